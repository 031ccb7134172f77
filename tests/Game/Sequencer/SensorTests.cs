/*
 * Checks sensors by changing what they watch: a player walks, movers turn or slide, a moth is
 * moved away. The answer is read from the sensor itself, from the lamps lit in a scene, or from
 * the letters a notch's bookmarks write in a Notebook. Sensors answer as the game runs, so the
 * tests step it between a change and the reading.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.GameLogic;

public sealed class SensorTests : GameTest
{
    [Fact]
    public void TheWorkshopsLampsFollowAWalkToTheIsland()
    {
        var scene = Open("Sensors");
        var player = scene.Get<CharacterController>("Player");
        var ferry = scene.Get<Mover>("Ferry");
        Game.RunFor(1);
        Assert.Equal("Adrift Lost Moored Resting", LitLamps());

        // The button stops whoever steps on it, however far they were going.
        WalkTo(3, 0);
        Near.Equal(2f, player.Transform.Position.X, 0.01f);
        Assert.Equal("Adrift Flagged Lost Moored Near Resting", LitLamps());
        Assert.Contains("button_press", Game.Audio.Names);
        Near.Equal(0.41f, scene.Get<Transform>("Button/Cap").Position.Y);

        WalkTo(2, 1);
        Assert.Equal("Adrift Greeting Lost Moored Near Resting", LitLamps());

        // Coming back to the button presses it a second time, so PressedTwice is lit in the next
        // reading and stays lit to the end.
        WalkTo(2, 0);
        SlideFerry(-1);
        WalkTo(4, 0);
        Assert.Equal("Adrift Lost Midway PressedTwice Resting Seaward", LitLamps());

        // WalkTo asserts that a route is accepted, so the ferry is put in place first. At -1
        // Midway replaced Moored; at -2 Moored returns with Docked, and Adrift goes out.
        SlideFerry(-2);
        WalkTo(5, 0);
        Assert.Equal("Aboard AllAboard Away Docked Joined Lost Moored PressedTwice Resting Seaward", LitLamps());

        WalkTo(6, 0);
        Assert.Equal("Anyone Away Docked Island Joined Landed Lost Moored PressedTwice Resting Seaward", LitLamps());

        void SlideFerry(float displacement)
        {
            ferry.translator.SetDisplacement(displacement);
            Game.Step(3);
        }

        void WalkTo(float x, float z)
        {
            Assert.True(player.TryNavigateTo(NavService.Instance!.GetNavClosestToWorldPoint(new(x, 0.5f, z), true)));
            // Waiting for the Walking lamp first matters: IsMoving could still be false right
            // after the request, and the next wait would then end before the walk began. The last
            // half second lets the lamps settle.
            RunUntil(() => LitLamps().Contains("Walking"));
            RunUntil(() => !player.IsMoving());
            Game.RunFor(0.5f);
        }
    }

    /// <summary>
    /// Angles wrap unless dontWrapAngle is set: with limits -10 and 10, 355 counts as -5 and 725 as
    /// 5, while 349 is -11 and refused. Limits are offsets from displacementValue and may come in
    /// either order, so 90 with 45 and 0 accepts 90 to 135, and -260 passes as 100. GreaterThan 180
    /// takes -1 as 359 but 361 as 1. A hair below zero counts as 0, not as nearly 360.
    /// </summary>
    [Theory]
    [InlineData("conditionType: WithinLimits, minLimit: -10, maxLimit: 10", "-10 0 355 10 725", "11 180 349")]
    [InlineData(
        "conditionType: WithinLimits, displacementValue: 90, minLimit: 45, maxLimit: 0",
        "90 135 -260",
        "89 136"
    )]
    [InlineData("conditionType: WithinLimits, minLimit: -10, maxLimit: 10, dontWrapAngle: true", "-10 10", "355 365")]
    [InlineData("displacementValue: 0", "359.999 -0.001 720", "0.01 180")]
    [InlineData("displacementValue: 360, dontWrapAngle: true", "360", "0")]
    [InlineData("conditionType: GreaterThan, displacementValue: 180", "181 -1", "180 361 -0.000001")]
    [InlineData("conditionType: SmallerThan, displacementValue: 180", "0 360", "180 -1")]
    public void AnglesAreComparedOnTheCircle(string fields, string accepted, string refused)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as part
        // of the level text.
        var scene = Play(
            $$"""
            use: level
            objects:
              Wheel: { use: turntable, MoverDisplacementSensor: { mover: ., {{fields}} } }
            """
        );
        var sensor = scene.Get<Sensor>("Wheel");
        // Before the first step the sensor says no, even in the cases where the wheel's resting
        // angle is an accepted one.
        Assert.False(sensor.AreConditionsMet());

        // The accepted and refused angles are tried in turn on one wheel. The filtered list must
        // equal the accepted one, so a wrong yes fails as surely as a wrong no.
        Assert.Equal(accepted.Split(), $"{accepted} {refused}".Split().Where(Holds));

        bool Holds(string angle)
        {
            scene.Get<Mover>("Wheel").rotator.SetRotationToAngle(float.Parse(angle));
            Game.Step();
            return sensor.AreConditionsMet();
        }
    }

    // A press that moves the piece nothing, however it stirs it, is no arrival: the notch it rests at plays nothing.
    // Taken on from there and let go to fall back, the piece has left and reached it again.
    [Theory]
    [InlineData("turntable", 0f, false, "")] // a press held still
    [InlineData("turntable", 4f, false, "")] // a wheel's give to a press
    [InlineData("turntable", 30f, false, "l r")]
    [InlineData("slider", 0f, true, "")] // a tap's rock
    [InlineData("slider", 0.1f, false, "")]
    [InlineData("slider", 0.4f, false, "l r")]
    public void A_notch_is_left_and_reached_again_only_by_a_piece_taken_on_from_it(
        string piece,
        float stray,
        bool rocks,
        string expected
    )
    {
        var scene = Play(
            $$"""
            use: level
            objects:
              Notes: { Notebook: }
              Piece: { use: {{piece}}, max: 3 }
              Rest: { use: notch, mover: Piece, value: 0, onReach: Reached, onLeave: Left }
            graph:
              Reached: [Notes.Write: r]
              Left: [Notes.Write: l]
            """
        );
        var (mover, notes) = (scene.Get<Mover>("Piece"), scene.Get<Notebook>("Notes"));
        Game.RunFor(0.5f);
        Assert.Equal("r", notes.Text); // where it rests as the scene opens
        // Drops the r written on opening, so that the text holds only what the press causes.
        notes.Lines.Clear();

        mover.StartInteraction();
        Game.RunFor(0.3f);
        if (mover.IsRotator)
            mover.rotator.SetRotationToAngle(stray);
        else
            mover.translator.SetDisplacement(stray);
        // The piece is held away long enough for a leave to be noticed. A slider at 0.4 writes l
        // here and r once it has fallen back; at 0.1 it writes neither.
        Game.RunFor(0.6f);
        mover.EndInteraction();
        if (rocks)
            mover.translator.Wobble();
        // Gives the fall back time to begin, since the wait below would end at once if the piece
        // were not moving yet.
        Game.RunFor(0.3f);
        RunUntil(() => !mover.IsMoving());
        Game.RunFor(0.5f);

        // Shows that the piece did come back, so an empty text cannot come from one left standing
        // away from its notch.
        Assert.Equal(0f, mover.CurrentValue, 0.01f);
        Assert.Equal(expected, notes.Text);
    }

    [Fact]
    public void ProximityTakesTimeToHoldAndNoneToEnd()
    {
        var scene = Play("objects: { Moth: , Flame: { ProximitySensor: { a: ., b: Moth } } }");
        var sensor = scene.Get<Sensor>("Flame");
        // No at 0.15 seconds and yes at 0.25, so the time the sensor needs lies between the two.
        // Ending it, below, must take a single step.
        Game.RunFor(0.15f);
        Assert.False(sensor.AreConditionsMet());
        Game.RunFor(0.1f);
        Assert.True(sensor.AreConditionsMet());

        scene.Get<Transform>("Moth").Position = new(0.11f, 0, 0);
        Game.Step();

        Assert.False(sensor.AreConditionsMet());
    }

    [Fact]
    public void SensorsWithNothingToWatchSayNoExceptAndAndNot()
    {
        Play("use: level");
        // Finds the concrete sensors by reflection, so a new one in this namespace is covered
        // without a change here. It needs a constructor without parameters, and the test fails if
        // it says yes with no fields set.
        var sensors = typeof(Sensor)
            .Assembly.GetTypes()
            .Where(type =>
                type.IsSubclassOf(typeof(Sensor)) && !type.IsAbstract && type.Namespace == typeof(Sensor).Namespace
            )
            .Select(type => Spawn((Sensor)Activator.CreateInstance(type)!))
            .ToList();
        Game.Step(3);

        Assert.Equal(
            ["AndSensor", "NotSensor"],
            sensors.Where(sensor => sensor.AreConditionsMet()).Select(sensor => sensor.GetType().Name).Order()
        );
    }

    /// <summary>
    /// Names the parent of each glowing bulb. The ordinal sort makes the text independent of the
    /// order in which the world lists its renderers, so expected strings must be written in that
    /// order too.
    /// </summary>
    private static string LitLamps() =>
        string.Join(
            ' ',
            World
                .FindAll<Renderer>()
                .Where(renderer => renderer is { Name: "Bulb", Material.Name: "Glow" })
                .Select(bulb => bulb.Transform.Parent!.Name)
                .Order(StringComparer.Ordinal)
        );
}
