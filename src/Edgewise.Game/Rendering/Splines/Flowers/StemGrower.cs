namespace Edgewise.Game.Rendering;

/// <summary>Grows stems over a time: how far up each has come, how it bows, and how big its head is.</summary>
public abstract class StemGrower : Component
{
    [Authored]
    private float _totalGrowTime;

    /// <summary>How far along its way a stem is, over the share of the grow time that has passed.</summary>
    [Authored]
    private Curve _stemGrowthCurve = Curve.Linear();

    /// <summary>The share of its full scale that a head has, over how far along its stem is.</summary>
    [Authored]
    private Curve _flowerGrowthCurve = Curve.Linear();

    [Authored]
    private Curve _bendCurve = Curve.Constant(0f);

    [Authored]
    private float _bendMagnitude;

    /// <summary>
    /// Draws the stem as far as it had come, then works out how far it has come after growing for a time.
    /// Returns where the head is, the stem's new growth and the share of its full scale that the head now has.
    /// </summary>
    private protected (Vector3 Head, float Growth, float Scale) Grow(
        Stem stem,
        float growth,
        float grownFor,
        float squaredStep
    )
    {
        var head = stem.Grow(growth, _bendCurve.Evaluate(growth) * _bendMagnitude, squaredStep);
        growth = _stemGrowthCurve.Evaluate(Scalar.InverseLerp(0f, _totalGrowTime, grownFor));
        return (head, growth, _flowerGrowthCurve.Evaluate(growth));
    }
}
