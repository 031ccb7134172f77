namespace Edgewise.Engine.Physics;

/// <summary>A shape that rays and overlap queries find while it is enabled. It is always where its transform is.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger is a region rather than an obstacle. Queries find it like any other collider.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The box along the world's axes that holds the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the shape nearest to a world point; for a solid, the point itself when it is inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Casts against this collider alone. A ray that starts inside a solid does not hit it.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled)
            return false;
        float distance = Enter(ray, out var normal);
        if (!float.IsFinite(distance) || distance > maxDistance)
            return false;
        hit = new(this, ray.PointAt(distance), normal.Normalized, distance);
        return true;
    }

    internal bool Touches(Vector3 center, float radius) =>
        Vector3.Distance(Bounds.ClosestPoint(center), center) <= radius
        && Vector3.Distance(ClosestPoint(center), center) <= radius;

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);

    /// <summary>The distance at which the ray enters the shape, infinite when it does not, and the normal there.</summary>
    private protected abstract float Enter(Ray ray, out Vector3 normal);

    /// <summary>Takes a local normal into world space, keeping it square to its surface under any scale.</summary>
    private protected static Vector3 WorldNormal(in Matrix4x4 toLocal, Vector3 normal) =>
        Matrix4x4.Transpose(toLocal).TransformVector(normal / normal.Length());
}
