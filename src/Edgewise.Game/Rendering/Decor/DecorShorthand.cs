using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>The key <c>decor</c>: a child "Decor" with all of an object's ornaments, in one draw for each material.</summary>
internal sealed class DecorShorthand : IObjectShorthand
{
    public string Key => "decor";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var renderer = new SceneObject("Decor", target.Transform) { Layer = target.Layer }.Add<MeshRenderer>();
        builder.Later(() =>
            Merge(value.Items.Select(line => new DecorLine(line, builder.ReaderFor(target))), renderer)
        );
    }

    private static void Merge(IEnumerable<DecorLine> lines, MeshRenderer renderer)
    {
        var groups = lines.SelectMany(line => line.Pieces()).GroupBy(piece => piece.Material).ToList();
        var builder = new MeshBuilder();
        var pieces = groups.SelectMany(group => group).ToList();
        builder.Reserve(pieces.Sum(piece => piece.Mesh.VertexCount), pieces.Sum(piece => piece.Mesh.Indices.Length));
        foreach (var (_, part, placement) in pieces)
            builder.Append(part, placement);

        var mesh = builder.ToMesh("decor");
        ReadOnlySpan<int> unassigned = mesh.Indices.ToArray();
        foreach (var (subMesh, group) in groups.Index())
        {
            int count = group.Sum(piece => piece.Mesh.Indices.Length);
            mesh.SetTriangles(unassigned[..count], subMesh);
            unassigned = unassigned[count..];
        }
        (renderer.Mesh, renderer.Materials) = (mesh, groups.ConvertAll(group => group.Key));
    }
}
