using Edgewise.Engine.Animation;
using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>
/// Draws a mover's handles in while it is locked, and puts them out again when it is free. A press on the piece while it
/// is locked knocks the drawn-in handles against their lock, so that the press is seen to be refused, not lost; a hand that
/// pulls a free piece on past its stop rocks its handles against the stop.
/// </summary>
public sealed class MoverHandleController : Component
{
    // A scene settles its locks in its first frames, and should not be heard doing so.
    private const int SilentFrames = 2;

    public ClipPlayer? handleAnimation;
    public AnimationClip? openAnimationClip;
    public AnimationClip? closeAnimationClip;
    public AnimationClip? knockAnimationClip;
    public AnimationClip? stopAnimationClip;

    [SoundEventName]
    public string expandAudioEvent = "handle_default_expand";

    [SoundEventName]
    public string retractAudioEvent = "handle_default_retract";

    [SoundEventName]
    public string stopAudioEvent = "handle_default_stop";

    /// <summary>By default, the mover on the parent object.</summary>
    public Mover? mover;

    private bool _handlesOpen = true;
    private int _frameCount;

    public void SetMover(Mover newMover) => mover = newMover;

    /// <summary>Brings the handles in line with the lock; when instant, without motion or sound.</summary>
    public void UpdateHandles(bool instant)
    {
        if (mover is null || handleAnimation is null || mover.Locked() != _handlesOpen)
            return;
        var (clip, sound) = _handlesOpen
            ? (closeAnimationClip, retractAudioEvent)
            : (openAnimationClip, expandAudioEvent);
        if (clip is null)
            return;
        _handlesOpen = !_handlesOpen;
        if (instant)
        {
            handleAnimation.Stop();
            handleAnimation.Sample(clip, clip.Length);
            return;
        }

        handleAnimation.PlayClip(clip);
        PlayAudio(sound);
    }

    /// <summary>
    /// Shows a press refused by the lock: the drawn-in handles knock, with the sound of their drawing in. A knock under
    /// way is not begun again.
    /// </summary>
    public void Knock()
    {
        if (_handlesOpen || handleAnimation is null || knockAnimationClip is null)
            return;
        if (handleAnimation.Current == knockAnimationClip)
            return;
        handleAnimation.PlayClip(knockAnimationClip);
        PlayAudio(retractAudioEvent);
    }

    /// <summary>
    /// Shows a pull that the piece's stop refuses: the handles, out and free, rock against it with a knock. A rock under
    /// way is not begun again.
    /// </summary>
    public void KnockAtStop()
    {
        if (!_handlesOpen || handleAnimation is null || stopAnimationClip is null)
            return;
        if (handleAnimation.Current == stopAnimationClip)
            return;
        handleAnimation.PlayClip(stopAnimationClip);
        PlayAudio(stopAudioEvent);
    }

    /// <summary>Silent in the first frames, while the handles settle to the lock a scene starts with.</summary>
    public void PlayAudio(string eventName)
    {
        if (_frameCount >= SilentFrames)
            AudioEventManager.PostEvent(eventName, SceneObject);
    }

    protected override void OnStart()
    {
        mover ??= Transform.Parent?.Get<Mover>();
        if (mover is null)
            D.Error("Couldn't find mover", this);
        UpdateHandles(instant: true);
    }

    protected override void OnUpdate() => UpdateHandles(instant: false);

    protected override void OnLateUpdate() => _frameCount = Math.Min(_frameCount + 1, SilentFrames);
}
