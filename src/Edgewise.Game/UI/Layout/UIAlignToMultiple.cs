using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Moves its object, once, to the x of one rectangle and the y of another.</summary>
public sealed class UIAlignToMultiple : Component
{
    [Authored]
    private UIRect? _alignToX,
        _alignToY;

    protected override void OnStart()
    {
        if (_alignToX is null || _alignToY is null)
            return;
        Canvas.RootOf(this)?.Rect.RebuildLayout();
        Transform.Position = new(_alignToX.Transform.Position.X, _alignToY.Transform.Position.Y, Transform.Position.Z);
    }
}
