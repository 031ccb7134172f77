namespace Edgewise.Engine.Maths;

/// <summary>A half-line. Its direction is made unit length, so distances along it are in world units.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 Direction { get; } = Direction.Normalized;

    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>
    /// True when the ray meets the plane ahead of its origin. The distance is negative for a plane behind it, and 0
    /// for one that it runs parallel to.
    /// </summary>
    public bool HitsPlane(Vector3 normal, Vector3 pointOnPlane, out float distance)
    {
        normal = normal.Normalized;
        float approach = Vector3.Dot(Direction, normal);
        distance = MathF.Abs(approach) < 1e-7f ? 0f : Vector3.Dot(pointOnPlane - Origin, normal) / approach;
        return distance > 0f;
    }
}
