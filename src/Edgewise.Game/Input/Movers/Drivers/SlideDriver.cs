namespace Edgewise.Game.Input;

/// <summary>Slides a piece of the level after a pointer, and answers a tap with a wobble.</summary>
public abstract class SlideDriver : PlaneDragDriver
{
    /// <summary>A release slower than this, in units a second, may wobble.</summary>
    public float maxMomentumForWoble = 2f;

    /// <summary>A touch shorter than this, in seconds, may wobble.</summary>
    public float maxTimeForWobble = 0.3f;

    protected virtual bool MayWobble => true;

    /// <summary>A drag slid far enough toward the next notch is carried on to it; a tap wobbles.</summary>
    public override void EndDrag(Ray pointerRay)
    {
        bool wasTap = MayWobble && IsTap(maxTimeForWobble, maxMomentumForWoble);
        var carriedOnTo = CarriedOnTo();
        base.EndDrag(pointerRay);
        if (carriedOnTo is { } notch)
            CarryOn(notch);
        else if (wasTap)
            mover.translator.Wobble();
    }
}
