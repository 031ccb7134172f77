using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>
/// Shows a press that a mover's lock refuses, where the hand is and where the reason is: the drawn-in handles shake
/// against the lock, and the refused ring closes at the feet of the character whose presence locks the piece, with the
/// refused sound. A lock with nobody behind it is left to the hand's driver to ring over the grip. Each showing is
/// announced by the mover, for a scene to say more.
/// </summary>
public sealed class LockCue
{
    /// <summary>Seconds before a hand that goes on pulling is shown the reason again: about the ring's own life.</summary>
    public const float Interval = 1.1f;

    private float _shownAt = float.NegativeInfinity;
    private float _ringedAt = float.NegativeInfinity;

    /// <summary>Whether the refused ring that this cue last closed, at someone's feet or over the grip, is still out.</summary>
    public bool IsRingOut => Time.Now - _ringedAt < Interval;

    /// <summary>
    /// Whether the ring that this cue last closed is still closing, so that a hand that takes the piece now can be shown
    /// it held: an older one has begun to fade, and a hold no longer keeps it.
    /// </summary>
    public bool CanHoldRing => Time.Now - _ringedAt <= NavIndicator.HeldRingAge;

    /// <summary>
    /// Shows the lock, and tells where its reason was shown just now, if it was. A hand that goes on pulling is shown the
    /// reason again only once the last ring has had its life; <paramref name="afresh"/> shows it at once, for a press or
    /// a drag that begins only now.
    /// </summary>
    public LockShown Show(Mover mover, bool afresh = false)
    {
        foreach (var handle in mover.FindAllInChildren<MoverHandleController>())
        {
            if (handle.mover == mover)
                handle.Knock();
        }
        if (!afresh && Time.Now - _shownAt < Interval)
            return LockShown.NotAgainYet;
        _shownAt = Time.Now;
        mover.AnnounceLockRefused();
        var indicator = NavService.Instance?.navIndicator.IfAlive();
        if (mover.LockHolder()?.currentFace is { } face && indicator is not null)
        {
            indicator.PlayRefusedPing(face);
            _ringedAt = Time.Now;
            return LockShown.AtFeet;
        }
        return LockShown.ForNobody;
    }

    /// <summary>Marks the refused ring that the hand's driver closed over the grip of a piece locked for nobody.</summary>
    public void RingedOverGrip() => _ringedAt = Time.Now;
}

/// <summary>What a press on a locked piece was shown.</summary>
public enum LockShown
{
    /// <summary>Only the knock: the reason was shown a moment ago.</summary>
    NotAgainYet,

    /// <summary>The refused ring at the feet of whoever holds the piece.</summary>
    AtFeet,

    /// <summary>Nobody holds the piece: the ring is for the grip.</summary>
    ForNobody,
}
