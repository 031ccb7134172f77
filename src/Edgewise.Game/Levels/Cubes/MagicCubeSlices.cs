using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Lets one slice of a magic cube turn at a time; both kinds of cube share its rule.</summary>
public static class MagicCubeSlices
{
    /// <summary>
    /// Locks every slice but the one that moves, the first of top, right and front when more than one does, and
    /// frees all three when none moves.
    /// </summary>
    public static MagicCubeScript.MovementState Exclude(Mover top, Mover right, Mover front)
    {
        if (top.IsMoving())
        {
            right.Lock();
            front.Lock();
            return MagicCubeScript.MovementState.Top;
        }
        if (right.IsMoving())
        {
            top.Lock();
            front.Lock();
            return MagicCubeScript.MovementState.Right;
        }
        if (front.IsMoving())
        {
            top.Lock();
            right.Lock();
            return MagicCubeScript.MovementState.Front;
        }
        top.Unlock();
        right.Unlock();
        front.Unlock();
        return MagicCubeScript.MovementState.None;
    }

    /// <summary>The mover of a slice; none for <see cref="MagicCubeScript.MovementState.None"/>.</summary>
    public static Mover? MoverOf(MagicCubeScript.MovementState state, Mover top, Mover right, Mover front) =>
        state switch
        {
            MagicCubeScript.MovementState.Top => top,
            MagicCubeScript.MovementState.Right => right,
            MagicCubeScript.MovementState.Front => front,
            _ => null,
        };
}
