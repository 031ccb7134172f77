using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Opens a screen and waits until it is closed. It fails if a cutscene refuses the screen.</summary>
[ShortForm(nameof(screenConfig))]
public sealed class ShowUIScreen : TaskNode
{
    [ValidateObject]
    public UIScreenConfig? screenConfig;

    /// <summary>Seconds of game time, which a pausing screen holds up; 0 leaves the closing to the player.</summary>
    public float autoCloseDuration;
    public PopupAudio popupAudioOverride = new();

    private Routine? routine;

    public override string info => screenConfig.GetNameOrNull();
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute()
    {
        if (screenConfig is null || UIScreenManager.Instance is not { } screens)
            return;
        screens.TransitionToScreen(screenConfig);
        if (screens.GetCurrentScreenConfig() != screenConfig)
        {
            Fail();
            return;
        }
        screens.TryPlayScreenAudio(popupAudioOverride.onOpen, popupAudioOverride.onButtonPress, screenConfig);
        StopWaiting();
        screens.OnScreenClosed += OnScreenClosed;
        if (autoCloseDuration > 0f)
            routine = StartRoutine(CloseLater(screens, screenConfig));
    }

    public override void FastForwardExecute() => Finish();

    // The screens outlive the scene.
    protected override void OnDestroy() => StopWaiting();

    private IEnumerator<Wait> CloseLater(UIScreenManager screens, UIScreenConfig config)
    {
        yield return Wait.Seconds(autoCloseDuration);
        screens.BackWithCheck(config);
    }

    private void OnScreenClosed(UIScreenConfig closed)
    {
        if (closed != screenConfig)
            return;
        StopWaiting();
        Finish();
    }

    private void StopWaiting()
    {
        UIScreenManager.InstanceOrNull?.OnScreenClosed -= OnScreenClosed;
        routine?.Stop();
    }

    /// <summary>Sounds that take the place of the screen's own.</summary>
    public sealed class PopupAudio
    {
        public SoundEvent onOpen;
        public SoundEvent onButtonPress;
    }
}
