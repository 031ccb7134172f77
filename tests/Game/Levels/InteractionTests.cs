/*
 * Checks how scene objects turn input and motion into results, using one scene built in the
 * constructor. Bell and Wheel trigger graph nodes that append letters to the notebook, so a test
 * acts, steps the game, and compares the text. The sensor test instead polls its condition after
 * each frame and builds a string of its own.
 */
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Tests.Game.GameLogic;

namespace Edgewise.Tests.Game.Levels;

public sealed class InteractionTests : GameTest
{
    private readonly Scene _scene;

    /// <summary>
    /// xUnit constructs the class anew for every data row, so notes and changed settings never
    /// carry over.
    /// </summary>
    public InteractionTests() =>
        _scene = Play(
            """
            use: level
            objects:
              Notes: { Notebook: }
              Bell: { BoxCollider: ~, WorldTapObject: { onAction: A } }
              Wheel: { use: turntable, at: [5, 0, 0], MoverNotchBookmarkCycler: { mover: ., bookmarks: [A, B, C] } }
              Sensor: { MotionSensor: { mover: Wheel } }
            graph:
              A: [Notes.Write: a]
              B: [Notes.Write: b]
              C: [Notes.Write: c]
            """
        );

    private string Notes => _scene.Get<Notebook>("Notes").Text;

    private Mover Wheel => _scene.Get<Mover>("Wheel");

    [Theory]
    [InlineData(true, false, "a")]
    [InlineData(true, true, "a a")]
    [InlineData(false, true, "")]
    public void A_tap_and_a_gamepad_release_fire_by_the_same_rules(bool enabled, bool repeats, string expected)
    {
        var bell = _scene.Get<WorldTapObject>("Bell");
        (bell.triggerEnabled, bell.repeatTrigger) = (enabled, repeats);

        // The release comes first, so with repeats off it uses the single firing and the tap adds
        // nothing.
        bell.EndGamepadInteraction(bell.GetSnapPoints()[0], out _, out _);
        Game.Step();
        bell.Tap();
        Game.Step();

        Assert.Equal(expected, Notes);
    }

    [Theory]
    [InlineData(new[] { 45f }, "")]
    [InlineData(new[] { 135f }, "b c")]
    [InlineData(new[] { -135f }, "c b")]
    [InlineData(new[] { 270f, 90f }, "b c a c b")]
    public void Every_notch_passed_plays_a_bookmark_and_halves_go_to_the_even_notch(float[] angles, string expected)
    {
        // Notches lie 90 degrees apart: 45 is 0.5 and rounds to 0, while 135 is 1.5 and rounds to
        // 2, passing b then c. From 270 (notch 3) back to 90, notches 2 and 1 play c b.
        foreach (float angle in angles)
        {
            Wheel.rotator.SetRotationToAngle(angle);
            Game.Step(2);
        }

        Assert.Equal(expected, Notes);
    }

    [Theory]
    [InlineData(MotionSensor.DetectOn.AnyMotion, ".xx..")]
    [InlineData(MotionSensor.DetectOn.StartMoving, ".x...")]
    [InlineData(MotionSensor.DetectOn.StopMoving, "...x.")]
    [InlineData(MotionSensor.DetectOn.NoMotion, "x..xx")]
    public void A_motion_sensor_follows_a_mover_that_moves_for_two_frames(MotionSensor.DetectOn kind, string expected)
    {
        var sensor = _scene.Get<MotionSensor>("Sensor");
        sensor.detectOn = kind;
        string seen = "";

        for (int frame = 0; frame < expected.Length; frame++)
        {
            // Changes land before the step, so frames 1 and 2 count as moving and frame 3 as the
            // stop.
            if (frame == 1)
            {
                Wheel.StartInteraction();
                Wheel.rotator.SetRotationToAngle(20f);
            }
            if (frame == 3)
                Wheel.ForceRest();
            Game.Step();
            seen += sensor.AreConditionsMet() ? 'x' : '.';
        }

        Assert.Equal(expected, seen);
    }
}
