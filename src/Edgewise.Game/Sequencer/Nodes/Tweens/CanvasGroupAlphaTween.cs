/*
 * Moves a group's alpha from its value at the start to destinationAlpha along a curve. Begin
 * stores the starting alpha and applies the first progress; Tick then adds unscaled time until
 * Apply reaches 1 and calls Finish. Without a living group, Apply changes nothing and does not
 * finish.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades an interface group from its present alpha. It goes on while the game is paused.</summary>
public sealed class CanvasGroupAlphaTween : TaskNode
{
    [ValidateObject]
    public CanvasGroup? canvasGroup;
    public Curve animationCurve = Curve.Linear();
    public float destinationAlpha = 1f;
    public float duration = 1f;

    private float _startAlpha;
    private float _progress;

    public override string info => canvasGroup.IsAlive() ? $"CanvasAlphaTween\n{canvasGroup.Name}" : "CanvasAlphaTween";

    /// <summary>
    /// A duration of zero or less begins at 1, so the node finishes within this call.
    /// </summary>
    public override void OnExecute() => Begin(duration > 0f ? 0f : 1f);

    public override void Tick() => Apply(Scalar.Clamp01(_progress + Time.UnscaledDelta / duration));

    public override void FastForwardExecute() => Begin(1f);

    private void Begin(float progress)
    {
        _startAlpha = canvasGroup?.Alpha ?? 0f;
        Apply(progress);
    }

    private void Apply(float progress)
    {
        if (!canvasGroup.IsAlive())
            return;
        _progress = progress;
        // From 0.2 to 1 on a linear curve, progress 0.5 gives 0.6.
        canvasGroup.Alpha = Scalar.Lerp(_startAlpha, destinationAlpha, animationCurve.Evaluate(progress));
        if (progress >= 1f)
            Finish();
    }
}
