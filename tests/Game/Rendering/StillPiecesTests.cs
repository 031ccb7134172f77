using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>A long bank and its decor, cut into pieces, seen through a view that meets a few cells of it.</summary>
public sealed class StillPiecesTests : EngineTest
{
    private const string Bank = """
        objects:
          Eye: { tag: MainCamera, at: [0, 0, -20], Camera: { size: 3 } }
          Bank:
            blocks: "-30,-1,0..30,0,0"
            decor: ["-30,0,0..30,0,0 Lawn", "-30,0,0..30,0,0 Cornice -z size 2.6", "-30,0,0..30,0,0 Reeds size 2.6"]
          Short: { at: [0, -2, -1], blocks: "-3,0,0..4,0,0" }
        """;

    private readonly Recorder _device = new();

    public StillPiecesTests() => Restart(host => host with { Graphics = _device });

    private sealed class Recorder : HeadlessGraphicsDevice
    {
        public List<(Vector3, Vector3, Vector3)> Triangles { get; } = [];

        public HashSet<Mesh> Meshes { get; } = [];

        public override void Draw(in DrawCall call)
        {
            base.Draw(call);
            if (call.Pass == call.Shader.DepthPass)
                return;
            Meshes.Add(call.Mesh);
            var vertices = call.Mesh.Vertices;
            var indices = call.Mesh.Indices.Slice(call.SubMesh.Start, call.SubMesh.Count);
            for (var i = 0; i + 2 < indices.Length; i += 3)
                Triangles.Add(
                    (
                        call.Transform.TransformPoint(vertices[indices[i]]),
                        call.Transform.TransformPoint(vertices[indices[i + 1]]),
                        call.Transform.TransformPoint(vertices[indices[i + 2]])
                    )
                );
        }
    }

    private List<(Vector3, Vector3, Vector3)> Drawn(bool whole = false)
    {
        // Drawn whole, as each mesh was drawn before it was cut.
        var meshes = World.FindAll<MeshRenderer>().Select(renderer => renderer.Mesh).OfType<Mesh>().ToList();
        var lengths = meshes.ConvertAll(mesh => mesh.PieceLength);
        if (whole)
            meshes.ForEach(mesh => mesh.PieceLength = 0);
        _device.Triangles.Clear();
        _device.Meshes.Clear();
        Game.Step();
        meshes.Zip(lengths).ToList().ForEach(pair => pair.First.PieceLength = pair.Second);
        return [.. _device.Triangles];
    }

    // Whether one side of the view has all three corners beyond it.
    private static bool Outside((Vector3, Vector3, Vector3) triangle)
    {
        var toClip = Camera.Main!.ViewProjection;
        Vector4[] corners =
        [
            .. new[] { triangle.Item1, triangle.Item2, triangle.Item3 }.Select(corner =>
                Vector4.Transform(new Vector4(corner, 1), toClip)
            ),
        ];
        return Enumerable.Range(0, 3).Any(axis => corners.All(c => c[axis] > c.W) || corners.All(c => c[axis] < -c.W));
    }

    // What is drawn cut is what the whole drew, in its order, less only triangles that lie beyond the view.
    private static void AssertTheWholeLessWhatIsOutside(
        List<(Vector3, Vector3, Vector3)> cut,
        List<(Vector3, Vector3, Vector3)> whole
    )
    {
        var next = 0;
        foreach (var triangle in whole)
        {
            if (next < cut.Count && cut[next] == triangle)
                next++;
            else
                Assert.True(Outside(triangle), $"{triangle} is in the view, and was not drawn");
        }
        Assert.Equal(cut.Count, next);
        Assert.InRange(cut.Count, 1, whole.Count / 3);
    }

