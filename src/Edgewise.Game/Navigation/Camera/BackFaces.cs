using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Tells which triangles of a still mesh the camera can never see, for meshes built once for a fixed view.</summary>
public static class BackFaces
{
    /// <summary>
    /// Whether a triangle looks away along <paramref name="view"/>. Its front is the side that its vertex normals
    /// lean to, whichever way its corners run; a triangle of no area never looks away.
    /// </summary>
    public static bool LooksAway(Vector3 a, Vector3 b, Vector3 c, Vector3 normals, Vector3 view)
    {
        var facing = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(facing, normals) < 0)
            facing = -facing;
        return facing.LengthSquared() > 1e-12f && Vector3.Dot(view, facing.Normalized) > 1e-3f;
    }

    /// <summary>
    /// Whether two corners of a triangle are one point that the world shader moves alike, at the same place with the
    /// same normal and looseness (the alpha of its colour), so that however it is placed, viewed or swayed it has no
    /// area and draws nothing. A channel that the mesh lacks is the same at every corner.
    /// </summary>
    public static bool NeverOpens(Mesh mesh, int a, int b, int c) =>
        Same(mesh, a, b) || Same(mesh, b, c) || Same(mesh, a, c);

    private static bool Same(Mesh mesh, int i, int j)
    {
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        return mesh.Vertices[i] == mesh.Vertices[j]
            && (normals.Length != mesh.VertexCount || normals[i] == normals[j])
            && (colors.Length != mesh.VertexCount || colors[i].A == colors[j].A);
    }

    /// <summary>
    /// The camera's forward in an object's own space, scale included. While its scene is still being built, that of
    /// the scene's own main camera; zero when there is none.
    /// </summary>
    public static Vector3 ViewIn(Transform space)
    {
        var camera = CameraOf(space);
        var view = space.InverseTransformVector(camera?.Transform.Forward ?? default);
        return float.IsFinite(view.X + view.Y + view.Z) ? view : default;
    }

    /// <summary>The camera that <see cref="ViewIn"/> takes the view of.</summary>
    public static Camera? CameraOf(Transform space) => CameraUtil.GetCamera() ?? MainCameraOf(space.SceneObject.Scene);

    private static Camera? MainCameraOf(Scene scene)
    {
        foreach (var root in scene.Roots)
        foreach (var camera in root.SceneObject.FindAllInChildren<Camera>(includeInactive: true))
            if (camera.SceneObject.Tag == Camera.MainTag)
                return camera;
        return null;
    }
}
