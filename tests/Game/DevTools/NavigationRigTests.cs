/*
 * Builds small levels from inline YAML, steps the game by hand and checks where bodies end up to
 * within small tolerances. The runner tests go through one helper that lays a track of blocks,
 * puts a runner on the first and turns it along X, so expected positions follow from seconds per
 * face and block centres one unit apart. The other tests use a sampler, the Testbed scene, a timed
 * blast and content that must fail to load. Time passes only through the step and run calls, so
 * their order and lengths are part of each expectation.
 */
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The rigs that move along the walk graph: the runner, the sampler, the constrained body and its pushers.</summary>
public sealed class NavigationRigTests : GameTest
{
    /// <summary>
    /// Each key reads as time, value and two slopes, which together trace 4t(1 - t): up to 1 at
    /// half time and back to 0 at the end.
    /// </summary>
    private const string Curve = "[[0, 0, 4, 4], [0.5, 1, 0, 0], [1, 0, -4, -4]]";

    [Fact]
    public void A_runner_crosses_a_face_in_its_time_without_stepping_back_and_stops_where_the_faces_end()
    {
        var runner = Runner("0,0,0..2,0,0", "speed: 2");
        Near.Equal(new Vector3(0, 0.5f, 0), runner.Transform.Position, 0.01f);

        // Half a face to the first edge, then a quarter into the next face.
        Game.RunFor(1.5f);
        Near.Equal(0.25f, runner.MovementProgress, 0.02f);
        Near.Equal(0.75f, runner.Transform.Position.X, 0.05f);
        // At two seconds a face, two more seconds carry the runner exactly one face on, from 0.75
        // to 1.75.
        Game.RunFor(2);
        Near.Equal(1.75f, runner.Transform.Position.X, 0.05f);

        // The last block is centred at 2, so its edge lies at 2.5. The runner gets there 1.5
        // seconds into these four, and the rest of the time shows that it stays put.
        Game.RunFor(4);
        Assert.Null(runner.CurrentNavFace);
        var end = runner.Transform.Position;
        Near.Equal(2.5f, end.X, 0.05f);
        Game.RunFor(1);
        Assert.Equal(end, runner.Transform.Position);
    }

    [Fact]
    public void A_click_jumps_the_runner_over_a_gap_onto_the_face_it_falls_near()
    {
        // At half a second a face, 0.6 seconds bring the runner to X 1.2, still short of the
        // track's end at 1.5. The gap runs from there to 2.5, where the Far blocks begin.
        var runner = Runner("0,0,0..1,0,0", "speed: 0.5, jumpTime: 1", more: "Far: { blocks: \"3,0,0..5,0,0\" }");
        Game.RunFor(0.6f);
        Click();
        Assert.Equal(NavRunner.JumpState.Ascending, runner.State);
        // With a jumpTime of 1 this is just past the curve's peak at 0.5. The curve still gives
        // about 0.95 there, so with a jumpHeight of 2 the runner is near 2.4.
        Game.RunFor(0.6f);
        Assert.Equal(NavRunner.JumpState.Descending, runner.State);
        Assert.True(runner.Transform.Position.Y > 2);

        RunUntil(() => runner.State == NavRunner.JumpState.OnNav, 2);
        var landing = runner.CurrentNavFace!;
        Near.Equal(new Vector3(3, 0.5f, 0), landing.worldPosition);
        // The runner lands on the centre of the face, not on the point where its fall met it. From
        // 3, one second is worth two faces, which takes it past 4.
        Near.Equal(landing.worldPosition, runner.Transform.Position);
        Game.RunFor(1);
        Assert.True(runner.Transform.Position.X > 4);
    }

