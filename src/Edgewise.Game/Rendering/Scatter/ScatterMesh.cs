using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Strews copies of a small mesh evenly over a surface at load, and merges them into its object's one mesh.</summary>
public sealed class ScatterMesh : Component, IAfterLoad
{
    public Mesh? surfaceMesh;

    /// <summary>When set, its mesh is the surface.</summary>
    public MeshRenderer? geoMesh;

    /// <summary>Each copy's +z points out of the surface.</summary>
    [Authored(Required = true)]
    public Mesh scatterMesh = null!;
    public int scatterCount = 10;
    public float copyScale = 1f;

    /// <summary>Degrees about each copy's own right and up.</summary>
    public Vector2 copyRotation;
    public float displacement;

    /// <summary>How much of their own normals the copies keep, against the surface's; 0 keeps them whole too.</summary>
    public float copySurfaceNormalWeight = 0.5f;
    public bool keepSurfaceMesh = true;
    public int seed;

    public void Scatter()
    {
        var surface = surfaceMesh =
            geoMesh?.Mesh ?? surfaceMesh ?? throw new InvalidOperationException("There is no surface to scatter over.");
        var rng = new Rng(seed);
        List<(Mesh, Matrix4x4)> parts =
        [
            .. ChoosePoints(surface, rng).Select(spot => Copy(spot.Point, spot.Normal.Normalized, rng)),
        ];
        if (keepSurfaceMesh)
            parts.Add((surface, Matrix4x4.Identity));
        var combined = Mesh.Combine([.. parts]);
        combined.Name = $"({surface.Name}) generated";
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = combined;
    }

    void IAfterLoad.OnAfterLoad() => Scatter();

    /// <summary>One point in each equal share of the surface's area.</summary>
    private List<(Vector3 Point, Vector3 Normal)> ChoosePoints(Mesh surface, Rng rng)
    {
        var (vertices, normals) = (surface.Vertices.ToArray(), surface.Normals.ToArray());
        int[][] triangles = [.. surface.Indices.ToArray().Chunk(3)];
        float total = 0f;
        float[] reached = Array.ConvertAll(
            triangles,
            t => total += Vector3.Cross(vertices[t[1]] - vertices[t[0]], vertices[t[2]] - vertices[t[0]]).Length() / 2f
        );

        List<(Vector3, Vector3)> points = [];
        for (int i = 0, index = 0; i < scatterCount && triangles.Length > 0; i++)
        {
            while (index < triangles.Length - 1 && reached[index] < total / scatterCount * (i + 1))
                index++;
            var (a, b, c) = (triangles[index][0], triangles[index][1], triangles[index][2]);
            var (alongA, alongC) = (rng.Value(), rng.Value());
            if (alongA + alongC > 1f)
                (alongA, alongC) = (1f - alongA, 1f - alongC);
            points.Add(
                (
                    vertices[b] + (vertices[a] - vertices[b]) * alongA + (vertices[c] - vertices[b]) * alongC,
                    (normals[a] + normals[b] + normals[c]) / 3f
                )
            );
        }
        return points;
    }

    private (Mesh, Matrix4x4) Copy(Vector3 point, Vector3 normal, Rng rng)
    {
        var rotation =
            Rotations.Look(normal)
            * Rotations.AngleAxis(rng.Range(0, 360), Vector3.Forward)
            * Rotations.AngleAxis(copyRotation.X, Vector3.Right)
            * Rotations.AngleAxis(copyRotation.Y, Vector3.Up);
        var copy = scatterMesh;
        if (copySurfaceNormalWeight > 0f && scatterMesh.Normals.Length > 0)
        {
            // In the copy's own frame, since merging turns its normals with it.
            var surfaceNormal = rotation.Inverted * normal;
            copy = scatterMesh.Clone();
            copy.SetNormals(
                Array.ConvertAll(
                    scatterMesh.Normals.ToArray(),
                    own => Vectors.Lerp(surfaceNormal, own, copySurfaceNormalWeight)
                )
            );
        }
        return (copy, Matrices.Compose(point + normal * displacement, rotation, new(copyScale)));
    }
}
