/*
 * Checks the magic maze at two levels. Some tests call the static functions of CubeMazeSteps with
 * small arrays whose results can be worked out by hand; others build a scene from text and play it
 * through MagicMazeMaker or MagicMazeMakerColumns. In both, a cube is an index into parallel
 * arrays of targets, positions and rotations, and the player's position decides which blocks
 * become targets. The step functions write into the arrays they are given, so repeated calls in a
 * test build on each other.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Levels;
using static Edgewise.Game.Levels.CubeMazeSteps;

namespace Edgewise.Tests.Game.Levels;

public sealed class CubeMazeTests : GameTest
{
    /// <summary>
    /// Twenty cubes are asked for, but Way has ten blocks and Gate only six, so the tests expect
    /// six cubes.
    /// </summary>
    private const string Maze = """
        objects:
          Way: { blocks: ["0,0,0..9,0,0"] }
          Gate: { blocks: ["0,0,5..5,0,5"] }
          Builder:
            MagicMazeMaker:
              numberOfCubes: 20
              volumeRadius: 2
              secondVolumeRadius: 10
              root: Way
              secondTargetRoot: Gate
              magicMazeRoot: .
              sampleCube: Cube
              player: Player
          Cube: { MeshRenderer: { mesh: cube, material: Stone } }
          Player: { at: [0, 0.5, 0] }
        """;

    /// <summary>
    /// Blocks at x = 0 to 9, so a block's index is also its x.
    /// </summary>
    private static readonly Vector3[] Line = [.. Enumerable.Range(0, 10).Select(x => new Vector3(x, 0, 0))];

    [Fact]
    public void Cubes_keep_their_blocks_while_those_stay_near_and_the_newly_near_go_to_the_cubes_left_without()
    {
        var targets = new Vector3[3];
        var ranking = new BlockRanking(Line.Length, 3);

        CalculateCubeTargetLocations(Line, new(0, 0, 0), targets, ranking);
        Assert.Equal([Line[0], Line[1], Line[2]], targets);

        // From 1.1 the three nearest blocks are still 0, 1 and 2, at 1.1, 0.1 and 0.9, so no cube
        // changes its target.
        CalculateCubeTargetLocations(Line, new(1.1f, 0, 0), targets, ranking);
        Assert.Equal([Line[0], Line[1], Line[2]], targets);

        // From 2.2 the nearest are 2, 3 and 1. Block 0 drops out, and only the cube that held it
        // moves on, to block 3; the others keep their places in the array.
        CalculateCubeTargetLocations(Line, new(2.2f, 0, 0), targets, ranking);
        Assert.Equal([Line[3], Line[1], Line[2]], targets);

        // From 4.2 the nearest are 4, 5 and 3. The first cube keeps block 3, and the other two
        // take 4 and 5.
        CalculateCubeTargetLocations(Line, new(4.2f, 0, 0), targets, ranking);
        Assert.Equal([Line[3], Line[4], Line[5]], targets);

        // The first pass takes a block once only, so a duplicate target gives way to the next free block.
        Vector3[] twins = [Line[1], Line[1]];
        AssignNewPositions(twins, [Line[1], Line[2]], new bool[4]);
        Assert.Equal([Line[1], Line[2]], twins);
    }

    [Fact]
    public void A_cube_beyond_the_radius_is_pushed_out_sinks_and_tumbles_while_one_within_lands_square()
    {
        var tilted = Rotations.Euler(10, 20, 30);
        // The block is 5 from the player and the radius is 5, so the boundary counts as within:
        // the cube lands on its block and the tilt passed in is dropped.
        Assert.Equal(
            (new Vector3(5, 0, 0), Quaternion.Identity),
            CalculateModifiedTargetPosAndRot(3, new(4, 0, 0), new(5, 0, 0), tilted, 5, 5, Vector3.Zero, 1, true)
        );

        // Two past the radius of 3: the block at 5 is pushed to (7, 0, -0.4), a third of the way is taken, and it sinks 1.
        var (position, rotation) = CalculateModifiedTargetPosAndRot(
            3,
            new(4, 0, 0),
            new(5, 0, 0),
            Quaternion.Identity,
            5,
            3,
            Vector3.Zero,
            1,
            true
        );
        // Traced for x: a third of the way from 4 to 7 is 5. For z, a third of the way from 0 to
        // -0.4.
        Near.Equal(new Vector3(5, -1, -0.4f / 3), position);
        Near.Equal(GenerateRandomRotation(Quaternion.Identity, new(7, 0, -0.4f)), rotation);

        var (square, upright) = CalculateModifiedTargetPosAndRot(
            3,
            new(4, 0, 0),
            new(5, 0, 0),
            tilted,
            5,
            3,
            Vector3.Zero,
            1,
            false
        );
        // With the last argument false the cube still sinks by 1, but it gets no sideways offset
        // in z and comes back upright although it went in tilted.
        Near.Equal(new Vector3(5, -1, 0), square);
        Assert.Equal(Quaternion.Identity, upright);
    }

    [Fact]
    public void Tumbling_turns_about_x_then_y_then_z_and_a_zero_rotation_stays_zero_yet_shows_as_none()
    {
        // Turning about x first takes Y to Z, which the turn about z leaves alone. With z first
        // the result would be -X, so this row fixes the order.
        Near.Equal(Vector3.UnitZ, GenerateRandomRotation(Quaternion.Identity, new(90, 0, 90)) * Vector3.UnitY);
        // A default quaternion is all zeros and has no length. Dividing by that length would give
        // NaN, so zero has to come through unchanged here and in Slerp.
        Assert.Equal(default, GenerateRandomRotation(default, new(10, 20, 30)));
        Assert.Equal(default, Slerp(default, default, 0.3f));
        Near.Equal(Rotations.Euler(0, 45, 0), Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 0.5f));
        // A share above 1 is not clamped: twice the way to 1 degree is 2 degrees.
        Near.Equal(Rotations.Euler(0, 2, 0), Slerp(Quaternion.Identity, Rotations.Euler(0, 1, 0), 2));

        var scene = Play(Maze);
        var cube = scene.Get<MagicMazeMaker>("Builder").CubeTransforms[^1];
        // The stored rotation stays zero, while the transform, checked next, shows the identity in
        // its place.
        Assert.Equal(default, scene.Get<MagicMazeMaker>("Builder").Cubes.Rotations[^1]);
        Assert.Equal(Quaternion.Identity, cube.LocalRotation);
    }

    [Fact]
    public void Only_cubes_in_view_that_move_faster_than_the_threshold_are_heard()
    {
        // With an identity matrix these positions are already view positions, so the third cube,
        // at x = 2, is out of view. The fourth is in view but moves only 0.01.
        Vector3[] current = [new(0.5f, 0, 0), new(-0.5f, 0.2f, 0), new(2, 0, 0), new(0, 0, 0.01f)];
        Vector3[] previous = [new(0, 0, 0), new(-0.5f, 0, 0), new(-2, 0, 0), new(0, 0, 0)];

        CalculateSoundParameters(Matrix4x4.Identity, current, previous, 0.5f, 0.1f, out int count, out float speed);
        Assert.Equal(2, count);
        // Over 0.1 s the first cube covers 0.5 and the second 0.2, speeds of 5 and 2, whose mean
        // is 3.5. The fourth reaches 0.1, under the threshold of 0.5.
        Near.Equal(3.5f, speed);

        // Leaves the fast cube out of view and the slow one in view. Nothing is counted, and the
        // mean must then be 0 and not a division by zero.
        CalculateSoundParameters(Matrix4x4.Identity, current[2..], previous[2..], 0.5f, 0.1f, out count, out speed);
        Assert.Equal((0, 0f), (count, speed));
    }

    [Fact]
    public void The_maze_lays_its_way_around_a_player_who_stands_still_with_no_block_held_twice()
    {
        var scene = Play(Maze);
        var maze = scene.Get<MagicMazeMaker>("Builder");
        var cubes = maze.Cubes;

        Assert.Equal(6, maze.NumberOfCubes);
        Assert.False(scene.Get<MeshRenderer>("Way").Enabled);
        Assert.False(scene.Get<Transform>("Cube").SceneObject.Active);
        Assert.Equal("CubeInstance_5", maze.CubeTransforms[5].Name);
        // Blocks 3 to 5 lie beyond the radius, so those cubes started low and pushed out.
        Assert.True(cubes.Current[5].Y < -1 && cubes.Current[5].X > 5);

        // A copy, because comparing the array with itself would hide a change made in place.
        var held = cubes.Targets.ToArray();
        for (int frame = 0; frame < 240; frame++)
        {
            var gapBefore = Vector3.Distance(cubes.Current[1], cubes.Targets[1]);
            Game.Step();
            Assert.Equal(held, cubes.Targets);
            Assert.Equal(cubes.Targets.Length, cubes.Targets.Distinct().Count());
            // Each frame closes 5 * Time.Delta of the gap that is left, a twelfth at 1/60 s. Gaps
            // under 0.001 are passed over, where rounding would weigh too much.
            if (gapBefore > 1e-3f)
                Near.Equal(gapBefore * (1 - 5 * Time.Delta), Vector3.Distance(cubes.Current[1], cubes.Targets[1]));
        }
        Near.Equal(new Vector3(1, 0, 0), maze.CubeTransforms[1].LocalPosition);
        Near.Equal(Quaternion.Identity, maze.CubeTransforms[1].LocalRotation);
        // This cube's block lies outside the radius of 2, so it goes on sinking instead of
        // settling.
        Assert.True(maze.CubeTransforms[5].LocalPosition.Y < -20);
    }

    // Settling, a cube that hangs near its block squares up there and a cube pushed far out falls on out of sight;
    // both rest, and once she moves they answer her again.
    [Fact]
    public void A_settling_maze_squares_the_cubes_near_their_blocks_and_lets_the_far_ones_fall_out_of_sight()
    {
        // With a radius of 2.5 round the origin, the first block is just outside at 3 and the
        // second far outside at 6, which gives the two fates compared below.
        Vector3[] blocks = [new(3, 0, 0), new(6, 0, 0)];
        var (cubes, ranking) = (new CubeSet(2), new BlockRanking(2, 2));
        InitialiseCubeLocations(blocks, Vector3.Zero, cubes, 2.5f, 0.5f, true, ranking);
        cubes.Rotations.AsSpan().Fill(Rotations.Euler(10, 20, 30));
        // Plays a stretch at 60 frames a second. The same cubes and ranking serve every call, so
        // each stretch carries on from where the last one ended; drift runs from 1, full movement,
        // to 0, at rest.
        void Run(float seconds, float drift, Vector3 player)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                CalculateCubeLocationsWithMovement(
                    blocks,
                    player,
                    cubes,
                    1 / 60f,
                    4,
                    2.5f,
                    0.5f,
                    true,
                    ranking,
                    drift,
                    -40
                );
                cubes.Current.CopyTo(cubes.Previous, 0);
            }
        }

        Run(1, 1, Vector3.Zero);
        Run(2, 0.5f, Vector3.Zero);
        Run(0.1f, 0, Vector3.Zero);
        // Taken after a short stretch at zero drift, so that a further second must leave every
        // position exactly equal.
        var resting = cubes.Current.ToArray();
        Run(1, 0, Vector3.Zero);

        Assert.Equal(resting, cubes.Current);
        Assert.True(Vector3.Distance(blocks[0], cubes.Current[0]) < 1, $"the near cube hangs at {cubes.Current[0]}");
        Near.Equal(Quaternion.Identity, Quaternion.Normalize(cubes.Rotations[0]));
        // Exactly the last argument passed in Run: the falling cube is held at that depth and goes
        // no lower.
        Assert.Equal(-40, cubes.Current[1].Y);

        // From x = 5 the second block is only 1 away, inside the radius, so its cube climbs back
        // from -40 to the block.
        Run(3, 1, new(5, 0, 0));
        Near.Equal(blocks[1], cubes.Current[1]);
    }

    [Fact]
    public void After_the_switch_the_radius_grows_on_a_cubic_curve_for_a_second_and_the_cubes_go_to_the_second_target()
    {
        var scene = Play(Maze);
        var maze = scene.Get<MagicMazeMaker>("Builder");
        maze.SwitchToSecondTarget();
        float start = Time.Now;

        RunUntil(() => Time.Now - start >= 0.5f);
        // Read after the wait, because the frame that ends it may fall a little past half a
        // second. At exactly 0.5 the radius would be 2 + 8 * 0.125 = 3.
        float share = Time.Now - start;
        Near.Equal(2 + 8 * share * share * share, maze.CurrentVolumeRadius);
        RunUntil(() => Time.Now - start >= 3);

        Assert.Equal(10, maze.CurrentVolumeRadius);
        // Way lies at z = 0 and Gate at z = 5, so z alone tells that a cube has changed over.
        Assert.All(maze.Cubes.Targets, target => Assert.Equal(5, target.Z));
        Assert.Equal(6, maze.Cubes.Targets.Distinct().Count());
    }

    [Fact]
    public void A_walker_drawn_nearer_the_viewer_at_a_join_on_the_screen_keeps_the_hidden_way_laid_under_her()
    {
        // The hidden way's first block, 6,-3,3, lies on the screen just past the near floor's end, 2,0,0, so standing
        // on it she is drawn three blocks nearer, over the floor's end.
        var scene = Play(
            """
            use: level
            objects:
              Floor: { blocks: ["0,0,0..2,0,0"] }
              Way: { blocks: ["6,-3,3..9,-3,3"] }
              Builder:
                MagicMazeMaker: { numberOfCubes: 3, volumeRadius: 2, root: Way, magicMazeRoot: ., sampleCube: Cube, player: Player }
              Cube: { MeshRenderer: { mesh: cube, material: Stone } }
              Player: { use: wanderer, at: [6, -2.5, 3] }
            """
        );
        Game.Step(120);

        // She is drawn (-3, 3, -3) from where she stands at 6, -2.5, 3. Measured from this drawn
        // place, the hidden way's first block would be about 5.5 away, well outside the radius of
        // 2.
        Near.Equal(new Vector3(3, 0.5f, 0), scene.Get<Transform>("Player").Position, 0.01f);
        var maze = scene.Get<MagicMazeMaker>("Builder");
        // Only the blocks at x = 6 and 7 are checked, which lie well within the radius of the
        // place where she stands.
        for (int i = 0; i < maze.NumberOfCubes; i++)
            if (maze.Cubes.Targets[i].X < 7.5f)
                Near.Equal(maze.Cubes.Targets[i], maze.CubeTransforms[i].LocalPosition, 0.01f);
    }

    [Fact]
    public void A_weighted_pool_smaller_than_the_cubes_is_shuffled_again_until_every_cube_has_a_kind()
    {
        // The weights make a pool of three, Tall twice and Short once, so seven cubes take two
        // whole shuffles and one draw from a third.
        var scene = Play(Columns("[{ sampleCube: Tall, sampleWeight: 2 }, { sampleCube: Short }]"));
        var maze = scene.Get<MagicMazeMakerColumns>("Builder");

        var kinds = maze.GetSampledCubes(7).Select(template => template.SceneObject.Name).ToArray();
        // Asking again has to give the same order, so the draw depends on the fixed seed and not
        // on earlier calls.
        Assert.Equal(kinds, maze.GetSampledCubes(7).Select(template => template.SceneObject.Name));
        // The seventh kind stands alone in its chunk and is left out, since one draw cannot show
        // the weights.
        foreach (var shuffle in kinds.Chunk(3).Take(2))
            Assert.Equal(["Short", "Tall", "Tall"], shuffle.Order());
        Assert.Equal(7, maze.CubeTransforms.Count);

        Game.Step(120);
        Assert.All(maze.Cubes.Rotations, rotation => Assert.Equal(Quaternion.Identity, rotation));
        maze.RefreshCubes();
        Game.Step();
        Assert.Equal(7, maze.CubeTransforms.Count);
        // Counting the children as well shows that the refresh replaced the old cubes and did not
        // add seven more beside them.
        Assert.Equal(7, scene.Get<Transform>("Builder").Children.Length);
    }

    [Fact]
    public void A_pool_with_nothing_to_draw_logs_once_and_builds_no_cubes()
    {
        var scene = Play(Columns("[{ sampleCube: Tall, sampleWeight: 0 }]"));
        // Ten frames give an error that repeated every frame time to show itself.
        Game.Step(10);

        ExpectErrors("No cube can be drawn");
        Assert.Empty(scene.Get<MagicMazeMakerColumns>("Builder").CubeTransforms);
    }

    /// <summary>
    /// The doubled dollar sign means that only {{pool}} is filled in, while the single braces of
    /// the scene text stay as they are. The pool is given as an inline list.
    /// </summary>
    private static string Columns(string pool) =>
        $$"""
            objects:
              Way: { blocks: ["0,0,0..9,0,0"] }
              Builder:
                MagicMazeMakerColumns:
                  numberOfCubes: 7
                  root: Way
                  magicMazeRoot: .
                  player: Player
                  sampleCubes: {{pool}}
                  sampleCubeRandomSeed: 3
              Tall: { MeshRenderer: { mesh: cube, material: Stone } }
              Short: { MeshRenderer: { mesh: cube, material: Stone } }
              Player: { at: [9, 0.5, 0] }
            """;
}
