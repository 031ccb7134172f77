using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>The backdrop of a screen or a popup, and the group that fades all of it in real time.</summary>
public sealed class UIBackground : Component
{
    internal static readonly Curve DefaultFadeIn = new([new(0, 0), new(0.25f, 1)]);
    internal static readonly Curve DefaultFadeOut = new([new(0, 1), new(0.25f, 0)]);

    [Authored(Required = true)]
    private Image _image = null!;

    [Authored(Required = true)]
    private CanvasGroup _canvasGroup = null!;

    public void SetColor(Color color) => _image.Color = color;

    public void ShowImmediately() => _canvasGroup.Alpha = 1;

    /// <summary>The curve gives the alpha over seconds. Deactivation, or another fade, ends it without completing.</summary>
    public void FadeIn(Curve curve, Action? onComplete) => Begin(curve, onComplete);

    /// <inheritdoc cref="FadeIn"/>
    public void FadeOut(Curve curve, Action? onComplete) => Begin(curve, onComplete);

    private void Begin(Curve curve, Action? onComplete)
    {
        StopAllRoutines();
        StartRoutine(Fade(curve, onComplete));
    }

    private IEnumerator<Wait> Fade(Curve curve, Action? onComplete)
    {
        for (float start = Time.Real; Time.Real - start < curve.EndTime; )
        {
            _canvasGroup.Alpha = curve.Evaluate(Time.Real - start);
            yield return Wait.Frame;
        }
        // One long frame can pass the whole fade.
        _canvasGroup.Alpha = curve.Evaluate(curve.EndTime);
        onComplete?.Invoke();
    }
}
