/*
 * Runs nearest-point and ray queries over a mesh's triangles, reading three indices at a time from
 * the mesh on each call, with nothing cached here. ClosestPoint compares the triangles in world
 * space, while Enter hands over to Cast, which takes the ray into local space instead.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.Physics;

/// <summary>The triangles of a mesh as it is now: a shell, which rays meet only from the front.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.ToWorld);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        // With no mesh or no indices there is no surface, so the transform's position stands in
        // for the nearest point.
        if (Mesh is not { Indices.Length: > 0 } mesh)
            return Transform.Position;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var best = Transform.TransformPoint(vertices[indices[0]]);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // The corners go to world space first, because under uneven scale the nearest point in
            // local space need not be the nearest in the world.
            var candidate = Geometry.ClosestOnTriangle(
                point,
                Transform.TransformPoint(vertices[indices[i]]),
                Transform.TransformPoint(vertices[indices[i + 1]]),
                Transform.TransformPoint(vertices[indices[i + 2]])
            );
            best = Geometry.Nearer(point, best, candidate);
        }
        return best;
    }

    private protected override float Enter(Ray ray, out Vector3 normal) => Cast(ray, Mesh, Transform, out normal);

    /// <summary>How far along a ray the front of a mesh is, or infinity. The mesh needs no collider.</summary>
    public static float Cast(Ray ray, Mesh? mesh, Transform placement, out Vector3 normal)
    {
        normal = default;
        float nearest = float.PositiveInfinity;
        var toLocal = placement.ToLocal;
        var (origin, direction) = (toLocal.TransformPoint(ray.Origin), toLocal.TransformVector(ray.Direction));
        // Spares the walk over the triangles when the ray misses the bounds. The entry is ignored,
        // since a ray that starts within the bounds can still meet a front.
        if (mesh is null || !Geometry.CrossesBox(origin, direction, mesh.Bounds, out _, out _))
            return nearest;

        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            float distance = Geometry.EnterTriangle(origin, direction, a, b, c);
            // A miss is infinite and so never passes this test. Nor does a triangle without area,
            // whose zero normal WorldNormal could not divide by its length.
            if (distance < nearest)
                (nearest, normal) = (distance, WorldNormal(toLocal, Vector3.Cross(b - a, c - a)));
        }
        return nearest;
    }
}
