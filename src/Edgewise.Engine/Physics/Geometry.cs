namespace Edgewise.Engine.Physics;

/// <summary>
/// Ray and distance tests against bare shapes. Distances are in multiples of the ray's direction, so a ray taken into
/// a scaled space still answers in world units.
/// </summary>
internal static class Geometry
{
    /// <summary>True when the line crosses the box ahead of its origin. From inside, the entry is negative.</summary>
    public static bool CrossesBox(Vector3 origin, Vector3 direction, Bounds box, out float entry, out Vector3 normal)
    {
        (entry, normal) = (float.NegativeInfinity, Vector3.Zero);
        float exit = float.PositiveInfinity;
        var offset = origin - box.Center;
        var extents = Vector3.Abs(box.Extents);
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0f)
            {
                if (MathF.Abs(offset[axis]) > extents[axis])
                    return false;
                continue;
            }
            float side = -Scalar.Sign(direction[axis]);
            float near = (side * extents[axis] - offset[axis]) / direction[axis];
            exit = MathF.Min(exit, (-side * extents[axis] - offset[axis]) / direction[axis]);
            if (near > entry)
                (entry, normal) = (near, Vector3.Zero.WithElement(axis, side));
        }
        return entry <= exit && exit >= 0f;
    }

    /// <summary>The distance at which a ray from outside enters a sphere; infinite when it does not.</summary>
    public static float EnterSphere(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        float speedSquared = direction.LengthSquared();
        if (speedSquared == 0f)
            return float.PositiveInfinity;
        // Measuring from the closest approach keeps precision when the ray starts far away.
        float closest = Vector3.Dot(center - origin, direction) / speedSquared;
        float depthSquared = radius * radius - Vector3.DistanceSquared(origin + direction * closest, center);
        float entry = closest - MathF.Sqrt(depthSquared / speedSquared);
        return entry >= 0f ? entry : float.PositiveInfinity;
    }

    /// <summary>The distance at which a ray meets a triangle's clockwise side; infinite when it does not.</summary>
    public static float EnterTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        // A ray down the edge that two triangles share must not slip between them.
        const float Slack = 1e-5f;
        var across = Vector3.Cross(direction, c - a);
        float facing = Vector3.Dot(b - a, across);
        if (facing <= 0f)
            return float.PositiveInfinity;
        var along = Vector3.Cross(origin - a, b - a);
        float u = Vector3.Dot(origin - a, across) / facing;
        float v = Vector3.Dot(direction, along) / facing;
        float distance = Vector3.Dot(c - a, along) / facing;
        return u >= -Slack && v >= -Slack && u + v <= 1f + Slack && distance >= 0f ? distance : float.PositiveInfinity;
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b) =>
        a == b ? a : Vectors.Lerp(a, b, Vector3.Dot(point - a, b - a) / Vector3.DistanceSquared(a, b));

    public static Vector3 ClosestOnTriangle(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (IsInside(a, b) && IsInside(b, c) && IsInside(c, a))
            return point - normal * (Vector3.Dot(point - a, normal) / normal.LengthSquared());
        var best = Nearer(point, ClosestOnSegment(point, a, b), ClosestOnSegment(point, b, c));
        return Nearer(point, best, ClosestOnSegment(point, c, a));

        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) > 0f;
    }

    /// <summary>Whichever of two candidates lies nearer to a point.</summary>
    public static Vector3 Nearer(Vector3 point, Vector3 first, Vector3 second) =>
        Vector3.DistanceSquared(point, second) < Vector3.DistanceSquared(point, first) ? second : first;
}
