namespace Edgewise.Engine.Maths;

/// <summary>A box along the axes.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public readonly Vector3 Extents => Size * 0.5f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Points on the surface count as inside.</summary>
    public readonly bool Contains(Vector3 point) => ClosestPoint(point) == point;

    /// <summary>The point itself when it is inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>Whether the ray, from its origin on, passes through the box or starts inside it.</summary>
    public readonly bool IsCrossedBy(Ray ray)
    {
        float near = 0f,
            far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = ray.Origin[axis],
                direction = ray.Direction[axis],
                low = Min[axis],
                high = Max[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < low || origin > high)
                    return false;
                continue;
            }
            float a = (low - origin) / direction,
                b = (high - origin) / direction;
            near = MathF.Max(near, MathF.Min(a, b));
            far = MathF.Min(far, MathF.Max(a, b));
            if (near > far)
                return false;
        }
        return true;
    }

    /// <summary>The box grown to hold a point.</summary>
    public readonly Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The box grown to hold another.</summary>
    public readonly Bounds Including(Bounds other) => Including(other.Min).Including(other.Max);

    /// <summary>The smallest box along the axes that holds this one after the transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) =>
        new(
            matrix.TransformPoint(Center),
            Vector3.Abs(matrix.X.AsVector3() * Size.X)
                + Vector3.Abs(matrix.Y.AsVector3() * Size.Y)
                + Vector3.Abs(matrix.Z.AsVector3() * Size.Z)
        );
}
