/*
 * Chooses one of the tween system's moves by moveType and gives its result to FinishAfter. The
 * base class calls Play only with a living target, passing either the node's own parameters or a
 * copy with zero duration for fast-forwarding, so each move type serves both cases.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Moves an object in a straight line.</summary>
public sealed class MoveTween : BaseMoverTween
{
    public enum MoveType
    {
        MoveToPosition,
        MoveFromToPosition,
        MoveToTransform,
        MoveInDirection,
        MoveToRandomPosition,
    }

    public MoveType moveType;

    /// <summary>Whether the positions are in the space of the target's parent.</summary>
    public bool localSpace;
    /// <summary>
    /// Only MoveFromToPosition reads this; the other types are given no starting point.
    /// </summary>
    public Vector3 fromPosition;
    public Vector3 toPosition;
    public Transform? toTransform;
    /// <summary>
    /// Direction and distance go together and serve MoveInDirection alone, which is not passed
    /// localSpace.
    /// </summary>
    public Vector3 direction;
    public float distance;
    public Vector3 randomMin;
    public Vector3 randomMax;

    protected override void Play(TweenParameters parameters)
    {
        // The base class has checked the target but knows nothing of this second transform.
        // Returning here also justifies the null-forgiving operator below.
        if (moveType == MoveType.MoveToTransform && !toTransform.IsAlive())
            return;
        var tweens = Systems.TweenSystem;
        FinishAfter(
            moveType switch
            {
                MoveType.MoveToPosition => tweens.MoveTo(parameters, toPosition, localSpace),
                MoveType.MoveFromToPosition => tweens.MoveFromTo(parameters, fromPosition, toPosition, localSpace),
                MoveType.MoveToTransform => tweens.MoveToTransform(parameters, toTransform!),
                MoveType.MoveInDirection => tweens.MoveInDirection(parameters, direction, distance),
                MoveType.MoveToRandomPosition => tweens.MoveTo(parameters, RandomPosition(), localSpace),
                _ => null,
            }
        );
    }

    /// <summary>
    /// Draws each axis separately between the two corners. The draw happens once per Play, so
    /// running the node again picks a new place, and fast-forwarding draws one too.
    /// </summary>
    private Vector3 RandomPosition() =>
        new(
            Rng.Shared.Range(randomMin.X, randomMax.X),
            Rng.Shared.Range(randomMin.Y, randomMax.Y),
            Rng.Shared.Range(randomMin.Z, randomMax.Z)
        );
}
