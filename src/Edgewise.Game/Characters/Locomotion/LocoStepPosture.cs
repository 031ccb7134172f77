using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterAnimationController;
using static Edgewise.Game.Characters.LocoStep;
using static Edgewise.Game.Navigation.NavFace;

namespace Edgewise.Game.Characters;

/// <summary>How a walker carries itself on a step: which way it faces, which way is up, and which clip it plays.</summary>
internal static class LocoStepPosture
{
    extension(LocoStep step)
    {
        public Vector3 Up =>
            step.start.face is { } from && step.end.face is { } to
                ? Vectors.Slerp(from.walkerUp, to.walkerUp, step.progress)
                : (step.start.face ?? step.end.face)?.walkerUp ?? Vector3.Up;

        /// <summary>The direction of travel, except that a ladder is always faced. Zero on a face without edges.</summary>
        public Vector3 Forward(bool goingUp)
        {
            if (IsFlat(step.start) && IsFlat(step.end))
                return Vectors.Slerp(StartDirection(step, goingUp), EndDirection(step, goingUp), step.progress);
            return step.inFirstHalf ? StartDirection(step, goingUp) : EndDirection(step, goingUp);
        }

        public LocomotionState State(bool goingUp)
        {
            if (step.start.face is not { } from || step.end.face is not { } to || from == to)
                return LocomotionState.Idle;
            return (from.navFaceType, to.navFaceType) switch
            {
                (NavFaceType.Flat, NavFaceType.Flat) => LocomotionState.Walk,
                (NavFaceType.Flat, NavFaceType.Ladder) => Climb(LocomotionState.LadderUpIn, goingUp),
                (NavFaceType.Ladder, NavFaceType.Ladder) => Climb(LocomotionState.LadderUpLoop, goingUp),
                (NavFaceType.Ladder, NavFaceType.Flat) => Climb(LocomotionState.LadderUpOut, goingUp),
                (NavFaceType.Flat, NavFaceType.Stairs) => Climb(LocomotionState.StairsUpIn, goingUp),
                (NavFaceType.Stairs, NavFaceType.Stairs) => Climb(LocomotionState.StairsUpLoop, goingUp),
                (NavFaceType.Stairs, NavFaceType.Flat) => Climb(LocomotionState.StairsUpOut, goingUp),
                _ => LocomotionState.Idle,
            };
        }

        public TileType TileAtRest(bool goingUp) =>
            step.currentFace?.navFaceType switch
            {
                NavFaceType.Stairs => goingUp ? TileType.StairUp : TileType.StairDown,
                NavFaceType.Ladder => goingUp ? TileType.LadderUp : TileType.LadderDown,
                _ => TileType.Flat,
            };
    }

    // Each state for going down is the negative of its twin for going up.
    private static LocomotionState Climb(LocomotionState up, bool goingUp) =>
        goingUp ? up : (LocomotionState)(-(int)up);

    private static bool IsFlat(LocoHalfStep half) => half.face?.navFaceType is null or NavFaceType.Flat;

    private static Vector3 StartDirection(LocoStep step, bool goingUp) =>
        Outward(step.start, goingUp, acrossDoor: step.locoStepType == LocoStepType.StartAtEdge);

    private static Vector3 EndDirection(LocoStep step, bool goingUp) =>
        -Outward(step.end, goingUp, acrossDoor: step.locoStepType == LocoStepType.EndAtEdge);

    // On a half that crosses a whole door face, the edge named is the far one.
    private static Vector3 Outward(LocoHalfStep half, bool goingUp, bool acrossDoor)
    {
        if (half is not { face: { } face, edge: { } edge })
            return Vector3.Zero;
        return face.navFaceType switch
        {
            NavFaceType.Ladder => goingUp ? edge.worldForward : -edge.worldForward,
            NavFaceType.Stairs => edge.worldForward,
            _ => acrossDoor ? -edge.FromCentre : edge.FromCentre,
        };
    }
}
