using Edgewise.Engine.Animation;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>
/// Shows a line of text over play, between two timelines. It can be found while it is hidden. It never shares the
/// screen with a story: a line asked for while one is told waits until it has gone, and a line on the screen as one
/// begins fades out with the story's dusk and comes in again after it, for its whole time.
/// </summary>
public sealed class SimpleMessageScreen : Component, IDiscoverable<SimpleMessageScreen>
{
    [Authored(Required = true)]
    private PLK3TextLabel _storyText = null!;

    [Authored(Required = true)]
    private Timeline _textTransitionIn = null!,
        _textTransitionOut = null!;

    [Authored(Required = true)]
    private TimelinePlayer _player = null!;
    private float _closeIn;
    private Action? _onScreenOpened;
    private Action? _onScreenClosed;
    private LocalisedString? _shown;

    /// <summary>Its opacity, which its timelines play, and which it eases out of the way of a story.</summary>
    private CanvasGroup _group = null!;

    /// <summary>Its message waits, out of sight, for the story on the screen to go.</summary>
    private bool _held;

    /// <summary>Its message is on its way out, and is left to finish going whatever comes.</summary>
    private bool _leaving;

    /// <summary>Its message has come in, and stands until its time is up.</summary>
    private bool _standing;

    /// <summary>A message asked for while another was on the screen, to follow it.</summary>
    private (LocalisedString Text, float Duration)? _next;

    /// <summary>Shows a message in place of any other. With a duration of 0 it stays until it is closed.</summary>
    public void Initialize(
        SimpleMessageTextData message,
        float duration,
        Action? onScreenOpened,
        Action? onScreenClosed
    )
    {
        Interrupt();
        // Its opacity was left by the last message, or never set: a message held for a story starts out of sight.
        if (!SceneObject.IsActiveInHierarchy)
            _group.Alpha = 0;
        SceneObject.Active = true;
        (_closeIn, _onScreenOpened, _onScreenClosed) = (duration, onScreenOpened, onScreenClosed);
        _shown = message.localizedTextId;
        _storyText.Text = message.localizedTextId.Get(message.textParams);
        ComeIn();
    }

    /// <summary>
    /// Shows a message for content, which has no arguments to give and nothing to be told. Whoever waits on a message
    /// that it replaces is told at once that it has opened and closed, or would wait for ever.
    /// </summary>
    public void Show(LocalisedString text, float duration)
    {
        var (opened, closed) = (_onScreenOpened, _onScreenClosed);
        Initialize(new(text, null), duration, null, null);
        opened?.Invoke();
        closed?.Invoke();
    }

    /// <summary>
    /// Shows a message as soon as the one on the screen has closed, which is left to finish along with whoever waits
    /// on it; at once when none is. Asked for again in the meantime, the later message waits in its place, and one
    /// that is on the screen already is not shown twice, unless it is on its way out: asked for again as it fades,
    /// it was lost, and a second tap on what tells it answered nothing.
    /// </summary>
    public void ShowNext(LocalisedString text, float duration)
    {
        if (!SceneObject.IsActiveInHierarchy)
            Show(text, duration);
        else if (_shown != text || _leaving)
            _next = (text, duration);
        else if (_standing && _closeIn > 0 && duration > 0)
            StandAgain(duration);
    }

    /// <summary>Whether it is on the screen with this message, coming in, standing or going.</summary>
    public bool Shows(LocalisedString text) => SceneObject.IsActiveInHierarchy && _shown == text;

    /// <summary>Closes it now, with another action to follow.</summary>
    public void TriggerClose(Action? onScreenClosed)
    {
        _onScreenClosed = onScreenClosed;
        Close();
    }

    public void Close()
    {
        Interrupt();
        // Hidden already, or held out of sight, its timeline would never end and the caller would wait for ever.
        if (!SceneObject.IsActiveInHierarchy || _held)
        {
            OnTransitionOutStopped(_player);
            return;
        }
        _leaving = true;
        _player.Stopped += OnTransitionOutStopped;
        _player.PlayOnce(_textTransitionOut);
    }

    protected override void OnCreate()
    {
        this.RegisterDiscoverable();
        _group = SceneObject.GetOrAdd<CanvasGroup>();
        SceneObject.Active = false;
    }

    // A story told over a line left both unreadable, the line's shade and words over the story's own.
    protected override void OnUpdate()
    {
        if (_held && StoryHush.IsTelling)
            StoryHush.Ease(_group);
        else if (_held)
            ComeIn();
        else if (StoryHush.IsTelling && !_leaving)
        {
            Interrupt();
            ComeIn();
        }
    }

    protected override void OnDestroy() => this.DeregisterDiscoverable();

    /// <summary>
    /// Brings its message in, or holds it while a story is told, to come in once that has gone and stand its whole time
    /// from then.
    /// </summary>
    private void ComeIn()
    {
        (_held, _leaving) = (StoryHush.IsTelling, false);
        if (_held)
        {
            _player.Stop();
            return;
        }
        _player.Stopped += OnTransitionInStopped;
        _player.PlayOnce(_textTransitionIn);
    }

    /// <summary>Asked for again while it stands, its message stands its whole time again from now.</summary>
    private void StandAgain(float duration)
    {
        StopAllRoutines();
        _closeIn = duration;
        StartRoutine(CloseLater());
    }

    private void Interrupt()
    {
        _standing = false;
        StopAllRoutines();
        _player.Stopped -= OnTransitionInStopped;
        _player.Stopped -= OnTransitionOutStopped;
    }

    // A player also stops when its scene is unloaded, which is no time to call anyone back.
    private void OnTransitionInStopped(TimelinePlayer player)
    {
        Interrupt();
        if (!SceneObject.IsActiveInHierarchy)
            return;
        if (_closeIn > 0)
        {
            _standing = true;
            StartRoutine(CloseLater());
        }
        (var opened, _onScreenOpened) = (_onScreenOpened, null);
        opened?.Invoke();
    }

    private void OnTransitionOutStopped(TimelinePlayer player)
    {
        Interrupt();
        (_held, _leaving) = (false, false);
        SceneObject.Active = false;
        (var closed, _onScreenClosed) = (_onScreenClosed, null);
        closed?.Invoke();
        (var next, _next) = (_next, null);
        if (next is var (text, duration) && this.IsAlive() && !SceneObject.IsActiveInHierarchy)
            Show(text, duration);
    }

    private IEnumerator<Wait> CloseLater()
    {
        yield return Wait.Seconds(_closeIn);
        Close();
    }

    /// <summary>A string, and the values for its {0}, {1} and so on.</summary>
    public sealed record SimpleMessageTextData(LocalisedString localizedTextId, object?[]? textParams);
}
