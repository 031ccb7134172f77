using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class SolidBlocksTests : GameTest
{
    // An island of still blocks five by five, from below the troughs to above the crests, in the middle of the view.
    private const string Islet = """
        use: level
        objects:
          Sea: { use: sea }
          Isle: { GeoChunk: { cullBackFaces: true }, blocks: "-2,-2,-2..2,1,2" }
        """;

    private static WaterSurfaceManager Water => WaterSurfaceManager.Current!;

    private static Mesh Sea => Water.Get<MeshRenderer>()!.Mesh!;

    private static int Drawn => Enumerable.Range(0, Sea.SubMeshes.Length).Sum(part => Sea.GetIndices(part).Length) / 3;

    [Fact]
    public void The_sea_leaves_out_the_triangles_that_still_blocks_shut_in_or_hide_and_only_those()
    {
        Play(Islet);
        Game.Step(2);
        WaterTests.AssertEachPartInGridOrder(Sea);
        var kept = new HashSet<int>();
        for (int part = 0; part < Sea.SubMeshes.Length; part++)
            kept.UnionWith(Sea.GetIndices(part).ToArray());
        var placement = Water.Transform.ToWorld;
        var toward = -Camera.Main!.Transform.Forward;
        var (inside, behind) = (0, 0);
        for (int first = 0; first < Sea.VertexCount; first += 3)
        {
            if (kept.Contains(first))
                continue;
            // Every corner lies inside the island, short of its sides by the margin, however the waves carry it; or,
            // each carried the same way toward the camera, they all lie so: the island stands in front of them.
            var corners = Enumerable
                .Range(first, 3)
                .Select(corner =>
                    Vector3.Transform(Sea.Vertices[corner], placement) + Sea.GetUVs<Vector4>(0)[corner].AsVector3()
                )
                .ToArray();
            var carried = Enumerable
                .Range(0, 400)
                .Select(step => step * 0.01f / toward.Y)
                .FirstOrDefault(distance => corners.All(corner => InsideIsland(corner + toward * distance)), -1);
            Assert.True(carried >= 0, $"The triangle at {corners[0]} is left out, but nothing hides it.");
            if (carried == 0)
                inside++;
            else
                behind++;
        }
        Assert.InRange(inside, 8, 60);
        Assert.InRange(behind, 8, 60);

        static bool InsideIsland(Vector3 at) =>
            MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) <= 2.5f - SolidBlocks.Margin
            && at.Y >= -2.5f + SolidBlocks.Margin
            && at.Y <= 1.5f - SolidBlocks.Margin;
    }

    [Theory]
    [InlineData("moved by half a cell", 0)]
    [InlineData("hidden", 1)]
    [InlineData("turned off", 2)]
    [InlineData("keeping its back faces", 3)]
    [InlineData("moved while the sea is being built", 4)]
    public void Blocks_that_are_not_still_shut_nothing_in(string _, int change)
    {
        Play(Islet);
        Game.Step(2);
        int all = Sea.VertexCount / 3;
        var isle = World.FindObject("Isle")!;
        switch (change)
        {
            case 0:
                isle.Transform.Position += new Vector3(0.5f, 0, 0);
                break;
            case 1:
                isle.Active = false;
                break;
            case 2:
                isle.Get<MeshRenderer>()!.Enabled = false;
                break;
            case 3:
                Water.Solids.Release();
                isle.Get<GeoChunk>()!.cullBackFaces = false;
                break;
            default:
                isle.Add<HalfCellNudge>();
                break;
        }
        Game.Step();

        Assert.Equal(Sea.VertexCount / 3, Drawn);
        WaterTests.AssertEachPartInGridOrder(Sea);
        Assert.NotEqual(0, all);
    }

    [Fact]
    public void A_building_against_another_leaves_out_of_the_picture_the_faces_that_look_into_it_while_both_stand()
    {
        // Beside the island, a hut three cells wide and four high: twelve squares of the one meet twelve of the other,
        // and the camera sees the front of one of each pair.
        Play(
            Islet.Replace(
                "objects:",
                "objects:\n  Hut: { GeoChunk: { cullBackFaces: true }, blocks: \"3,-2,-1..3,1,1\" }"
            )
        );
        Game.Step(2);
        Assert.Equal(12 * 2, Water.Solids.FacesLeftOut);

        var hut = World.FindObject("Hut")!;
        hut.Active = false;
        Game.Step();
        Assert.Equal(0, Water.Solids.FacesLeftOut);
        hut.Active = true;
        Game.Step();
        Assert.Equal(12 * 2, Water.Solids.FacesLeftOut);
    }

    [Theory]
    [InlineData(0.5f, 1, true)] // on the side between two cells, looking into the farther
    [InlineData(0.5f, -1, false)] // looking into the nearer
    [InlineData(0.4f, 1, false)] // off the side
    public void A_triangle_looks_into_a_cell_only_from_one_of_its_sides(float x, float leaning, bool intoFarther)
    {
        var triangle = (new Vector3(x, 0, 0), new Vector3(x, 0.5f, 0), new Vector3(x, 0, -0.5f));
        var cell = SolidBlocks.CellLookedInto(triangle, new Vector3(leaning, 0, 0));
        Assert.Equal(
            intoFarther ? new Int3(1, 0, 0)
                : x == 0.5f ? new Int3(0, 0, 0)
                : null,
            cell
        );
    }

    [Fact]
    public void A_block_counts_only_while_every_face_that_another_hides_leads_into_one_that_counts()
    {
        var blocks = Blocks("0,0,0..3,0,0");
        Assert.Equal(4, SolidBlocks.ClosedCells(blocks).Count);

        // A face turned off opens its cube, the one beside it hides its own face there, and so on along the row.
        blocks[3].faces[0].enabled = false;
        InnerFaces.Mark(blocks);
        Assert.Empty(SolidBlocks.ClosedCells(blocks));

        // Off the whole cells, or moved in depth, a cube is no solid.
        blocks = Blocks("0,0,0");
        blocks[0].localPosition = new(0.5f, 0, 0);
        Assert.Empty(SolidBlocks.ClosedCells(blocks));
        blocks = Blocks("0,0,0");
        blocks[0].faces[2].hasManualDepthOffset = true;
        Assert.Empty(SolidBlocks.ClosedCells(blocks));
    }

    private List<GeoBlockData> Blocks(string notation)
    {
        var scene = Play($"objects: {{ Chunk: {{ blocks: \"{notation}\" }} }}");
        var blocks = scene.Get<GeoChunk>("Chunk").blocks;
        InnerFaces.Mark(blocks);
        return blocks;
    }

    /// <summary>Moves its object by half a cell once, after the sea's mesh has been begun for the frame.</summary>
    [RunOrder(Phase.Update, WaterSurfaceManager.UpdatePriority + 3)]
    private sealed class HalfCellNudge : Component
    {
        private bool _moved;

        protected override void OnUpdate()
        {
            if (!_moved)
                Transform.Position += new Vector3(0.5f, 0, 0);
            _moved = true;
        }
    }
}
