using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>A place on a spline, with unit vectors along it and up from it.</summary>
public readonly record struct SplinePoint(Vector3 Position, Vector3 Tangent, Vector3 Up)
{
    public Quaternion Rotation => Rotations.Look(Tangent, Up);
}

/// <summary>A spline measured for evaluation by length. Between reloads it is safe to read from any thread.</summary>
public sealed class JobSpline
{
    private const int SamplesPerCurve = 30;
    private const int LastSample = SamplesPerCurve - 1;

    // One curve to a knot. On an open spline the last, which returns to the start, is kept but not counted.
    private CubicBezier[] _curves = [];
    private Sample[] _segmentLengthsLookupTable = [];
    private float _length;

    public int Count => _curves.Length;

    public bool Closed { get; private set; }

    public float GetLength() => _length;

    /// <summary>The curve from knot <paramref name="index"/> to the next; the last one returns to the first knot.</summary>
    internal CubicBezier GetCurve(int index) => _curves[index];

    public float GetCurveLength(int index) => SamplesOf(index)[LastSample].Distance;

    /// <summary>The parameter of one curve at a distance along it; 0 for a curve that does not exist.</summary>
    public float GetCurveInterpolation(int curveIndex, float distance)
    {
        if (curveIndex < 0 || curveIndex >= Count || distance <= 0f)
            return 0f;
        var samples = SamplesOf(curveIndex);
        for (int i = 1; i < samples.Length; i++)
        {
            if (distance < samples[i].Distance)
                return (i - 1 + Scalar.InverseLerp(samples[i - 1].Distance, samples[i].Distance, distance))
                    / LastSample;
        }
        return 1f;
    }

    /// <summary>Runs from one knot's up to the next one's with as little twist as it can.</summary>
    public Vector3 GetCurveUpVector(int curveIndex, float t)
    {
        if (Count == 0)
            return Vector3.Zero;
        var samples = SamplesOf(curveIndex);
        int index = Math.Min((int)(t * LastSample), LastSample - 1);
        return Vectors.Lerp(samples[index].Up, samples[index + 1].Up, t * LastSample - index).Normalized;
    }

    /// <summary>The position at a share of the length, which is clamped to 0..1.</summary>
    public Vector3 EvaluatePosition(float share) =>
        Count > 0 && Locate(share) is var (curve, t) ? GetCurve(curve).PointAt(t) : Vector3.Zero;

    /// <summary>The place at a share of the length, which is clamped to 0..1.</summary>
    public SplinePoint Evaluate(float share) =>
        Count > 0 && Locate(share) is var (curve, t)
            ? new(GetCurve(curve).PointAt(t), DirectionAt(GetCurve(curve), t), GetCurveUpVector(curve, t))
            : default;

    internal void Reload(ReadOnlySpan<BezierKnot> knots, bool closed)
    {
        Array.Resize(ref _curves, knots.Length);
        Array.Resize(ref _segmentLengthsLookupTable, knots.Length * SamplesPerCurve);
        (Closed, _length) = (closed, 0f);
        for (int i = 0; i < knots.Length; i++)
        {
            var (from, to) = (knots[i], knots[(i + 1) % knots.Length]);
            _curves[i] = new(
                from.Position,
                from.Position + from.Rotation * from.TangentOut,
                to.Position + to.Rotation * to.TangentIn,
                to.Position
            );
            CalculateCurveLengths(_curves[i], SamplesOf(i));
            CalculateUpVectors(_curves[i], SamplesOf(i), from.Rotation * Vector3.Up, to.Rotation * Vector3.Up);
            if (closed || i < knots.Length - 1)
                _length += GetCurveLength(i);
        }
    }

    private static void CalculateCurveLengths(in CubicBezier curve, Span<Sample> samples)
    {
        var (previous, distance) = (curve.P0, 0f);
        for (int i = 0; i < samples.Length; i++)
        {
            var point = curve.PointAt((float)i / LastSample);
            samples[i].Distance = distance += Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>Carries the first up along the curve, then spreads over it the twist that the last one asks for.</summary>
    private static void CalculateUpVectors(in CubicBezier curve, Span<Sample> samples, Vector3 first, Vector3 last)
    {
        var (up, direction) = (first, DirectionAt(curve, 0f));
        for (int i = 0; i < samples.Length; i++)
        {
            var next = DirectionAt(curve, (float)i / LastSample);
            samples[i].Up = up = Rotations.FromTo(direction, next) * up;
            direction = next;
        }

        float twist = Vectors.SignedAngle(up, Vectors.ProjectOnPlane(last, direction), direction);
        for (int i = 1; i < LastSample; i++)
        {
            float t = (float)i / LastSample;
            samples[i].Up = Rotations.AngleAxis(twist * t, DirectionAt(curve, t)) * samples[i].Up;
        }
        samples[LastSample].Up = last;
    }

    // A curve stands still at a knot without tangents, so its direction is taken just inside the ends.
    private static Vector3 DirectionAt(in CubicBezier curve, float t) =>
        curve.DerivativeAt(Scalar.Clamp(t, 0.001f, 0.999f)).Normalized;

    private (int Curve, float T) Locate(float share)
    {
        float distance = Scalar.Clamp01(share) * _length;
        int curve = 0;
        for (int last = Count - (Closed ? 1 : 2); curve < last && distance > GetCurveLength(curve); curve++)
            distance -= GetCurveLength(curve);
        return (curve, GetCurveInterpolation(curve, distance));
    }

    private Span<Sample> SamplesOf(int curve) =>
        _segmentLengthsLookupTable.AsSpan(curve * SamplesPerCurve, SamplesPerCurve);

    private record struct Sample(float Distance, Vector3 Up);
}
