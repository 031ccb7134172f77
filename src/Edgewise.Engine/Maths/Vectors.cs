namespace Edgewise.Engine.Maths;

/// <summary>Vector maths for a left-handed, y-up space that never yields NaN. Angles are degrees.</summary>
public static class Vectors
{
    /// <summary>Vectors no longer than this have no direction.</summary>
    public const float Epsilon = 0.00001f;

    extension(Vector3)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0f, 0f, -1f);
    }

    extension(Vector3 vector)
    {
        /// <summary>The unit vector of the same direction, or zero when there is none.</summary>
        public Vector3 Normalized => vector.Length() is > Epsilon and var length ? vector / length : Vector3.Zero;

        /// <summary>The vector without its z.</summary>
        public Vector2 XY => new(vector.X, vector.Y);
    }

    extension(Vector2 vector)
    {
        /// <summary>The unit vector of the same direction, or zero when there is none.</summary>
        public Vector2 Normalized => vector.Length() is > Epsilon and var length ? vector / length : Vector2.Zero;
    }

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));

    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>Turns one vector toward another at a steady rate while its length is interpolated.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        if (from.Length() <= Epsilon || to.Length() <= Epsilon)
            return Lerp(from, to, t);
        var turn = Rotations.Slerp(Quaternion.Identity, Rotations.FromTo(from, to), t);
        return turn * from.Normalized * Scalar.Lerp(from.Length(), to.Length(), t);
    }

    /// <summary>True when two points are closer than <see cref="Epsilon"/>.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Epsilon * Epsilon;

    /// <summary>Steps toward the target without passing it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        float distance = Vector3.Distance(current, target);
        return distance <= maxStep || distance == 0f ? target : current + (target - current) / distance * maxStep;
    }

    /// <summary>Turns a vector by at most an angle in degrees, keeping its length. An about-turn goes round the axis.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxAngle, Vector3 aboutTurnAxis)
    {
        if (target.Normalized == Vector3.Zero)
            return current;
        float angle = Angle(current, target);
        if (angle <= maxAngle)
            return target.Normalized * current.Length();
        var axis = Vector3.Cross(current, target).Normalized;
        return Rotations.AngleAxis(maxAngle, axis == Vector3.Zero ? aboutTurnAxis : axis) * current;
    }

    public static Vector2 ClampLength(Vector2 vector, float max) =>
        vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

    public static Vector3 ClampLength(Vector3 vector, float max) =>
        vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

    /// <summary>The part of the vector along the axis; zero for a zero axis.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 axis)
    {
        var unit = axis.Normalized;
        return unit * Vector3.Dot(vector, unit);
    }

    /// <summary>The part of the vector square to the normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal) => vector - Project(vector, normal);

    /// <summary>The angle between two vectors, 0 to 180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        from == Vector3.Zero || to == Vector3.Zero
            ? 0f
            : MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Scalar.RadiansToDegrees;

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0f), new Vector3(to, 0f));

    /// <summary>The angle between two vectors, negative when the turn runs against the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>The angle between two vectors, positive anticlockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        SignedAngle(new Vector3(from, 0f), new Vector3(to, 0f), Vector3.UnitZ);

    /// <summary>Some unit vector square to the given one.</summary>
    public static Vector3 AnyPerpendicular(Vector3 vector) =>
        Vector3.Cross(MathF.Abs(vector.Normalized.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, vector).Normalized;

    /// <inheritdoc cref="Scalar.SmoothDamp"/>
    public static Vector3 SmoothDamp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime
    ) =>
        new(
            Scalar.SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, deltaTime),
            Scalar.SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
            Scalar.SmoothDamp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime)
        );
}
