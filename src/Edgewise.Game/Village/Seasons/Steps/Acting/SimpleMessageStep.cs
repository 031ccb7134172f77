using Edgewise.Engine.Localisation;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>Shows a line of text on the scene's message screen, or closes that screen.</summary>
public class SimpleMessageStep : ActivityStep
{
    public enum SimpleMessageNodeExit
    {
        DontWait,
        AfterOpen,

        /// <summary>A message that would never close by itself is waited for only until it has opened.</summary>
        AfterClose,
    }

    /// <summary>How long a message shown aside stays when the step's own would stay until closed.</summary>
    private const float AsideSeconds = 3;

    [Authored]
    private bool _enableScreen = true;

    /// <summary>Seconds for which the message stays; with 0, until another step closes it.</summary>
    [Authored]
    private float _closeScreenDuration;

    [Authored]
    private SimpleMessageNodeExit _exitType = SimpleMessageNodeExit.AfterClose;

    [Authored]
    private LocalisedString _message;

    /// <summary>
    /// Set, the message is a reminder, which a step that repeats tells again after a while: it is not told while this
    /// holds, nor over another line, and the step then goes on at once, to come round again.
    /// </summary>
    [Authored]
    private LogicNode? _unless;

    private static SimpleMessageScreen? MessageScreen =>
        DiscoverableManager.Instance.GetDiscoverable<SimpleMessageScreen>();

    private bool ShowsAnother =>
        MessageScreen is { } screen && screen.SceneObject.IsActiveInHierarchy && !screen.Shows(_message);

    protected override void OnEnter()
    {
        if (_unless.IsAlive() && (_unless.Evaluate() || ShowsAnother))
            TriggerCurrentStep();
        else if (_enableScreen)
            OpenScreen();
        else
            CloseScreen();
    }

    /// <summary>
    /// Shows its message again at once, in place of any other as the step's own run would, for content that repeats a
    /// line each time the player does something again. Nobody is told when it opens or closes.
    /// </summary>
    public void ShowAgain() =>
        MessageScreen?.Show(_message, _closeScreenDuration > 0 ? _closeScreenDuration : AsideSeconds);

    /// <summary>
    /// Shows its message as <see cref="ShowAgain"/> does, but after the one on the screen has gone rather than over it,
    /// for a line that must not cut short one that says more about the same moment.
    /// </summary>
    public void ShowAfter() =>
        MessageScreen?.ShowNext(_message, _closeScreenDuration > 0 ? _closeScreenDuration : AsideSeconds);

    /// <summary>
    /// Closes the screen while it shows this step's message, and leaves any other standing: for a line whose asking has
    /// been done, which would otherwise stay to tell the player what she has just done.
    /// </summary>
    public void Withdraw()
    {
        if (MessageScreen is { } screen && screen.Shows(_message))
            screen.Close();
    }

    protected virtual void OpenScreen() => Show(_message);

    protected void Show(LocalisedString message)
    {
        if (MessageScreen is not { } screen)
        {
            Log.Error(
                "There is no SimpleMessageScreen object in the scene, please add an active one in the current scene before playing.",
                this
            );
            TriggerCurrentStep();
            return;
        }

        var exit =
            _exitType == SimpleMessageNodeExit.AfterClose && _closeScreenDuration <= 0
                ? SimpleMessageNodeExit.AfterOpen
                : _exitType;
        screen.Initialize(
            new(message, null),
            _closeScreenDuration,
            exit == SimpleMessageNodeExit.AfterOpen ? TriggerCurrentStep : null,
            exit == SimpleMessageNodeExit.AfterClose ? TriggerCurrentStep : null
        );
        if (exit == SimpleMessageNodeExit.DontWait)
            TriggerCurrentStep();
    }

    /// <summary>
    /// Shows a message outside the step's own run, for as long as the step would: nobody is told when it opens or
    /// closes, so nothing waits on it. A message already on the screen is left to finish, and whoever waits on it,
    /// and this one follows it: a tap that asked for it is answered all the same.
    /// </summary>
    protected void ShowAside(LocalisedString message) =>
        MessageScreen?.ShowNext(message, _closeScreenDuration > 0 ? _closeScreenDuration : AsideSeconds);

    private void CloseScreen()
    {
        var screen = MessageScreen;
        if (screen is null)
            Log.Error("There is no message screen active.", this);

        bool waits = screen is not null && _exitType == SimpleMessageNodeExit.AfterClose;
        screen?.TriggerClose(waits ? TriggerCurrentStep : null);
        if (!waits)
            TriggerCurrentStep();
    }
}
