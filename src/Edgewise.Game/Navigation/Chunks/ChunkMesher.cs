using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Levels;

namespace Edgewise.Game.Navigation;

/// <summary>Combines the visible faces of a chunk into one mesh, in the chunk's own space.</summary>
internal static class ChunkMesher
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);
    private static readonly Vector2[] Corners = [new(1, 0), new(0, 0), new(1, 1), new(0, 1)];
    private static readonly MeshBuilder Builder = new();

    public static void Build(GeoChunk chunk, Mesh mesh)
    {
        var view = chunk.cullBackFaces ? CameraUtil.GetCamera()?.Transform.Forward ?? default : default;
        var localView = chunk.Transform.InverseTransformDirection(view);

        Builder.Clear();
        foreach (var block in chunk.blocks)
        foreach (var face in block.faces)
        {
            var rotation = block.localRotation * face.rotation;
            if (face.isInner || !face.enabled || Vector3.Dot(localView, rotation * face.normal) > 0)
                continue;

            var placement = Matrices.Compose(block.localPosition, rotation, Vector3.One);
            var sprite = face.texture ?? chunk.defaultFaceTexture;
            var area = sprite is null ? WholeTexture : UVRemapper.GetUVRectFromSprite(sprite);
            if (face.mesh is null)
                AddSquare(face, placement, area);
            else
                AddMesh(face.mesh, face.MeshFrame * placement, area);
        }
        Builder.WriteTo(mesh);
    }

    private static void AddSquare(GeoFaceData face, in Matrix4x4 placement, Rect area)
    {
        var first = Builder.VertexCount;
        var right = Vector3.Cross(face.up, face.normal);
        foreach (var uv in Corners)
        {
            Builder.AddVertex(
                placement.TransformPoint(face.normal / 2 + face.up * (uv.Y - 0.5f) + right * (0.5f - uv.X)),
                placement.TransformVector(face.normal),
                area.Min + uv * area.Size,
                Color.Black
            );
        }
        Builder.AddTriangle(first, first + 1, first + 2);
        Builder.AddTriangle(first + 2, first + 1, first + 3);
    }

    private static void AddMesh(Mesh mesh, in Matrix4x4 placement, Rect area)
    {
        var first = Builder.VertexCount;
        var hasUVs = mesh.UVs.Length == mesh.VertexCount;
        if (!hasUVs)
            D.Error($"Mesh {mesh.Name} has {mesh.UVs.Length} UVs, should be {mesh.VertexCount}");

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Builder.AddVertex(
                placement.TransformPoint(mesh.Vertices[i]),
                i < mesh.Normals.Length ? placement.TransformVector(mesh.Normals[i]).Normalized : default,
                hasUVs ? area.Min + mesh.UVs[i] * area.Size : default,
                i < mesh.Colors.Length ? mesh.Colors[i] : Color.Black
            );
        }

        var indices = mesh.SubMeshes.IsEmpty ? [] : mesh.GetIndices(0);
        for (var i = 0; i + 2 < indices.Length; i += 3)
            Builder.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }
}
