using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Draws the meshes beneath its object, which never move against it, in one draw for each material: as it is
/// created, their renderers give way to one renderer on a child "Still", in the object's own space, so the whole
/// still moves, turns and scales with the object. Only plain renderers join: a mesh renderer on the object's layer,
/// with no values, keywords or sorting order of its own, that may be culled, and whose mesh has no channels beyond
/// positions, normals, colours and one set of texture coordinates. A material that only one of them draws is left
/// where it is, as is everything else, and so is all that lies under an object named in <see cref="leave"/>: what
/// moves, opens or fades against the rest.
/// </summary>
public sealed class StillMerge : Component
{
    /// <summary>The names of objects beneath whose renderers, and those of everything under them, keep their own draws.</summary>
    public string[] leave = [];

    private Mesh? _mesh;

    protected override void OnCreate()
    {
        var toHere = Transform.ToLocal;
        var parts = new List<(MeshRenderer Renderer, int Slot, Material Material)>();
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
        {
            if (!Joins(renderer) || IsLeft(renderer.Transform))
                continue;
            for (var slot = 0; slot < renderer.Materials.Count; slot++)
                parts.Add((renderer, slot, renderer.Materials[slot]!));
        }

        var groups = parts.GroupBy(part => part.Material).Where(group => group.Count() > 1).ToList();
        if (groups.Count == 0)
            return;

        var builder = new MeshBuilder();
        var ends = new List<int>();
        foreach (var group in groups)
        {
            foreach (var (renderer, slot, _) in group)
                builder.Append(
                    renderer.Mesh!,
                    renderer.Transform.ToWorld * toHere,
                    Math.Min(slot, renderer.Mesh!.SubMeshes.Length - 1)
                );
            ends.Add(builder.IndexCount);
        }
        var mesh = _mesh = builder.ToMesh($"{Name} Still");
        mesh.PieceLength = StillPieces.Length;
        ReadOnlySpan<int> all = mesh.Indices.ToArray();
        for (var subMesh = 0; subMesh < ends.Count; subMesh++)
            mesh.SetTriangles(all[(subMesh == 0 ? 0 : ends[subMesh - 1])..ends[subMesh]], subMesh);

        var still = new SceneObject("Still", Transform) { Layer = SceneObject.Layer }.Add<MeshRenderer>();
        (still.Mesh, still.Materials) = (mesh, groups.ConvertAll(group => group.Key));

        // A renderer whose every material has joined is gone; one that keeps some draws those alone.
        var merged = groups.SelectMany(group => group).ToLookup(part => part.Renderer, part => part.Slot);
        foreach (var renderer in merged.Select(slots => slots.Key))
        {
            var slots = merged[renderer].ToHashSet();
            if (slots.Count == renderer.Materials.Count)
                renderer.DestroyNow();
            else
                renderer.Materials =
                [
                    .. renderer.Materials.Select((material, slot) => slots.Contains(slot) ? null : material),
                ];
        }
    }

    protected override void OnDestroy() => _mesh?.Release();

    private bool IsLeft(Transform piece)
    {
        if (leave.Length == 0)
            return false;
        for (var at = piece; at is not null && at != Transform; at = at.Parent)
            if (leave.Contains(at.SceneObject.Name))
                return true;
        return false;
    }

    private bool Joins(MeshRenderer renderer) =>
        renderer is { Enabled: true, Mesh: { SubMeshes.IsEmpty: false } mesh, PropertiesIfAny: null }
        && renderer.Keywords == default
        && renderer is { SortingOrder: 0, NeverCulled: false }
        && renderer.SceneObject.Layer == SceneObject.Layer
        && renderer.Materials.Count > 0
        && renderer.Materials.All(material => material is not null)
        && mesh[VertexChannel.UV0] is { Count: 0 } or { Components: 2 }
        && Enumerable.Range(1, 3).All(channel => mesh[VertexChannel.UV0 + channel].Count == 0);
}
