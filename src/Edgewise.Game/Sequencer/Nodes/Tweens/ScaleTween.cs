/*
 * Picks a scaling by scaleType and passes its result to FinishAfter, with the parameters the base
 * class supplies for normal or fast-forward execution.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Grows or shrinks an object.</summary>
public sealed class ScaleTween : BaseMoverTween
{
    public enum ScaleType
    {
        ScaleTo,
        ScaleFromTo,
    }

    public ScaleType scaleType;
    public Vector3 to;
    /// <summary>
    /// Read only by ScaleFromTo; ScaleTo is given just the end scale.
    /// </summary>
    public Vector3 from;

    protected override void Play(TweenParameters parameters) =>
        FinishAfter(
            scaleType switch
            {
                ScaleType.ScaleTo => Systems.TweenSystem.ScaleTo(parameters, to),
                ScaleType.ScaleFromTo => Systems.TweenSystem.ScaleFromTo(parameters, from, to),
                _ => null,
            }
        );
}
