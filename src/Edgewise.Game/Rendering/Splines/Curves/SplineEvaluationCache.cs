namespace Edgewise.Game.Rendering;

/// <summary>Remembers places on a spline, in buckets of equal length. It does not notice knots that move.</summary>
public sealed class SplineEvaluationCache
{
    private readonly BezierSpline _spline;
    private readonly int _precision;
    private readonly SplinePoint?[] _cache;

    public SplineEvaluationCache(BezierSpline spline, float splineSamplePerUnitLength)
    {
        _spline = spline;
        _precision = Math.Max(1, (int)(spline.Measured.GetLength() * splineSamplePerUnitLength));
        _cache = new SplinePoint?[_precision + 1];
    }

    /// <summary>The place half a bucket past the bucket nearest to a share of the length.</summary>
    public SplinePoint Evaluate(float share)
    {
        int bucket = Scalar.RoundToInt(Scalar.Clamp01(share) * _precision);
        return _cache[bucket] ??= _spline.Measured.Evaluate((bucket + 0.5f) / _precision);
    }
}
