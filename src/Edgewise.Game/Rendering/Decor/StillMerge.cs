using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Draws the meshes beneath its object, which never move against it, in one draw for each material: as it is
/// created, their renderers give way to one renderer on a child "Still", in the object's own space, so the whole
/// still moves, turns and scales with the object. Only plain renderers join: a mesh renderer on the object's layer,
/// with no values, keywords or sorting order of its own, that may be culled, and whose mesh has no channels beyond
/// positions, normals, colours and one set of texture coordinates. The one value a piece may have is its
/// <see cref="LightLayer"/>'s: pieces on one light layer join on a renderer of their own, "Still on light layer N",
/// which takes that layer, and never with pieces on another. A material that only one of them draws is left where
/// it is, as is everything else, and so is all that lies under an object named in <see cref="leave"/>: what moves,
/// opens or fades against the rest.
/// </summary>
public sealed class StillMerge : Component
{
    /// <summary>The names of objects beneath whose renderers, and those of everything under them, keep their own draws.</summary>
    public string[] leave = [];

    private static readonly PropertyId LightLayerId = "_LightLayer";

    private readonly List<Mesh> _meshes = [];

    protected override void OnCreate()
    {
        var parts = new List<(MeshRenderer Renderer, int Slot, Material Material, int? Layer)>();
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
        {
            if (!Joins(renderer, out int? layer) || IsLeft(renderer.Transform))
                continue;
            for (var slot = 0; slot < renderer.Materials.Count; slot++)
                parts.Add((renderer, slot, renderer.Materials[slot]!, layer));
        }

        var groups = parts.GroupBy(part => (part.Material, part.Layer)).Where(group => group.Count() > 1).ToList();
        foreach (var onLayer in groups.GroupBy(group => group.Key.Layer))
            Build(onLayer.Key, [.. onLayer]);

        MergedPieces.GiveWay(groups.SelectMany(group => group).Select(part => (part.Renderer, part.Slot)));
    }

    protected override void OnDestroy()
    {
        foreach (var mesh in _meshes)
            mesh.Release();
    }

    /// <summary>One renderer for the groups of one light layer, or of none, a sub-mesh for each material.</summary>
    private void Build(
        int? layer,
        List<IGrouping<(Material Material, int? Layer), (MeshRenderer Renderer, int Slot, Material, int?)>> groups
    )
    {
        var toHere = Transform.ToLocal;
        var builder = new MeshBuilder();
        var ends = new List<int>();
        foreach (var group in groups)
        {
            foreach (var (piece, slot, _, _) in group)
                builder.Append(
                    piece.Mesh!,
                    piece.Transform.ToWorld * toHere,
                    Math.Min(slot, piece.Mesh!.SubMeshes.Length - 1)
                );
            ends.Add(builder.IndexCount);
        }
        string name = layer is { } number ? $"Still on light layer {number}" : "Still";
        var mesh = builder.ToMesh($"{Name} {name}");
        _meshes.Add(mesh);
        mesh.PieceLength = StillPieces.Length;
        ReadOnlySpan<int> all = mesh.Indices.ToArray();
        for (var subMesh = 0; subMesh < ends.Count; subMesh++)
            mesh.SetTriangles(all[(subMesh == 0 ? 0 : ends[subMesh - 1])..ends[subMesh]], subMesh);

        var still = new SceneObject(name, Transform) { Layer = SceneObject.Layer };
        var renderer = still.Add<MeshRenderer>();
        (renderer.Mesh, renderer.Materials) = (mesh, groups.ConvertAll(group => group.Key.Material));
        if (layer is { } onLayer)
            still.Add<LightLayer>().lightLayer = onLayer;
    }

    private bool IsLeft(Transform piece)
    {
        if (leave.Length == 0)
            return false;
        for (var at = piece; at is not null && at != Transform; at = at.Parent)
            if (leave.Contains(at.SceneObject.Name))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a renderer may join, and on which light layer. Its values are none, or only those that its own
    /// <see cref="LightLayer"/> gives it, whether it has given them yet or not.
    /// </summary>
    private bool Joins(MeshRenderer renderer, out int? layer)
    {
        layer = renderer.Get<LightLayer>() is { Enabled: true } light ? light.lightLayer : null;
        return MergedPieces.IsPlain(renderer, SceneObject.Layer) && HasNoOtherValues(renderer.PropertiesIfAny, layer);
    }

    private static bool HasNoOtherValues(PropertyBlock? values, int? layer) =>
        values is null
        || values.IsEmpty
        || layer is { } number
            && values.Values.Length == 1
            && values.Has(LightLayerId)
            && values.GetInt(LightLayerId) == 1 << number;
}
