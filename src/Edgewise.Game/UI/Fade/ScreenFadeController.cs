using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Fades an image that covers the screen, in unscaled time. A new fade takes over from a running one.</summary>
public sealed class ScreenFadeController : Service<ScreenFadeController>
{
    public const float DEFAULT_FADE_TIME = 1.5f;

    // Lets a new scene draw, and the long frame of its load pass, before it is uncovered.
    private const int UncoverDelayFrames = 2;

    [Authored(Required = true)]
    private Image _fadeImage = null!;

    [Authored]
    private Curve _curve = Curve.EaseInOut();

    [NotAuthored]
    public bool IsFading { get; set; }

    public Color CurrentColor => _fadeImage.Color;

    /// <summary>
    /// Its object is active whenever it may be visible. It blocks the pointer while it covers or closes over the
    /// screen, but not while it clears: a button seen coming through it must take the click.
    /// </summary>
    public Image FadeImage => _fadeImage;

    public void FadeToSolidColor() => FadeToSolidColor(Color.White, DEFAULT_FADE_TIME);

    /// <summary>Fades from clear to opaque; the colour's own alpha is not used.</summary>
    public void FadeToSolidColor(Color color, float duration) =>
        Begin(0, color with { A = 0 }, color with { A = 1 }, duration);

    public void FadeToTransparent(float duration) =>
        Begin(UncoverDelayFrames, CurrentColor, CurrentColor with { A = 0 }, duration);

    public void StartFade(Color from, Color to, float duration) => Begin(0, from, to, duration);

    private void Begin(int preDelayFrames, Color from, Color to, float duration)
    {
        StopAllRoutines();
        IsFading = true;
        StartRoutine(Fade(preDelayFrames, from, to, duration));
    }

    private IEnumerator<Wait> Fade(int preDelayFrames, Color from, Color to, float duration)
    {
        _fadeImage.SceneObject.Active = true;
        _fadeImage.BlocksPointer = true;
        for (int frame = 0; frame < preDelayFrames; frame++)
            yield return Wait.Frame;

        _fadeImage.BlocksPointer = to.A >= from.A;

        for (float elapsed = 0; elapsed < duration; )
        {
            elapsed += Time.UnscaledDelta;
            _fadeImage.Color = Color.Lerp(from, to, _curve.Evaluate(Scalar.Clamp01(elapsed / duration)));
            yield return Wait.Frame;
        }
        _fadeImage.Color = to;
        _fadeImage.BlocksPointer = true;
        _fadeImage.SceneObject.Active = to.A > 0;
        IsFading = false;
    }
}
