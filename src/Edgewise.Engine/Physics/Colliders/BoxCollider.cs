/*
 * Answers point and ray queries in the transform's local space, where the box lies square to the
 * axes, and takes the results back to world space.
 */
namespace Edgewise.Engine.Physics;

/// <summary>A solid box along its transform's axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => LocalBox.Transformed(Transform.ToWorld);

    /// <summary>
    /// A negative size gives the same box as a positive one.
    /// </summary>
    private Bounds LocalBox => new(Center, Vector3.Abs(Size));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        return LocalBox.Contains(local) && Bounds.Contains(point)
            ? point
            : Transform.TransformPoint(LocalBox.ClosestPoint(local));
    }

    private protected override float Enter(Ray ray, out Vector3 normal)
    {
        var toLocal = Transform.ToLocal;
        var (origin, direction) = (toLocal.TransformPoint(ray.Origin), toLocal.TransformVector(ray.Direction));
        // The local direction keeps its scaled length, so the entry still counts in multiples of
        // the world ray. A negative entry means the ray starts inside.
        if (!Geometry.CrossesBox(origin, direction, LocalBox, out float entry, out normal) || entry < 0f)
            return float.PositiveInfinity;
        normal = WorldNormal(toLocal, normal);
        return entry;
    }
}
