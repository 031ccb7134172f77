/*
 * Checks how presses and drags over the grid turn into added or erased voxels, and when walking
 * input is held back meanwhile. Most tests call Edit first, then press, move with Stroke and
 * release, and compare Built with the expected cells. What a press finds under the pointer decides
 * whether the stroke adds or deletes, and that mode lasts until the release. The interaction type
 * of the chosen voxel decides whether a drag follows the pointer, keeps to a line or is ignored.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Tests.Game.Input;
using static Edgewise.Game.Puzzles.ScreenQuadSelector;
using static Edgewise.Game.Puzzles.VoxelGrid.VoxelType;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class VoxelInputTests : MoverTest
{
    private static VoxelGrid Grid => World.Find<VoxelGrid>()!;

    private static ScreenQuadSelector Selector => World.Find<ScreenQuadSelector>()!;

    private static Vector3 Top(float x, float z) => new(x, 0.5f, z);

    /// <summary>
    /// Sorted by X, then Z, because a dictionary promises no order and the tests compare whole
    /// sequences.
    /// </summary>
    private Int3[] Built => [.. Grid.Voxels.Keys.OrderBy(cell => cell.X).ThenBy(cell => cell.Z)];

    [Fact]
    public void A_free_stroke_lays_every_cell_it_crosses_and_a_press_on_the_same_type_erases()
    {
        Edit();
        Selector.SetInteractionType(Normal, DrawInteractionType.Free);
        PressAt(Top(2, 0));
        Assert.False(NavInput.Instance!.enableNavInput);
        Stroke(Top(2, 0), Top(5, 0));
        Stroke(Top(5, 0), Top(5, 2));
        Release();
        Assert.Equal([new(2, 0, 0), new(3, 0, 0), new(4, 0, 0), new(5, 0, 0), new(5, 0, 1), new(5, 0, 2)], Built);
        Assert.True(NavInput.Instance.enableNavInput);

        // The pressed cell already holds the chosen type, so the whole stroke deletes. It takes
        // (5, 2), (5, 1), (5, 0) and (4, 0) and leaves the first two.
        PressAt(Top(5, 2));
        Assert.Equal(DrawMode.Delete, Selector.CurrentDrawMode);
        Stroke(Top(5, 2), Top(5, 0));
        Stroke(Top(5, 0), Top(4, 0));
        Release();
        Assert.Equal([new(2, 0, 0), new(3, 0, 0)], Built);
    }

    [Fact]
    public void A_line_stroke_holds_to_the_first_neighbour_it_reaches_even_when_the_pointer_wanders()
    {
        Edit();
        PressAt(Top(2, -2));
        // Cell (3, 0, -2) is the first neighbour reached, which fixes the direction to +X. The
        // later moves stray to other rows but can only lengthen the row z = -2.
        Stroke(Top(2, -2), Top(3.3f, -2.1f));
        Stroke(Top(3.3f, -2.1f), Top(5.2f, -1.2f));
        Stroke(Top(5.2f, -1.2f), Top(4.8f, 0.8f));
        Release();
        Assert.Equal([new(2, 0, -2), new(3, 0, -2), new(4, 0, -2), new(5, 0, -2)], Built);

        // Diagonal neighbours fix a direction too.
        PressAt(Top(2, -1));
        Stroke(Top(2, -1), Top(3, 0));
        // On the way the pointer crosses cell (4, 0, 0), for example at (3.56, 0.24). The line
        // runs along (1, 0, 1), so (4, 0, 1) is laid and the crossed cell is not.
        Stroke(Top(3, 0), Top(4.4f, 0.6f));
        Release();
        Assert.Contains(new Int3(4, 0, 1), Built);
        Assert.DoesNotContain(new Int3(4, 0, 0), Built);
    }

    [Fact]
    public void The_secondary_button_always_erases_and_a_single_tap_type_ignores_the_drag()
    {
        Edit();
        Selector.CurrentVoxelType = Pillar;
        PressAt(Top(3, 0));
        Stroke(Top(3, 0), Top(5, 0));
        Release();
        Assert.Equal([new(3, 0, 0)], Built);

        Selector.CurrentVoxelType = Normal;
        PointAt(Top(3, 0));
        // Erases although the chosen type differs from the tower, where the primary button would
        // have replaced it. Walking input stays on during this kind of stroke.
        Game.Input.Press(MouseButton.Right);
        Game.Step();
        Assert.True(NavInput.Instance!.enableNavInput);
        Assert.Empty(Built);
        Game.Input.Release(MouseButton.Right);
        Game.Step();
        Assert.Equal(DrawMode.None, Selector.CurrentDrawMode);
    }

    [Fact]
    public void Erasing_takes_the_tower_whose_roof_shows_under_the_pointer_and_goes_on_from_there()
    {
        Edit();
        Selector.CurrentVoxelType = Pillar;
        PressAt(Top(3, 0));
        Release();
        Selector.CurrentVoxelType = Normal;
        PressAt(Top(5, 1));
        Release();

        // The roof stands over the cell behind the tower's own, which is empty.
        Selector.EraseMode = true;
        // The pointer is over cell (4, 0, 1), one straight step from the block at (5, 0, 1). A
        // line measured from the tower's own cell, (3, 0, 0), would not pass through that block.
        PressAt(Top(3.7f, 0.7f));
        Assert.Equal([new(5, 0, 1)], Built);
        Stroke(Top(3.7f, 0.7f), Top(5, 1));
        Release();
        Assert.Empty(Built);
    }

    [Fact]
    public void Leaving_edit_mode_ends_a_stroke_and_the_cursor_hides_off_the_allowed_cells()
    {
        Edit();
        var cursor = Get<Transform>("Cursor");
        PointAt(Top(3.3f, 0.6f));
        Assert.Equal(new Vector3(3, 0.5f, 1), cursor.Position);
        PointAt(Top(0, 0));
        // Off the allowed cells the cursor stays active but is parked far away; leaving edit mode
        // is what deactivates it.
        Assert.Equal(new Vector3(999, 999, 999), cursor.Position);

        // A press off the site still starts a stroke, yet it does not hold back walking, since no
        // allowed cell was hit.
        PressAt(Top(0, 0));
        Assert.Equal(DrawMode.Add, Selector.CurrentDrawMode);
        Assert.True(NavInput.Instance!.enableNavInput);
        Selector.SetEditModeEnabled(false);
        Assert.Equal(DrawMode.None, Selector.CurrentDrawMode);
        Assert.False(cursor.SceneObject.Active);
        Release();
        Assert.Empty(Built);
    }

    [Fact]
    public void A_stroke_with_no_step_reports_it_and_stays_where_it_began()
    {
        // No regions are declared, so cell (0, 0, 0), which is forbidden in Masonry, can be built
        // on here.
        Level(
            "Voxels: { GeoChunk: , MeshRenderer: { material: VoxelDawn } }",
            "Dawn: { VoxelGridPalette: { material: VoxelDawn } }",
            "Builder: { VoxelGrid: { palette: Dawn, geoChunk: Voxels, stairsMesh: VoxelStairs } }",
            "Selector: { ScreenQuadSelector: { voxelGrid: Builder, drawInterpStepSize: 0 } }"
        );
        ExpectErrors("draw step of Selector is 0");
        Selector.SetEditModeEnabled(true);
        PressAt(Top(0, 0));
        // A step of zero would never get from one point to the next, so the drag adds nothing and
        // only the pressed cell is laid.
        Stroke(Top(0, 0), Top(3, 0));
        Release();

        Assert.Equal([new(0, 0, 0)], Built);
    }

    private void Edit()
    {
        Workshop("Masonry");
        Selector.SetEditModeEnabled(true);
    }

    /// <summary>
    /// Moves the pointer in ten equal parts and ends exactly on the target. It neither presses nor
    /// releases, so the button must already be down; three cells make moves of 0.3, short enough
    /// not to skip one.
    /// </summary>
    private void Stroke(Vector3 from, Vector3 to)
    {
        for (int i = 1; i <= 10; i++)
            PointAt(Vector3.Lerp(from, to, i / 10f));
    }
}
