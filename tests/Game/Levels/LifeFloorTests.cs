/*
 * Tests two cellular automata that characters seed by standing on them: a flat floor whose cubes
 * rise with life, and a block several layers deep whose cells appear and vanish. The rule, the
 * pattern set-up and the cube motion of the floor are first called directly on plain arrays, with
 * no scene. The remaining tests play one of two shared scene texts, sometimes edited, move the
 * walker by setting its position, step the game and read cells and cubes back. Aliveness and cube
 * height are checked apart, because a cell may live while its cube stays down.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Levels;
using static Edgewise.Game.Levels.GameOfLifeBackground;

namespace Edgewise.Tests.Game.Levels;

public sealed class LifeFloorTests : GameTest
{
    /// <summary>
    /// The walker is parked at 20, far off the floor, so nothing is seeded until a test moves it.
    /// Several tests edit this text with Replace, which changes nothing when its search text is not
    /// found, so the last three settings must keep their wording, order and six-space indent.
    /// </summary>
    private const string Floor = """
        objects:
          Floor:
            GameOfLifeBackground:
              gameOfLifeRoot: .
              sampleCube: Cube
              characters: [Walker]
              width: 5
              height: 4
              dontMoveEdges: true
            children:
              Cube: { MeshRenderer: { mesh: cube, material: Stone } }
          Walker: { at: [20, 0, 20] }
        """;

    /// <summary>
    /// Here the walker begins above the middle of the block, so a patch is held alive from the
    /// first frame. The wait line is also the place where the material test inserts its own
    /// setting.
    /// </summary>
    private const string Block = """
        objects:
          Block:
            ImpossiMarroGameOfLife:
              characterTransform: Walker
              root: .
              sampleCubeTop: Top
              sampleCubeBottom: Cell
              cubeDepth: 3
              waitBetweenTicks: 1
          Top: { active: false, blocks: "0,0,0" }
          Cell: { active: false, MeshRenderer: { mesh: cube, material: Stone } }
          Walker: { at: [0, -2.5, 0] }
        """;

    [Fact]
    public void A_blinker_turns_every_generation_and_nothing_wraps_past_the_border()
    {
        // Cells lie row by row, so an index is row * 5 + column. Both arrays go in by reference,
        // and after each call the new generation is read from current.
        var (current, next) = (new bool[25], new bool[25]);
        InitializePattern(current, 5, 5, GameOfLifePattern.Blinker);
        var vertical = Live(current);

        CalculateNextState(ref current, ref next, 5, 5);
        // Row 2, columns 1 to 3: 2 * 5 + 1 is 11.
        Assert.Equal([11, 12, 13], Live(current));
        CalculateNextState(ref current, ref next, 5, 5);
        Assert.Equal(vertical, Live(current));

        // Along the first row a blinker stands half outside, so it fades; with a wrap the last row would come alive.
        Array.Clear(current);
        foreach (int column in new[] { 1, 2, 3 })
            SetCell(current, 5, 5, column, 0, true);
        CalculateNextState(ref current, ref next, 5, 5);
        // The middle cell, 2, has two neighbours and stays; cell 7 below it sees all three and is
        // born. A wrap would add cell 22 in the last row. The two left have one neighbour each, so
        // the next generation is empty.
        Assert.Equal([2, 7], Live(current));
        CalculateNextState(ref current, ref next, 5, 5);
        Assert.Empty(Live(current));
    }

    [Fact]
    public void A_pattern_too_big_for_the_grid_keeps_the_cells_that_fit()
    {
        var cells = new bool[4];
        InitializePattern(cells, 2, 2, GameOfLifePattern.Beacon);
        // Column 2 is outside a grid two wide, yet 0 * 2 + 2 is the index of the first cell in row
        // 1. A check on the index alone would clear that cell, so all four staying alive shows
        // that the column is checked too.
        SetCell(cells, 2, 2, 2, 0, false);

        Assert.Equal([0, 1, 2, 3], Live(cells));
    }

    [Fact]
    public void A_cube_closes_a_share_of_its_gap_and_stops_within_a_hundredth_short_of_it()
    {
        // One live cube at the bottom, one live cube 0.005 short of the height 2, and one dead
        // cube at 1.
        bool[] live = [true, true, false];
        Vector3[] at = [new(1, 0, 0), new(0, 1.995f, 0), new(0, 1, 0)];
        var moved = new bool[3];

        CalculateCurrentPositions(live, at, moved, 2, 0.1f, 4);

        // The share is 0.1 * 4 = 0.4 of the gap: the first rises from 0 to 0.8 and the last sinks
        // from 1 to 0.6, while x is left as it was. The second is within a hundredth of its goal,
        // so it is neither moved nor marked as moved.
        Assert.Equal([true, false, true], moved);
        Near.Equal(new Vector3(1, 0.8f, 0), at[0]);
        Assert.Equal(1.995f, at[1].Y);
        Near.Equal(0.6f, at[2].Y);
    }

    [Fact]
    public void The_floor_is_laid_around_its_root_and_stays_flat_with_nobody_on_it()
    {
        var floor = Play(Floor).Get<GameOfLifeBackground>("Floor");
        Game.Step(60);

        // The sample is only copied from, and must not show among its copies.
        Assert.False(floor.SceneObject.Transform.Find("Cube")!.SceneObject.Active);
        var corner = floor.CubeAt(4, 3);
        // Column 4 of row 3 is 3 * 5 + 4 = 19, the last of the twenty cubes.
        Assert.Equal("CubeInstance_19", corner.Name);
        Assert.Equal(new Vector3(2, 0, 1), corner.Position);
        Assert.DoesNotContain(
            Cells(floor),
            cell => floor.IsAlive(cell.Column, cell.Row) || floor.CubeAt(cell.Column, cell.Row).Position.Y != 0
        );
    }

    /// <summary>
    /// On a floor five wide, x = 3 gives column 5 and x = -3 gives column -1. In a row-by-row array
    /// these would land on the first cell of the next row and the last cell of the row before, so
    /// every cell is searched, not just those near the walker.
    /// </summary>
    [Theory]
    [InlineData(3, -1)]
    [InlineData(-3, 0)]
    [InlineData(0, -3)]
    [InlineData(0, 2.5f)]
    public void A_walker_off_either_side_of_the_floor_seeds_nothing(float x, float z)
    {
        var scene = Play(Floor);
        scene.Get<Transform>("Walker").Position = new(x, 0, z);
        Game.Step(30);

        var floor = scene.Get<GameOfLifeBackground>("Floor");
        Assert.DoesNotContain(Cells(floor), cell => floor.IsAlive(cell.Column, cell.Row));
    }

    [Fact]
    public void A_walker_keeps_its_cell_alive_between_the_two_heights_even_on_a_fixed_edge()
    {
        var scene = Play(Floor);
        var walker = scene.Get<Transform>("Walker");
        var floor = scene.Get<GameOfLifeBackground>("Floor");

        // Column 1.5 + 2 rounds to the even 4, and row 0 is an edge that the rule otherwise leaves alone.
        walker.Position = new(1.5f, 0, -1.5f);
        Game.Step(300);
        float height = floor.CubeAt(4, 0).LocalPosition.Y;

        Assert.True(floor.IsAlive(4, 0));
        Assert.InRange(height, 2.05f, 3.95f);
        // The next cube on the same edge stays down: only the walked cell is exempt from the fixed
        // edge, and 3.5 was not rounded down to this column.
        Assert.Equal(0, floor.CubeAt(3, 0).LocalPosition.Y);
    }

    [Fact]
    public void A_walker_alone_on_a_cell_keeps_its_cube_level_through_every_generation()
    {
        // Lifted as high as the rest, a lone walker's cell dies at each generation; its cube must not sink for it.
        var scene = Play(
            Floor.Replace("dontMoveEdges: true", "cubeRaisedHeightWithPlayer: 2\n      waitBetweenTicks: 0.2")
        );
        var floor = scene.Get<GameOfLifeBackground>("Floor");
        scene.Get<Transform>("Walker").Position = new(0, 0, 0);
        // Measuring starts once the cube is up, or its first climb would count as the lowest
        // point.
        RunUntil(() => floor.CubeAt(2, 2).LocalPosition.Y > 1.99f);

        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            lowest = MathF.Min(lowest, floor.CubeAt(2, 2).LocalPosition.Y);
        }

        // The lower bound leaves room for a cube that stops a hundredth short of 2.
        Assert.InRange(lowest, 1.98f, 2.01f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void A_row_held_at_one_end_stays_whole_behind_a_seed_that_runs_along_it_through_every_generation(
        float cellsAFrame
    )
    {
        // A generation every frame, so that each step onto a new cell comes in a generation's frame; the faster seed
        // passes two or three cells a frame, as a slide that runs on by itself may.
        var scene = Play(
            Floor
                .Replace("characters: [Walker]", "characters: [Walker, Seed]")
                .Replace(
                    "width: 5\n      height: 4\n      dontMoveEdges: true",
                    "width: 9\n      height: 1\n      waitBetweenTicks: 0"
                ) + "\n  Seed: { at: [20, 0, 20] }"
        );
        var floor = scene.Get<GameOfLifeBackground>("Floor");
        var (walker, seed) = (scene.Get<Transform>("Walker"), scene.Get<Transform>("Seed"));
        walker.Position = seed.Position = new(-4, 0, 0);
        Game.Step(5);

        // At 2.5 a frame the seed stands at -4, -1.5, 1, 3.5 and 4, which is columns 0, 2, 5, 8
        // and 8 with halves rounded to even. The columns it skips must be sown as well. Min makes
        // the last step end exactly on 4, which also ends the loop.
        for (float x = -4; x < 4; x = MathF.Min(4, x + cellsAFrame))
        {
            seed.Position = new(MathF.Min(4, x + cellsAFrame), 0, 0);
            Game.Step();
        }
        Game.Step(30);

        Assert.All(Enumerable.Range(0, 9), column => Assert.True(floor.IsAlive(column, 0), $"column {column}"));
    }

    [Fact]
    public void A_walker_moved_across_the_floor_at_once_sows_nothing_on_the_way()
    {
        var scene = Play(Floor.Replace("height: 4", "height: 1"));
        var (walker, floor) = (scene.Get<Transform>("Walker"), scene.Get<GameOfLifeBackground>("Floor"));
        walker.Position = new(-2, 0, 0);
        Game.Step(3);
        // Four columns in one frame counts as a jump, where the seed in the row test has up to
        // three filled in behind it.
        walker.Position = new(2, 0, 0);
        Game.Step();

        // Column 0 is left out because the walker stood there before the jump.
        Assert.Equal(
            [false, false, false, true],
            [.. Enumerable.Range(1, 4).Select(column => floor.IsAlive(column, 0))]
        );
    }

    [Fact]
    public void Inner_cubes_rise_with_life_where_edge_cubes_stay_down()
    {
        var scene = Play(Floor);
        var walker = scene.Get<Transform>("Walker");
        var floor = scene.Get<GameOfLifeBackground>("Floor");

        // Three seeded cells in a row: the middle one survives and those beside it are born, across the edge row.
        foreach (float x in new[] { -1f, 0f, 1f })
        {
            walker.Position = new(x, 0, -0.5f);
            Game.Step();
        }
        // The walker leaves so that it holds no cell alive and the rule alone decides what
        // follows.
        walker.Position = new(20, 0, 20);
        RunUntil(() => floor.IsAlive(2, 0) && floor.IsAlive(2, 2));
        Game.Step(10);

        // The edge cell is alive, as the wait above made sure, yet its cube has not moved.
        Assert.Equal(0, floor.CubeAt(2, 0).LocalPosition.Y);
        Assert.True(floor.CubeAt(2, 2).LocalPosition.Y > 0.5f);
    }

    [Fact]
    public void The_block_dies_at_once_but_for_the_patch_under_the_walker_whose_count_includes_itself()
    {
        var scene = Play(Block);
        var block = scene.Get<ImpossiMarroGameOfLife>("Block");

        // Only the walkable tops carry a GeoChunk, which tells them from the cell cubes under the
        // same parent; 49 is seven by seven.
        var tops = block
            .Transform.Children.ToArray()
            .Where(child => child.Get<Edgewise.Game.Navigation.GeoChunk>() is not null);
        Assert.Equal(49, tops.Count());
        Assert.Contains(tops, top => top.Position == new Vector3(-3, -3, 3));
        Assert.Equal(new Vector3(-6.5f, -7, -6.5f), block.CubeAt(0, 0, 0).Transform.Position);

        // The walker at the origin stands over cells 6 and 7 of both axes.
        var shown = ShownCells(block);
        Assert.Equal([(6, 0, 6), (6, 0, 7), (7, 0, 6), (7, 0, 7)], shown);
        // The top cell counts its three neighbours and itself. The dead cell under it also gets 4,
        // all from the patch above.
        Assert.Equal(4, block.GetLiveNeighbourCount(6, 0, 6));
        Assert.Equal(4, block.GetLiveNeighbourCount(6, 1, 6));
    }

    [Fact]
    public void A_walker_that_steps_along_breeds_cells_in_every_layer_its_trail_reaches()
    {
        var scene = Play(Block);
        var block = scene.Get<ImpossiMarroGameOfLife>("Block");
        scene.Get<Transform>("Walker").Position = new(0.5f, -2.5f, 0);
        Game.Step();

        // The walker now stands over columns 8 and 9, so columns 6 to 9 of rows 6 and 7 are alive. Cells 7 and 8 of
        // rows 5 and 8 see three of them, on the top layer and the one below; the cells beneath the trail see six.
        RunUntil(() => block.IsAlive(7, 0, 5));
        Assert.True(block.IsAlive(8, 0, 8) && block.IsAlive(7, 1, 5) && block.CubeAt(7, 1, 5).Active);
        // The cell under the trail sees six, too many for a birth. Cell 6 of row 5 sees only
        // columns 6 and 7, one too few. The third layer borders on the second, where nothing was
        // alive yet, and so sees none.
        Assert.False(block.IsAlive(7, 1, 6) || block.IsAlive(6, 0, 5) || block.IsAlive(7, 2, 5));
    }

    // The patch she keeps alive glows, step for step, so that it reads as hers among the cells it breeds; the cells
    // she leaves go back to the colony's own look, and off the top nothing glows.
    [Fact]
    public void The_patch_under_the_walker_wears_its_own_material_and_gives_it_up_as_she_moves_on()
    {
        var scene = Play(Block.Replace("waitBetweenTicks: 1", "waitBetweenTicks: 1\n      underFootMaterial: Glow"));
        var block = scene.Get<ImpossiMarroGameOfLife>("Block");
        var walker = scene.Get<Transform>("Walker");
        // Looks at each cube of the top layer, shown or not, with x before z, so the expected
        // lists must be in that order.
        string[] Glowing() =>
            [
                .. from x in Enumerable.Range(0, ImpossiMarroGameOfLife.CubeSize)
                from z in Enumerable.Range(0, ImpossiMarroGameOfLife.CubeSize)
                where block.CubeAt(x, 0, z).Get<MeshRenderer>()!.Material!.Name == "Glow"
                select $"{x},{z}",
            ];

        Assert.Equal(["6,6", "6,7", "7,6", "7,7"], Glowing());
        Assert.Equal("Stone", block.CubeAt(6, 1, 6).Get<MeshRenderer>()!.Material!.Name);

        // One step is enough: the material follows the walker by the frame and does not wait for
        // the next generation.
        walker.Position = new(0.5f, -2.5f, 0);
        Game.Step();
        Assert.Equal(["8,6", "8,7", "9,6", "9,7"], Glowing());
        Assert.Equal("Stone", block.CubeAt(6, 0, 6).Get<MeshRenderer>()!.Material!.Name);

        walker.Position = new(40, -2.5f, 40);
        Game.Step();
        Assert.Empty(Glowing());
    }

    [Theory]
    [InlineData(3.3f, 0)]
    [InlineData(-3.5f, 3.4f)]
    [InlineData(40, 40)]
    public void A_walker_at_or_past_the_edge_of_the_top_seeds_only_cells_that_exist(float x, float z)
    {
        var scene = Play(Block);
        var block = scene.Get<ImpossiMarroGameOfLife>("Block");
        scene.Get<Transform>("Walker").Position = new(x, -2.5f, z);
        Game.Step(70);

        // At either edge half of the four-cell patch hangs over the side and two cells remain; at
        // 40 none do.
        int expected = x > 10 ? 0 : 2;
        Assert.Equal(expected, ShownCells(block).Count);
    }

    [Fact]
    public void A_live_cell_sensor_answers_for_its_own_box_of_cells_cut_to_the_block()
    {
        // The blank line that opens the added text supplies the line break that Block lacks at its
        // end. Under names its corners from high to low, so a box must work in either order, and
        // Beyond reaches past the block in all three axes.
        var scene = Play(
            Block
                + """

                  Under: { LiveCellSensor: { life: Block, from: [7, 1, 7], to: [6, 0, 6] } }
                  Beside: { LiveCellSensor: { life: Block, from: [0, 0, 0], to: [3, 2, 3] } }
                  Beyond: { LiveCellSensor: { life: Block, from: [14, 0, 14], to: [20, 9, 20] } }
                """
        );
        var block = scene.Get<ImpossiMarroGameOfLife>("Block");
        var (under, beside, beyond) = (
            scene.Get<LiveCellSensor>("Under"),
            scene.Get<LiveCellSensor>("Beside"),
            scene.Get<LiveCellSensor>("Beyond")
        );

        // The first generation has left only the patch under the walker at the origin alive.
        Assert.Equal(1, block.Generations);
        Assert.Equal(
            (true, false, false),
            (under.AreConditionsMet(), beside.AreConditionsMet(), beyond.AreConditionsMet())
        );

        // This puts the patch among cells 0 to 3 of both axes, inside Beside's box, and the sensor
        // answers after a single step.
        scene.Get<Transform>("Walker").Position = new(-2.5f, -2.5f, -2.5f);
        Game.Step();
        Assert.True(beside.AreConditionsMet());
    }

    private static int[] Live(bool[] cells) => [.. Enumerable.Range(0, cells.Length).Where(i => cells[i])];

    /// <summary>
    /// Takes its size from the floor, so it also fits a scene whose width or height was edited.
    /// </summary>
    private static IEnumerable<(int Column, int Row)> Cells(GameOfLifeBackground floor) =>
        from column in Enumerable.Range(0, floor.width)
        from row in Enumerable.Range(0, floor.height)
        select (column, row);

    /// <summary>
    /// Goes by whether a cube is shown, not by IsAlive, and lists x, then layer, then z, the order
    /// the expected cells are written in.
    /// </summary>
    private static List<(int, int, int)> ShownCells(ImpossiMarroGameOfLife block) =>
        [
            .. from x in Enumerable.Range(0, ImpossiMarroGameOfLife.CubeSize)
            from layer in Enumerable.Range(0, block.CubeDepth)
            from z in Enumerable.Range(0, ImpossiMarroGameOfLife.CubeSize)
            where block.CubeAt(x, layer, z).Active
            select (x, layer, z),
        ];
}
