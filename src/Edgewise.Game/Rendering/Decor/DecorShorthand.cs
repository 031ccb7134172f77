using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>The key <c>decor</c>: a child "Decor" with all of an object's ornaments, in one draw for each material.</summary>
internal sealed class DecorShorthand : IObjectShorthand
{
    public string Key => "decor";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var renderer = new SceneObject("Decor", target.Transform) { Layer = target.Layer }.Add<MeshRenderer>();
        builder.Later(() =>
            Merge(value.Items.Select(line => new DecorLine(line, builder.ReaderFor(target))), renderer, ViewFor(target))
        );
    }

    /// <summary>The ornaments of a chunk that leaves out its back faces leave out theirs; zero keeps every triangle.</summary>
    private static Vector3 ViewFor(SceneObject target) =>
        target.Get<GeoChunk>() is { cullBackFaces: true } ? BackFaces.ViewIn(target.Transform) : default;

    private static void Merge(IEnumerable<DecorLine> lines, MeshRenderer renderer, Vector3 view)
    {
        var groups = lines.SelectMany(line => line.Pieces()).GroupBy(piece => piece.Material).ToList();
        var builder = new MeshBuilder();
        var pieces = groups.SelectMany(group => group).ToList();
        builder.Reserve(pieces.Sum(piece => piece.Mesh.VertexCount), pieces.Sum(piece => piece.Mesh.Indices.Length));
        foreach (var (_, part, placement) in pieces)
            builder.Append(part, placement);
        var whole = builder.ToMesh("decor");

        // Each material's triangles in turn, without those that look away from the view where its shader culls them,
        // and with only the vertices that the rest use.
        builder.Clear();
        var added = new int[whole.VertexCount];
        Array.Fill(added, -1);
        var ends = new List<int>();
        var next = 0;
        foreach (var group in groups)
        {
            var culls =
                view != default
                && group.Key.Shader.Passes.All(pass => pass.IsDepth || pass.State.Cull == CullMode.Back);
            var indices = whole.Indices.Slice(next, group.Sum(piece => piece.Mesh.Indices.Length));
            next += indices.Length;
            for (var i = 0; i + 2 < indices.Length; i += 3)
                if (!culls || !LooksAway(whole, indices[i], indices[i + 1], indices[i + 2], view))
                    builder.AddTriangle(Add(indices[i]), Add(indices[i + 1]), Add(indices[i + 2]));
            ends.Add(builder.IndexCount);
        }

        var mesh = builder.ToMesh("decor");
        mesh.PieceLength = StillPieces.Length;
        ReadOnlySpan<int> all = mesh.Indices.ToArray();
        for (var subMesh = 0; subMesh < ends.Count; subMesh++)
            mesh.SetTriangles(all[(subMesh == 0 ? 0 : ends[subMesh - 1])..ends[subMesh]], subMesh);
        (renderer.Mesh, renderer.Materials) = (mesh, groups.ConvertAll(group => group.Key));

        int Add(int vertex)
        {
            if (added[vertex] < 0)
                added[vertex] = builder.AddVertex(
                    whole.Vertices[vertex],
                    whole.Normals[vertex],
                    whole.UVs[vertex],
                    whole.Colors[vertex]
                );
            return added[vertex];
        }
    }

    private static bool LooksAway(Mesh mesh, int a, int b, int c, Vector3 view) =>
        BackFaces.LooksAway(
            mesh.Vertices[a],
            mesh.Vertices[b],
            mesh.Vertices[c],
            mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c],
            view
        );
}
