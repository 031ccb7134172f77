/*
 * Reduces the sphere to a world centre and radius, which the bounds, nearest-point and ray queries
 * share.
 */
namespace Edgewise.Engine.Physics;

/// <summary>A solid sphere. It stays round under uneven scale, growing with the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.Scale);
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new(WorldRadius * 2f));

    /// <summary>
    /// Starts at the centre and goes at most the radius toward the point, so a point inside is
    /// reached and returned.
    /// </summary>
    public override Vector3 ClosestPoint(Vector3 point) => Vectors.MoveTowards(WorldCenter, point, WorldRadius);

    private protected override float Enter(Ray ray, out Vector3 normal)
    {
        float distance = Geometry.EnterSphere(ray.Origin, ray.Direction, WorldCenter, WorldRadius);
        // Points outward with the radius as its length; Raycast normalizes it, and only for a
        // finite distance.
        normal = ray.PointAt(distance) - WorldCenter;
        return distance;
    }
}
