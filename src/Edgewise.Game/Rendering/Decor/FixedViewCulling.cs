using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Leaves out of the mesh renderers beneath its object, as it is created, the triangles that the device would cull
/// anyway: those wound away from a camera without perspective, for an object that never turns under a camera that
/// never turns. Only a renderer whose every material culls back faces in every pass is taken, and none under an
/// object named in <see cref="leave"/> (what turns against the rest, such as a door's leaves) nor a chunk's own, which
/// the chunk builds again as its blocks change. The device drops such triangles once it has placed and set them up,
/// in each pass; left out here, they cost nothing, and no pixel moves. The object may slide, since in a view without
/// perspective what looks away from the camera still does.
/// </summary>
/// <remarks>
/// A triangle is left out only when it looks away by more than a rounding could turn, so one seen edge on stays.
/// The view is taken in each renderer's own space, where mirroring does not change which side a triangle shows. A
/// material given to such a renderer later must cull back faces too.
/// </remarks>
public sealed class FixedViewCulling : Component
{
    /// <summary>How far from edge on a triangle must look away, as the cosine to the view.</summary>
    public const float EdgeOn = 1e-3f;

    /// <summary>The names of objects beneath whose renderers, and those of everything under them, keep every triangle.</summary>
    public string[] leave = [];

    private readonly List<Mesh> _copies = [];

    protected override void OnCreate()
    {
        if (BackFaces.CameraOf(Transform) is not { Orthographic: true })
            return;
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
        {
            if (
                renderer.Mesh is not { } mesh
                || !CullsBackFaces(renderer)
                || renderer.Get<GeoChunk>() is not null
                || IsLeft(renderer.Transform)
            )
                continue;
            var view = BackFaces.ViewIn(renderer.Transform);
            if (view == default || WithoutBackFaces(mesh, view) is not { } copy)
                continue;
            _copies.Add(copy);
            renderer.Mesh = copy;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var copy in _copies)
            copy.Release();
    }

    /// <summary>
    /// A copy of a mesh without the triangles wound away from <paramref name="view"/> (the camera's forward in the
    /// mesh's own space) or that never open to an area, each sub-mesh keeping the order of what it keeps; null when none
    /// is.
    /// </summary>
    public static Mesh? WithoutBackFaces(Mesh mesh, Vector3 view)
    {
        var toward = view.Normalized;
        return mesh.WithoutTriangles(
            (a, b, c) =>
            {
                if (BackFaces.NeverOpens(mesh, a, b, c))
                    return true;
                var vertices = mesh.Vertices;
                var facing = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                return facing.LengthSquared() > 1e-12f && Vector3.Dot(facing.Normalized, toward) > EdgeOn;
            }
        );
    }

    private bool IsLeft(Transform piece)
    {
        for (var at = piece; at is not null && at != Transform; at = at.Parent)
            if (leave.Contains(at.SceneObject.Name))
                return true;
        return false;
    }

    private static bool CullsBackFaces(MeshRenderer renderer) =>
        renderer.Materials.Count > 0
        && renderer.Materials.All(material =>
            material is not null && material.Shader.Passes.All(pass => pass.State.Cull == CullMode.Back)
        );
}
