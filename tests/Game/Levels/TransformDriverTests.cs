/*
 * Checks components that set an object's pose over time or on request: a constant rotator, a
 * looping mover, a cached pose for re-parenting, a recorded motion and a pose blended between two
 * points. Each test builds its objects with Play, lets a chosen span of game time pass and
 * compares the resulting transforms, mostly with a small tolerance. The spans matter, because
 * expected values are worked out from speed and elapsed time, in places down to a single frame.
 */
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Objects that turn, loop, re-parent or replay a recording on their own.</summary>
public sealed class TransformDriverTests : GameTest
{
    [Fact]
    public void A_rotator_turns_at_its_speed_after_its_pause_holds_still_while_paused_and_eases_by_its_curve()
    {
        var scene = Play(
            """
            objects:
              Steady: { ConstantRotator: { YRotation: 90 } }
              Patient: { ConstantRotator: { YRotation: 90, startingPause: 2 } }
              Eased: { ConstantRotator: { YRotation: 90, useSpeedMultiplierCurve: true } }
            """
        );
        float Angle(string name) => scene.Get<Transform>(name).EulerAngles.Y;
        // Taken as a baseline, so that only the turn made in the next frame is measured.
        var eased = Angle("Eased");
        Game.Step();
        // At full speed a frame turns 90 / 60 = 1.5 degrees; the curve starts near a tenth of
        // that, so 0.15 is expected.
        Near.Equal(0.1f * 90 / 60, Angle("Eased") - eased, 0.01f);

        // Two frames are taken off the second: the one stepped above and one that has already run
        // by the time Play returns. A frame too few would leave Steady at 88.5, outside the
        // tolerance.
        Game.RunFor(1 - 2 * HeadlessHost.FrameTime);
        Near.Equal(90, Angle("Steady"), 0.1f);
        Assert.Equal(0, Angle("Patient"));

        // With the time scale at 0 a second of frames adds no turn, and it does not use up
        // Patient's pause either.
        Time.Scale = 0;
        Game.RunFor(1);
        Time.Scale = 1;
        Near.Equal(90, Angle("Steady"), 0.1f);

        // Three seconds of scaled time less the two-second pause leave one second of turning, 90
        // degrees. The tolerance is just over one frame's 1.5 degrees.
        Game.RunFor(2);
        Near.Equal(90, Angle("Patient"), 1.6f);
    }

    [Fact]
    public void A_looping_object_is_half_way_at_half_its_time_and_back_at_the_start_after_all_of_it()
    {
        var scene = Play(
            """
            objects:
              Start: { at: [0, 0, 0] }
              Stop: { at: [8, 0, 0] }
              Cloud: { LoopingObject: { movingObject: ., loopStart: Start, loopStop: Stop, duration: 4 } }
            """
        );
        var cloud = scene.Get<Transform>("Cloud");

        Game.RunFor(2 - HeadlessHost.FrameTime);
        Near.Equal(new Vector3(4, 0, 0), cloud.Position, 0.01f);
        // This brings the total to 4.05 seconds, so the cloud has wrapped and gone 0.05 seconds at
        // 2 units a second, to about 0.1.
        Game.RunFor(2.05f);
        Assert.True(cloud.Position.X < 0.2f, $"at {cloud.Position}");
    }

