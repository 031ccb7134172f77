/*
 * Picks one of the tween system's rotations by rotateType and passes the result to FinishAfter.
 * Play takes the duration from the parameters it is handed, so the base class can fast-forward
 * with a zero-duration copy.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Turns an object, the short way round.</summary>
public sealed class RotateTween : BaseMoverTween
{
    public enum RotateType
    {
        RotateTo,
        RotateFromTo,
        RotateAngleAxis,
    }

    public RotateType rotateType;

    /// <summary>Local Euler angles, or the axis for <see cref="RotateType.RotateAngleAxis"/>.</summary>
    public Vector3 to;
    /// <summary>
    /// Read only by RotateFromTo.
    /// </summary>
    public Vector3 from;
    /// <summary>
    /// Used only by RotateAngleAxis, which takes its axis from `to`.
    /// </summary>
    public float angle;

    protected override void Play(TweenParameters parameters) =>
        FinishAfter(
            rotateType switch
            {
                RotateType.RotateTo => Systems.TweenSystem.RotateTo(parameters, to),
                RotateType.RotateFromTo => Systems.TweenSystem.RotateFromTo(parameters, from, to),
                RotateType.RotateAngleAxis => Systems.TweenSystem.RotateAngleAxis(parameters, angle, to),
                _ => null,
            }
        );
}
