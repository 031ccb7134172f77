using Edgewise.Engine.UI;

namespace Edgewise.Game.Levels;

/// <summary>A drawn gesture that comes and goes with a hint's label, so that the label itself may stay empty.</summary>
public sealed class HintSign : Component
{
    [Authored(Required = true)]
    private Label _label = null!;

    [Authored(Required = true)]
    private CanvasGroup _drawing = null!;

    protected override void OnLateUpdate()
    {
        float alpha = _label.Color.A;
        _drawing.Alpha = alpha;
        _drawing.SceneObject.Active = alpha > 0f;
    }
}
