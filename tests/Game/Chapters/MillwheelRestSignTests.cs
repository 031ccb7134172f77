using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// Wherever she comes to rest in the mill, with the catch at 0, turned, or turned and back, one sign of her next step
/// shows a moment later and stays, never none and never two, and a tap that goes nowhere swells it.
/// </summary>
public sealed class MillwheelRestSignTests : CharacterTest
{
    private static readonly string[] Signs =
    [
        "YardHint",
        "StairHint",
        "CrossHint",
        "CatchHint",
        "UndoHint",
        "StepOffHint",
        "LandingHint",
        "Wheel/Frame/Cradle/BoardHint",
    ];

    [Theory]
    [InlineData("loft", "", "YardHint")]
    [InlineData("stair", "", "YardHint")]
    [InlineData("stair", "on", "UndoHint")]
    [InlineData("stair", "on back", "YardHint")]
    [InlineData("yard", "", "CrossHint")]
    [InlineData("yard", "on", "UndoHint")]
    [InlineData("yard", "on back", "CrossHint")]
    [InlineData("cradle", "", "CrossHint")]
    [InlineData("landing", "", "CatchHint")]
    [InlineData("landing", "on", "Wheel/Frame/Cradle/BoardHint")]
    [InlineData("landing", "on back", "CatchHint")]
    [InlineData("pond", "", "CatchHint")]
    [InlineData("pond", "on", "Wheel/Frame/Cradle/BoardHint")]
    [InlineData("pond", "on back", "CatchHint")]
    [InlineData("quay", "", "CatchHint")]
    [InlineData("quay", "on", "Wheel/Frame/Cradle/BoardHint")]
    [InlineData("quay", "on back", "CatchHint")]
    [InlineData("cradle ashore", "", "LandingHint")]
    [InlineData("loft after the yard", "", "YardHint")]
    [InlineData("stair from the loft after the yard", "", "CrossHint")]
    [InlineData("yard again", "", "CrossHint")]
    [InlineData("yard again", "on", "UndoHint")]
    [InlineData("yard again", "on back", "CrossHint")]
    [InlineData("pond again", "", "CatchHint")]
    [InlineData("cradle from the yard again", "", "LandingHint")]
    [InlineData("yard from the stair turned", "", "UndoHint")]
    [InlineData("stair's top step turned from below", "", "YardHint")]
    [InlineData("stair turned, up to its top step and down again", "", "UndoHint")]
    [InlineData("quay off the raised cradle", "", "Wheel/Frame/Cradle/BoardHint")]
    [InlineData("pond, resumed", "", "CatchHint")]
    [InlineData("raised cradle", "", "StepOffHint")]
    public void Wherever_she_rests_one_sign_shows_her_next_step(string place, string turns, string next)
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        AwaitFadeIn();
        Game.RunFor(1f);
        void Board()
        {
            var cradle = scene.Get<Transform>("Wheel/Frame/Cradle").Position;
            WalkTo(Top(MathF.Round(cradle.X), MathF.Round(cradle.Y), MathF.Round(cradle.Z)));
        }
        void Turn(float angle)
        {
            TurnTo(catchWheel, angle);
            Game.RunFor(6f);
        }

