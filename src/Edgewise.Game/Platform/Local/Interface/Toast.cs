/*
 * Queues messages and fades each in and out through the panel's alpha. Show only adds to the
 * queue; OnUpdate takes the next message once the time of the one before has run out.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Shows short messages at the foot of the screen, one after another, whether or not the game is paused.</summary>
public sealed class Toast : Service<Toast>
{
    private const float FadeSeconds = 0.4f;
    private const float HoldSeconds = 2f;
    private const float SecondsPerCharacter = 0.04f;

    private readonly Queue<string> _waiting = [];

    [Authored(Required = true)]
    private CanvasGroup _panel = null!;

    [Authored(Required = true)]
    private Label _label = null!;
    private float _secondsLeft;

    /// <summary>Null while nothing is showing.</summary>
    public string? Message => _panel.SceneObject.Active ? _label.Text : null;

    public void Show(string message) => _waiting.Enqueue(message);

    protected override void OnUpdate()
    {
        if (_secondsLeft <= 0)
        {
            // An empty queue hides the panel here, and the null message then ends the update.
            _panel.SceneObject.Active = _waiting.TryDequeue(out string? message);
            if (message is null)
                return;
            (_label.Text, _panel.Alpha) = (message, 0);
            // Longer texts stay longer: 50 characters get 2 + 50 * 0.04 + 2 * 0.4 = 4.8 seconds.
            _secondsLeft = HoldSeconds + message.Length * SecondsPerCharacter + 2 * FadeSeconds;
        }
        _secondsLeft -= Time.UnscaledDelta;
        // The lower of two ramps wins: alpha climbs frame by frame until, in the last 0.4 seconds,
        // the time left pulls it down to 0.
        _panel.Alpha = Scalar.Clamp(
            Math.Min(_panel.Alpha + Time.UnscaledDelta / FadeSeconds, _secondsLeft / FadeSeconds),
            0f,
            1f
        );
    }
}
