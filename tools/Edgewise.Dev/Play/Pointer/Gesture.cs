using Edgewise.Game.Input;

namespace Edgewise.Dev.Play;

/// <summary>
/// The way a person's hand goes to move a piece by a value: straight along a slider's track, straight across a lever's
/// swing, round the hub for a crank that turns freely. The path runs from the grip, as the share of the way done goes
/// from 0 to 1, and ends where the grip would be with the piece at the value.
/// </summary>
internal readonly record struct Gesture(Func<float, Vector3> Path, bool IsRound)
{
    /// <summary>A lever swings between stops less than a half turn apart; a wider swing is wound as a crank is.</summary>
    private const float WidestLever = 180f;

    public static Gesture For(Mover mover, Vector3 grip, float travel)
    {
        if (!mover.IsRotator)
        {
            var track = mover.Transform.TransformVector(mover.limits.translateAxis);
            return new(share => grip + track * (travel * share), IsRound: false);
        }
        var (hub, axis) = (mover.Transform.Position, mover.rotator.worldAxis);
        var radial = Vectors.ProjectOnPlane(grip - hub, axis);
        var centre = grip - radial;
        Vector3 Turned(float degrees) => centre + Rotations.AngleAxis(degrees, axis) * radial;
        if (IsLever(mover))
        {
            var end = Turned(travel);
            return new(share => Vectors.Lerp(grip, end, share), IsRound: false);
        }
        return new(share => Turned(travel * share), IsRound: true);
    }

    public static bool IsLever(Mover mover) =>
        mover.IsRotator && mover.limits.limitRotation && mover.limits.maxAngle - mover.limits.minAngle < WidestLever;
}
