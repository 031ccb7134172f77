using Edgewise.Engine.Localisation;
using Edgewise.Game.Core;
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

    [Authored]
    private bool _enableScreen = true;

    /// <summary>Seconds for which the message stays; with 0, until another step closes it.</summary>
    [Authored]
    private float _closeScreenDuration;

    [Authored]
    private SimpleMessageNodeExit _exitType = SimpleMessageNodeExit.AfterClose;

    [Authored]
    private LocalisedString _message;

    private static SimpleMessageScreen? MessageScreen =>
        DiscoverableManager.Instance.GetDiscoverable<SimpleMessageScreen>();

    protected override void OnEnter()
    {
        if (_enableScreen)
            OpenScreen();
        else
            CloseScreen();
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