    [Fact]
    public void A_jump_that_meets_no_walkable_point_keeps_falling_at_its_last_rate()
    {
        var runner = Runner("0,0,0", "speed: 2, jumpTime: 1");
        Click();
        // The curve is over after one second, so by now the fall no longer follows it.
        Game.RunFor(1.5f);
        // Each element steps one frame as it is read, so the array holds four heights in a row.
        // The first and the last drop between them must match, which a fall that still gained
        // speed would fail.
        float[] heights = [.. Enumerable.Range(0, 4).Select(_ => Step(runner).Y)];
        Assert.Equal(NavRunner.JumpState.Descending, runner.State);
        float fall = heights[1] - heights[0];
        Assert.True(fall < -0.05f);
        Near.Equal(fall, heights[3] - heights[2], 1e-3f);
    }

    [Fact]
    public void The_sampler_keeps_to_the_linked_spokes_and_keeps_its_point_on_a_face_with_none()
    {
        Play(
            """
            use: level
            objects:
              Row: { blocks: "0,0,0..2,0,0" }
              Lone: { blocks: "10,0,0" }
              Probe: { at: [0, 0.5, 0], NavGraphSampler: }
            """
        );
        Game.Step();
        // Spokes run from a face's centre towards the faces it is linked to. The first block has
        // none towards negative X and the last none beyond 2, so points out there come back to the
        // centre, while points beside a spoke only lose their offset from it.
        var sampler = World.ActiveScene.Get<NavGraphSampler>("Probe");
        (Vector3 Point, Vector3 Nearest)[] cases =
        [
            (new(0.3f, 0.5f, 0.4f), new(0.3f, 0.5f, 0)),
            (new(-0.4f, 0.5f, 0), new(0, 0.5f, 0)),
            (new(1.2f, 0.9f, -0.1f), new(1.2f, 0.5f, 0)),
            (new(1.9f, 0.5f, 0), new(1.9f, 0.5f, 0)),
            (new(2.3f, 0.5f, 0.2f), new(2, 0.5f, 0)),
        ];
        foreach (var (point, nearest) in cases)
            Near.Equal(nearest, sampler.GetClosestPoint(point));

        // The lone face has no spokes, so the answer is still the point from the last case above,
        // (2, 0.5, 0), although the closest face has changed. Reordering the cases would change
        // this expectation.
        Near.Equal(new Vector3(2, 0.5f, 0), sampler.GetClosestPoint(new(10, 0.5f, 0.3f)));
        Near.Equal(new Vector3(10, 0.5f, 0), sampler.ClosestNavFace!.worldPosition);
    }

