/*
 * Turns the blocks of a chunk into one mesh whose vertices are in the chunk's own space. Build
 * drops hidden and disabled faces, sends each remaining one to AddSquare if it is a plain side or
 * to AddMesh if it has a shape of its own, and writes the gathered result out at the end. Builder
 * and _added are static and reused by each build, so builds must run one at a time.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Levels;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Navigation;

/// <summary>Combines the visible faces of a chunk into one mesh, in the chunk's own space.</summary>
internal static class ChunkMesher
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);
    private static readonly Vector2[] Corners = [new(1, 0), new(0, 0), new(1, 1), new(0, 1)];
    private static readonly MeshBuilder Builder = new();
    private static int[] _added = [];

    public static void Build(GeoChunk chunk, Mesh mesh)
    {
        // Without culling the view stays zero. Its dot product with a normal is then 0, so no
        // square is dropped, and AddMesh takes a zero view to mean that culling is off.
        var localView = chunk.cullBackFaces ? BackFaces.ViewIn(chunk.Transform) : default;

        Builder.Clear();
        foreach (var block in chunk.blocks)
        foreach (var face in block.faces)
        {
            var rotation = block.localRotation * face.rotation;
            if (face.isInner || !face.enabled)
                continue;
            // A shape reaches round its block whichever face carries it, so its triangles are culled one by one.
            if (face.mesh is null && Vector3.Dot(localView, rotation * face.normal) > 0)
                continue;

            var placement = Matrices.Compose(block.localPosition, rotation, Vector3.One);
            var sprite = face.texture ?? chunk.defaultFaceTexture;
            var area = sprite is null ? WholeTexture : UVRemapper.GetUVRectFromSprite(sprite);
            if (face.mesh is null)
                AddSquare(face, placement, area);
            else
                AddMesh(face.mesh, face.MeshFrame * placement, area, localView);
        }
        Builder.WriteTo(mesh);
        chunk.CutIntoPieces(mesh);
    }

    private static void AddSquare(GeoFaceData face, in Matrix4x4 placement, Rect area)
    {
        var first = Builder.VertexCount;
        var right = Vector3.Cross(face.up, face.normal);
        foreach (var uv in Corners)
        {
            // With normal (0, 0, 1) and up (0, 1, 0), right is (1, 0, 0), so the corner (1, 0)
            // lands at (-0.5, -0.5, 0.5) and the corner (0, 0) at (0.5, -0.5, 0.5).
            Builder.AddVertex(
                placement.TransformPoint(face.normal / 2 + face.up * (uv.Y - 0.5f) + right * (0.5f - uv.X)),
                placement.TransformVector(face.normal),
                area.Min + uv * area.Size,
                Color.Black
            );
        }
        // The triangles share the edge between the second and third corners and wind the same way,
        // so the square has one front.
        Builder.AddTriangle(first, first + 1, first + 2);
        Builder.AddTriangle(first + 2, first + 1, first + 3);
    }

    private static void AddMesh(Mesh mesh, Matrix4x4 placement, Rect area, Vector3 localView)
    {
        var hasUVs = mesh.UVs.Length == mesh.VertexCount;
        if (!hasUVs)
            D.Error($"Mesh {mesh.Name} has {mesh.UVs.Length} UVs, should be {mesh.VertexCount}");

        // Unculled, the vertices keep their order, which a chunk's second texture coordinates follow. Culled, each
        // is added when a triangle that is kept first uses it, so that what is culled costs nothing.
        if (_added.Length < mesh.VertexCount)
            _added = new int[mesh.VertexCount];
        // Minus one marks a vertex not yet added, since 0 is a real index. The array only grows,
        // so just the part that this mesh uses is reset.
        Array.Fill(_added, -1, 0, mesh.VertexCount);
        if (localView == default)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
                Vertex(i);
        }

        var indices = mesh.SubMeshes.IsEmpty ? [] : mesh.GetIndices(0);
        // Stopping at i + 2 leaves out an incomplete last triangle: of seven indices, six are
        // used.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            if (BackFaces.NeverOpens(mesh, a, b, c))
                continue;
            if (localView == default || !LooksAway(mesh, a, b, c, placement, localView))
                Builder.AddTriangle(Vertex(a), Vertex(b), Vertex(c));
        }

        int Vertex(int i)
        {
            if (_added[i] >= 0)
                return _added[i];
            // The count is read before the vertex is added, because at that moment it equals the
            // new vertex's index.
            _added[i] = Builder.VertexCount;
            Builder.AddVertex(
                placement.TransformPoint(mesh.Vertices[i]),
                i < mesh.Normals.Length ? placement.TransformVector(mesh.Normals[i]).Normalized : default,
                hasUVs ? area.Min + mesh.UVs[i] * area.Size : default,
                i < mesh.Colors.Length ? mesh.Colors[i] : Color.Black
            );
            return _added[i];
        }
    }

    private static bool LooksAway(Mesh mesh, int a, int b, int c, in Matrix4x4 placement, Vector3 localView)
    {
        var corners = mesh.Vertices;
        var normals = mesh.Normals;
        // The sum is left zero when the mesh lacks a normal for each vertex, which also keeps the
        // lookups in range.
        var leaning = normals.Length == mesh.VertexCount ? normals[a] + normals[b] + normals[c] : default;
        return BackFaces.LooksAway(
            placement.TransformPoint(corners[a]),
            placement.TransformPoint(corners[b]),
            placement.TransformPoint(corners[c]),
            placement.TransformVector(leaning),
            localView
        );
    }
}
