/*
 * Checks the rules a voxel grid applies when elements are added or removed directly, without
 * pointer or interface. Regions decide which cells may be built on, a global limit caps the number
 * of voxels, and a voxel the player stands on cannot be changed. Refusals throw nothing, so the
 * tests read the grid back to see what stands. A game step lets region moves and rebuilds take
 * effect, and it clears the dirty flag.
 */
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using static Edgewise.Game.Puzzles.VoxelGrid.VoxelType;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class VoxelGridTests : CharacterTest
{
    private static VoxelGrid Grid => World.Find<VoxelGrid>()!;

    [Fact]
    public void Regions_allow_the_ground_cells_of_their_boxes_up_to_the_exclusive_bounds()
    {
        Open("Masonry");
        // The two regions contribute 24 and 25 cells, all at ground level.
        Assert.Equal(24 + 25, Grid.PossiblePositions.Count);
        Assert.All(Grid.PossiblePositions, cell => Assert.Equal(0, cell.Y));
        Assert.False(Grid.IsPositionImpossible(new(2, 0, 0)));
        Assert.True(Grid.IsPositionImpossible(new(2, 1, 0)));
        Assert.True(Grid.IsPositionImpossible(new(0, 0, 0)));

        var site = World.Find<VoxelGridRegionGroup>()!;
        foreach (var region in site.FindAllInChildren<VoxelGridRegion>())
            region.SceneObject.Active = false;
        Assert.Empty(Grid.PossiblePositions);
        // With no active region the list of cells is empty but nothing is forbidden: an empty list
        // means building is unrestricted, so it must not be read as "no cell allowed".
        Assert.False(Grid.IsPositionImpossible(new(3, 5, -9)));

        // The region was just switched off, so a plain search would miss it.
        var gap = site.FindAllInChildren<VoxelGridRegion>(includeInactive: true)[0];
        gap.SceneObject.Active = true;
        gap.Transform.Position = new(-4, 0, -4);
        Game.Step();
        Assert.Equal(24, Grid.PossiblePositions.Count);
        Assert.Contains(new Int3(-2, 0, -4), Grid.PossiblePositions);
    }

    [Fact]
    public void The_global_limit_refuses_and_announces_the_eleventh_voxel_but_lets_one_be_replaced()
    {
        Open("Masonry");
        // Five rows of two fill the limit of ten exactly.
        for (int z = -1; z <= 3; z++)
        {
            Grid.AddElement(new(2, 0, z), Normal);
            Grid.AddElement(new(3, 0, z), Normal);
        }
        Assert.Equal(10, Grid.CurrentBlockCount);
        int refusals = 0;
        Grid.OnLimitRefused += () => refusals++;
        Grid.AddElement(new(4, 0, 0), Normal);
        Assert.False(Grid.TryGetElement(new(4, 0, 0), out _));
        // Only the limit is announced: a cell outside the site and an unchanged piece are refused for other reasons.
        Grid.AddElement(new(0, 0, 0), Normal);
        Grid.AddElement(new(2, 0, 0), Normal);
        Assert.Equal(1, refusals);

        // Replacing takes no extra place, so it is allowed at the limit, and the old block must
        // leave the chunk or there would be eleven.
        Grid.AddElement(new(2, 0, 0), Pillar);
        Assert.True(Grid.TryGetElement(new(2, 0, 0), out var type));
        Assert.Equal((Pillar, 10, 10), (type, Grid.CurrentBlockCount, Grid.Chunk.blocks.Count));

        Game.Step();
        Assert.False(Grid.IsDirty);
        // Adding the type already there and removing from an empty cell change nothing, so neither
        // may ask for a rebuild.
        Grid.AddElement(new(2, 0, 0), Pillar);
        Grid.RemoveElement(new(4, 0, 0));
        Assert.False(Grid.IsDirty);
    }

    [Fact]
    public void A_voxel_on_a_cell_no_longer_allowed_is_kept_when_asked_to_change()
    {
        Open("Masonry");
        Grid.AddElement(new(2, 0, 0), Normal);
        // Moves the region away from under the voxel, which leaves it standing on a cell that is
        // now forbidden.
        World.Find<VoxelGridRegionGroup>()!.FindAllInChildren<VoxelGridRegion>()[0].Transform.Position = new(0, 0, 9);
        Game.Step();

        // The cell must be checked before the old voxel is taken out; otherwise a refused
        // replacement would leave a hole.
        Grid.AddElement(new(2, 0, 0), Pillar);

        Assert.True(Grid.TryGetElement(new(2, 0, 0), out var type));
        Assert.Equal(Normal, type);
    }

    [Fact]
    public void A_bridge_of_voxels_is_walked_across_and_cannot_be_taken_from_under_her()
    {
        Open("Masonry");
        for (int x = 2; x <= 5; x++)
            Grid.AddElement(new(x, 0, 0), Normal);
        Grid.AddElement(new(4, 0, 1), Stairs_BLTR);
        Game.Step();

        var face = Top(3, 0, 0);
        Assert.Equal(new Vector3(3, 0.5f, 0), face.worldPosition);
        // Faces of new voxels start closed to input until the grid opens them.
        Assert.False(face.inputEnabled);
        Grid.SetNavInputEnabled(true);
        WalkTo(Top(7, 0, 0));
        Assert.Equal(Top(7, 0, 0), Player.GetCurrentFace());

        Assert.True(Player.TryNavigateTo(Top(0, 0, 0)));
        // Stops her in mid-walk on the bridge, so the removal and the replacement below both hit
        // the voxel that carries her. Both are refused, and she can finish the walk.
        RunUntil(() => Player.GetCurrentFace() == Top(3, 0, 0));
        Grid.RemoveElement(new(3, 0, 0));
        Grid.AddElement(new(3, 0, 0), Pillar);
        Assert.True(Grid.TryGetElement(new(3, 0, 0), out var type));
        Assert.Equal(Normal, type);
        Finish();
        Assert.Equal(Top(0, 0, 0), Player.GetCurrentFace());
    }

    [Fact]
    public void Voxels_of_one_screen_column_are_kept_lowest_first()
    {
        Open("Masonry");
        // Added out of order on purpose. Neighbours here differ by (1, 0, 1), so the three cells
        // share one screen column, and the list has to be sorted by place rather than by time of
        // adding.
        Grid.AddElement(new(4, 0, 1), Normal);
        Grid.AddElement(new(2, 0, -1), Pillar);
        Grid.AddElement(new(3, 0, 0), Normal);

        Assert.Equal([new(2, 0, -1), new(3, 0, 0), new(4, 0, 1)], Grid.ScreenColumns.Single().Value);
    }
}
