using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades the whole screen from one colour to another. A resume skips it, and leaves the colour alone.</summary>
public sealed class ScreenFade : TaskNode
{
    public Color startColor = Color.Black;
    public Color targetColor = Color.Black;
    public float duration = 1f;

    public override string info => $"{duration} seconds";
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute()
    {
        ScreenFadeController.Instance?.StartFade(startColor, targetColor, duration);
        Tick();
    }

    public override void Tick()
    {
        if (ScreenFadeController.InstanceOrNull is not { IsFading: true })
            Finish();
    }

    public override void FastForwardExecute() => Finish();
}
