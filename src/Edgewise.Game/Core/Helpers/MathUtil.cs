using Edgewise.Game.Navigation;

namespace Edgewise.Game.Core;

/// <summary>The game's own maths. "Camera flattened" takes camera-space points and ignores their depth.</summary>
public static class MathUtil
{
    private const float QuantizePrecision = 1000;
    private const float SmallestNormalFloat = 1.17549435E-38f;

    public static readonly Vector3 up = new(0, 1, 0);
    public static readonly Vector3 down = new(0, -1, 0);
    public static readonly Vector3 left = new(-1, 0, 0);
    public static readonly Vector3 right = new(1, 0, 0);

    public static float AbsFast(float x) => x < 0 ? -x : x;

    public static float DistanceSquared(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static float DistanceSquaredCameraFlattened(Vector3 a, Vector3 b) => (b - a).xy().LengthSquared();

    /// <summary>Weighs sideways offsets tenfold, so the nearest point is the one most nearly above or below.</summary>
    public static float VerticalDistanceSquaredCameraFlattened(Vector3 a, Vector3 b) =>
        new Vector2(10 * (b.X - a.X), b.Y - a.Y).LengthSquared();

    public static float ManhattanDistance(Vector2 a, Vector2 b) => AbsFast(b.X - a.X) + AbsFast(b.Y - a.Y);

    /// <inheritdoc cref="ManhattanOperatorService.ManhattanDistanceInCameraSpaceFast"/>
    public static float ManhattanDistanceInCameraSpace(Vector3 point1CameraSpace, Vector3 point2CameraSpace) =>
        ManhattanOperatorService.Instance.ManhattanDistanceInCameraSpaceFast(point1CameraSpace, point2CameraSpace);

    /// <inheritdoc cref="ManhattanOperatorService.GetImpossibleManhattanVectors"/>
    public static void GetImpossibleManhattanVectors(Vector3 worldVector, out Vector3 xStep, out Vector3 zStep) =>
        ManhattanOperatorService.Instance.GetImpossibleManhattanVectors(worldVector, out xStep, out zStep);

    /// <summary>Moves a point along a direction onto the plane through the origin with the given unit normal.</summary>
    public static Vector3 ProjectOnToObliquePlane(Vector3 vector, Vector3 planeNormal, Vector3 projectDir)
    {
        var height = Vector3.Dot(vector, planeNormal);
        var normalSquared = planeNormal.LengthSquared();
        var distance = normalSquared < SmallestNormalFloat ? 0 : (planeNormal * (height / normalSquared)).Length();
        var slope = Vector3.Dot(planeNormal, projectDir);
        return vector + projectDir * distance / (height < 0 ? slope : -slope);
    }

    public static Vector3 ProjectPointOntoLine(Vector3 lineBegin, Vector3 lineDir, Vector3 point)
    {
        var direction = lineDir.Normalized;
        return lineBegin + direction * Vector3.Dot(point - lineBegin, direction);
    }

    /// <summary>Rounds to the nearest 1 / <paramref name="precision"/>, halves to even.</summary>
    public static float QuantizeFloat(float value, float precision) => MathF.Round(value * precision) / precision;

    /// <summary>Rounds every component to thousandths.</summary>
    public static Vector3 QuantizeVector3(Vector3 vector) =>
        Vector3.Round(vector * QuantizePrecision) / QuantizePrecision;

    /// <summary>Rounds every component to thousandths.</summary>
    public static Quaternion QuantizeQuaternion(Quaternion rotation) =>
        (Vector4.Round(rotation.AsVector4() * QuantizePrecision) / QuantizePrecision).AsQuaternion();

    /// <summary>Maps a value from one range to another, without clamping.</summary>
    public static float RemapValue(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>The remainder that is never negative for a positive divisor.</summary>
    public static int Modulo(int a, int b) => (a % b + b) % b;

    /// <summary>One of a number of points spread evenly over the unit sphere.</summary>
    public static Vector3 SphericalFibonacci(float sampleIndex, float numSamples)
    {
        var turns = sampleIndex * 0.618034f;
        var (sin, cos) = MathF.SinCos(MathF.Tau * (turns - MathF.Floor(turns)));
        var z = 1 - (2 * sampleIndex + 1) / numSamples;
        var radius = MathF.Sqrt(Math.Clamp(1 - z * z, 0, 1));
        return new Vector3(radius * cos, radius * sin, z);
    }

    /// <summary>The signed shortest step on a circle of the given size; half a turn counts as positive.</summary>
    public static float DeltaAngleWithWrap(float current, float target, float fullRotation)
    {
        var delta = target - current;
        var wrapped = MathF.Min(MathF.Max(delta - MathF.Floor(delta / fullRotation) * fullRotation, 0), fullRotation);
        return wrapped > fullRotation / 2 ? wrapped - fullRotation : wrapped;
    }

    /// <summary>Eases so that the share <paramref name="precision"/> is left after the duration, at any frame rate.</summary>
    public static float LerpSmooth(float current, float target, float deltaTime, float precision, float duration) =>
        current + (target - current) * Math.Clamp(1 - MathF.Pow(precision, deltaTime / duration), 0, 1);

    /// <summary>Interpolates element by element, without clamping.</summary>
    public static Matrix4x4 MatrixLerp(in Matrix4x4 from, in Matrix4x4 to, float t) => from + (to - from) * t;
}
