using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>The key <c>decor</c>: a child "Decor" with all of an object's ornaments, in one draw for each material.</summary>
internal sealed class DecorShorthand : IObjectShorthand
{
    private static readonly PropertyId SwayId = "_Sway";

    public string Key => "decor";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var renderer = new SceneObject("Decor", target.Transform) { Layer = target.Layer }.Add<MeshRenderer>();
        builder.Later(() =>
            Merge(
                value.Items.Select(line => new DecorLine(line, builder.ReaderFor(target))),
                renderer,
                ViewFor(target),
                target.Transform.ToWorld,
                target.Get<GeoChunk>()
            )
        );
    }

    /// <summary>The ornaments of a chunk that leaves out its back faces leave out theirs; zero keeps every triangle.</summary>
    private static Vector3 ViewFor(SceneObject target) =>
        target.Get<GeoChunk>() is { cullBackFaces: true } ? BackFaces.ViewIn(target.Transform) : default;

    private static void Merge(
        IEnumerable<DecorLine> lines,
        MeshRenderer renderer,
        Vector3 view,
        Matrix4x4 world,
        GeoChunk? chunk
    )
    {
        var groups = lines.SelectMany(line => line.Pieces()).GroupBy(piece => piece.Material).ToList();
        var builder = new MeshBuilder();
        var pieces = groups.SelectMany(group => group).ToList();
        builder.Reserve(pieces.Sum(piece => piece.Mesh.VertexCount), pieces.Sum(piece => piece.Mesh.Indices.Length));
        foreach (var (_, part, placement) in pieces)
            builder.Append(part, placement);
        var whole = builder.ToMesh("decor");

        // Each material's triangles in turn, without those that look away from the view where its shader culls them or
        // that never open to an area, and with only the vertices that the rest use.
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
            var sway = new Sway(culls ? SwayOf(group.Key) : default, world, view);
            var indices = whole.Indices.Slice(next, group.Sum(piece => piece.Mesh.Indices.Length));
            next += indices.Length;
            for (var i = 0; i + 2 < indices.Length; i += 3)
                if (
                    !BackFaces.NeverOpens(whole, indices[i], indices[i + 1], indices[i + 2])
                    && (!culls || !StaysAway(whole, indices[i], indices[i + 1], indices[i + 2], view, sway))
                )
                    builder.AddTriangle(Add(indices[i]), Add(indices[i + 1]), Add(indices[i + 2]));
            ends.Add(builder.IndexCount);
        }

        var mesh = builder.ToMesh("decor");
        if (chunk is not null)
            chunk.CutIntoPieces(mesh);
        else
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

    /// <summary>Whether a triangle looks away, and keeps looking away however its material sways it.</summary>
    private static bool StaysAway(Mesh mesh, int a, int b, int c, Vector3 view, in Sway sway)
    {
        var (pa, pb, pc) = (mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
        if (!BackFaces.LooksAway(pa, pb, pc, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c], view))
            return false;
        var colors = mesh.Colors;
        if (sway.Swing == Vector4.Zero || colors.Length == 0)
            return true;
        var (la, lb, lc) = (Loose(colors[a]), Loose(colors[b]), Loose(colors[c]));
        if (la == 0 && lb == 0 && lc == 0)
            return true;
        var (wa, wb, wc) = (
            Vector3.Transform(pa, sway.Placement),
            Vector3.Transform(pb, sway.Placement),
            Vector3.Transform(pc, sway.Placement)
        );
        // What matters is how far the corners move against each other: the area across the view of the sides from
        // the first corner changes by at most each side's movement times the other side's length, and their product.
        var (ab, ac) = (wb - wa, wc - wa);
        var (byB, byC) = (sway.Apart(wa, la, wb, lb), sway.Apart(wa, la, wc, lc));
        var across = MathF.Abs(Vector3.Dot(Vector3.Cross(ab, ac), sway.Toward));
        return across > byB * ac.Length() + ab.Length() * byC + byB * byC;

        static float Loose(Color color) => MathF.Max(0, 1 - color.A);
    }

    private static Vector4 SwayOf(Material material) =>
        material.HasProperty(SwayId) ? material.GetVector(SwayId) : material.Shader.Defaults.GetVector(SwayId);

    /// <summary>
    /// The world shader's sway: a corner of looseness l moves by l(s(p) xyz + sin(r) w n), where s(p) = sin p +
    /// 0.4 sin 2.3p of the phase p, which runs at 0.6 a unit along x - z, and n is the unit normal.
    /// </summary>
    private readonly struct Sway(Vector4 swing, Matrix4x4 placement, Vector3 view)
    {
        public Vector4 Swing { get; } = swing;
        public Matrix4x4 Placement { get; } = placement;
        public Vector3 Toward { get; } = Vector3.TransformNormal(view, placement).Normalized;

        /// <summary>
        /// At most how far two corners, placed in the world, move against each other: their looseness apart times
        /// the greatest swing, the lesser looseness times the swing's change between their phases, and the
        /// ripple of each.
        /// </summary>
        public float Apart(Vector3 first, float firstLoose, Vector3 second, float secondLoose)
        {
            float swing = Swing.AsVector3().Length();
            float phases = 0.6f * MathF.Abs(first.X - first.Z - (second.X - second.Z));
            float ripple = MathF.Abs(Swing.W) * (firstLoose + secondLoose);
            return MathF.Abs(firstLoose - secondLoose) * 1.4f * swing
                + MathF.Min(firstLoose, secondLoose) * 1.92f * swing * phases
                + ripple
                + 1e-4f;
        }
    }
}
