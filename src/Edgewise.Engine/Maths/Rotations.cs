namespace Edgewise.Engine.Maths;

/// <summary>Builds and reads rotations. Angles are degrees, and in <c>a * b</c> it is <c>b</c> that acts first.</summary>
public static class Rotations
{
    /// <summary>The usual camera's rotation: it looks along (1, -1, 1).</summary>
    public static readonly Quaternion Isometric = Euler(35.26439f, 45f, 0f);

    extension(Quaternion)
    {
        /// <summary>Turns a vector.</summary>
        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);
    }

    extension(Quaternion rotation)
    {
        /// <summary>The rotation that undoes this one, which must have unit length.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>The rotation at unit length; the identity for a zero quaternion.</summary>
        public Quaternion Normalized =>
            rotation.LengthSquared() > 1e-20f ? Quaternion.Normalize(rotation) : Quaternion.Identity;

        /// <summary>The angles that <see cref="Euler(Vector3)"/> turns into this rotation, each in [0, 360).</summary>
        public Vector3 EulerAngles => ToEuler(rotation);
    }

    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(
            y * Scalar.DegreesToRadians,
            x * Scalar.DegreesToRadians,
            z * Scalar.DegreesToRadians
        );

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>A turn about an axis of any length; none about a zero axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis) =>
        axis.Normalized is var unit && unit != Vector3.Zero
            ? Quaternion.CreateFromAxisAngle(unit, angle * Scalar.DegreesToRadians)
            : Quaternion.Identity;

    /// <summary>Splits a rotation into an angle, 0 to 360, and a unit axis (+x when there is no turn).</summary>
    public static (float Angle, Vector3 Axis) ToAngleAxis(Quaternion rotation)
    {
        var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
        float angle = 2f * MathF.Atan2(axis.Length(), rotation.W) * Scalar.RadiansToDegrees;
        return (angle, axis.Length() > Vectors.Epsilon ? axis.Normalized : Vector3.UnitX);
    }

    /// <summary>Where a point goes when it is turned about a pivot.</summary>
    public static Vector3 RotatePointAround(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + rotation * (point - pivot);

    /// <summary>Turns +z to the forward direction, keeping +y as near to world up as it can be.</summary>
    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.UnitY);

    /// <summary>Turns +z to the forward direction, keeping +y as near to the up direction as it can be.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized;
        var x = Vector3.Cross(up.Normalized, z).Normalized;
        if (x == Vector3.Zero)
            return FromTo(Vector3.UnitZ, z);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis).Normalized;
    }

    /// <summary>The shortest arc that takes one direction to another; none when either is zero.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = from.Normalized;
        to = to.Normalized;
        if (from == Vector3.Zero || to == Vector3.Zero)
            return Quaternion.Identity;
        var halfway = (from + to).Normalized;
        return halfway == Vector3.Zero
            ? new Quaternion(Vectors.AnyPerpendicular(from), 0f)
            : new Quaternion(Vector3.Cross(from, halfway), Vector3.Dot(from, halfway)).Normalized;
    }

    /// <summary>Interpolates the short way round, at a rate that is only roughly steady.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Lerp(from.Normalized, to.Normalized, Scalar.Clamp01(t));

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        SlerpUnclamped(from, to, Scalar.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t) =>
        Quaternion.Slerp(from, to, t).Normalized;

    /// <summary>The angle of the shortest turn between two rotations, 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float angle = ToAngleAxis(a.Inverted * b).Angle;
        return MathF.Min(angle, 360f - angle);
    }

    /// <summary>Turns toward the target without passing it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxAngle) =>
        Angle(from, to) is var angle && angle > maxAngle && angle > 0f
            ? SlerpUnclamped(from, to, maxAngle / angle)
            : to;

    private static Vector3 ToEuler(Quaternion rotation)
    {
        // In doubles: near the poles single precision loses whole degrees.
        double x = rotation.X,
            y = rotation.Y,
            z = rotation.Z,
            w = rotation.W;
        double norm = x * x + y * y + z * z + w * w;
        if (norm == 0)
            return Vector3.Zero;
        double sinPitch = 2 * (w * x - y * z) / norm;
        if (Math.Abs(sinPitch) > 1 - 1e-9)
            return new(sinPitch > 0 ? 90f : 270f, Wrap(2 * Math.Atan2(y, w)), 0f);
        return new(
            Wrap(Math.Asin(sinPitch)),
            Wrap(Math.Atan2(2 * (x * z + w * y), norm - 2 * (x * x + y * y))),
            Wrap(Math.Atan2(2 * (x * y + w * z), norm - 2 * (x * x + z * z)))
        );

        // Rounding noise just below zero reads as 0, not as 359.99997.
        static float Wrap(double radians)
        {
            double degrees = (double.RadiansToDegrees(radians) + 720) % 360;
            return degrees > 360 - 1e-4 ? 0f : (float)degrees;
        }
    }
}
