using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Core;

/// <summary>The game's own authoring shapes, drawn into the debug overlay.</summary>
public static class GizmoExtensions
{
    public static void DrawPlane(
        Vector3 origin,
        Vector3 normal,
        Vector3 firstAxis,
        float size1,
        float size2,
        Color color
    ) => GizmoUtils.DrawRectangle(origin, size2, size1, normal, firstAxis, color);

    public static void DrawRotatedCube(Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        GizmoUtils.DrawCube(position, scale, rotation, color);

    /// <summary>Every mesh under the object as one, in world space; the given mesh when there is none.</summary>
    public static Mesh? GetMeshOfSceneObject(SceneObject sceneObject, Mesh? mesh = null)
    {
        var builder = new MeshBuilder();
        foreach (var renderer in sceneObject.FindAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is { } part)
                builder.Append(part, renderer.Transform.ToWorld);
        }
        if (builder.VertexCount > 0)
            builder.WriteTo(mesh ??= new Mesh(sceneObject.Name));
        return mesh;
    }

    /// <summary>The body of a figure: the mesh with the most vertices under it.</summary>
    public static Mesh? GetMeshOfSkinnedSceneObject(SceneObject figure) =>
        figure.FindAllInChildren<MeshRenderer>().Select(renderer => renderer.Mesh).MaxBy(mesh => mesh?.VertexCount);

    /// <summary>A flat cell on a face, coloured by the sound of its surface.</summary>
    public static void DrawNavAudioGizmos(in Matrix4x4 matrix, NavFace.NavAudioType audioType) =>
        DebugOverlay.Box(
            new Bounds(new Vector3(0, 0.125f, 0), new Vector3(1, 0.25f, 1)),
            ColorUtil.GetColor((int)audioType) with
            {
                A = 0.75f,
            },
            matrix
        );

    public static void DrawExclamationMark(
        Vector3 position,
        Vector3 direction,
        float size,
        float height,
        float gap,
        Color color
    )
    {
        DebugOverlay.Box(new Bounds(position, new Vector3(size)), color);
        DebugOverlay.Box(
            new Bounds(position + direction.Normalized * (gap + height / 2), new Vector3(size, height, size)),
            color
        );
    }
}
