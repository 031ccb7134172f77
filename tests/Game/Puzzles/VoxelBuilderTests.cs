/*
 * Drives the voxel editor through its buttons and the mouse, then reads the outcome from the grid,
 * the selector and the interface. A test opens a workshop level by name and clicks the edit button
 * before it draws or picks a tool. Grid, Selector and Controls look the live objects up at each
 * use, so they are valid only after the level is open. Changes made directly on the grid are
 * followed by a game step before the counter or the cell outlines are read.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Tests.Game.Input;
using static Edgewise.Game.Puzzles.VoxelGrid.VoxelType;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class VoxelBuilderTests : MoverTest
{
    private static VoxelGrid Grid => World.Find<VoxelGrid>()!;

    private static ScreenQuadSelector Selector => World.Find<ScreenQuadSelector>()!;

    private static VoxelGridUILocators Controls => Assert.Single(World.FindAll<VoxelGridUILocators>());

    /// <summary>
    /// Voxels are centred on whole coordinates, so the upper surface of a ground cell lies at
    /// height 0.5.
    /// </summary>
    private static Vector3 Top(float x, float z) => new(x, 0.5f, z);

    /// <summary>
    /// Disabled faces count too, so a face can be named whatever its navigation state; the closest
    /// one is taken, so the point should lie on the face meant.
    /// </summary>
    private static NavFace Face(float x, float z) =>
        NavService.Instance!.GetNavClosestToWorldPoint(Top(x, z), mustBeEnabled: false)!;

    private static Toggle Tool(string name) => Controls.Transform.Find($"Controls/Tools/{name}")!.Get<Toggle>()!;

    [Fact]
    public void A_bridge_drawn_slowly_in_edit_mode_takes_a_tower_and_is_walked_across_once_editing_ends()
    {
        Workshop("Masonry");
        Click(Controls.EditButton);
        Assert.True(Selector.EditModeEnabled);

        PressAt(Top(2, 0));
        // 120 moves of 1/40 cell carry the pointer three cells, from x = 2 to x = 5, so many moves
        // in a row stay within one cell.
        for (int i = 1; i <= 120; i++)
            PointAt(Top(2 + i / 40f, 0));
        Release();
        Click(Tool("Tower"));
        PressAt(Top(4, 0));
        Release();
        // The press replaces the block at x = 4 instead of erasing it, because the chosen type
        // differs from the one standing there; the count stays at 4.
        Assert.True(Grid.TryGetElement(new(4, 0, 0), out var type));
        Assert.Equal((Pillar, 4), (type, Grid.CurrentBlockCount));

        Click(Controls.EditButton);
        Assert.False(Selector.EditModeEnabled);
        Assert.Equal(0f, Controls.ControlsGroup.Alpha);
        var player = CharacterController.GetPlayer()!;
        Assert.True(player.TryNavigateTo(Face(7, 0)));
        RunUntil(() => player.GetCurrentFace() == Face(7, 0) && !player.IsMoving());
    }

    [Fact]
    public void The_counter_turns_red_at_the_limit_and_knocks_when_the_eleventh_voxel_is_refused()
    {
        Workshop("Masonry");
        Click(Controls.EditButton);
        // Eight voxels here and two more below reach the limit of ten. They go in through the
        // grid, so the pointer plays no part yet.
        for (int x = 2; x <= 5; x++)
        for (int z = 0; z <= 1; z++)
            Grid.AddElement(new(x, 0, z), Normal);
        Grid.AddElement(new(2, 0, 2), Normal);
        Grid.AddElement(new(3, 0, 2), Normal);
        Game.Step();
        var number = Controls.GlobalVoxelCountText.FindInChildren<Label>()!;
        // The label shows how many voxels are left, not how many are placed.
        Assert.Equal("0", number.Text);
        Assert.True(number.Color is { R: > 0.8f, G: < 0.3f }, "red");

        var counter = Controls.GlobalVoxelCountText;
        var rect = counter.Get<UIRect>()!;
        var rest = rect.AnchoredPosition;
        // This cell lies outside the building site, so the refusal has nothing to do with the
        // limit and the counter must stay still.
        PressAt(Top(0, 0));
        Release();
        Assert.False(counter.IsKnocking);

        // An allowed, empty cell: only the limit stands in the way, and that is what sets off the
        // knock.
        PressAt(Top(4, 2));
        Release();
        Assert.False(Grid.TryGetElement(new(4, 0, 2), out _));
        Assert.True(counter.IsKnocking);
        Game.RunFor(VoxelCountText.KnockSeconds / 4);
        Assert.NotEqual(rest, rect.AnchoredPosition);
        // With the quarter already run, 1.25 times the knock's duration has passed, so the counter
        // must be back exactly where it rested, with no drift left over.
        Game.RunFor(VoxelCountText.KnockSeconds);
        Assert.Equal((false, rest), (counter.IsKnocking, rect.AnchoredPosition));

        // A voxel of the chosen type already stands here, so the press erases it and frees one
        // place.
        PressAt(Top(3, 2));
        Release();
        Assert.Equal("1", number.Text);
        Assert.True(number.Color is { R: < 0.5f }, "ink");
    }

    [Fact]
    public void A_release_over_a_button_ends_the_stroke_and_lets_her_walk_again()
    {
        Workshop("Masonry");
        Click(Controls.EditButton);
        PressAt(Top(2, 0));
        Assert.False(NavInput.Instance!.enableNavInput);

        // The button goes down over the grid and comes up over a tool. The stroke has to end
        // although the pointer has left the grid, or walking would stay switched off.
        Game.Input.MoveMouse(Tool("StairsLeft").Transform.Position.XY);
        Game.Step();
        Release();

        Assert.Equal(ScreenQuadSelector.DrawMode.None, Selector.CurrentDrawMode);
        Assert.True(NavInput.Instance.enableNavInput);
        // A release alone is no click: the tool under the pointer must not be picked, since the
        // press began elsewhere.
        Assert.Equal(Normal, Selector.CurrentVoxelType);
    }

    [Fact]
    public void The_eraser_keeps_the_type_chosen_and_a_palette_redresses_the_build()
    {
        Workshop("Masonry");
        Click(Controls.EditButton);
        Click(Tool("StairsRight"));
        Click(Tool("Eraser"));
        // Erasing is a separate flag beside the chosen type, so the type survives while its toggle
        // goes off. Picking a type again clears the flag.
        Assert.Equal((Stairs_BRTL, true), (Selector.CurrentVoxelType, Selector.EraseMode));
        Assert.False(Tool("StairsRight").IsOn);
        Click(Tool("Block"));
        Assert.Equal((Normal, false), (Selector.CurrentVoxelType, Selector.EraseMode));

        Grid.AddElement(new(2, 0, 0), Normal);
        Click(Controls.SelectedPaletteButton);
        var swatches = Controls.PaletteContainer.FindAllInChildren<Toggle>();
        Click(swatches[1]);
        var dusk = Get<VoxelGridPalette>("Palettes/Dusk");
        Assert.Same(dusk, Grid.Palette);
        // A clean grid here means the chunk has already been rebuilt with the new palette, so the
        // material below is the one in use.
        Assert.False(Grid.IsDirty);
        Assert.Same(dusk.Material, Grid.Chunk.Get<MeshRenderer>()!.Material);
        Assert.Equal(dusk.RightColor, Controls.SelectedPaletteButton.Transform.Find("Right")!.Get<Image>()!.Color);
    }

    [Fact]
    public void A_cells_outline_hides_while_a_piece_stands_in_it_and_comes_back_once_it_is_taken_away()
    {
        Workshop("Wellspring");
        Click(Controls.EditButton);
        var outlines = Get<VoxelGridGridlines>("Overlay/Cells").Transform;
        // Counts active outlines. Comparing with the count taken before building keeps the test
        // free of the number of cells in the level.
        int Shown()
        {
            int shown = 0;
            foreach (var outline in outlines.Children)
                shown += outline.SceneObject.Active ? 1 : 0;
            return shown;
        }
        int cells = Shown();

        Grid.AddElement(new(0, 0, 1), Normal);
        Grid.AddElement(new(-1, 0, 0), Stairs_BLTR);
        Game.Step();
        Assert.Equal(cells - 2, Shown());

        Grid.RemoveElement(new(0, 0, 1));
        Game.Step();
        Assert.Equal(cells - 1, Shown());
    }

    /// <summary>
    /// In the first case the piece and the cell differ by (1, 0, 1), which puts them in one column
    /// of the screen; the second case shows the same cell with nothing built.
    /// </summary>
    [Theory]
    // The stair's cell lines up on the screen with the sides of the step by the door.
    [InlineData("0,0,1", "-1,0,0", false)]
    [InlineData("", "-1,0,0", true)]
    // A piece beside an empty cell on the screen, overlapping only part of it or touching it along an edge, leaves it.
    [InlineData("0,0,1", "0,0,0", true)]
    [InlineData("-1,0,0", "0,0,1", true)]
    [InlineData("0,0,0 1,0,0 2,0,0", "0,0,1", true)]
    public void An_empty_cells_outline_hides_while_standing_pieces_cover_it_on_the_screen(
        string pieces,
        string cell,
        bool shown
    )
    {
        Workshop("Wellspring");
        Click(Controls.EditButton);
        static Int3 Cell(string text) =>
            text.Split(',').Select(int.Parse).ToArray() is [int x, int y, int z] ? new(x, y, z) : default;
        foreach (string piece in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Grid.AddElement(Cell(piece), Normal);
        Game.Step();

        // Outlines lie flat, 50 units apart, with the cell's Z on their y axis: cell (-1, 0, 0) is
        // looked for at (-50, 0, 0). The tolerance of 1 is far below that spacing, so a neighbour
        // cannot match.
        var at = new Vector3(Cell(cell).X * 50f, Cell(cell).Z * 50f, 0f);
        Transform? outline = null;
        foreach (var child in Get<VoxelGridGridlines>("Overlay/Cells").Transform.Children)
            outline = Vector3.Distance(child.LocalPosition, at) < 1f ? child : outline;
        Assert.NotNull(outline);
        Assert.Equal(shown, outline.SceneObject.Active);
    }
}