    [Fact]
    public void A_cached_pose_is_taken_again_under_a_parent_that_has_moved_since()
    {
        var scene = Play(
            """
            objects:
              Shelf: { at: [5, 0, 0], rotation: [0, 90, 0] }
              Cup: { at: [6, 1, 0], TransformTools: ~ }
              Tray: ~
            """
        );
        var (tools, shelf) = (scene.Get<TransformTools>("Cup"), scene.Get<Transform>("Shelf"));
        tools.CacheLocalTransformForReparent(shelf);
        // Caching only records the pose; the cup is neither moved nor parented.
        Assert.Equal((null, new Vector3(6, 1, 0)), (tools.Transform.Parent, tools.Transform.Position));

        shelf.SetPose(new(0, 0, 10), Quaternion.Identity);
        tools.ReparentUsingCachedLocalTransform(shelf);

        Assert.Same(shelf, tools.Transform.Parent);
        // Relative to the turned shelf the cup sat at (0, 1, 1), which under the shelf's new pose
        // at (0, 0, 10) gives (0, 1, 11).
        Near.Equal(new Vector3(0, 1, 11), tools.Transform.Position);
        // Nothing was cached for Tray, so this call logs an error, which the test has to expect.
        tools.ReparentUsingCachedLocalTransform(scene.Get<Transform>("Tray"));
        ExpectErrors("No pose was cached");
    }

    /// <summary>
    /// The cases fit playhead times the 4 samples, less 1, held at 0 or above: 0.5 gives 1, 0.625
    /// gives 1.5, and 0 gives -1, which becomes sample 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.625f, 2)] // 1.5 goes to the even 2
    [InlineData(0.875f, 2)] // and 2.5 too
    [InlineData(1f, 3)]
    public void A_playhead_picks_its_sample_rounding_halves_to_even(float playhead, int sample)
    {
        // Sample n lies at x = n and is turned by 30n degrees, so the piece's pose tells which
        // sample was picked.
        var scene = Play(
            """
            objects:
              Tumble:
                TransformRecorderGroup:
                  recordings:
                    - recorder: Tumble/Piece
                      positions: [[0, 0, 0], [1, 0, 0], [2, 0, 0], [3, 0, 0]]
                      rotations: [[0, 0, 0], [0, 30, 0], [0, 60, 0], [0, 90, 0]]
                children:
                  Piece: { RigidBody: ~, TransformRecorder: ~ }
            """
        );
        var group = scene.Get<TransformRecorderGroup>("Tumble");

        group.normalizedPlayhead = playhead;
        var piece = scene.Get<Transform>("Tumble/Piece");
        Game.Step();
        // Sample 0 is left out because the piece already rests there and has no way to glide.
        if (sample > 0)
            Assert.True(piece.LocalPosition.X < sample - 0.01f, "a piece far from its sample glides");
        Game.RunFor(3);

        Assert.Equal(new Vector3(sample, 0, 0), piece.LocalPosition);
        Near.Equal(30f * sample, piece.LocalEulerAngles.Y);
    }

    /// <summary>
    /// The ratio is the walker's x over the 8 units from A to B, held between 0 and 1. 7.7 / 8 =
    /// 0.9625 is above 0.95 and so counts as 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f)]
    [InlineData(7.7f, 1)] // within the last twentieth counts as there
    [InlineData(12, 1)] // beyond the far end
    [InlineData(-3, 0)]
    public void Two_points_pose_an_object_by_how_far_the_checker_has_come_between_them(float x, float ratio)
    {
        var scene = Play(
            $$"""
            objects:
              A: { at: [0, 0, 0] }
              B: { at: [8, 0, 0] }
              Walker: { at: [{{x}}, 0, 0] }
              Low: { at: [0, 0, 0] }
              High: { at: [0, 10, 0], rotation: [0, 90, 0] }
              Gate:
                TwoPointTransform:
                  distanceCheckA: A
                  distanceCheckB: B
                  distanceChecker: Walker
                  positionA: Low
                  positionB: High
            """
        );
        var gate = scene.Get<Transform>("Gate");
        Game.RunFor(0.5f);
        // The gate's ratio may change by at most 1 a second, so after half a second it has risen
        // no more than 5 of the 10 units, even for a walker beyond B.
        Assert.True(gate.Position.Y <= 10 * 0.5f + 0.01f, $"faster than one a second: {gate.Position}");

        Game.RunFor(5);

        Near.Equal(new Vector3(0, 10 * ratio, 0), gate.Position, 0.01f);
        Near.Equal(90 * ratio, gate.EulerAngles.Y, 0.1f);
    }
}
