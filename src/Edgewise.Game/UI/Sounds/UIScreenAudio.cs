using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>The sounds with which a screen opens and closes. It belongs on the screen's root.</summary>
public sealed class UIScreenAudio : Component
{
    [Authored]
    private SoundEvent _onOpen;

    [Authored]
    private SoundEvent _onCloseButtonPress;

    /// <summary>Without one, the closing sound is heard only from a screen that takes time to close.</summary>
    [Authored]
    private UIButtonSpriteAnimations? _closeButtonSpriteAnimation;

    /// <summary>Plays the opening sound and arranges the closing one. Events that are set replace the authored ones.</summary>
    public void PlayScreenAudio(SoundEvent onOpen, SoundEvent onCloseButtonPress)
    {
        _onOpen = onOpen.IsValid ? onOpen : _onOpen;
        _onCloseButtonPress = onCloseButtonPress.IsValid ? onCloseButtonPress : _onCloseButtonPress;
        AudioEventManager.PostEvent(_onOpen);
        if (_closeButtonSpriteAnimation is not null)
            _closeButtonSpriteAnimation.SetOnPressAudioEvent(_onCloseButtonPress);
        else
            UIScreenManager.Instance?.OnScreenClosed += OnScreenClosed;
    }

    protected override void OnDisable() => StopListening();

    private void OnScreenClosed(UIScreenConfig config)
    {
        AudioEventManager.PostEvent(_onCloseButtonPress);
        StopListening();
    }

    private void StopListening() => UIScreenManager.InstanceOrNull?.OnScreenClosed -= OnScreenClosed;
}
