using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>
/// Shows a press that a mover's lock refuses, where the hand is and where the reason is: the drawn-in handles shake
/// against the lock, and the refused ring closes at the feet of the character whose presence locks the piece, with the
/// refused sound. A lock with nobody behind it gives the sound at the piece. Each showing is announced by the mover, for
/// a scene to say more.
/// </summary>
public sealed class LockCue
{
    /// <summary>Seconds before a hand that goes on pulling is shown the reason again: about the ring's own life.</summary>
    public const float Interval = 1.1f;

    private float _shownAt = float.NegativeInfinity;
    private float _ringedAt = float.NegativeInfinity;

    /// <summary>Whether the refused ring that this cue last closed at someone's feet is still out.</summary>
    public bool IsRingOut => Time.Now - _ringedAt < Interval;

    /// <summary>Shows the lock; true when the refused ring was closed at someone's feet just now.</summary>
    public bool Show(Mover mover)
    {
        foreach (var handle in mover.FindAllInChildren<MoverHandleController>())
        {
            if (handle.mover == mover)
                handle.Knock();
        }
        if (Time.Now - _shownAt < Interval)
            return false;
        _shownAt = Time.Now;
        mover.AnnounceLockRefused();
        var indicator = NavService.Instance?.navIndicator.IfAlive();
        if (mover.LockHolder()?.currentFace is { } face && indicator is not null)
        {
            indicator.PlayRefusedPing(face);
            _ringedAt = Time.Now;
            return true;
        }
        if (indicator?.refusedAudioEvent is { } sound)
            AudioEventManager.PostEvent(sound, mover.SceneObject);
        return false;
    }
}
