/*
 * Checks the plants that answer a walker, and those that move by themselves or on call. Apart from
 * the point sampling test, each one enters a scene through Enter, which fills _scene, then moves
 * the Player or calls a component, runs the game and looks at what has appeared, moved or gone.
 * Walker reads _scene, so Enter has to come first.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class MeadowTests : EngineTest
{
    private Scene _scene = null!;

    private Transform Walker => _scene.Get<Transform>("Player");

    [Fact]
    public void Scattered_points_fill_their_region_without_crowding()
    {
        var points = PoissonDiskSampling.GeneratePoints(0.1f, Vector2.One, 30);

        Assert.InRange(points.Count, 55, 100);
        Assert.All(points, point => Assert.Equal(Vector2.Clamp(point, Vector2.Zero, Vector2.One), point));
        // A point is at distance 0 from itself, so a single match means that no other lies within
        // 0.1.
        Assert.All(points, point => Assert.Single(points, other => Vector2.Distance(point, other) < 0.1f));
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void Each_flower_grows_to_its_own_food_and_none_sprouts_without_any_in_reach()
    {
        Enter(
            "Trail: { use: flower-trail, FlowerTrail: { flowersPerPoint: 3, availableFood: [[2, 0.5, 0], [2, 0.4, 0.3], [9, 0, 0]] } }"
        );
        Assert.Empty(World.FindAll<LineRenderer>());

        // The third food lies 7 units from here, so only two stems come up although three flowers
        // are allowed for a point.
        Walker.Position = new(2, 0, 0);
        Game.Step(2);
        // Once they have sprouted, the stems grow and are drawn without allocating.
        Assert.Equal(0, Allocations.Of(() => Game.RunFor(2f)));

        var stems = World.FindAll<LineRenderer>();
        Assert.Equal(2, stems.Count);
        Near.Equal(new Vector3(2, 0, 0), stems[0].Points[0]);
        Near.Equal(new Vector3(2, 0.5f, 0), stems[0].Points[^1]);
        Near.Equal(new Vector3(2, 0.4f, 0.3f), stems[1].Transform.Position);
    }

    /// <summary>
    /// The walker starts at the origin and covers the step in one move: 0.4 is too short to count,
    /// 1 drops a sprout and 7 is taken for a teleport.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(1f, 1)]
    [InlineData(7f, 0)]
    public void A_step_drops_a_sprout_that_later_removes_itself_but_a_shuffle_or_a_teleport_does_not(
        float step,
        int sprouts
    )
    {
        Enter("Trail: { use: sprout-trail }");

        Walker.Position = new(step, 0, 0);
        Game.RunFor(2f);
        Assert.Equal(sprouts, World.FindAll<GrowingFlower>().Count);

        Game.RunFor(4f);
        Assert.Empty(World.FindAll<GrowingFlower>());
    }

    [Fact]
    public void A_wake_needs_a_run_up_and_stays_open_around_a_walker_who_stops()
    {
        Enter(
            "Wake: { WheatTrail: { sphere: { WheatParting: ~ }, pushTarget: Player, displaceTarget: Player, pointLifetime: 1, pointDistanceThreshold: 0.1 } }"
        );
        var trail = _scene.Get<WheatTrail>("Wake");
        trail.BeginTrailing();
        trail.StopTrailing();

        // Six frames cover 0.6 units, still within the run-up; the thirty after them cover 3 more.
        Walk(frames: 6);
        Assert.Empty(World.FindAll<WheatParting>());

        Walk(frames: 30);
        // Three seconds are three times the point lifetime, so the markers found now are ones kept
        // open around the standing walker.
        Game.RunFor(3f);
        var held = World.FindAll<WheatParting>();
        Assert.NotEmpty(held);
        Assert.All(
            held,
            marker => Assert.InRange(Vector3.Distance(marker.Transform.Position, Walker.Position), 0f, 1f)
        );

        trail.StopTrailing();
        // Shorter than the lifetime of 1 second, so the markers must close because of the stop.
        Game.RunFor(0.6f);
        Assert.Empty(World.FindAll<WheatParting>());
    }

    [Fact]
    public void A_stalk_nods_each_row_out_of_step_and_comes_round_again()
    {
        Enter("Sheaf: { use: wheat-stalk, at: [0, 0, 2] }");
        Transform[] rows = [.. new[] { "Low", "Low/Middle", "Low/Middle/Ear" }.Select(Row)];
        float[] nods = [.. rows.Select(Nod)];

        Assert.Equal(3, nods.Distinct().Count());
        Assert.All(nods, nod => Assert.InRange(nod, -6f, 6f));
        Assert.All(rows, row => Near.Equal(0f, row.LocalEulerAngles.Y + row.LocalEulerAngles.Z));

        // One full nod at 0.28 a second, about 3.57 seconds. The run is made of frames and may
        // miss the exact moment, hence the tolerance.
        Game.RunFor(1f / 0.28f);
        for (int i = 0; i < rows.Length; i++)
            Near.Equal(nods[i], Nod(rows[i]), 0.1f);

        Transform Row(string path) => _scene.Get<Transform>($"Sheaf/{path}");

        // Brings an angle into the range from -180 to 180, so that 354 degrees reads as -6.
        static float Nod(Transform row) => Scalar.Repeat(row.LocalEulerAngles.X + 180f, 360f) - 180f;
    }

    [Fact]
    public void A_guide_fades_out_when_deactivated()
    {
        Enter("Guide: { use: wheat-guide, lit: true }");
        var lights = _scene.Get<Transform>("Guide/Lights");
        Near.Equal(Vector3.One, lights.LocalScale);

        _scene.Get<WheatGuide>("Guide").Deactivate();
        Game.RunFor(1f);

        Near.Equal(Vector3.Zero, lights.LocalScale);
    }

    [Fact]
    public void A_bed_blooms_from_its_middle_and_stopping_it_holds_back_only_what_has_not_begun()
    {
        Enter(
            "Bed: { PlantsMandalaFlowerAnimations: { flowerContainer: ., totalDuration: 4, poppyStartScale: 0.1 }, "
                + "children: { Far: { use: poppy, at: [3, 0, 0], scale: 2 }, Near: { use: lotus, at: [1, 0, 0] } } }"
        );
        var bed = _scene.Get<PlantsMandalaFlowerAnimations>("Bed");
        var (poppy, lotus) = (_scene.Get<Transform>("Bed/Far"), _scene.Get<Transform>("Bed/Near"));
        var petals = _scene.Get<Transform>("Bed/Near/Outer");
        Assert.Equal((0f, -4f), (poppy.LocalScale.X, lotus.Position.Y));

        bed.Play();
        Game.RunFor(1f);
        Near.Equal(0.16f, petals.LocalScale.X);
        // The lotus, nearer the middle, has begun and grows on to its full 0.55. The poppy has
        // not, and stays at its start scale of 0.1 although the next 4 seconds equal the whole
        // duration.
        bed.Stop();
        Game.RunFor(4f);
        Assert.Equal((0.1f, 0f), (poppy.LocalScale.X, lotus.Position.Y));
        Near.Equal(0.55f, petals.LocalScale.X);

        bed.Play();
        Game.RunFor(4.5f);
        Near.Equal(2f, poppy.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// The line becomes a second entry beside Player, so it must be one object written on a single
    /// line. Player has no position and stands at the origin. The step lets the scene run one frame
    /// before a test looks at it.
    /// </summary>
    private void Enter(string line)
    {
        _scene = TestContent.Enter($"objects:\n  Player:\n  {line}\n");
        Game.Step();
    }

    /// <summary>
    /// Steps the game after each 0.1 units, so the trail sees a steady walk and not one long jump.
    /// </summary>
    private void Walk(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Walker.Position += Vector3.Right * 0.1f;
            Game.Step();
        }
    }
}
