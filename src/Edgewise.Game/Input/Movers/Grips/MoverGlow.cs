using Edgewise.Game.Rendering;

namespace Edgewise.Game.Input;

/// <summary>Lights a mover's grips: by half under the cursor, fully in the hand; not in a hand that it refuses.</summary>
public sealed class MoverGlow
{
    /// <summary>A glow that is off when its mover starts is never set up.</summary>
    public bool enabled = true;

    /// <summary>
    /// How far the grips light under the cursor. A piece that is its own grip all over, lit by half under a pointer
    /// left resting on it after a slide, read as greyed out, as if it could not be moved: `Furrow`'s wain sets 0.
    /// </summary>
    public float hoverAmount = 0.5f;

    /// <summary>The glow lost in a second once the mover is let go.</summary>
    public float fadeSpeed = 2f;

    /// <summary>Where the grips are; by default, anywhere under the mover.</summary>
    public Transform? transformToSearch;
    public Transform[] additionalSearchTransforms = [];

    private readonly MaterialGlow _glow = new();
    private bool _forceGlow;

    // The mover whose hover and hold are shown: for a gear's output, the one that drives the train.
    private Mover? _mover;

    public void Initialise(Mover mover)
    {
        if (!enabled)
            return;
        _glow.Initialise(transformToSearch ?? mover.Transform, additionalSearchTransforms, 0f);
        _mover = HeadOfGearTrain(mover);
    }

    public void SetForceGlow(bool force) => _forceGlow = force;

    public void Tick()
    {
        if (!enabled || _mover is null)
            return;
        // A hand on a piece that cannot move is refused: lit, the piece looked as if it took the drag and would turn.
        bool refused = (_mover.IsInHand || _mover.IsControlled()) && _mover.Locked();
        bool isFull = _forceGlow || (_mover.IsControlled() && !refused);
        _glow.Tick(isFull || (!refused && _mover.IsHovered && hoverAmount > 0f), fadeSpeed, isFull ? 1f : hoverAmount);
    }

    // A mover in the middle of a train is held for good, and would keep everything behind it lit.
    private static Mover HeadOfGearTrain(Mover mover)
    {
        var gears = World.FindAll<GearDriver>().FindAll(gear => gear.IsCoupled);
        while (gears.Find(gear => gear.moverOutput == mover) is { } driving)
        {
            gears.Remove(driving);
            mover = driving.moverInput!;
        }
        return mover;
    }
}
