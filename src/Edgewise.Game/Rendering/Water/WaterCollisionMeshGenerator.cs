/*
 * Builds a strip of upright quads, one from each point to the next and from the last back to the
 * first, and gives it to this object's MeshCollider. On start, the authored outline and height go
 * through the static GenerateMesh, which can fill any mesh.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;

namespace Edgewise.Game.Rendering;

/// <summary>Raises a wall for bodies along a closed outline.</summary>
public sealed class WaterCollisionMeshGenerator : Component
{
    [Authored]
    private Vector3[] _points = [];

    /// <summary>Centred on each point.</summary>
    [Authored]
    private float _meshHeight = 10;

    private Mesh? _mesh;

    public static void GenerateMesh(Mesh mesh, ReadOnlySpan<Vector3> points, float meshHeight)
    {
        var half = Vector3.Up * (meshHeight / 2);
        int count = points.Length * 2;
        List<Vector3> vertices = new(count);
        List<int> indices = new(count * 3);
        foreach (var point in points)
        {
            int bottom = vertices.Count;
            // Each point adds two vertices, bottom then top, so the next point's bottom is two
            // further on. The modulo closes the ring: with 4 points count is 8, and the last point
            // has bottom 6 and next 0.
            int next = (bottom + 2) % count;
            vertices.AddRange(point - half, point + half);
            indices.AddRange(bottom, bottom + 1, next, next, bottom + 1, next + 1);
        }
        mesh.Clear();
        mesh.SetVertices([.. vertices]);
        mesh.SetTriangles([.. indices]);
    }

    public void GenerateMesh()
    {
        _mesh ??= new Mesh("Generated Water Collision Mesh");
        GenerateMesh(_mesh, _points, _meshHeight);
        SceneObject.GetOrAdd<MeshCollider>().Mesh = _mesh;
    }

    protected override void OnStart() => GenerateMesh();
}