        switch (place)
        {
            case "stair":
                WalkTo(Top(2, 4, 4));
                break;
            case "yard":
                WalkTo(Top(-1, 0, 5));
                break;
            case "cradle":
                WalkTo(Top(-1, 0, 5));
                Board();
                break;
            case "landing" or "pond" or "quay":
                WalkTo(Top(-1, 0, 5));
                // From the yard, by the cradle, to the cell tapped: the landing is the first off the cradle.
                var (x, z) = place switch
                {
                    "landing" => (4, 3),
                    "pond" => (5, 3),
                    _ => (9, 7),
                };
                RunUntil(() => Player.TryNavigateTo(Top(x, -2, z)));
                Finish();
                break;
            case "pond, resumed":
                WalkTo(Top(-1, 0, 5));
                RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
                Finish();
                Game.RunFor(2f);
                Reboot();
                scene = Open("Millwheel");
                AwaitFadeIn();
                break;
            case "cradle ashore":
                WalkTo(Top(-1, 0, 5));
                RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
                Finish();
                Board();
                break;
            case "yard again" or "pond again" or "cradle from the yard again":
                WalkTo(Top(-1, 0, 5));
                RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
                Finish();
                Game.RunFor(2f);
                RunUntil(() => Player.TryNavigateTo(Top(-1, 0, 5)));
                Finish();
                if (place == "cradle from the yard again")
                {
                    Game.RunFor(2f);
                    Board();
                }
                if (place == "pond again")
                {
                    Game.RunFor(2f);
                    RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
                    Finish();
                }
                break;
            case "loft after the yard" or "stair from the loft after the yard":
                WalkTo(Top(-1, 0, 5));
                Game.RunFor(2f);
                WalkTo(Top(2, 5, 2));
                if (place.StartsWith("stair"))
                {
                    Game.RunFor(3f);
                    WalkTo(Top(2, 4, 4));
                }
                break;
            case "yard from the stair turned":
                WalkTo(Top(2, 4, 4));
                Turn(30);
                WalkTo(Top(-1, 0, 5));
                break;
            case "stair's top step turned from below":
                // The wheel stands still under her there, so the catch is held, and the turn back is not shown.
                WalkTo(Top(2, 4, 4));
                Turn(30);
                WalkTo(Top(2, 5, 3));
                break;
            case "stair turned, up to its top step and down again":
                WalkTo(Top(2, 4, 4));
                Turn(30);
                WalkTo(Top(2, 5, 3));
                Game.RunFor(3f);
                WalkTo(Top(2, 4, 4));
                break;
            case "raised cradle":
                WalkTo(Top(-1, 0, 5));
                RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
                Finish();
                Turn(30);
                WalkTo(Top(3, 4, 0));
                break;
            case "quay off the raised cradle":
                WalkTo(Top(-1, 0, 5));
                RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
                Finish();
                Turn(30);
                WalkTo(Top(3, 4, 0));
                Game.RunFor(2f);
                WalkTo(Top(9, -2, 7));
                break;
        }
        if (turns.StartsWith("on"))
            Turn(30);
        if (turns.EndsWith("back"))
            Turn(0);
        Game.RunFor(3f);

        string shown = string.Join(", ", Signs.Where(sign => SignShown(scene, sign) > 0.5f));
        Assert.Equal(next, shown);