    [Fact]
    public void The_field_slides_the_held_ball_along_its_spokes_to_the_end_of_the_track_and_lets_it_go()
    {
        var scene = Open("Testbed");
        var ball = scene.Get<PhysicsConstrainer>("Ball");
        var field = scene.Get<ForceField>("Field");
        // The field must be seen holding the ball first; otherwise the empty list below could also
        // mean that it never took hold.
        RunUntil(() => field.EffectedObjects.Count == 1, 1);

        Game.RunFor(8);
        Near.Equal(new Vector3(9, 0.5f, 0), ball.Transform.Position, 0.01f);
        Assert.Equal(Vector3.Zero, ball.Get<RigidBody>()!.Velocity);
        Assert.Empty(field.EffectedObjects);

        // Only the part of a push along the spoke counts: across the track it moves nothing.
        var tester = scene.Get<PhysicsConstrainerTester>("Ball");
        Assert.True(EditorButton.TryPress(tester, nameof(PhysicsConstrainerTester.MoveForward)));
        Assert.True(EditorButton.TryPress(tester, nameof(PhysicsConstrainerTester.MoveUp)));
        Game.RunFor(1);
        Near.Equal(new Vector3(9, 0.5f, 0), ball.Transform.Position, 0.01f);
        tester.MoveLeft();
        // At 2 units a second, 0.4 seconds move the ball about 0.8 back from 9, well under the 8.5
        // checked below.
        Game.RunFor(0.4f);
        Near.Equal(new Vector3(-2, 0, 0), ball.Get<RigidBody>()!.Velocity);
        Assert.True(ball.Transform.Position.X < 8.5f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, ball.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_blast_comes_once_in_its_frame_and_pushes_a_body_once_for_each_of_its_colliders()
    {
        Play(
            """
            objects:
              Single: { at: [1, 0, 0], RigidBody: { useGravity: false }, SphereCollider: { radius: 0.2 } }
              Double:
                at: [-1, 0, 0]
                RigidBody: { useGravity: false }
                SphereCollider: { radius: 0.2 }
                children: { Knob: { SphereCollider: { radius: 0.1 } } }
              Fixed: { at: [0, 1, 0], RigidBody: { isKinematic: true }, SphereCollider: { radius: 0.2 } }
              Far: { at: [5, 0, 0], RigidBody: { useGravity: false }, SphereCollider: { radius: 0.2 } }
              Blast: { PhysicsExplosion: { force: 100, radius: 3, lift: 0, triggerFrame: 2 } }
            """
        );
        // Play has already run one frame, so the count stands at 1, one short of the trigger
        // frame.
        var blast = World.ActiveScene.Get<PhysicsExplosion>("Blast");
        Assert.Equal(1, blast.FrameCount);
        Assert.All(Velocities(), velocity => Assert.Equal(Vector3.Zero, velocity));

        Game.Step(3);
        var after = Velocities();
        // Single and Double lie one unit from the blast on opposite sides. Double's child collider
        // sits at the same centre, so its body gets two equal pushes and twice the speed the other
        // way. Fixed is kinematic and Far lies outside the radius of 3, so both stay at rest.
        Assert.True(after[0].X > 0.5f);
        Near.Equal(-2 * after[0].X, after[1].X);
        Assert.Equal(Vector3.Zero, after[2]);
        Assert.Equal(Vector3.Zero, after[3]);

        // Without gravity the speeds must stay exactly as they were, so a second blast would show
        // here.
        Game.RunFor(1);
        Assert.Equal(after, Velocities());

        static Vector3[] Velocities() =>
            [
                .. new[] { "Single", "Double", "Fixed", "Far" }.Select(name =>
                    World.ActiveScene.Get<RigidBody>(name).Velocity
                ),
            ];
    }

    [Fact]
    public void A_permission_mask_with_bits_of_no_link_kind_and_a_chapter_select_that_names_no_scene_are_refused()
    {
        // The known link kinds fill the bits up to 16, which add up to 31, so 64 lies outside
        // them. The runners elsewhere use 13, which is 8 + 4 + 1.
        var error = Assert.Throws<ContentException>(() =>
            TestContent.Enter($"objects: {{ Runner: {{ NavRunner: {{ navPermissions: 64, jumpCurve: linear }} }} }}")
        );
        Assert.Contains("NavLinkType mask", error.Message);
        Assert.Equal(31, new BitMaskFieldAttribute(typeof(NavEdgeLink.NavLinkType)).AllFlags);

        TestContent.AddFile("assets/maps.yaml", "ChapterMap: { Astray: { chapterSelect: Nowhere } }");
        Assert.Throws<ContentException>(() => Assets.Load<ChapterMap>("Astray"));
    }

    /// <summary>
    /// In this string only double braces insert values, so single ones stay as YAML. The text in
    /// "more" becomes a sibling of Track and goes in as it is, so any line after its first must
    /// bring its own indentation.
    /// </summary>
    private NavRunner Runner(string track, string fields, string more = "")
    {
        Play(
            $$"""
            use: level
            objects:
              Track: { blocks: "{{track}}" }
              {{more}}
              Runner:
                at: [0, 0.5, 0]
                rotation: [0, 90, 0]
                NavGraphSampler:
                NavRunner: { navPermissions: 13, jumpHeight: 2, jumpCurve: {{Curve}}, {{fields}} }
            """
        );
        Game.Step();
        return World.ActiveScene.Get<NavRunner>("Runner");
    }

    /// <summary>
    /// The step between press and release lets one frame see the button down. The release is only
    /// seen in the caller's next step, so a state read straight after this call is that of the
    /// press frame.
    /// </summary>
    private void Click()
    {
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.Release(MouseButton.Left);
    }

    private Vector3 Step(NavRunner runner)
    {
        Game.Step();
        return runner.Transform.Position;
    }
}
