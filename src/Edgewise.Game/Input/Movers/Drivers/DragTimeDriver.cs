using Edgewise.Engine.Physics;

namespace Edgewise.Game.Input;

/// <summary>Places a slider by the time of day. No pointer finds it, and the clock overrules any drag.</summary>
public sealed class DragTimeDriver : SlideDriver
{
    /// <summary>A share of a day added to the clock. Past the end of the track the slider waits; it does not wrap.</summary>
    public float offset;

    public override bool HasCollider(Collider collider) => false;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var limits = mover.limits;
        mover.translator.SetDisplacement(
            Scalar.Lerp(limits.minDisplacement, limits.maxDisplacement, DayClock.Fraction + offset)
        );
    }
}
