namespace Edgewise.Game.Input;

/// <summary>
/// Slides a piece of the level after a pointer. A tap rocks it along its way; one by hand on its grip, which moved
/// nothing, is refused as well.
/// </summary>
public abstract class SlideDriver : PlaneDragDriver
{
    /// <summary>A release slower than this, in units a second, may wobble.</summary>
    public float maxMomentumForWoble = 2f;

    /// <summary>A touch shorter than this, in seconds, may wobble.</summary>
    public float maxTimeForWobble = 0.3f;

    protected virtual bool MayWobble => true;

    /// <summary>
    /// A drag slid far enough toward the next notch is carried on to it. A tap wobbles, and a hand's tap, which took the
    /// grip and let it go at once, is refused: the free handles rock, the refused ring closes over the grip with the
    /// refused sound, and the mover announces it, so that its slide sign comes again. A tap on the piece's walk never
    /// gets here, since it walks. A hand lifted while the piece goes on to a notch after the hand strayed from the track
    /// and lost it, changes nothing.
    /// </summary>
    public override void EndDrag(Ray pointerRay)
    {
        if (IsCarryingOn)
            return;
        bool wasTap = MayWobble && IsTap(maxTimeForWobble, maxMomentumForWoble);
        var carriedOnTo = CarriedOnTo();
        base.EndDrag(pointerRay);
        if (carriedOnTo is { } notch)
            CarryOn(notch);
        else if (wasTap)
        {
            mover.translator.Wobble();
            if (IsTouchDriver)
                RefuseTap();
        }
    }
}
