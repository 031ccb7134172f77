/*
 * Checks components that change how a level looks or where its objects start: the blended camera
 * projection, hue by distance, the clock hand, the player's position given to a material, the
 * random spinner, the world start position and the lotus trigger. Each test but the clock's angle
 * table plays a small inline scene, steps the game and reads the result from the camera, material,
 * transform, animator or log. Most expected values are worked out by hand from the numbers in the
 * scene text, so the two must be changed together.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class LooksTests : GameTest
{
    /// <summary>
    /// Half-width 8 and half-height 4.5 give the same 16 to 9 shape as the perspective below, and
    /// both share their near and far planes.
    /// </summary>
    private static readonly Matrix4x4 A = Projections.Orthographic(8, 4.5f, 0.3f, 300);
    private static readonly Matrix4x4 B = Projections.Perspective(40, 16 / 9f, 0.3f, 300);

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void The_view_blends_between_its_projections_and_stops_at_either_end(float interpolation, float expected)
    {
        var scene = Play("use: level\nobjects:\n  View: { BreyPerspectiveToggle: }");
        var view = scene.Get<BreyPerspectiveToggle>("View");
        // The capture is checked first, then overwritten with known matrices so that the blend can
        // be compared exactly.
        view.SetMatrixAFromCamera();
        Assert.Equal(Camera.Main!.Projection, view.matrix_a);
        (view.matrix_a, view.matrix_b, view.interpolation) = (A, B, interpolation);

        Game.Step();

        Assert.Equal(Matrix4x4.Lerp(A, B, expected), Camera.Main.ProjectionOverride);
        // Disabling must clear the override at once, as no step runs before the check.
        view.Enabled = false;
        Assert.Null(Camera.Main.ProjectionOverride);
    }

    [Fact]
    public void A_level_camera_let_go_by_its_rig_keeps_its_size_and_blends_into_the_depth_taken_from_it_within_a_frame()
    {
        // The order of the script matters. The rig is dealt with before the size is set, matrix A
        // is taken while the camera is still orthographic, and matrix B after the switch to
        // perspective with its field of view. The camera then goes back to orthographic before the
        // lens is enabled.
        var scene = Play(
            """
            use: level
            objects:
              Lens: { BreyPerspectiveToggle: { enabled: false } }
            graph:
              GameStartNode:
                - ComponentActivator: { target: "View/CameraRig:CameraControlManager" }
                - CameraSize: { targetSize: 6, duration: 0 }
                - Lens.SetMatrixAFromCamera
                - MainCamera:Camera.Orthographic: false
                - MainCamera:Camera.FieldOfView: 36
                - Lens.SetMatrixBFromCamera
                - MainCamera:Camera.Orthographic: true
                - Lens:BreyPerspectiveToggle.enabled: true
            """
        );
        var camera = Camera.Main!;
        var lens = scene.Get<BreyPerspectiveToggle>("Lens");
        Game.Step(10);

        Assert.Equal(6, camera.Size);
        Assert.True(camera.Orthographic);
        // The orthographic size is half the height, so half the width is 6 times the aspect.
        Assert.Equal(Projections.Orthographic(6 * camera.Aspect, 6, camera.Near, camera.Far), lens.matrix_a);
        Assert.Equal(Projections.Perspective(36, camera.Aspect, camera.Near, camera.Far), lens.matrix_b);
        Assert.Equal(lens.matrix_a, camera.ProjectionOverride);

        // Set straight to 1, the blend must reach the perspective matrix in a single step.
        lens.interpolation = 1;
        Game.Step();
        Assert.Equal(lens.matrix_b, camera.ProjectionOverride);
    }

    /// <summary>
    /// The hue climbs from 0 to 1 over the first unit and falls back to 0 over the second, then
    /// repeats: 3.5 is 1.5 into its cycle, halfway down, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(3.5f, 0.5f)]
    public void The_hue_rises_and_falls_with_the_distance_travelled(float distance, float expected)
    {
        var scene = Play(
            """
            objects:
              Parent:
                at: [3, 0, 0]
                children:
                  Orb: { at: [1, 2, 0], MeshRenderer: { mesh: sphere, material: Stone }, PositionalHueShifer: { _scale: 2 } }
              Other: { MeshRenderer: { mesh: sphere, material: Stone } }
            """
        );
        var orb = scene.Get<PositionalHueShifer>("Parent/Orb");
        Game.Step();
        // The scene's _scale of 2 doubles the distance moved, so the orb goes half as far: 1.75
        // units count as 3.5.
        orb.Transform.Position += new Vector3(0, 0, distance / 2);
        Game.Step();

        Assert.Equal(expected, orb.Get<Renderer>()!.OwnMaterial.GetFloat("_HueShift"), 4);
        // Other uses the same Stone material, so a shift written to the shared one would show up
        // here.
        Assert.Equal(0, scene.Get<Renderer>("Other").Material!.GetFloat("_HueShift"));
    }

    /// <summary>
    /// The angle is seconds times ten, brought into 0 to 360: 77 s gives 770, less two turns is 50,
    /// and -5 s gives -50, which becomes 310.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(77f, 50f)]
    [InlineData(-5f, 310f)]
    public void The_clock_wraps_its_angle_into_a_turn(float seconds, float expected) =>
        Assert.Equal(expected, RotateOverTime.AngleAt(seconds, 10), 3);

    [Fact]
    public void The_clock_keeps_real_time_through_a_pause_and_leaves_its_other_angles_alone()
    {
        var scene = Play("objects:\n  Hand: { rotation: [20, 30, 0], RotateOverTime: }");
        var hand = scene.Get<Transform>("Hand");
        Game.Step();
        float before = hand.LocalEulerAngles.Z;

        Time.Scale = 0;
        Game.Step(60);
        Time.Scale = 1;

        // The hand must gain 10 degrees over the sixty steps although game time stood still. The
        // remainder covers a start near the top of the turn, such as 355, which ends at 5.
        Assert.Equal((before + 10) % 360, hand.LocalEulerAngles.Z, 1);
        Assert.Equal(20, hand.LocalEulerAngles.X, 2);
        Assert.Equal(30, hand.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void The_floor_hears_where_the_player_stands()
    {
        var scene = Play(
            """
            objects:
              Walker: { at: [1, 2, 3] }
              Floor: { MeshRenderer: { mesh: cube, material: Stone }, PlayerPosition: { Player: Walker } }
            """
        );
        Game.Step();
        // Moved after the first step, so a position sent only once at the start would fail.
        scene.Get<Transform>("Walker").Position = new(4, 5, 6);
        Game.Step();

        Assert.Equal(new Vector4(4, 5, 6, 0), scene.Get<Renderer>("Floor").OwnMaterial.GetVector("_playerposition"));
    }

    [Fact]
    public void A_spinner_starts_at_a_random_pose_within_its_bounds_and_turns_about_its_own_axis()
    {
        var scene = Play(
            """
            objects:
              Seeds:
                at: [10, 0, 0]
                rotation: [0, 90, 0]
                children:
                  Seed:
                    at: [5, 5, 5]
                    VisDevSpinner: { _axis: [0, 0, 2], _speed: 90, _scaleMin: 0.5, _scaleMax: 0.75, randomOffset: 1, _bokehParticles: Seeds/Seed/Bokeh }
                    children:
                      Bokeh: { ParticleSystem: { shapeSize: 3 } }
            """
        );
        var seed = scene.Get<Transform>("Seeds/Seed");
        float scale = seed.LocalScale.X;
        Assert.InRange(scale, 0.5f, 0.75f);
        // One random number serves all three axes, and the particle shape takes that same number
        // in place of its own 3.
        Assert.Equal(new Vector3(scale), seed.LocalScale);
        Assert.Equal(new Vector3(scale), scene.Get<ParticleSystem>("Seeds/Seed/Bokeh").ShapeSize);
        // The seed was placed at 5 on each axis, so the random offset replaces its local position
        // and is not added to it.
        foreach (float offset in new[] { seed.LocalPosition.X, seed.LocalPosition.Y, seed.LocalPosition.Z })
            Assert.InRange(offset, -1, 1);

        var start = seed.LocalRotation;
        // Thirty steps of a sixtieth are half a second, which at 90 degrees a second makes 45. The
        // axis of length 2 must not double that.
        Game.Step(30, 1 / 60f);

        // Multiplying on the right turns the seed about its own axis, not its parent's.
        var expected = start * Rotations.AngleAxis(45, Vector3.UnitZ);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, seed.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void An_object_begins_at_its_world_start_whatever_its_parents()
    {
        var scene = Play(
            """
            objects:
              Pond:
                at: [7, 1, -2]
                rotation: [0, 45, 0]
                children:
                  Lotus: { at: [1, 1, 1], StartPositionInitializer: { startPosition: [0, 0.5, 4] } }
            """
        );

        // The parent is both moved and turned, so a start written as a local position would land
        // elsewhere. The tolerance covers rounding on the way through the parent's rotation.
        var position = scene.Get<Transform>("Pond/Lotus").Position;
        Assert.True(Vector3.Distance(new(0, 0.5f, 4), position) < 1e-4f, position.ToString());
    }

    [Fact]
    public void A_bud_resting_in_the_lotus_is_told_to_bloom_at_every_physics_step()
    {
        // Stone has no Animator and is there to show that a body without one is still logged.
        // Gravity is off so that both bodies stay inside the trigger.
        var scene = Play(
            """
            objects:
              Lotus: { scale: 2, BoxCollider: { isTrigger: true }, FlowerBiome_LotusBloom: }
              Bud:
                RigidBody: { useGravity: false }
                SphereCollider: { radius: 0.2 }
                Animator: { graph: { parameters: { OnBloomTrigger: trigger }, clips: { Shut: ~ }, layers: { Main: { states: { Shut: ~ } } } } }
              Stone: { at: [0, 0.3, 0], RigidBody: { useGravity: false }, SphereCollider: { radius: 0.2 } }
            """
        );
        Game.RunFor(0.2f);
        // Entries logged while the bodies settle are counted here and taken off below.
        int before = Game.Logged.Count(entry => entry.Message == "Collision happened");

        Game.RunFor(1);

        int logged = Game.Logged.Count(entry => entry.Message == "Collision happened") - before;
        // Two colliders rest in it: each is heard once a physics step, 50 steps in a second.
        Assert.InRange(logged, 2 * 49, 2 * 51);
        // The trigger still reads as set because the animator's one state has no transition to use
        // it up.
        Assert.True(scene.Get<Animator>("Bud").GetBool("OnBloomTrigger"));
    }
}