        // A tap out of her reach there is refused and swells that sign: the plinth, or the yard once the cradle is
        // raised beside her and the plinth is in reach.
        var far = next is "Wheel/Frame/Cradle/BoardHint" or "StepOffHint"
            ? Top(-1, 0, 5).worldPosition
            : new Vector3(10, -0.5f, 4);
        var sign = scene.Get<Transform>(next);
        Game.Input.Click(PixelOf(far));
        float widest = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        Assert.True(widest > 1.5f, $"a tap out of reach swelled {next} only to {widest}");
        Assert.False(Player.IsMoving() || Player.HasWaitingPath(), "the tap walked her off");
    }

    // Turned from the millpond, the catch raises the cradle without her, to the quay's end: a stranger watched it rise
    // and waited to be carried, with only a small pale tap coming and going on its blue top. Her way onto it is drawn
    // from her feet, and a tap on the sign walks her there.
    [Fact]
    public void Raised_from_the_millpond_the_cradle_shows_her_way_onto_it_drawn_from_her_feet()
    {
        Screen.Resize(556, 990);
        var scene = Open("Millwheel");
        AwaitFadeIn();
        WalkTo(Top(-1, 0, 5));
        RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
        Finish();
        TurnTo(scene.Get<Mover>("Catch"), 30);
        Game.RunFor(6f);

        var pin = scene.Get<WalkShown>("Wheel/Frame/Cradle/BoardHint");
        Assert.True(SignShown(scene, "Wheel/Frame/Cradle/BoardHint") > 0.5f, "the cradle's pin is not shown");
        Assert.True(pin.DotsDrawn > 0, "her way onto the cradle is not drawn");

        Game.Input.Click(PixelOf(scene.Get<Transform>("Wheel/Frame/Cradle/BoardHint").Position));
        Game.Step(2);
        RunUntil(() => scene.Get<Trigger>("Wheel/Frame/Cradle/OnCradle").triggered, 15, "the sign walked her aboard");
    }

    [Fact]
    public void The_yards_pin_goes_once_as_she_arrives_and_never_comes_back_part_way()
    {
        var scene = Open("Millwheel");
        AwaitFadeIn();
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "YardHint"));

        var shown = new List<float>();
        WalkTo(Top(-1, 0, 5), () => shown.Add(SignShown(scene, "YardHint")));
        for (int frame = 0; frame < 120; frame++)
        {
            Game.Step();
            shown.Add(SignShown(scene, "YardHint"));
        }

        var rises = Enumerable.Range(1, shown.Count - 1).Where(i => shown[i] > shown[i - 1]).Select(i => shown[i]);
        Assert.Empty(rises);
        Assert.Equal(0f, shown[^1]);
    }

    // A hand on the catch as she stepped aboard from the yard turned it before the lock took it, and she stood on the
    // cradle with the catch turned and held and nothing shown: a drag on the drawn-in catch swelled the way across
    // only as it faded in from nothing, and once across the freed wheel ran the long way round, through the loft's top,
    // with nothing shown for some seven seconds. Stepped back to the yard's side, the catch strands the cradle, as a
    // turn from there does, and the turn back shows.
    [Theory]
    [InlineData("across", "Wheel/Frame/Cradle/BoardHint")]
    [InlineData("back", "UndoHint")]
    public void A_catch_turned_as_she_steps_aboard_leaves_the_way_across_shown_and_then_her_next_step(
        string way,
        string next
    )
    {
        Screen.Resize(556, 990);
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        AwaitFadeIn();
        WalkTo(Top(-1, 0, 5));
        Game.RunFor(2f);
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle");
        var aboard = Top(0, 1, 0);
        Assert.True(Player.TryNavigateTo(aboard));
        // The hand takes the catch just before she reaches the cradle, and turns it as she steps aboard.
        Game.Step(160);

        var axis = catchWheel.rotator.worldAxis;
        var hub = catchWheel.Transform.Position + axis * 0.85f;
        Vector2 Grip(float angle) => PixelOf(hub + Rotations.AngleAxis(angle, axis) * (Vector3.Right * 1.1f));
        Game.Input.MoveMouse(Grip(0));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 20; frame++)
        {
            Game.Input.MoveMouse(Grip(40f * frame / 20));
            Game.Step();
        }
        Game.Step(10);
        Game.Input.Release(MouseButton.Left);
        Finish();
        Game.RunFor(2f);
        Assert.Same(aboard, Player.GetCurrentFace());
        Assert.True(catchWheel.Locked());
        Assert.Equal(30f, catchWheel.motionInfo.CurrentAngle, 0.5f);
        Assert.Equal("CrossHint", string.Join(", ", Signs.Where(sign => SignShown(scene, sign) > 0.5f)));

        var cross = scene.Get<Transform>("CrossHint");
        float widest = 0;
        SweepRound(PixelOf(hub), 28f, 90f, 0f, 8);
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, cross.LocalScale.X);
        }
        Assert.True(widest > 1.5f, $"a drag on the catch swelled the way across only to {widest}");
        Assert.Equal(1f, SignShown(scene, "CrossHint"));

        float nearest = float.MaxValue;
        WalkTo(way == "across" ? Top(5, -2, 3) : Top(-1, 0, 2));
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            Game.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(cradle.Position, new Vector3(2, 5, 2)));
        }
        Assert.True(nearest > 1.5f, $"the cradle came within {nearest} of the loft's top");
        Assert.True(
            Vector3.Distance(new Vector3(3, 4, 0), cradle.Position) < 0.05f,
            $"the cradle rests at {cradle.Position}"
        );
        Assert.Equal(next, string.Join(", ", Signs.Where(sign => SignShown(scene, sign) > 0.5f)));
    }
}
