using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Draws the pieces of a figure that share a material in one draw, though they move against each other: as it is
/// created, their renderers give way to one <see cref="BonedMeshRenderer"/> on a child "Figure Still", each piece's
/// vertices following the object that carried it, so the animator, jiggle bones and anything else that moves the bones
/// move them as before, and a piece whose object is made inactive is hidden. Plain renderers join, as for
/// <see cref="StillMerge"/>, and only those that turn the same way as the figure (a mirrored piece would need its faces
/// drawn the other way round); a material that only one piece draws is left where it is, and so is all that lies under
/// another figure's merge, which draws its own, or under an object named in <see cref="leave"/>. It runs before the
/// other components of its scene are created and enabled, so that those which gather a figure's renderers, to tint
/// or swap their materials, find the merged one.
/// </summary>
[RunOrder(Phase.Create, -100)]
public sealed class FigureMerge : Component
{
    /// <summary>
    /// The names of objects beneath which every renderer keeps its own draws: pieces whose faces lie on another's, whose
    /// order of drawing (each by its own depth) decides which shows where they meet.
    /// </summary>
    public string[] leave = [];

    private Mesh? _mesh;

    protected override void OnCreate()
    {
        var mirrored = Transform.ToWorld.GetDeterminant() < 0;
        var parts = new List<(MeshRenderer Renderer, int Slot, Material Material)>();
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
        {
            if (Joins(renderer) && renderer.Transform.ToWorld.GetDeterminant() < 0 == mirrored && IsOwn(renderer))
                for (var slot = 0; slot < renderer.Materials.Count; slot++)
                    parts.Add((renderer, slot, renderer.Materials[slot]!));
        }

        var groups = parts.GroupBy(part => part.Material).Where(group => group.Count() > 1).ToList();
        var bones = groups.SelectMany(group => group).Select(part => part.Renderer).Distinct().ToList();
        if (groups.Count == 0)
            return;
        if (bones.Count > BonedMeshRenderer.MaxBones)
        {
            Log.Warning($"{bones.Count} pieces are more than a figure draws as one; each keeps its own draws.", this);
            return;
        }

        var mesh = _mesh = Build(groups, bones);
        var still = new SceneObject("Figure Still", Transform) { Layer = SceneObject.Layer }.Add<BonedMeshRenderer>();
        still.Materials = groups.ConvertAll(group => group.Key);
        still.SetParts(mesh, [.. bones.Select(bone => (bone.Transform, bone.Mesh!.Bounds))]);

        MergedPieces.GiveWay(groups.SelectMany(group => group).Select(part => (part.Renderer, part.Slot)));
    }

    protected override void OnDestroy() => _mesh?.Release();

    // The pieces keep their own vertices, untouched, and say whose they are; a channel that one piece lacks and
    // another has reads, for the first, what the device gives a vertex without it.
    private Mesh Build(
        List<IGrouping<Material, (MeshRenderer Renderer, int Slot, Material Material)>> groups,
        List<MeshRenderer> bones
    )
    {
        var (positions, normals, colors, uvs, parts) = (
            new List<Vector3>(),
            new List<Vector3>(),
            new List<Color>(),
            new List<Vector2>(),
            new List<Vector2>()
        );
        var (hasNormals, hasColors, hasUVs) = (false, false, false);
        var (indices, counts) = (new List<int>(), new List<int>());
        foreach (var group in groups)
        {
            var start = indices.Count;
            foreach (var (renderer, slot, _) in group)
            {
                var mesh = renderer.Mesh!;
                var first = positions.Count;
                var part = bones.IndexOf(renderer);
                positions.AddRange(mesh.Vertices);
                for (var i = 0; i < mesh.VertexCount; i++)
                {
                    normals.Add(i < mesh.Normals.Length ? mesh.Normals[i] : default);
                    colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : new Color(0, 0, 0, 1));
                    uvs.Add(i < mesh.UVs.Length ? mesh.UVs[i] : default);
                    parts.Add(new Vector2(part, 0));
                }
                (hasNormals, hasColors, hasUVs) = (
                    hasNormals | !mesh.Normals.IsEmpty,
                    hasColors | !mesh.Colors.IsEmpty,
                    hasUVs | !mesh.UVs.IsEmpty
                );
                foreach (var index in mesh.GetIndices(Math.Min(slot, mesh.SubMeshes.Length - 1)))
                    indices.Add(first + index);
            }
            counts.Add(indices.Count - start);
        }

        var built = new Mesh($"{Name} Figure");
        built.SetVertices(positions.ToArray());
        if (hasNormals)
            built.SetNormals(normals.ToArray());
        if (hasColors)
            built.SetColors(colors.ToArray());
        if (hasUVs)
            built.SetUVs(0, uvs.ToArray());
        built.SetUVs(3, parts.ToArray());
        built.SetSubMeshes(indices.ToArray(), counts.ToArray());
        return built;
    }

    // Another merge below this one draws what lies under it.
    private bool IsOwn(MeshRenderer renderer)
    {
        for (var at = renderer.Transform; at is not null && at != Transform; at = at.Parent)
            if (at.SceneObject.Get<FigureMerge>() is not null || leave.Contains(at.SceneObject.Name))
                return false;
        return true;
    }

    private bool Joins(MeshRenderer renderer) =>
        renderer.PropertiesIfAny is null && MergedPieces.IsPlain(renderer, SceneObject.Layer);
}
