/*
 * Treats a capsule as every point within a radius of a segment. WorldShape works out that segment
 * and radius from the transform, and the bounds, nearest-point and ray queries all start from it,
 * so they agree under any scale.
 */
namespace Edgewise.Engine.Physics;

/// <summary>The local axis along which a <see cref="CapsuleCollider"/> lies.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>A solid cylinder with round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    /// <summary>The length from tip to tip.</summary>
    public float Height { get; set; } = 2f;
    public CapsuleAxis Axis { get; set; } = CapsuleAxis.Y;

    /// <summary>The centres of the two round ends and their radius, in world space.</summary>
    public (Vector3 Start, Vector3 End, float Radius) WorldShape
    {
        get
        {
            int axis = (int)Axis;
            var scale = Vector3.Abs(Transform.Scale);
            // The larger of the two scales across the axis counts, which keeps the cross-section
            // round.
            float radius = Radius * MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
            // Half the distance between the end centres. Height 2 and radius 0.5 at scale 1 give
            // 0.5, so the tips lie 1 from the centre. A height below the diameter gives 0, a
            // sphere.
            float reach = MathF.Max(Height * scale[axis] / 2f - radius, 0f);
            var half = Transform.TransformDirection(Vector3.Zero.WithElement(axis, reach));
            var center = Transform.TransformPoint(Center);
            return (center - half, center + half, radius);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (start, end, radius) = WorldShape;
            return new((start + end) / 2f, Vector3.Abs(end - start) + new Vector3(radius * 2f));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (start, end, radius) = WorldShape;
        return Vectors.MoveTowards(Geometry.ClosestOnSegment(point, start, end), point, radius);
    }

    private protected override float Enter(Ray ray, out Vector3 normal)
    {
        normal = default;
        var (start, end, radius) = WorldShape;
        // The ray starts inside, which counts as a miss.
        if (Vector3.Distance(Geometry.ClosestOnSegment(ray.Origin, start, end), ray.Origin) < radius)
            return float.PositiveInfinity;

        // Seen along the axis, the wall is a circle; it counts only between the ends.
        var axis = end - start;
        var origin = Vectors.ProjectOnPlane(ray.Origin - start, axis);
        float distance = Geometry.EnterSphere(origin, Vectors.ProjectOnPlane(ray.Direction, axis), default, radius);
        // Not divided by the axis length, hence the squared length as the upper limit below.
        float along = Vector3.Dot(ray.PointAt(distance) - start, axis);
        // Negated as a whole so that NaN, which a missed wall's infinite distance can produce,
        // also goes on to the round ends.
        if (!(along > 0f && along < axis.LengthSquared()))
        {
            distance = MathF.Min(
                Geometry.EnterSphere(ray.Origin, ray.Direction, start, radius),
                Geometry.EnterSphere(ray.Origin, ray.Direction, end, radius)
            );
        }
        // Not of unit length, and meaningless after a miss; Raycast rejects an infinite distance
        // before it normalizes this.
        normal = ray.PointAt(distance) - Geometry.ClosestOnSegment(ray.PointAt(distance), start, end);
        return distance;
    }
}
