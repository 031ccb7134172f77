/*
 * Checks two turning pieces, a physics wheel that follows the player and a story wheel that turns
 * to its final angle. The speed and end-angle rules are called directly as static functions with
 * plain numbers. The scene tests then load a small scene, let frames run and read the resulting
 * rotation, so they also cover the wiring between components.
 */
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class WheelTests : GameTest
{
    private static readonly Vector3 Axis = new(-1, 1, -1);
    private static readonly Vector3 Top = new Vector3(1, 1, 0).Normalized;

    private static float Settle(float speed, float target, int frames = 3000)
    {
        // Each pass feeds the last speed back in, so the result is where the rule comes to rest.
        for (int frame = 0; frame < frames; frame++)
            speed = PhysicsWheelHandler.NextSpeed(speed, target, 0.1f, 0.99f, 0.1f);
        return speed;
    }

    /// <summary>
    /// 9.9 is where gaining 0.1 and then keeping 0.99 balances: (9.9 + 0.1) * 0.99 = 9.9. The way
    /// down must end at exactly zero; decay by 0.99 alone would still leave about 0.18 after 400
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(100f, 9.9f)]
    [InlineData(-100f, -9.9f)]
    [InlineData(0f, 0f)]
    public void The_standard_tuning_starts_from_rest_and_levels_off(float target, float expected)
    {
        Assert.Equal(expected, Settle(0, target), 3);
        Assert.Equal(0, Settle(9.9f, 0, 400));
    }

    [Fact]
    public void The_wanted_speed_follows_the_player_round_from_the_top()
    {
        // Axis and Top are perpendicular, so this is the direction a quarter turn from Top, where
        // half of the full 100 is expected.
        var side = Vector3.Cross(Axis, Top).Normalized;

        // The part along the axis must not count, nor the distance from the centre.
        Assert.Equal(0, PhysicsWheelHandler.TargetSpeed(Top * 3 + Axis * 2, Axis, Top), 3);
        // At exactly half a turn neither direction is shorter, so only the size is checked.
        Assert.Equal(100, MathF.Abs(PhysicsWheelHandler.TargetSpeed(-Top * 3, Axis, Top)), 3);
        Assert.Equal(50, PhysicsWheelHandler.TargetSpeed(side, Axis, Top), 2);
        Assert.Equal(-50, PhysicsWheelHandler.TargetSpeed(-side, Axis, Top), 2);
        // Straight along the axis leaves no direction at all, which reads as a quarter turn rather than a fault.
        Assert.Equal(50, PhysicsWheelHandler.TargetSpeed(Axis, Axis, Top), 2);
        // A unit vector a rounding error past the top must not make the arc cosine fail.
        Assert.False(float.IsNaN(PhysicsWheelHandler.TargetSpeed(Top * 1.0000001f, Vector3.Zero, Top)));
    }

    [Fact]
    public void A_player_opposite_the_top_sets_the_wheel_spinning_about_its_axis()
    {
        // Seen along Axis, the walker at (0, -5, 0) is 150 degrees from Top, not exactly opposite,
        // which keeps the direction of spin definite.
        var scene = Play(
            """
            objects:
              Walker: { at: [0, -5, 0] }
              Wheel: { rotation: { up: [1, 1, 0] }, PhysicsWheelHandler: { _playerTransform: Walker } }
            """
        );
        var wheel = scene.Get<PhysicsWheelHandler>("Wheel");
        Game.Step();
        var start = wheel.Transform.Rotation;

        Game.RunFor(20);

        Assert.Equal(9.9f, MathF.Abs(wheel.CurrentRotationSpeed), 1);
        // The turn since start, in world space. Its axis may come out as either of two opposite
        // vectors, hence the absolute dot product.
        var (angle, axis) = Rotations.ToAngleAxis(wheel.Transform.Rotation * Quaternion.Inverse(start));
        Assert.True(MathF.Abs(MathF.Abs(Vector3.Dot(axis, Axis.Normalized)) - 1) < 1e-3f, axis.ToString());
        // Without a real turn the axis checked above would mean nothing.
        Assert.True(angle > 1, angle.ToString());
    }

    /// <summary>
    /// The rest angle is normal + 180 plus whole turns, and the first one beyond current is taken.
    /// From 400 with normal 45, 225 is already behind, so 585 is next; standing exactly at 180
    /// costs a full turn to 540.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, 540f)]
    [InlineData(-30f, 0f, 180f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(400f, 45f, 585f)]
    [InlineData(-400f, 90f, -90f)]
    public void The_end_turn_goes_forward_to_rest_at_its_angle(float current, float normal, float expected) =>
        Assert.Equal(expected, MSStoryLevelScript.EndAngle(current, normal), 3);

    [Fact]
    public void The_story_turns_its_main_piece_to_the_end_over_the_time_given()
    {
        var scene = Play(
            """
            use: level
            objects:
              Wheel: { use: turntable, blocks: ["0,0,0..1,0,0"] }
              Story: { MSStoryLevelScript: { _mainMover: Wheel, _mainDriver: Wheel } }
            """
        );
        var wheel = scene.Get<Mover>("Wheel");
        wheel.rotator.SetRotationToAngle(-30);
        Game.Step(2);

        // From -30 the end is 180, so halfway through the two seconds the angle must lie strictly
        // between; 2.5 seconds in all passes the end.
        scene.Get<MSStoryLevelScript>("Story").StartEndRotation(2, 0);
        Game.RunFor(1);
        Assert.InRange(wheel.motionInfo.CurrentAngle, -29, 179);
        Game.RunFor(1.5f);

        Assert.Equal(180, wheel.motionInfo.CurrentAngle, 1);
    }
}
