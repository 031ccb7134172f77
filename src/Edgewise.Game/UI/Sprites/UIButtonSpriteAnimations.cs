/*
 * Takes a button through its stages on one sprite player: an optional entrance, then a loop, then
 * a press animation on each click, which leads back to the loop. The order is carried by the
 * completion callback handed to the player with each animation. A click turns the button off until
 * its press animation completes, and an event is raised at either end of that time.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Gives a button an entrance, an idle loop and a press, during which it takes no second press.</summary>
public sealed class UIButtonSpriteAnimations : Component, IChecked
{
    public SceneEvent onPressAnimationComplete = new();
    public SceneEvent onPressAnimationStart = new();

    [Authored]
    private SpriteAnimation? _appearAnimation;

    [Authored]
    private SpriteAnimation? _loopingAnimation;

    [Authored(Required = true)]
    private SpriteAnimation _pressAnimation = null!;

    /// <summary>By default the one on this object.</summary>
    [Authored]
    private Button? _button;

    [Authored]
    private SoundEvent _onPressAudioEvent;
    private UIImageSpriteAnimationPlayer? _animationPlayer;

    public void SetOnPressAudioEvent(SoundEvent onPress) => _onPressAudioEvent = onPress;

    public void PlayAppearAnimation()
    {
        if (_appearAnimation is null)
            PlayLoopingAnimation();
        else
            Play(_appearAnimation, loops: false, PlayLoopingAnimation);
    }

    /// <summary>
    /// With no looping animation set, the null makes the player keep the one it played last, which
    /// then repeats.
    /// </summary>
    public void PlayLoopingAnimation() => Play(_loopingAnimation, loops: true, null);

    void IChecked.Check(ContentReport report) =>
        report.Require(
            Get<UIImageSpriteAnimationPlayer>() is not null && (_button ?? Get<Button>()) is not null,
            "an animated button needs a button, and a sprite animation player on its object"
        );

    protected override void OnStart()
    {
        _button ??= Get<Button>();
        _button?.Clicked.AddListener(OnButtonClicked);
        PlayAppearAnimation();
    }

    private void OnButtonClicked()
    {
        _button?.Interactable = false;
        // A click during the entrance replaces it together with its callback, so the loop cannot
        // cut into the press.
        Play(_pressAnimation, loops: false, OnPressAnimationComplete);
        onPressAnimationStart.Invoke();
        if (_onPressAudioEvent.IsValid)
            AudioEventManager.PostEvent(_onPressAudioEvent);
    }

    private void OnPressAnimationComplete()
    {
        // Comes before the event, so that a listener can turn the button off again and have it
        // stay off.
        _button?.Interactable = true;
        onPressAnimationComplete.Invoke();
        PlayLoopingAnimation();
    }

    private void Play(SpriteAnimation? animation, bool loops, Action? onComplete)
    {
        // Found on first use, so a play call that comes before OnStart works too.
        _animationPlayer ??= Get<UIImageSpriteAnimationPlayer>();
        _animationPlayer?.playLooping = loops;
        _animationPlayer?.Play(animation, playBackwards: false, onComplete);
    }
}
