/*
 * Runs the boot splashes through one shared fade, which hands a 0 to 1 progress to a callback that
 * sets the camera's grey or the logo's opacity, while GameStart polls IsFading to know when to go
 * on.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Flow;

/// <summary>The boot scene's two splashes: a dawn from black to white for a new player, the logo for a returning one.</summary>
public sealed class AudioSplashScreen : Component
{
    public const float DURATION = 1.5f;

    private readonly Curve _curve = Curve.EaseInOut();

    [Authored(Required = true)]
    private Camera _camera = null!;

    [Authored(Required = true)]
    private SceneObject _splashScreenSimple = null!;

    [Authored(Required = true)]
    private CanvasGroup _splashScreenWithLogo = null!;

    public bool IsFading { get; private set; }

    public void ShowFirstPlaySplashScreen()
    {
        _camera.Background = Color.Black;
        _splashScreenSimple.Active = true;
        StartRoutine(Fade(grey => _camera.Background = new(grey, grey, grey)));
    }

    public void ShowNonFirstPlaySplashScreen()
    {
        _camera.Background = Color.Black;
        _splashScreenWithLogo.SceneObject.Active = true;
        StartRoutine(Fade(progress => _splashScreenWithLogo.Alpha = progress));
    }

    /// <summary>
    /// Inverts the rising progress, so opacity falls to 0; the logo's object stays active.
    /// </summary>
    public void HideNonFirstSplashScreen() =>
        StartRoutine(Fade(progress => _splashScreenWithLogo.Alpha = 1f - progress));

    /// <summary>
    /// Switches off a splash that is already showing, so the show methods must come after it.
    /// </summary>
    protected override void OnStart() => _splashScreenSimple.Active = _splashScreenWithLogo.SceneObject.Active = false;

    private IEnumerator<Wait> Fade(Action<float> show)
    {
        IsFading = true;
        for (float time = 0f; time < DURATION; )
        {
            // Time advances before drawing, so the last pass reaches the curve's end: 1.45 s plus
            // a 0.1 s frame gives 1.55 / 1.5, about 1.03.
            time += Time.Delta;
            show(Scalar.Clamp01(_curve.Evaluate(time / DURATION)));
            yield return Wait.Frame;
        }
        IsFading = false;
    }
}
