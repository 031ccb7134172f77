namespace Edgewise.Engine.Maths;

/// <summary>A point of a <see cref="Curve"/>. Tangents are slopes; an infinite one makes its segment a step.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>The share of its segment over which the incoming tangent reaches; 0 when it is not weighted.</summary>
    public float InWeight { get; init; }

    /// <summary>The same for the outgoing tangent.</summary>
    public float OutWeight { get; init; }
}

/// <summary>What a <see cref="Curve"/> does past its first and last key.</summary>
public enum CurveWrap
{
    Clamp,
    Loop,
    PingPong,
}

/// <summary>An immutable function of time: cubic Hermite segments between keys, or Bezier ones where weighted.</summary>
public sealed class Curve(IEnumerable<CurveKey> keys, CurveWrap wrap = CurveWrap.Clamp)
{
    private readonly CurveKey[] _keys = [.. keys.OrderBy(key => key.Time)];
    private float? _greatest;

    /// <summary>The keys in order of time.</summary>
    public ReadOnlySpan<CurveKey> Keys => _keys;

    public CurveWrap Wrap => wrap;

    /// <summary>The time of the last key; 0 without keys.</summary>
    public float EndTime => _keys.Length > 0 ? _keys[^1].Time : 0f;

    public static Curve Constant(float value) => new([new(0f, value)]);

    public static Curve Linear(float startTime = 0f, float startValue = 0f, float endTime = 1f, float endValue = 1f)
    {
        float slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new([new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope)]);
    }

    public static Curve EaseInOut(
        float startTime = 0f,
        float startValue = 0f,
        float endTime = 1f,
        float endValue = 1f
    ) => new([new(startTime, startValue), new(endTime, endValue)]);

    /// <summary>
    /// No less than the size of the value at any time: the largest size of a key's value or of a segment's inner
    /// control points, between which, as a Bezier curve, each segment lies.
    /// </summary>
    public float Greatest => _greatest ??= FindGreatest();

    /// <summary>The value at a time; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        time = Wrapped(time);
        if (!(time > _keys[0].Time))
            return _keys[0].Value;
        if (time >= EndTime)
            return _keys[^1].Value;
        int right = FindIndexForSampling(time);
        return InterpolateKeyframe(_keys[right - 1], _keys[right], time);
    }

    private float FindGreatest()
    {
        float greatest = 0f;
        for (int i = 0; i < _keys.Length; i++)
        {
            greatest = MathF.Max(greatest, MathF.Abs(_keys[i].Value));
            if (i == 0 || HandleSteppedCurve(_keys[i - 1], _keys[i]))
                continue;
            var (from, to) = (_keys[i - 1], _keys[i]);
            float span = to.Time - from.Time;
            // A Hermite segment is the Bezier curve whose inner points lie a third of the way along its tangents.
            var (leaving, arriving) =
                from.OutWeight > 0f || to.InWeight > 0f
                    ? (from.OutWeight * span * from.OutTangent, to.InWeight * span * to.InTangent)
                    : (span * from.OutTangent / 3f, span * to.InTangent / 3f);
            greatest = MathF.Max(greatest, MathF.Max(MathF.Abs(from.Value + leaving), MathF.Abs(to.Value - arriving)));
        }
        return greatest;
    }

    /// <summary>The first key later than a time that lies strictly inside the keys.</summary>
    private int FindIndexForSampling(float time)
    {
        int low = 0;
        for (int high = _keys.Length - 1; high - low > 1; )
        {
            int middle = (low + high) / 2;
            if (_keys[middle].Time <= time)
                low = middle;
            else
                high = middle;
        }
        return low + 1;
    }

    private float Wrapped(float time)
    {
        float start = _keys[0].Time;
        float length = EndTime - start;
        if (wrap == CurveWrap.Clamp || length <= 0f)
            return time;
        return start
            + (wrap == CurveWrap.Loop ? Scalar.Repeat(time - start, length) : Scalar.PingPong(time - start, length));
    }

    private static float InterpolateKeyframe(CurveKey from, CurveKey to, float time)
    {
        if (HandleSteppedCurve(from, to))
            return from.Value;
        float t = (time - from.Time) / (to.Time - from.Time);
        return from.OutWeight > 0f || to.InWeight > 0f
            ? BezierInterpolate(from, to, t)
            : HermiteInterpolate(from, to, t);
    }

    /// <summary>True when either tangent of the segment is infinite, which holds the first key's value.</summary>
    private static bool HandleSteppedCurve(CurveKey from, CurveKey to) =>
        float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent);

    private static float HermiteInterpolate(CurveKey from, CurveKey to, float t)
    {
        float span = to.Time - from.Time;
        float rest = 1f - t;
        return Scalar.SmoothStep(from.Value, to.Value, t)
            + span * t * rest * (rest * from.OutTangent - t * to.InTangent);
    }

    private static float BezierInterpolate(CurveKey from, CurveKey to, float t)
    {
        float u = BezierExtractU(t, from.OutWeight, 1f - to.InWeight);
        float span = to.Time - from.Time;
        float leaving = from.Value + from.OutWeight * span * from.OutTangent;
        float arriving = to.Value - to.InWeight * span * to.InTangent;
        return Bezier(from.Value, leaving, arriving, to.Value, u);
    }

    /// <summary>
    /// The parameter at which time, itself a cubic with control points 0, <paramref name="w1"/>, <paramref name="w2"/>
    /// and 1, reaches a share of the segment. Found by halving down to a float's precision, which needs no cube roots.
    /// </summary>
    private static float BezierExtractU(float t, float w1, float w2)
    {
        float u = 0.5f;
        for (float step = 0.25f; step > 1e-7f; step /= 2f)
            u += Bezier(0f, w1, w2, 1f, u) < t ? step : -step;
        return u;
    }

    private static float Bezier(float a, float b, float c, float d, float u) =>
        (1f - u) * (1f - u) * ((1f - u) * a + 3f * u * b) + u * u * (3f * (1f - u) * c + u * d);
}