    [Fact]
    public void A_long_bank_draws_only_the_pieces_that_meet_the_view_and_those_as_the_whole_did()
    {
        var scene = TestContent.Enter(Bank);

        AssertTheWholeLessWhatIsOutside(Drawn(), Drawn(whole: true));

        // Ornaments larger than a cell reach over the pieces' ends; every triangle still lies in the box of its own.
        var decor = scene.Get<MeshRenderer>("Bank/Decor").Mesh!;
        var pieces = decor.Pieces.ToArray();
        Assert.All(
            Enumerable.Range(0, decor.SubMeshes.Length),
            subMesh => Assert.True(pieces.Count(piece => piece.SubMesh == subMesh) >= 61 / StillPieces.Length)
        );
        foreach (var piece in pieces)
        foreach (var index in decor.GetIndices(piece.SubMesh).Slice(piece.Offset, piece.Count))
            Assert.True(
                Vector3.Distance(piece.Bounds.ClosestPoint(decor.Vertices[index]), decor.Vertices[index]) < 1e-4f
            );
        // A chunk no longer than two pieces is left whole.
        Assert.True(scene.Get<MeshRenderer>("Short").Mesh!.Pieces.IsEmpty);
        Assert.False(scene.Get<MeshRenderer>("Bank").Mesh!.Pieces.IsEmpty);

        // One whose shader may move its vertices, and so is never culled, draws every piece.
        foreach (var renderer in World.FindAll<MeshRenderer>())
            renderer.NeverCulled = true;
        Assert.Equal(Drawn(whole: true), Drawn());
    }

    [Fact]
    public void A_bank_that_moves_carries_its_pieces_and_an_edited_one_is_cut_afresh()
    {
        var scene = TestContent.Enter(Bank);
        var bank = scene.Get<GeoChunk>("Bank");
        var before = Drawn();

        bank.Transform.LocalPosition = new Vector3(-13.5f, 0, 0);
        var moved = Drawn();
        Assert.NotEqual(before, moved);
        AssertTheWholeLessWhatIsOutside(moved, Drawn(whole: true));

        bank.blocks.RemoveAll(block => block.localPosition.X > 20);
        bank.UpdateChunk();
        AssertTheWholeLessWhatIsOutside(Drawn(), Drawn(whole: true));
    }

    [Fact]
    public void A_picture_copy_of_a_long_bank_is_drawn_by_the_same_pieces()
    {
        var scene = TestContent.Enter(Bank);
        var renderer = scene.Get<MeshRenderer>("Bank");
        var mesh = renderer.Mesh!;
        // The copy leaves out the bank's tops, as the sea's copies leave out what lies behind something else.
        var picture = mesh.WithoutTriangles((a, b, c) => mesh.Normals[a].Y > 0.5f)!;
        renderer.SetPictureMesh(picture, Camera.Main, behindOnly: true);
        var cut = Drawn();

        Assert.Contains(picture, _device.Meshes);
        Assert.DoesNotContain(mesh, _device.Meshes);
        AssertTheWholeLessWhatIsOutside(cut, Drawn(whole: true));
    }

    [Fact]
    public void A_row_of_tall_towers_given_a_piece_length_is_cut_in_height_too_and_draws_still_as_the_whole_did()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Eye: { tag: MainCamera, at: [0, 0, -20], Camera: { size: 3 } }
              Towers:
                GeoChunk: { pieceLength: 2 }
                blocks: ["-12,-12,0..-12,12,0", "-6,-12,0..-6,12,0", "0,-12,0..0,12,0", "6,-12,0..6,12,0", "12,-12,0..12,12,0"]
                decor: ["-12,12,0..12,12,0 Cornice -z"]
            """
        );
        var towers = scene.Get<GeoChunk>("Towers");
        var cut = Drawn();
        AssertTheWholeLessWhatIsOutside(cut, Drawn(whole: true));
        Assert.True(scene.Get<MeshRenderer>("Towers/Decor").Mesh!.PiecesEveryWay);

        // Cut along its length alone, each piece stands the whole height, and the view takes more of each.
        towers.pieceLength = 0;
        towers.UpdateChunk();
        Assert.InRange(cut.Count, 1, Drawn().Count / 3);
    }
}
