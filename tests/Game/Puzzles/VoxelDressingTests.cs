/*
 * Checks the geometry and ornaments that a palette adds around the voxels of a grid: roofs,
 * arches, crenelations, trims and pillars running downwards. The tests play a small level from the
 * Build text, add voxels and step the game so that the chunk is rebuilt. They then read the result
 * in two places: separate pieces are children of the chunk, found by mesh name, while blocks are
 * entries in its list, found by position.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using static Edgewise.Game.Puzzles.VoxelGrid.VoxelType;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class VoxelDressingTests : GameTest
{
    /// <summary>
    /// Plain carries the trims and piece templates; Deep has only a material and downward
    /// extrusion, so switching to it changes which dressing is possible. The level names no
    /// regions, so building is not confined to a site.
    /// </summary>
    private const string Build = """
        use: level
        objects:
          Voxels: { GeoChunk: , MeshRenderer: }
          Grid: { VoxelGrid: { palette: Plain, geoChunk: Voxels, stairsMesh: VoxelStairs } }
          Plain:
            VoxelGridPalette:
              material: VoxelDawn
              normalTrim: VoxelDawnTrim
              towerTrim: VoxelDawnTowerTrim
              archTemplate: { use: voxel-piece, mesh: VoxelArch, material: VoxelDawnTrim }
              roofTemplate: { use: voxel-piece, mesh: VoxelRoof, material: VoxelDawnRoof }
              crenelationsTemplate: { use: voxel-piece, mesh: VoxelCrenelation, material: VoxelDawnTrim }
              backgroundColor: "#102030"
          Deep: { VoxelGridPalette: { material: VoxelDusk, extrudeDownwards: true } }
        """;

    private static VoxelGrid Grid => World.Find<VoxelGrid>()!;

    private static List<Transform> Pieces(string mesh) =>
        [.. Grid.Chunk.Transform.Children.ToArray().Where(child => child.Get<MeshRenderer>()?.Mesh?.Name == mesh)];

    /// <summary>
    /// The limit is on the squared distance, so a block matches within 0.001 of the position; null
    /// means no block is there.
    /// </summary>
    private static GeoBlockData? BlockAt(Vector3 position) =>
        Grid.Chunk.blocks.Find(block => Vector3.DistanceSquared(block.localPosition, position) < 1e-6f);

    [Fact]
    public void A_tower_and_a_voxel_high_above_it_on_the_screen_get_a_roof_and_an_arch_whatever_the_view_did_between()
    {
        Play(Build);
        Grid.AddElement(new(0, 0, 0), Pillar);
        Game.Step();
        // The tower was added under the old view and the next voxel is added under a portrait one.
        // Their cells differ by (5, 0, 5), so they share a screen column and must still be paired.
        Screen.Resize(1080, 1920);
        Grid.AddElement(new(5, 0, 5), Normal);
        Game.Step();

        Assert.Equal(new Vector3(5, 0.5f, 5), Assert.Single(Pieces("VoxelRoof")).LocalPosition);
        Assert.Equal(new Vector3(0, 0.5f, 0), Assert.Single(Pieces("VoxelArch")).LocalPosition);
        Assert.Equal([false, false, true, false, false, true], BlockAt(new(0, 3, 0))!.faces.Select(f => f.enabled));
        // The upper voxel gets one block below it and no more.
        Assert.NotNull(BlockAt(new(5, -1, 5)));
        Assert.Null(BlockAt(new(5, -2, 5)));
        // The palette's #102030 gives 16, 32 and 48 out of 255.
        Assert.Equal(new Color(0.0627451f, 0.1254902f, 0.1882353f), Camera.Main!.Background);
    }

    [Fact]
    public void Walls_get_crenelations_on_their_open_sides_and_no_roof_without_a_tower()
    {
        Play(Build);
        Grid.AddElement(new(0, 0, 0), Normal);
        Game.Step();
        // One crenelation per open side, each facing outwards, in the order +Z, +X, -Z, -X.
        // Rounding removes the small errors that rotation leaves in the directions.
        Assert.Equal(
            [new Int3(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0)],
            Pieces("VoxelCrenelation").Select(piece => Int3.Round(piece.Forward))
        );

        Grid.AddElement(new(1, 0, 0), Normal);
        Game.Step();
        // Two voxels have eight sides; the two that touch are closed, which leaves six.
        Assert.Equal(6, Pieces("VoxelCrenelation").Count);
        Assert.Empty(Pieces("VoxelRoof"));
        Assert.Empty(Pieces("VoxelArch"));
        Assert.Equal(Assets.Load<Sprite>("VoxelDawnTrim"), BlockAt(new(1, 0, 0))!.faces[2].texture);
    }

    [Fact]
    public void Stairs_against_a_tower_show_its_trim_and_a_deep_palette_runs_pillars_down_every_column()
    {
        var scene = Play(Build);
        Grid.AddElement(new(0, 0, 0), Stairs_BLTR);
        Grid.AddElement(new(0, 0, 1), Pillar);
        Game.Step();
        // The strip of tower wall beside the stairs is a block of its own, told apart by having a
        // single enabled face.
        var side = Grid.Chunk.blocks.Find(block => block.faces.Count(face => face.enabled) == 1)!;
        Assert.Equal(
            (new Vector3(0, 0, 1), Assets.Load<Sprite>("VoxelDawnTowerTrim")),
            (side.localPosition, side.faces[5].texture)
        );

        Grid.SetPalette(scene.Get<VoxelGridPalette>("Deep"));
        Game.Step();
        // Two voxels, the single side block, and twenty more blocks under each of the two columns:
        // 43. The lowest therefore sits at y = -20.
        Assert.Equal(2 + 1 + 2 * 20, Grid.Chunk.blocks.Count);
        Assert.NotNull(BlockAt(new(0, -20, 1)));
        Assert.Empty(Pieces("VoxelRoof"));
    }
}
