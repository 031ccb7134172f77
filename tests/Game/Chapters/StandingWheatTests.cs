using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// What the Standing Wheat's scripts cannot show: the sundial strikes each hour its shadow comes to and settles on the
/// hour it was let go near and shows the way back to the first hour from any other, but never to her on the gallery,
/// the lock at her feet as she stops on the hoist wherever it holds the dial under her and the step off as the answer
/// to a hand on the dial, but beside the button at the first hour the button, the turn it
/// does make at a pull on past its stop, a turn of two hours come again after the first, a press on the sack refused
/// and answered, the turn back to a tap she cannot make when stranded,
/// and at a tap on the far gallery once the mill is awake, her next move from where she stands; before the mill wakes
/// one sign at most from every place she stands, only for a move she can make there, and a tap on the shut door
/// answered by her way to the button; she walks the
/// walkway upright, and a turn tried while she holds the dial from the hoist is refused over the plate as well as at
/// her feet and answered by the step off, the bubble over her and the pin swelling;
/// the mill wheel stands held until its catch lets it go, only once it has been moved, as soon as the hand moves it,
/// a press on the catch locked under her shows her the way off, and Furrow's slide home stays on the wain wherever it
/// is left, and its knob draws in for as long as she holds the wain, and let go a cell short of home it shows the one block on, swelling, as does a tap on the landing or the door there; a press on the wain she holds is answered with the
/// step off beside her with no bubble over her, the pin whole at once, the walk there drawn from her feet, gone once she sets off for it and,
/// once she has been there, back at a press refused or once she stands holding the wain a while; left on the threshing
/// floor she is shown the slide back; from every place she stands, with the wain at every stop, one sign leads on: the
/// slide out, the bell, the step off, the walk back, the slide home, the door; the wain is not left pale under a
/// resting pointer; and flicked by a quick hand it rests at the end it was dragged toward.
/// </summary>
public sealed class StandingWheatTests : CharacterTest
{
    [Fact]
    public void The_sundial_strikes_every_hour_that_a_turn_passes_and_none_on_the_way_back_to_noon()
    {
        var dial = Open("Sundial").Get<Mover>("Dial");
        Game.RunFor(1f);

        foreach (float angle in new[] { 45f, 90f, 135f, 180f, 225f, 270f, 180f, 90f, 0f })
        {
            dial.rotator.SetRotationToAngle(angle);
            Game.Step(2);
        }

        Assert.Equal(5, Game.Audio.Names.Count(name => name == "chime"));
    }

    [Fact]
    public void A_dial_let_go_at_full_speed_just_past_an_hour_settles_on_that_hour_and_not_the_next()
    {
        var (scene, dial) = OpenSundial();
        float fullSpeed = scene.Get<RotateInputConfig>("Dial").maxAngularSpeed;

        // The last frame of a drag that has swept to two o'clock and a frame beyond, as fast as the dial follows.
        dial.StartInteraction();
        dial.rotator.SetRotationToAngle(180);
        Game.Step();
        dial.rotator.SetRotationToAngle(180 + fullSpeed * HeadlessHost.FrameTime);
        Game.Step();
        dial.EndInteraction();
        RunUntil(() => !dial.IsMoving());

        Assert.Equal(180f, dial.motionInfo.CurrentAngle, 1);
    }

    [Fact]
    public void A_dial_left_at_another_hour_before_the_mill_wakes_shows_the_turn_back_to_the_first_until_it_is_there()
    {
        var (scene, dial) = OpenSundial();
        var rejoin = scene.Get<CanvasGroup>("RejoinHint/Sign");

        TurnTo(dial, 180);
        Game.RunFor(4f);
        Assert.Equal(1f, MathF.Round(rejoin.Alpha, 2));

        TurnTo(dial, 90);
        Game.RunFor(2f);
        Assert.Equal(0f, MathF.Round(rejoin.Alpha, 2));
    }

    // The first touch takes away the turn shown from the start, even one that only rocks the dial and lets it fall
    // back to noon: there the turn to the first hour comes back, rather than nothing at all.
    [Fact]
    public void A_dial_that_falls_back_to_noon_from_a_first_touch_shows_the_turn_to_the_first_hour_again()
    {
        var (scene, dial) = OpenSundial();

        TurnTo(dial, 10);
        Game.RunFor(4f);

        Assert.Equal(0f, dial.CurrentValue);
        Assert.Equal((0f, 1f), (SignShown(scene, "TurnHint"), SignShown(scene, "RejoinHint")));
    }

    [Fact]
    public void Up_on_the_gallery_before_the_mill_wakes_she_is_shown_the_way_down_and_never_the_turn_that_strands_her()
    {
        var (scene, dial) = OpenSundial();

        TurnTo(dial, 270);
        WalkTo(Top(10, 0, 3));
        Game.RunFor(4f);
        Assert.Equal((1f, 0f), (SignShown(scene, "HomeHint"), SignShown(scene, "RejoinHint")));

        TurnTo(dial, 180);
        Game.RunFor(4f);
        Assert.Equal(
            (1f, 0f, 0f),
            (SignShown(scene, "DuskHint"), SignShown(scene, "HomeHint"), SignShown(scene, "RejoinHint"))
        );

        // Left up there, a tap on the floor or the walkway below is refused and swells the turn back to dusk.
        var dusk = scene.Get<Transform>("DuskHint");
        foreach (var below in new[] { new Vector3(-3, 0.5f, 0), new Vector3(2, 2.5f, 0) })
        {
            int before = Game.Audio.Names.Count(name => name == "nav_ping_blocked");
            Game.Input.Click(PixelOf(below));
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.Equal(before + 1, Game.Audio.Names.Count(name => name == "nav_ping_blocked"));
            Assert.True(
                dusk.LocalScale.X > 1.2f,
                $"a tap on {below} left the turn back to dusk at {dusk.LocalScale.X}"
            );
            Game.RunFor(2.5f);
        }

        TurnTo(dial, 270);
        WalkTo(Top(-2, 0, 0));
        Game.RunFor(4f);
        Assert.Equal(
            (0f, 0f, 1f),
            (SignShown(scene, "DuskHint"), SignShown(scene, "HomeHint"), SignShown(scene, "RejoinHint"))
        );
    }

    // Every sign of a next move in Sundial, of which one at most shows at a time.
    private static readonly string[] SundialSigns =
    [
        "TurnHint",
        "RejoinHint",
        "DuskHint",
        "HomeHint",
        "BackHint",
        "ButtonHint",
        "Hoist/StepOffHint",
    ];

    private static string SundialShown(Scene scene) =>
        string.Join(", ", SundialSigns.Where(sign => SignShown(scene, sign) > 0.5f));

    // Down from the gallery the ring on the floor, the way back, stays for as long as she holds the dial from the hoist,
    // and hands over to the turn back as soon as she is off it: kept until the floor, it stood as a walk beside her on
    // the walkway, where nothing said that the dial turns back; gone as she left the gallery, it left a ring to walk to
    // that did nothing once she was there. A press on the dial she holds hands the way down over to the step off.
    [Fact]
    public void Down_from_the_gallery_before_the_mill_wakes_the_way_back_shows_while_she_holds_the_dial_and_then_the_turn_back()
    {
        var (scene, dial) = OpenSundial();
        TurnTo(dial, 270);
        WalkTo(Top(10, 0, 3));
        Game.RunFor(3f);
        Assert.Equal("HomeHint", SundialShown(scene));

        WalkTo(Top(5, 3, 0));
        Game.RunFor(3f);
        Assert.True(dial.Locked());
        Assert.Equal("HomeHint", SundialShown(scene));
        // Back up on the gallery, where the dial is free again, the way down, not the turn that would strand her.
        WalkTo(Top(10, 0, 3));
        Game.RunFor(3f);
        Assert.Equal("HomeHint", SundialShown(scene));
        WalkTo(Top(5, 3, 0));
        Game.RunFor(3f);
        PressTheDial(scene);
        Game.RunFor(2f);
        Assert.Equal("Hoist/StepOffHint", SundialShown(scene));

        WalkTo(Top(2, 1.5f, 0));
        Game.RunFor(2f);
        Assert.Equal("RejoinHint", SundialShown(scene));

        WalkTo(Top(-2, 0, -1));
        Game.RunFor(2f);
        Assert.Equal("RejoinHint", SundialShown(scene));
    }

    // Before the mill wakes, from every place she can stand with the dial at every hour, a few seconds after she stops
    // there, one sign at most shows, and only for a move she can make from there: the button's pin only at the first
    // hour and off the gallery, where she can walk to it; from the gallery the way down, or off dusk the turn back to
    // it; on the hoist, which holds the dial, nothing until a hand goes to it; anywhere else the turn back to the first
    // hour. Once she had stood at the shut door, the pin stood at every hour, out of her reach beside the turn back,
    // and on the gallery beside the way down.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_the_mill_wakes_one_sign_shows_from_every_place_she_stands_and_only_for_a_move_she_can_make(
        bool triedTheDoor
    )
    {
        string Next(string place, float hour) =>
            hour == 90f && place != "gallery" ? "ButtonHint"
            : place == "gallery" ? (hour == 270f ? "HomeHint" : "DuskHint")
            : place == "hoist" ? ""
            : hour == 0f && !triedTheDoor && place != "yard" ? "TurnHint"
            : "RejoinHint";
        var wrong = new List<string>();
        foreach (var place in new[] { "floor", "walkway", "hoist", "yard", "gallery" })
        foreach (var hour in new[] { 0f, 90f, 180f, 270f })
        {
            Save.SceneSaveStates.DeleteSceneSave("Sundial");
            var (scene, dial) = OpenSundial();
            if (triedTheDoor)
            {
                TurnTo(dial, 270);
                WalkTo(Top(10, 0, 3));
                Game.RunFor(1f);
                WalkTo(Top(-2, 0, -1));
                TurnTo(dial, 0);
            }
            switch (place)
            {
                case "yard":
                    TurnTo(dial, 90);
                    WalkTo(Top(6, 1, 0));
                    TurnTo(dial, hour);
                    break;
                case "gallery":
                    TurnTo(dial, 270);
                    WalkTo(Top(10, 0, 3));
                    TurnTo(dial, hour);
                    break;
                default:
                    TurnTo(dial, hour);
                    float raised = scene.Get<Transform>("Hoist").Position.Y;
                    WalkTo(
                        place switch
                        {
                            "floor" => Top(-2, 0, 0),
                            "walkway" => Top(2, raised / 2f, 0),
                            _ => Top(5, raised, 0),
                        }
                    );
                    break;
            }
            Game.RunFor(5f);
            if (SundialShown(scene) != Next(place, hour))
                wrong.Add($"{place} at {hour}: [{SundialShown(scene)}] shown, not [{Next(place, hour)}]");
        }
        Assert.Empty(wrong);
    }

    // The door is shut until the button wakes the mill. A tap on it is refused at her feet and answered by her way to the
    // button from where she stands: from the gallery the way down, not the pin on the button beside her out of reach.
    // Once she has stood at the door, the pin is there as soon as the dial is at the first hour, and only then, with the
    // turn back to it at any other.
    [Fact]
    public void A_tap_on_the_shut_door_is_refused_at_her_feet_and_answered_by_her_way_to_the_button_from_where_she_stands()
    {
        var (scene, dial) = OpenSundial();
        TurnTo(dial, 270);
        WalkTo(Top(10, 0, 3));
        Game.RunFor(3f);
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        var home = scene.Get<Transform>("HomeHint");
        // Low on the door's left, clear of the pin, which is drawn over its middle and takes a tap there.
        var door = new Vector3(9.55f, 0.7f, 3.44f);

        int before = Refusals();
        Game.Input.Click(PixelOf(door));
        Game.Step(2);
        Game.RunFor(0.1f);
        Assert.Equal(before + 1, Refusals());
        Assert.True(home.LocalScale.X > 1.6f * 1.2f, $"the tap on the door left the way down at {home.LocalScale.X}");
        Assert.False(Player.IsMoving() || Player.HasWaitingPath());
        Game.RunFor(1f);
        Assert.Equal("HomeHint", SundialShown(scene));

        WalkTo(Top(-2, 0, -1));
        foreach (var (hour, shown) in new[] { (270f, "RejoinHint"), (180f, "RejoinHint"), (90f, "ButtonHint") })
        {
            TurnTo(dial, hour);
            Game.RunFor(hour == 90f ? 1f : 4f);
            Assert.Equal(shown, SundialShown(scene));
        }

        // Off the first hour, the tap is answered from the floor by the turn back, swelling.
        TurnTo(dial, 180);
        Game.RunFor(4f);
        var turn = scene.Get<Transform>("RejoinHint");
        before = Refusals();
        Game.Input.Click(PixelOf(door));
        Game.Step(2);
        Game.RunFor(0.1f);
        Assert.Equal(before + 1, Refusals());
        Assert.True(turn.LocalScale.X > 1.2f, $"the tap on the door left the turn back at {turn.LocalScale.X}");
        Game.RunFor(1f);
        Assert.Equal("RejoinHint", SundialShown(scene));

        TurnTo(dial, 90);
        WalkTo(Top(7, 1, 0));
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "ButtonHint"));
        Assert.False(scene.Get<Transform>("ShutDoor").SceneObject.Active);
    }

    // As the turn back to the first hour shows, that hour's stud swells, so that the turn leads to it and not merely
    // round: from two, where the stud lies on the way back to noon, and once she is left on the stook yard.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turn_back_to_the_first_hour_swells_its_stud_as_it_shows(bool awake)
    {
        var (scene, dial) = OpenSundial();
        var stud = scene.Get<Transform>("HourRing/One");
        if (awake)
        {
            TurnTo(dial, 90);
            WalkTo(Top(7, 1, 0));
        }
        TurnTo(dial, 180);
        Game.RunFor(0.8f); // past the strike of any hour the shadow swept

        float widest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, stud.LocalScale.X);
        }

        Assert.InRange(widest, 0.3f, 0.41f);
        Near.Equal(0.2f, stud.LocalScale.X);
    }

    // At the first hour before the mill wakes the hoist is her way to the button beside it: the pin shown there is the
    // button's, and not the step off back along the walkway, which beside it read as "you have gone wrong", nor the
    // lock. Once the mill is awake the hoist holds the dial at that hour as at any other: the lock rings her feet as
    // she stops, and a press on the dial is answered by the step off, her way back to the floor.
    [Fact]
    public void On_the_hoist_at_the_first_hour_she_is_shown_the_button_until_the_mill_wakes_and_then_the_step_off()
    {
        var (scene, dial) = OpenSundial();
        TurnTo(dial, 90);
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        int before = Refusals();
        WalkTo(Top(5, 1, 0));
        Game.RunFor(2f);
        Assert.True(dial.Locked());
        Assert.Equal((0f, 1f), (SignShown(scene, "Hoist/StepOffHint"), SignShown(scene, "ButtonHint")));
        Assert.Equal(before, Refusals());

        WalkTo(Top(7, 1, 0));
        before = Refusals();
        WalkTo(Top(5, 1, 0));
        Game.RunFor(2f);
        Assert.True(dial.Locked());
        Assert.Equal(before + 1, Refusals());
        PressTheDial(scene);
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "Hoist/StepOffHint"));

        WalkTo(Top(6, 1, 0));
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "Hoist/StepOffHint"));
    }

    // Pulled on past noon or dusk, the dial is refused there, and the turn it does make toward the hour she needs shows
    // at once, swelling; shown two seconds later, after the refusal had gone, a turn back stopped at noon read as a dial
    // of two hours. At dusk with the mill awake the way on is a walk, and nothing but the refusal answers.
    [Theory]
    [InlineData(false, 0f, "RejoinHint")]
    [InlineData(false, 270f, "RejoinHint")]
    [InlineData(true, 0f, "DuskHint")]
    [InlineData(true, 270f, null)]
    public void A_pull_on_past_the_dials_stop_shows_at_once_the_turn_it_does_make(bool awake, float stop, string? hint)
    {
        var (scene, dial) = OpenSundial();
        if (awake)
        {
            TurnTo(dial, 90);
            WalkTo(Top(7, 1, 0));
            WalkTo(Top(-2, 0, -1));
        }
        TurnTo(dial, stop);
        Game.RunFor(0.5f);
        foreach (var name in new[] { "RejoinHint", "DuskHint" })
            scene.Get<TextFader_PLK3TextLabel>(name).StartFade(new Color(1f, 1f, 1f, 0f), 0.01f);
        Game.RunFor(0.5f);
        var hub = PixelOf(scene.Get<Transform>("Dial").Position + new Vector3(0f, 0.12f, 0f));
        float rim = Vector2.Distance(
            hub,
            PixelOf(scene.Get<Transform>("Dial").Position + new Vector3(0.6f, 0.12f, 0f))
        );

        // Noon is the low stop and dusk the high one: a sweep that would lower it, or raise it, past them.
        SweepRound(hub, rim, stop == 0f ? -30f : 60f, stop == 0f ? 60f : -30f, 30);
        Game.Step();

        Assert.Equal(stop, dial.CurrentValue, 0.5f);
        Assert.True(NavService.Instance!.navIndicator!.refusedParticle!.IsPlaying, "the dial was not refused");
        foreach (var name in new[] { "RejoinHint", "DuskHint" })
            Assert.True(
                (name == hint) == scene.Get<Transform>(name).LocalScale.X > 1.01f,
                $"{name} stands at {scene.Get<Transform>(name).LocalScale.X}"
            );
        if (hint is not null)
        {
            Game.RunFor(1.5f);
            Assert.Equal(1f, SignShown(scene, hint));
        }
    }

    // A turn of two hours, once the first is turned, still asks for the second: it comes again at once, faded in afresh
    // and swelling, so that it reads as "on" and not as the same turn asked again, as if the first had been wrong. The
    // turn on to dusk from the first hour with the mill awake, and the turn back from dusk left on the stook yard.
    [Theory]
    [InlineData("DuskHint", 90f, 180f, false)]
    [InlineData("RejoinHint", 270f, 180f, true)]
    public void A_turn_of_two_hours_comes_again_once_the_first_is_turned(string hint, float from, float to, bool left)
    {
        var (scene, dial) = OpenSundial();
        TurnTo(dial, 90);
        WalkTo(Top(7, 1, 0));
        if (!left)
            WalkTo(Top(-2, 0, -1));
        TurnTo(dial, from);
        Game.RunFor(4f);
        var (sign, drawn) = (scene.Get<CanvasGroup>($"{hint}/Sign"), scene.Get<Transform>($"{hint}/Sign"));
        Assert.Equal(1f, SignShown(scene, hint));
        float size = MathF.Abs(drawn.LocalScale.X);

        TurnTo(dial, to);
        Assert.True(sign.Alpha < 0.5f, $"the turn stood at {sign.Alpha}");
        Assert.True(MathF.Abs(drawn.LocalScale.X) > size * 1.2f, $"the turn stood {drawn.LocalScale.X} wide");
        Game.RunFor(1.5f);
        Assert.Equal(1f, SignShown(scene, hint));
    }

    // The sack on the hoist rope reads as a weight to pull: a press on it is refused there, with the refused sound, and
    // answered by her next move from where she stands: at noon, the turn to the first hour; on the hoist at the first
    // hour, the button beside her; on the floor with the mill awake, the turn on to dusk.
    [Fact]
    public void A_press_on_the_sack_is_refused_and_answered_by_her_next_move()
    {
        var (scene, dial) = OpenSundial();
        AwaitFadeIn();
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        var sack = new Vector3(11.6f, 2f, 3.3f);
        void PressTheSack(string answer, float settled)
        {
            int before = Refusals();
            Game.Input.Click(PixelOf(sack));
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.Equal(before + 1, Refusals());
            Assert.False(Player.IsMoving() || Player.HasWaitingPath());
            float wide = scene.Get<Transform>(answer).LocalScale.X;
            Assert.True(wide > settled * 1.2f, $"the press left {answer} at {wide}");
            Game.RunFor(2.5f); // past the swell and the stud it leads to
        }

        PressTheSack("RejoinHint", 1f);

        TurnTo(dial, 90);
        WalkTo(Top(5, 1, 0));
        Game.RunFor(1f);
        PressTheSack("ButtonHint", 1.4f);
        Assert.Equal(0f, SignShown(scene, "Hoist/StepOffHint"));

        // Up on the gallery with the dial turned back to the first hour, the way on is the turn back to dusk.
        WalkTo(Top(-2, 0, -1));
        TurnTo(dial, 270);
        WalkTo(Top(10, 0, 3));
        TurnTo(dial, 90);
        Game.RunFor(4f);
        PressTheSack("DuskHint", 1f);
        TurnTo(dial, 270);
        WalkTo(Top(-2, 0, -1));
        TurnTo(dial, 90);

        WalkTo(Top(7, 1, 0));
        WalkTo(Top(-2, 0, -1));
        PressTheSack("DuskHint", 1f);
    }

    // The stook yard is reached only over the hoist at the first hour. A tap on its button or its other cell from where
    // she cannot reach them is refused over them, and answered by her next move from there: the ring alone was taken
    // for a button that did nothing. On the gallery that is the way back down, at the first hour as at any other.
    [Theory]
    [InlineData(false, 0f, -2, 0f, -1, "RejoinHint", 1f)]
    [InlineData(false, 180f, -2, 0f, -1, "RejoinHint", 1f)]
    [InlineData(false, 0f, 5, 0f, 0, "Hoist/StepOffHint", 1.4f)]
    [InlineData(false, 270f, 10, 0f, 3, "HomeHint", 1.6f)]
    [InlineData(false, 90f, 10, 0f, 3, "DuskHint", 1f)]
    [InlineData(true, 0f, -2, 0f, -1, "DuskHint", 1f)]
    public void A_tap_on_the_stook_yard_out_of_her_reach_is_refused_and_answered_by_her_next_move(
        bool awake,
        float hour,
        int x,
        float y,
        int z,
        string answer,
        float settled
    )
    {
        var (scene, dial) = OpenSundial();
        if (awake)
        {
            TurnTo(dial, 90);
            WalkTo(Top(7, 1, 0));
        }
        if (x == 10)
            TurnTo(dial, 270);
        WalkTo(Top(x, y, z));
        TurnTo(dial, hour);
        Game.RunFor(4f);
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        var sign = scene.Get<Transform>(answer);

        foreach (var cell in new[] { Top(7, 1, 0), Top(6, 1, 0), Top(9, 0, 3) })
        {
            // The gallery is hers to walk on from the gallery, and once the mill is awake its own box answers it.
            if (cell == Top(9, 0, 3) && (awake || x == 10))
                continue;
            int before = Refusals();
            Game.Input.Click(PixelOf(cell.worldPosition));
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.Equal(before + 1, Refusals());
            Assert.False(Player.IsMoving() || Player.HasWaitingPath());
            Assert.True(
                sign.LocalScale.X > settled * 1.2f,
                $"a tap on {cell.worldPosition} left {answer} at {sign.LocalScale.X}"
            );
            Game.RunFor(2.5f);
            Assert.Equal(1f, SignShown(scene, answer));
        }

        // A tap on the field, which is no face, is left to the ring over it.
        Game.Input.Click(PixelOf(new Vector3(3f, -0.5f, 2.5f)));
        Game.Step(2);
        Game.RunFor(0.1f);
        Assert.Equal(settled, sign.LocalScale.X, 2);
    }

    // The dial's grips draw in under her, which is easily missed from the plate: a turn tried there is refused over
    // the plate itself, where the hand is, as well as at her feet on the hoist.
    [Fact]
    public void A_turn_of_the_dial_held_by_her_on_the_hoist_is_refused_over_the_plate_as_well_as_at_her_feet()
    {
        var scene = Open("Sundial");
        Game.RunFor(1f);
        WalkTo(Top(5, 1, 0));
        Game.RunFor(1f);
        Assert.True(scene.Get<Mover>("Dial").Locked());
        var indicator = NavService.Instance!.navIndicator!;
        var hub = PixelOf(scene.Get<Transform>("Dial").Position + new Vector3(0f, 0.12f, 0f));
        float rim = Vector2.Distance(
            hub,
            PixelOf(scene.Get<Transform>("Dial").Position + new Vector3(0.6f, 0.12f, 0f))
        );

        SweepRound(hub, rim, -30f, 60f, 30);
        Game.Step(2);

        Assert.True(indicator.refusedParticle!.IsPlaying);
        Near.Equal(
            PixelOf(Player.GetCurrentFace()!.worldPositionWithDepthReference),
            PixelOf(indicator.refusedRoot!.Position),
            2f
        );
        Assert.True(indicator.refusedEchoParticle!.IsPlaying, "the plate was not ringed");
        Assert.True(Vector2.Distance(hub, PixelOf(indicator.refusedEchoRoot!.Position)) < rim);
    }

    // With her on the hoist the dial's grips seemed to vanish: drawn in as a wheel's are, they went in under the plate
    // they ride below. Held, they draw in onto the plate, wholly above it, and come out under it again once she steps
    // off; a press on the held dial springs them out above the plate and back.
    [Fact]
    public void The_dial_held_by_her_on_the_hoist_draws_its_grips_in_onto_the_plate_not_in_under_it()
    {
        var scene = Open("Sundial");
        var grip = scene.Get<Transform>("Dial/Handle/Mount/Grip");
        var plate = scene.Get<Transform>("Dial/Plate");
        float plateTop = plate.Position.Y + 0.5f * plate.Scale.Y;
        float plateRim = 0.5f * plate.Scale.X;
        AwaitFadeIn();
        Assert.True(grip.Position.Y < plateTop, "the free grips ride under the plate");

        WalkTo(Top(5, 1, 0));
        Game.RunFor(1f);
        Assert.True(scene.Get<Mover>("Dial").Locked());
        // The grips' hub and ring stand in less than 0.3 and 0.14 of their size from their middle.
        Assert.True(grip.LocalScale.X < 0.8f, $"the held grips stand at {grip.LocalScale.X}, not drawn in");
        Assert.True(
            grip.Position.Y - 0.14f * grip.LocalScale.Y > plateTop,
            "the held grips are drawn in under the plate"
        );
        Assert.True(0.92f * grip.LocalScale.X < plateRim, "the held grips reach past the plate's rim");

        PressTheDial(scene);
        for (int frame = 0; frame < 40; frame++)
        {
            Game.Step();
            Assert.True(
                grip.Position.Y - 0.14f * grip.LocalScale.Y > plateTop,
                "a knock sank the grips into the plate"
            );
        }

        WalkTo(Top(3.8f, 0f, 0f));
        Game.RunFor(1f);
        Assert.Equal(1f, grip.LocalScale.X, 2);
        Assert.True(grip.Position.Y < plateTop, "the freed grips stay on the plate");
    }

    // Stopped on the hoist, the dial held under her said nothing but its grips drawing in, easily missed, and the step
    // off shown at once read as a sign sending her off for no reason. The lock is shown as she stops: the ring closes at
    // her feet, with its sound, as the grips knock out against the lock and draw in again, to a size still plain on the
    // plate. The step off waits for the hand on the dial, and comes as the answer to the press the lock refuses.
    [Fact]
    public void Stopped_on_the_hoist_she_is_shown_the_lock_at_once_and_the_step_off_only_as_a_hand_goes_to_the_dial()
    {
        var scene = Open("Sundial");
        var grip = scene.Get<Transform>("Dial/Handle/Mount/Grip");
        var indicator = NavService.Instance!.navIndicator!;
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        AwaitFadeIn();
        int before = Refusals();

        WalkTo(Top(5, 1, 0));
        var feet = PixelOf(Player.GetCurrentFace()!.worldPositionWithDepthReference);
        float widest = 0f;
        bool ringed = false;
        for (int frame = 0; frame < 180; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, grip.LocalScale.X);
            ringed |=
                indicator.refusedParticle!.IsPlaying
                && Vector2.Distance(feet, PixelOf(indicator.refusedRoot!.Position)) < 2f;
            Assert.Equal(0f, SignShown(scene, "Hoist/StepOffHint"));
        }
        Assert.True(scene.Get<Mover>("Dial").Locked());
        Assert.True(ringed, "no ring closed at her feet");
        Assert.Equal(before + 1, Refusals());
        Assert.True(widest > 0.85f, $"the grips never knocked against the lock, at most {widest}");
        Assert.InRange(grip.LocalScale.X, 0.7f, 0.76f);

        Game.RunFor(5f);
        Assert.Equal(0f, SignShown(scene, "Hoist/StepOffHint"));
        PressTheDial(scene);
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "Hoist/StepOffHint"));
    }

    // The rings alone read as a broken dial: the press also says where to stand instead, at once, with the pin on the
    // walkway's top swelling and the step there drawn from her feet. A bubble over her, a figure on a block and an
    // arrow down, was read as "step onto the block": none is shown.
    [Fact]
    public void A_press_on_the_dial_held_by_her_on_the_hoist_swells_the_spot_to_stand_on_with_the_step_there_and_no_bubble()
    {
        var scene = Open("Sundial");
        var pin = scene.Get<Transform>("Hoist/StepOffHint");
        AwaitFadeIn();
        WalkTo(Top(5, 1, 0));
        Game.RunFor(1f);

        PressTheDial(scene);
        Game.Step(2);
        Assert.True(pin.LocalScale.X > 1.8f, $"the pin stands at {pin.LocalScale.X}");
        Game.RunFor(0.6f);
        Assert.True(scene.Get<CanvasGroup>("Hoist/StepOffHint/Sign").Alpha > 0.5f);
        Assert.True(scene.Get<WalkShown>("Hoist/StepOffHint").DotsDrawn > 0, "no step drawn from her feet");
        Assert.DoesNotContain(World.FindAll<CharacterGenericBubbleController>(), bubble => bubble.HasCharacter);

        WalkTo(Top(3.8f, 0f, 0f));
        Assert.False(scene.Get<Mover>("Dial").Locked());
    }

    // The hoist was taken for a lift to pull, and a drag on it did nothing. It is answered at the dial, which winds it:
    // with her on it, the lock's answer and the step off; free, the turn the dial makes swells. A tap still walks there.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_on_the_hoist_is_answered_by_the_dial_that_moves_it(bool aboard)
    {
        var scene = Open("Sundial");
        var dial = scene.Get<Mover>("Dial");
        AwaitFadeIn();
        if (aboard)
        {
            Tap(Top(5, 1, 0));
            Finish();
            Game.RunFor(1f);
            Assert.True(dial.Locked(), "a tap on the hoist did not walk her onto it");
        }
        Game.RunFor(1f);
        var hoist = PixelOf(scene.Get<Transform>("Hoist").Position);

        DragStraight(hoist, hoist + new Vector2(0f, 40f), 10);
        Game.Step(2);

        Assert.True(NavService.Instance!.navIndicator!.refusedParticle!.IsPlaying, "the drag was not refused");
        Assert.Equal(0f, dial.CurrentValue, 1);
        if (aboard)
        {
            Assert.True(scene.Get<Transform>("Hoist/StepOffHint").LocalScale.X > 1.8f, "the step off did not swell");
        }
        else
        {
            Assert.True(scene.Get<Transform>("RejoinHint").LocalScale.X > 1.3f, "the dial's turn did not swell");
        }
    }

    // With the mill woken from the stook yard, the way on is back down to the floor, to turn dusk from there: shown
    // only five seconds on, as a tap on the far floor, a turn on came first and nothing said to go back down. It comes
    // at once, drawn as the walk down from her feet.
    [Fact]
    public void Once_the_button_wakes_the_mill_the_walk_back_down_to_the_floor_shows_at_once_from_her_feet()
    {
        var (scene, dial) = OpenSundial();
        TurnTo(dial, 90);
        WalkTo(Top(7, 1, 0));
        Game.RunFor(2f);

        Assert.True(SignShown(scene, "BackHint") > 0.5f, $"the way back shows {SignShown(scene, "BackHint")}");
        var walk = scene.Get<WalkShown>("BackHint");
        Assert.True(walk.DotCount >= 3, $"{walk.DotCount} dots");
        var feet = Player.GetCurrentFace()!.worldPosition;
        float cell = Vector2.Distance(PixelOf(feet), PixelOf(feet + Camera.Main!.Transform.Right));
        Assert.True(Vector2.Distance(PixelOf(walk.DotPosition(0)), PixelOf(feet)) < 1.1f * cell);
    }

    [Fact]
    public void Left_on_the_stook_yard_by_a_turn_a_tap_on_the_gallery_or_the_walkway_is_refused_and_the_turn_back_swells_until_it_is_made()
    {
        var (scene, dial) = OpenSundial();
        var rejoin = scene.Get<Transform>("RejoinHint");
        TurnTo(dial, 90);
        WalkTo(Top(7, 1, 0));
        Game.RunFor(1f);
        TurnTo(dial, 180);
        // Turned on before the tap on the floor was due, which she could no longer make.
        Game.RunFor(6f);
        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("BackHint/Sign").Alpha, 2));
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        foreach (var tapped in new[] { Top(10, 0, 3).worldPosition, new Vector3(1.5f, 1.3f, 0) })
        {
            Game.RunFor(1f);
            int before = Refusals();
            Game.Input.Click(PixelOf(tapped));
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.Equal(before + 1, Refusals());
            Assert.True(
                rejoin.LocalScale.X > 1.2f,
                $"at a tap on {tapped} the turn back stands at {rejoin.LocalScale.X}"
            );
        }
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("RejoinHint/Sign").Alpha, 2));

        TurnTo(dial, 90);
        Game.RunFor(1f);
        Tap(Top(10, 0, 3));
        Game.RunFor(0.1f);
        Assert.Equal(1f, rejoin.LocalScale.X, 2);
    }

    // Before the button as well as after it: the turn back comes at once, not as a dial left astray a while, and a tap
    // on anything she cannot reach from there, the field or the sky as much as the walkway, is answered by it.
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void Left_on_the_stook_yard_by_a_turn_she_is_shown_the_turn_back_at_once_and_at_every_tap_that_is_refused(
        int yardCell
    )
    {
        var (scene, dial) = OpenSundial();
        var rejoin = scene.Get<Transform>("RejoinHint");
        TurnTo(dial, 90);
        WalkTo(Top(yardCell, 1, 0));
        Game.RunFor(1f);
        Assert.Equal(yardCell == 7, scene.Get<Trigger>("Button").triggered);

        TurnTo(dial, 180);
        Game.RunFor(0.8f);
        Assert.True(scene.Get<CanvasGroup>("RejoinHint/Sign").Alpha > 0.5f);
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        foreach (
            var tapped in new[] { new Vector3(3f, -0.5f, 2.5f), new Vector3(-3f, 4f, -1f), Top(10, 0, 3).worldPosition }
        )
        {
            Game.RunFor(1f);
            int before = Refusals();
            Game.Input.Click(PixelOf(tapped));
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.True(Refusals() > before, $"a tap on {tapped} was not refused");
            Assert.True(
                rejoin.LocalScale.X > 1.2f,
                $"at a tap on {tapped} the turn back stands at {rejoin.LocalScale.X}"
            );
        }

        TurnTo(dial, 90);
        Game.RunFor(1f);
        Game.Input.Click(PixelOf(new Vector3(3f, -0.5f, 2.5f)));
        Game.Step(2);
        Game.RunFor(0.1f);
        Assert.Equal(1f, rejoin.LocalScale.X, 2);
        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("RejoinHint/Sign").Alpha, 2));
    }

    [Fact]
    public void Once_the_mill_is_awake_a_tap_on_the_gallery_out_of_her_reach_is_refused_and_swells_her_next_move_from_where_she_stands()
    {
        var (scene, dial) = OpenSundial();
        TurnTo(dial, 90);
        WalkTo(Top(7, 1, 0));
        Game.RunFor(1f);
        var gallery = PixelOf(Top(10, 0, 3).worldPosition);
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        // From the stook yard a turn would leave her behind, so the way on is the floor; from the hoist, which holds
        // the dial, the step off; from the floor and the walkway, the turn on to dusk, which comes once she is back.
        foreach (
            var (stand, hint) in new[]
            {
                ((6, 1f), "BackHint"),
                ((5, 1f), "Hoist/StepOffHint"),
                ((-2, 0f), "DuskHint"),
                ((2, 0.5f), "DuskHint"),
            }
        )
        {
            WalkTo(Top(stand.Item1, stand.Item2, 0));
            Game.RunFor(4f);
            int before = Refusals();
            var sign = scene.Get<Transform>(hint);
            float resting = sign.LocalScale.X;
            Game.Input.Click(gallery);
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.Equal(before + 1, Refusals());
            Assert.True(
                sign.LocalScale.X > resting * 1.2f,
                $"from {stand} the tap on the gallery left {hint} at {sign.LocalScale.X}"
            );
            Game.RunFor(1f);
            Assert.Equal(resting, sign.LocalScale.X, 2);
            Assert.True(SignShown(scene, hint) > 0.9f, $"from {stand} the tap on the gallery swelled {hint} unseen");
            Assert.False(Player.IsMoving() || Player.HasWaitingPath());
        }
        Assert.Equal(1f, SignShown(scene, "DuskHint"));

        // Turned on with her on the walkway, she rides it and is not shown the turn back; at dusk the tap walks.
        TurnTo(dial, 180);
        Game.RunFor(3f);
        Assert.Equal(0f, SignShown(scene, "RejoinHint"));
        TurnTo(dial, 270);
        int refused = Refusals();
        Tap(Top(10, 0, 3));
        Game.RunFor(0.5f);
        Assert.Equal(refused, Refusals());
        Assert.True(Player.IsMoving() || Player.HasWaitingPath());
    }

    [Fact]
    public void The_hoist_shows_a_rail_toward_the_stook_yard_at_every_hour_but_the_one_that_joins_them()
    {
        var (scene, dial) = OpenSundial();
        var rail = scene.Get<Transform>("Hoist/Rail").SceneObject;
        foreach (var (hour, shown) in new[] { (0, true), (90, false), (180, true), (270, true), (90, false) })
        {
            TurnTo(dial, hour);
            Assert.True(rail.IsActiveInHierarchy == shown, $"at {hour} the rail is {(shown ? "missing" : "shown")}");
        }
    }

    // At two the hoist's top stands on the screen just under the gallery's end, and a stranger took the walkway for
    // finished with the door still out of reach: that end is railed at every hour but dusk, the one that joins them.
    [Fact]
    public void The_gallery_shows_a_rail_toward_the_hoist_at_every_hour_but_dusk()
    {
        var (scene, dial) = OpenSundial();
        var rail = scene.Get<Transform>("Gallery/Rail").SceneObject;
        foreach (
            var (hour, shown) in new[] { (0, true), (90, true), (180, true), (270, false), (180, true), (270, false) }
        )
        {
            TurnTo(dial, hour);
            Assert.True(rail.IsActiveInHierarchy == shown, $"at {hour} the rail is {(shown ? "missing" : "shown")}");
        }
    }

    // The walkway climbs as steeply as a stair at dusk; she walks up it as up one, not leaning square to its slope.
    [Fact]
    public void Up_the_walkway_raised_to_dusk_she_stands_upright_all_the_way()
    {
        var scene = Open("Sundial");
        Game.RunFor(1f);
        TurnTo(scene.Get<Mover>("Dial"), 270);
        var walk = scene.Get<Spline>("Walk").GetNavFaces();
        var along = Vector3.Normalize(walk[5].worldPosition - walk[2].worldPosition);
        Assert.InRange(MathF.Asin(along.Y) * 180 / MathF.PI, 20f, 35f);

        float leaning = 0;
        int onWalk = 0;
        WalkTo(
            Top(10, 0, 3),
            () =>
            {
                if (Player.GetCurrentFace() is not { } face || !walk.Contains(face))
                    return;
                onWalk++;
                var up = Vector3.Transform(Vector3.UnitY, Player.Transform.Rotation);
                leaning = MathF.Max(leaning, MathF.Acos(MathF.Min(1f, up.Y)) * 180 / MathF.PI);
            }
        );

        Assert.True(onWalk > 30, $"she was on the walkway for {onWalk} frames");
        Assert.True(leaning < 1f, $"she leaned {leaning} degrees on the walkway");
    }

    private (PhysicsWheelHandler Wheel, Mover Catch) OpenMillwheelHeld()
    {
        var scene = Open("Millwheel");
        Game.RunFor(1f);
        var wheel = scene.Get<PhysicsWheelHandler>("Wheel");
        Assert.False(wheel.Enabled); // held at its first third from the start
        return (wheel, scene.Get<Mover>("Catch"));
    }

    [Fact]
    public void The_mill_wheel_stands_at_its_first_third_while_she_walks_off_the_loft_and_a_slight_turn_of_the_catch_keeps_it()
    {
        var scene = Open("Millwheel");
        Game.RunFor(1f);
        var wheel = scene.Get<PhysicsWheelHandler>("Wheel");
        var catchWheel = scene.Get<Mover>("Catch");
        var frame = scene.Get<Transform>("Wheel/Frame");

        float furthest = 0;
        void Watch() => furthest = MathF.Max(furthest, (frame.Up - new Vector3(-1, 0, 0)).Length());

        Watch();
        WalkTo(Top(-1, 0, 5), Watch);
        TurnCatchTo(catchWheel, 12);
        Game.RunFor(2f);
        Watch();

        Assert.False(wheel.Enabled);
        Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 1);
        Assert.True(furthest < 0.01f, $"the wheel's top strayed {furthest} from its first hold");
    }

    private void TurnCatchTo(Mover catchWheel, float angle) => TurnTo(catchWheel, angle);

    [Fact]
    public void The_mill_wheel_goes_while_the_hand_is_still_turning_its_catch()
    {
        var (wheel, catchWheel) = OpenMillwheelHeld();

        catchWheel.StartInteraction();
        catchWheel.rotator.SetRotationToAngle(20);
        Game.Step(3);

        Assert.True(catchWheel.InteractionStarted);
        Assert.True(wheel.Enabled);
        catchWheel.EndInteraction();
    }

    [Fact]
    public void The_mill_wheel_stays_held_when_its_catch_is_pushed_against_its_stop_and_goes_once_the_catch_comes_back()
    {
        var (wheel, catchWheel) = OpenMillwheelHeld();
        TurnCatchTo(catchWheel, 0);
        Assert.False(wheel.Enabled);

        TurnCatchTo(catchWheel, 30);
        Assert.True(wheel.Enabled);
        wheel.Enabled = false; // held again at its second third

        TurnCatchTo(catchWheel, 0);
        Assert.True(wheel.Enabled);
    }

    [Fact]
    public void A_short_turn_of_the_catch_stays_where_it_was_left_and_lets_the_wheel_go_once_until_it_is_back_at_rest()
    {
        var (wheel, catchWheel) = OpenMillwheelHeld();

        TurnCatchTo(catchWheel, 20);
        Assert.Equal(30f, catchWheel.motionInfo.CurrentAngle, 1);
        Assert.True(wheel.Enabled);

        wheel.Enabled = false; // held at its second third
        TurnCatchTo(catchWheel, 60);
        Assert.False(wheel.Enabled);

        TurnCatchTo(catchWheel, 0);
        Assert.False(wheel.Enabled); // brought back to its first third, not let run on round
        TurnCatchTo(catchWheel, 30);
        Assert.True(wheel.Enabled);
    }

    [Fact]
    public void The_mill_wheel_held_from_the_start_sounds_no_step_solved()
    {
        Open("Millwheel");
        Game.RunFor(3f);

        Assert.DoesNotContain("step_solved", Game.Audio.Names);
    }

    [Fact]
    public void A_catch_turned_from_the_yard_shows_the_turn_back_that_brings_the_cradle_down_to_her_again()
    {
        var scene = Open("Millwheel");
        Game.RunFor(1f);
        var catchWheel = scene.Get<Mover>("Catch");
        var undo = scene.Get<CanvasGroup>("UndoHint/Sign");

        WalkTo(Top(-1, 0, 5));
        TurnCatchTo(catchWheel, 30);
        Game.RunFor(4f);
        Assert.Equal(1f, MathF.Round(undo.Alpha, 2));

        TurnCatchTo(catchWheel, 0);
        Game.RunFor(2f);
        Assert.Equal(0f, MathF.Round(undo.Alpha, 2));
    }

    /// <summary>Walks her down to the yard and across to this cell of the millpond, a second into the scene.</summary>
    private void WalkToTheMillpond(float pondCell = 5)
    {
        Game.RunFor(1f);
        WalkTo(Top(-1, 0, 5));
        RunUntil(() => Player.TryNavigateTo(Top(pondCell, -2, 3)));
        Finish();
    }

    /// <summary>Walks her down to the yard and across to this cell of the millpond, and turns the catch.</summary>
    private void RaiseTheCradleFromTheMillpond(Scene scene, Action? eachFrame = null, float pondCell = 5)
    {
        WalkToTheMillpond(pondCell);
        TurnCatchTo(scene.Get<Mover>("Catch"), 30);
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            Game.Step();
            eachFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(4f)] // on the landing, where the catch's sign first shows
    [InlineData(5f)]
    public void The_cradle_and_buckets_rise_from_the_millpond_clear_of_the_lofts_top_and_the_yards_end(float pondCell)
    {
        var scene = Open("Millwheel");
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle");
        Transform[] riders =
        [
            cradle,
            scene.Get<Transform>("Wheel/Frame/WestBucket"),
            scene.Get<Transform>("Wheel/Frame/SouthBucket"),
        ];
        Vector3[] solids = [new(2, 5, 2), new(2, 4, 2), new(-1, 1, 0), new(-1, 1, 1)];
        float nearest = float.MaxValue;
        void Watch()
        {
            foreach (var rider in riders)
            {
                foreach (var solid in solids)
                {
                    var apart = Vector3.Abs(rider.Position - solid);
                    nearest = MathF.Min(nearest, MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z)));
                }
            }
        }

        RaiseTheCradleFromTheMillpond(scene, Watch, pondCell);

        // A cube a cell across clears a block's centre by a cell; the buckets are smaller still.
        Assert.True(nearest > 0.98f, $"a rider came within {nearest} of a block's centre");
        Assert.True(
            Vector3.Distance(new Vector3(3, 4, 0), cradle.Position) < 0.05f,
            $"the cradle rests at {cradle.Position}"
        );
    }

    // The catch stood half behind the corner of the millpond's terrace, hard to see and to take. Every point of its
    // wheel, its hub and round its rim, is clear of every block between it and the eye.
    [Fact]
    public void The_catch_stands_clear_of_every_block_between_it_and_the_eye()
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        var axis = catchWheel.rotator.worldAxis;
        var hub = catchWheel.Transform.Position + axis * 0.85f;
        var toward = -Camera.Main!.Transform.Forward;
        var chunks = World.FindAll<GeoChunk>().ToArray();
        bool InBlock(Vector3 at) =>
            chunks.Any(chunk =>
                chunk.FindBlockAtLocalPosition(Vector3.Round(chunk.Transform.InverseTransformPoint(at))) is not null
            );

        var hidden = Enumerable
            .Range(0, 13)
            .Select(i => i == 0 ? hub : hub + Rotations.AngleAxis(i * 30f, axis) * (Vector3.Right * 0.5f))
            .Where(point => Enumerable.Range(1, 300).Any(step => InBlock(point + toward * (step * 0.05f))))
            .ToList();

        Assert.Empty(hidden);
    }

    // One drag of a notch's length, quick or slow, turned the catch two notches: let go still turning, it glided on
    // past half the next notch. It rests on the notch the hand brought it to.
    [Theory]
    [InlineData(30f, 2)]
    [InlineData(30f, 3)]
    [InlineData(30f, 6)]
    [InlineData(30f, 15)]
    [InlineData(24f, 3)]
    public void One_drag_of_a_notchs_length_turns_the_catch_one_notch(float degrees, int frames)
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        AwaitFadeIn();
        WalkTo(Top(-1, 0, 5));

        TurnTheCatchHeld(catchWheel, () => { }, degrees: degrees, frames: frames);
        Game.RunFor(2f);

        Assert.Equal(30f, catchWheel.motionInfo.CurrentAngle, 0);
    }

    // The screen draws the catch slanted, so that an arc drawn round it turned it anything from two thirds of its
    // length to four thirds, by where on the wheel the hand set out: a notch's arc, or the quarter that its sign
    // draws, turned it one notch from one place and two from another. One drag turns it one notch, from every notch
    // and either way, quick or slow, let go still moving.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, -1f)]
    public void An_arc_drawn_round_the_catch_turns_it_one_notch_from_every_notch(float from, float way)
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        AwaitFadeIn();
        WalkTo(Top(-1, 0, 5));
        foreach (float drawn in new[] { 30f, 50f, 90f })
        {
            foreach (int frames in new[] { 4, 8, 30 })
            {
                TurnCatchTo(catchWheel, from);
                DrawRoundTheCatch(catchWheel, way * drawn, frames);
                Game.RunFor(1.5f);
                Assert.True(
                    MathF.Abs(from + way * 30 - catchWheel.motionInfo.CurrentAngle) < 0.5f,
                    $"{drawn} degrees drawn in {frames} frames from {from} rested at {catchWheel.motionInfo.CurrentAngle}"
                );
            }
        }
    }

    /// <summary>
    /// Takes the catch's grip where it stands and draws an arc of so many degrees round its hub as the screen shows
    /// it, the way a positive turn goes for a positive arc, over so many frames, and lets go still moving.
    /// </summary>
    private void DrawRoundTheCatch(Mover catchWheel, float degrees, int frames)
    {
        var axis = catchWheel.rotator.worldAxis;
        var hub = catchWheel.Transform.Position + axis * 0.85f;
        Vector2 Grip(float angle) =>
            PixelOf(
                hub + Rotations.AngleAxis(catchWheel.motionInfo.CurrentAngle + angle, axis) * (Vector3.Right * 1.1f)
            );
        var centre = PixelOf(hub);
        var start = Grip(0) - centre;
        var ahead = Grip(5) - centre;
        float sign = MathF.Sign(start.X * ahead.Y - start.Y * ahead.X);
        float from = MathF.Atan2(start.Y, start.X);
        Vector2 At(float angle) =>
            centre + start.Length() * new Vector2(MathF.Cos(from + sign * angle), MathF.Sin(from + sign * angle));
        Game.Input.MoveMouse(centre + start);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(At(degrees * frame / frames * MathF.PI / 180));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
    }

    // Turned from the yard and back while the freed wheel was still on its way up, the catch let it run on: up past
    // the second third and on round through the loft's top to the first, some six seconds. It comes back down the
    // way it rose, and the way across shows again.
    [Fact]
    public void A_turn_back_from_the_yard_while_the_wheel_rises_brings_the_cradle_straight_back_down()
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        var frame = scene.Get<Transform>("Wheel/Frame");
        AwaitFadeIn();
        WalkTo(Top(-1, 0, 5));
        Game.RunFor(2f);
        TurnTheCatchHeld(catchWheel, () => { }, degrees: 40f, frames: 8);
        Game.RunFor(0.5f);
        float risen = Vector3.Distance(frame.Up, -Vector3.UnitX);
        Assert.True(risen > 0.02f, "the wheel never set off");

        TurnTheCatchHeld(catchWheel, () => { }, way: -1f, degrees: 40f, frames: 8);
        float furthest = 0;
        for (int step = 0; step < 3 * 60; step++)
        {
            Game.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(frame.Up, -Vector3.UnitX));
        }

        Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 1);
        Assert.True(furthest < risen + 0.1f, $"the wheel went on up {furthest}, from {risen}");
        Assert.True(Vector3.Distance(frame.Up, -Vector3.UnitX) < 0.01f, $"the wheel's top is at {frame.Up}");
        Assert.True(SignShown(scene, "CrossHint") > 0.5f, $"the way across shows {SignShown(scene, "CrossHint")}");
    }

    /// <summary>Presses the catch's wheel beside its hub where it stands, and circles the hub so many degrees.</summary>
    /// <summary>Presses on the catch and circles its hub by each turn in order, pausing between them, still holding.</summary>
    private void CircleTheCatch(Mover catchWheel, params float[] turns)
    {
        var axis = catchWheel.rotator.worldAxis;
        var hub = catchWheel.Transform.Position + axis * 0.85f;
        var start = hub + Rotations.AngleAxis(catchWheel.motionInfo.CurrentAngle, axis) * (Vector3.Right * 1.1f);
        Game.Input.MoveMouse(PixelOf(start));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        float at = 0;
        foreach (float turn in turns)
        {
            if (at != 0)
                Game.Step(20);
            int frames = (int)MathF.Abs(turn / 6f);
            for (int i = 1; i <= frames; i++)
            {
                Game.Input.MoveMouse(PixelOf(hub + Rotations.AngleAxis(at + turn * i / frames, axis) * (start - hub)));
                Game.Step();
            }
            at += turn;
        }
    }

    // A hand that swings the catch on and back, as a circle drawn beside the hub does, must see the cradle come back
    // with the catch while it still holds it, not rise to the terrace and drop only once it lets go.
    [Fact]
    public void A_catch_swung_on_and_back_from_the_millpond_brings_the_cradle_back_while_the_hand_still_holds_it()
    {
        var scene = Open("Millwheel");
        WalkToTheMillpond();
        var catchWheel = scene.Get<Mover>("Catch");
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle");
        var held = cradle.Position;

        CircleTheCatch(catchWheel, 60f, -90f);
        Assert.True(Vector3.Distance(held, cradle.Position) > 0.05f, "the cradle never rose under the hand");
        float highest = 0;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            Game.Step();
            highest = MathF.Max(highest, Vector3.Distance(held, cradle.Position));
        }

        Assert.True(catchWheel.InteractionStarted);
        Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 1);
        Assert.True(
            Vector3.Distance(held, cradle.Position) < 0.05f,
            $"still held, the cradle rests at {cradle.Position}"
        );
        Assert.True(highest < Vector3.Distance(held, new Vector3(3, 4, 0)) / 2, $"the cradle rose {highest} on");

        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);
        Assert.True(Vector3.Distance(held, cradle.Position) < 0.05f, $"let go, the cradle went to {cradle.Position}");
    }

    // On, back and on again within a second or two: the cradle ends at the hold that the catch shows.
    [Fact]
    public void A_catch_swung_on_back_and_on_again_from_the_millpond_leaves_the_cradle_at_the_second_hold()
    {
        var scene = Open("Millwheel");
        WalkToTheMillpond();
        var catchWheel = scene.Get<Mover>("Catch");
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle");

        CircleTheCatch(catchWheel, 60f, -90f, 120f);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(6f);

        Assert.Equal(30f, catchWheel.motionInfo.CurrentAngle, 1);
        Assert.True(
            Vector3.Distance(new Vector3(3, 4, 0), cradle.Position) < 0.05f,
            $"the cradle rests at {cradle.Position}"
        );
    }

    // However far the hand goes on round, the catch turns one notch; and each time it is turned off 0, the wheel
    // starts under the hand, not only the first.
    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    public void Each_turn_of_the_catch_from_the_millpond_starts_the_wheel_under_the_hand_and_leaves_the_cradle_raised(
        float degrees
    )
    {
        var scene = Open("Millwheel");
        WalkToTheMillpond();
        var catchWheel = scene.Get<Mover>("Catch");
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle");
        var held = cradle.Position;

        for (int round = 1; round <= 2; round++)
        {
            CircleTheCatch(catchWheel, degrees);
            Game.Step(30);
            Assert.True(catchWheel.InteractionStarted);
            Assert.True(
                Vector3.Distance(held, cradle.Position) > 0.05f,
                $"round {round}: the cradle stood still under the hand"
            );
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(8f);
            Assert.Equal(30f, catchWheel.motionInfo.CurrentAngle, 1);
            Assert.True(
                Vector3.Distance(new Vector3(3, 4, 0), cradle.Position) < 0.05f,
                $"round {round}: the cradle rests at {cradle.Position}"
            );

            CircleTheCatch(catchWheel, -120f);
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(4f);
            Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 1);
            Assert.True(Vector3.Distance(held, cradle.Position) < 0.05f, $"round {round}: not brought back down");
        }
    }

    [Fact]
    public void Aboard_the_raised_cradle_where_the_catch_is_locked_she_is_shown_the_plinth_until_she_steps_off()
    {
        var scene = Open("Millwheel");
        var stepOff = scene.Get<CanvasGroup>("StepOffHint/Sign");
        RaiseTheCradleFromTheMillpond(scene);
        Assert.Equal(0f, MathF.Round(stepOff.Alpha, 2));

        WalkTo(Top(3, 4, 0));
        Game.RunFor(3f);
        Assert.True(scene.Get<Mover>("Catch").Locked());
        Assert.Equal(1f, MathF.Round(stepOff.Alpha, 2));

        WalkTo(Top(9, -2, 7));
        Game.RunFor(2f);
        Assert.Equal(0f, MathF.Round(stepOff.Alpha, 2));
    }

    [Fact]
    public void While_the_catch_is_locked_under_her_the_way_off_is_shown_the_yard_from_the_lofts_top_the_landing_from_the_cradle()
    {
        var scene = Open("Millwheel");
        var yard = scene.Get<CanvasGroup>("YardHint/Sign");
        var landing = scene.Get<CanvasGroup>("LandingHint/Sign");
        Game.RunFor(1f);
        Assert.Equal(0f, MathF.Round(yard.Alpha, 2));
        Game.RunFor(2.5f);
        Assert.True(scene.Get<Mover>("Catch").Locked());
        Assert.Equal(1f, MathF.Round(yard.Alpha, 2));

        WalkTo(Top(-1, 0, 5));
        RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
        Finish();
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle").Position;
        WalkTo(Top((int)MathF.Round(cradle.X), (int)MathF.Round(cradle.Y), (int)MathF.Round(cradle.Z)));
        Game.RunFor(3f);
        Assert.True(scene.Get<Mover>("Catch").Locked());
        Assert.Equal(1f, MathF.Round(landing.Alpha, 2));

        WalkTo(Top(4, -2, 3));
        Game.RunFor(2f);
        Assert.Equal(0f, MathF.Round(landing.Alpha, 2));
    }

    /// <summary>Presses the catch's grip where it stands and lets go without a move, as a hand that tries it would.</summary>
    private void PressTheCatch(Mover catchWheel)
    {
        var axis = catchWheel.rotator.worldAxis;
        var hub = catchWheel.Transform.Position + axis * 0.85f;
        Game.Input.MoveMouse(
            PixelOf(hub + Rotations.AngleAxis(catchWheel.motionInfo.CurrentAngle, axis) * (Vector3.Right * 1.1f))
        );
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step(8);
        Game.Input.Release(MouseButton.Left);
    }

    // The lock's own answer, the grip's shake and the ring at her feet, was not read as a reason: the scene says that
    // she is what holds the catch, and where she must go: the stair that starts at her feet and the yard at its foot,
    // swelling, the walk there drawn from her feet. Aboard the cradle, the way ashore, drawn the same way. A bubble over
    // her, a figure on a block and an arrow down, was read as "step onto the block": none is shown.
    [Fact]
    public void A_press_on_the_catch_locked_under_her_shows_her_the_way_off_at_once_and_takes_it_away_once_she_goes()
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        var stair = scene.Get<CanvasGroup>("StairHint/Sign");
        var yard = scene.Get<Transform>("YardHint");
        bool Bubbled() => World.FindAll<CharacterGenericBubbleController>().Any(bubble => bubble.HasCharacter);
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One)); // the scene's fade in
        Assert.Equal(0f, stair.Alpha);

        PressTheCatch(catchWheel);
        Game.Step(2);
        Assert.True(yard.LocalScale.X > 1.8f, $"the yard's pin stands at {yard.LocalScale.X}");
        Game.RunFor(0.9f);
        Assert.True(stair.Alpha > 0.5f, $"the stair shows {stair.Alpha}");
        Assert.True(scene.Get<WalkShown>("YardHint").DotsDrawn > 0, "no walk drawn to the yard");
        Assert.False(Bubbled(), "a bubble shows over her on the loft");

        WalkTo(Top(-1, 0, 5));
        Assert.Equal(0f, MathF.Round(stair.Alpha, 2));

        // Aboard the cradle, a press the moment she is on it is answered with the way ashore, swelling.
        RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
        Finish();
        var cradle = scene.Get<Transform>("Wheel/Frame/Cradle").Position;
        WalkTo(Top((int)MathF.Round(cradle.X), (int)MathF.Round(cradle.Y), (int)MathF.Round(cradle.Z)));
        PressTheCatch(catchWheel);
        Game.Step(2);
        Assert.True(scene.Get<Transform>("LandingHint").LocalScale.X > 1.8f, "the way ashore did not swell");
        Game.RunFor(0.6f);
        Assert.True(scene.Get<CanvasGroup>("LandingHint/Sign").Alpha > 0.3f);
        Assert.True(scene.Get<WalkShown>("LandingHint").DotsDrawn > 0, "no step ashore drawn from her feet");
        Assert.False(Bubbled(), "a bubble shows over her on the cradle");
        Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 1);
    }

    // On the stair down from the loft's top, before the yard, the catch is free, and a turn of it lets the wheel carry
    // the cradle off out of her reach: the wheel ran round and stopped with nothing shown. The turn back is shown, as
    // it is for a turn from the yard.
    [Fact]
    public void A_turn_of_the_catch_from_the_stair_before_the_yard_shows_the_turn_back()
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One)); // the scene's fade in
        WalkTo(FaceAt(scene.Get<Transform>("StairHint").Position));
        Game.RunFor(1f);
        Assert.False(catchWheel.Locked());

        TurnTheCatchHeld(catchWheel, () => { });
        Game.RunFor(4f);

        Assert.NotEqual(0f, catchWheel.CurrentValue, 1);
        Assert.True(SignShown(scene, "UndoHint") > 0.5f, $"the turn back shows {SignShown(scene, "UndoHint")}");
    }

    // Turned against a stop from the stair, the catch answered with a tap sign swelling down in the yard, far from the
    // hand, and read as doing nothing: each turn refused there swells her next step, the yard's walk pin, its walk drawn
    // from her feet, while the cradle is held beside the yard; once the catch has stranded it, the turn back alone.
    [Theory]
    [InlineData(0f, -1f, "YardHint", "UndoHint")]
    [InlineData(30f, 1f, "UndoHint", "YardHint")]
    public void A_turn_of_the_catch_against_its_stop_from_the_stair_swells_her_next_step(
        float at,
        float way,
        string next,
        string other
    )
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One)); // the scene's fade in
        WalkTo(FaceAt(scene.Get<Transform>("StairHint").Position));
        if (at != 0f)
            TurnCatchTo(catchWheel, at);
        Game.RunFor(3f);
        var sign = scene.Get<Transform>(next);
        float widest = 0f;

        TurnTheCatchHeld(catchWheel, () => widest = MathF.Max(widest, sign.LocalScale.X), way);
        Game.RunFor(1.5f);

        Assert.Equal(at, catchWheel.CurrentValue, 1);
        Assert.True(widest > 1.5f, $"{next} swelled to {widest}");
        Assert.Equal(1f, SignShown(scene, next));
        Assert.Equal(0f, SignShown(scene, other));
        if (next == "YardHint")
            Assert.True(scene.Get<WalkShown>("YardHint").DotsDrawn > 0);
    }

    // In the yard a circle drawn the wrong way pushes the catch against its stop at 0, and only the ring over its grip
    // answered: read as the catch doing nothing. The way across, her next step, swells with it; the catch stays at 0.
    [Fact]
    public void In_the_yard_a_turn_of_the_catch_against_its_stop_swells_the_way_across()
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One)); // the scene's fade in
        WalkTo(Top(-1, 0, 5));
        Game.RunFor(3f);
        var cross = scene.Get<Transform>("CrossHint");
        float widest = 0f;

        TurnTheCatchHeld(catchWheel, () => widest = MathF.Max(widest, cross.LocalScale.X), way: -1f);

        Assert.True(widest > 1.5f, $"the way across swelled to {widest}");
        Assert.Equal(0f, catchWheel.CurrentValue, 1);
        Game.RunFor(1f);
        Assert.True(SignShown(scene, "CrossHint") > 0.5f);
        Assert.Equal(0f, SignShown(scene, "UndoHint"));
    }

    /// <summary>
    /// Takes the catch's grip and turns it so many degrees over so many frames (a third round in half a second, as a
    /// hand that tries it would, unless told otherwise), then lets go.
    /// </summary>
    private void TurnTheCatchHeld(
        Mover catchWheel,
        Action eachFrame,
        float way = 1f,
        float degrees = 120f,
        int frames = 30
    )
    {
        var axis = catchWheel.rotator.worldAxis;
        var hub = catchWheel.Transform.Position + axis * 0.85f;
        Vector2 Grip(float angle) => PixelOf(hub + Rotations.AngleAxis(angle, axis) * (Vector3.Right * 1.1f));
        Game.Input.MoveMouse(Grip(0));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(Grip(way * degrees * frame / frames));
            Game.Step();
            eachFrame();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step(6);
    }

    // A hand that turns the catch, not one that only clicks it, from each place where she holds it: the loft's top,
    // the cradle boarded from the yard before she has crossed, the cradle at the millpond's landing, and the raised
    // cradle. Each turn leaves the catch where it stands, closes the ring at her feet and swells her next step, as a
    // refused tap does, with no bubble over her: the yard, the way across, the millpond, the plinth.
    [Fact]
    public void A_turn_of_the_catch_held_under_her_is_answered_with_the_ring_and_her_next_step_from_each_place()
    {
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        void Swells(string hint)
        {
            Game.RunFor(1f);
            Assert.True(catchWheel.Locked());
            var sign = scene.Get<Transform>(hint);
            Assert.Equal(1f, sign.LocalScale.X, 2);
            float largest = 0,
                before = catchWheel.motionInfo.CurrentAngle;
            bool ringed = false;
            TurnTheCatchHeld(
                catchWheel,
                () =>
                {
                    largest = MathF.Max(largest, sign.LocalScale.X);
                    ringed |= ReferenceEquals(NavService.Instance!.navIndicator!.RefusedFace, Player.GetCurrentFace());
                }
            );
            Assert.True(ringed, $"no ring at her feet by {hint}");
            Assert.DoesNotContain(World.FindAll<CharacterGenericBubbleController>(), bubble => bubble.HasCharacter);
            Assert.True(largest > 1.5f, $"the turn swelled {hint} only to {largest}");
            Assert.Equal(before, catchWheel.motionInfo.CurrentAngle, 1);
            Game.RunFor(1.5f);
            Assert.Equal(1f, SignShown(scene, hint));
        }
        void Board()
        {
            var cradle = scene.Get<Transform>("Wheel/Frame/Cradle").Position;
            WalkTo(Top((int)MathF.Round(cradle.X), (int)MathF.Round(cradle.Y), (int)MathF.Round(cradle.Z)));
        }
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One)); // the scene's fade in

        Swells("YardHint");
        // The stair's top step, where the wheel stands still under her as on the loft's top.
        WalkTo(Top(2, 5, 3));
        Swells("YardHint");
        WalkTo(Top(-1, 0, 5));
        Board();
        Swells("CrossHint");
        RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
        Finish();
        Board();
        Swells("LandingHint");
        WalkTo(Top(5, -2, 3));
        TurnCatchTo(catchWheel, 30);
        Game.RunFor(8f);
        WalkTo(Top(3, 4, 0));
        Swells("StepOffHint");
    }

    // The plinth, or a walkway out of her reach, tapped before the way to it is found: the refused ring closes at her
    // feet and her next step from where she stands swells: the yard from the loft's top, the way across from the
    // yard, the catch's turn by the millpond, and once that has raised the cradle, the cradle.
    [Fact]
    public void A_tap_out_of_her_reach_is_refused_at_her_feet_and_swells_her_next_step_from_where_she_stands()
    {
        var scene = Open("Millwheel");
        var indicator = NavService.Instance!.navIndicator!;
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        var (plinth, yard) = (PixelOf(new Vector3(10, -0.5f, 4)), PixelOf(Top(-1, 0, 5).worldPosition));
        void Refused(Vector2 tapped, string hint)
        {
            var sign = scene.Get<Transform>(hint);
            int before = Refusals();
            Game.Input.Click(tapped);
            Game.Step(2);
            Game.RunFor(0.1f);
            Assert.Equal(before + 1, Refusals());
            Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
            Assert.True(sign.LocalScale.X > 1.2f, $"the tap left {hint} at {sign.LocalScale.X}");
            Game.RunFor(1.5f);
            Assert.Equal(1f, SignShown(scene, hint));
            Assert.False(Player.IsMoving() || Player.HasWaitingPath());
        }
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One)); // the scene's fade in

        Refused(plinth, "YardHint");
        WalkTo(Top(-1, 0, 5));
        Game.RunFor(1f);
        Refused(plinth, "CrossHint");
        RunUntil(() => Player.TryNavigateTo(Top(5, -2, 3)));
        Finish();
        Game.RunFor(2f);
        Refused(plinth, "CatchHint");
        TurnCatchTo(scene.Get<Mover>("Catch"), 30);
        Game.RunFor(8f);
        Refused(yard, "Wheel/Frame/Cradle/BoardHint");
    }

    [Fact]
    public void A_tap_on_the_plinth_out_of_reach_from_the_loft_shows_the_yard_at_once()
    {
        var scene = Open("Millwheel");
        Game.RunFor(0.5f);
        scene.Get<WorldTapObject>("GoalTap").Tap();
        Game.RunFor(1.5f);

        Assert.True(scene.Get<CanvasGroup>("YardHint/Sign").Alpha > 0.5f);
    }

    [Fact]
    public void Furrows_stair_foot_reached_before_the_bell_saves_no_checkpoint_that_would_open_the_door_on_a_resume()
    {
        var scene = Open("Furrow");
        Game.RunFor(1f);
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(2, 0.2f));
        Game.RunFor(1f);

        WalkTo(Top(9, -3, 5));
        Game.RunFor(1f);

        Assert.False(Save.SceneSaveStates.GetSceneSave("Furrow", out var saved) && saved.CheckpointName == "Across");
    }

    [Fact]
    public void Furrows_slide_home_rides_on_the_wain_and_still_shows_once_it_is_slid_back_to_where_it_started()
    {
        var scene = Open("Furrow");
        Game.RunFor(1f);
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(-3, 0.2f));
        Game.RunFor(1f);
        scene.Get<TextFader_PLK3TextLabel>("Wain/HomeHint").StartFade(Color.White, 0.1f); // as she comes back
        Game.RunFor(1f);

        ease.StartRoutine(ease.MoveToValue(0, 0.2f));
        Game.RunFor(1f);

        Near.Equal(new Vector3(4.5f, 0, -0.5f), scene.Get<Transform>("Wain/HomeHint").Position);
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("Wain/HomeHint/Sign").Alpha, 2));
    }

    // With a dark bar shot across it, the held wain's knob read as a handle to pull. Held, it draws in as every held
    // grip does, and comes out again once she is off the lane.
    [Fact]
    public void Furrows_knob_draws_in_as_every_held_grip_does_while_she_stands_on_the_lane_and_comes_out_once_she_is_off_it()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var knob = scene.Get<Transform>("Wain/Handle/Mount/Grip");
        Assert.Equal(1, scene.Get<Transform>("Wain/Handle/Mount").Children.Length); // the grip, and no bar

        WalkTo(NavService.Instance!.GetNavClosestToWorldPoint(new(2, 0.2f, 0.5f), mustBeEnabled: false)!);
        Game.RunFor(1f);
        Assert.Equal(0.36f, knob.LocalScale.X, 2);

        WalkTo(Top(-5, 0, -1));
        Game.RunFor(1f);
        Assert.Equal(1f, knob.LocalScale.X, 2);
    }

    // A slide home let go a cell short left the wain under the stair's foot as if run up against it, with the long
    // arrow reaching on past the rails' end into the sky; the player took it to go no further. There the way home is
    // drawn one block long, to the stop, and it goes once the wain moves on.
    [Fact]
    public void Furrows_wain_let_go_a_cell_short_of_home_after_the_bell_shows_the_one_block_on_to_the_stop()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var ease = RingTheBellAndStepOff(scene);
        Assert.Equal((1f, 0f), (SignShown(scene, "Wain/HomeHint"), SignShown(scene, "Wain/HomeStepHint")));

        ease.StartRoutine(ease.MoveToValue(1, 0.3f));
        Game.RunFor(2f);
        Assert.Equal((0f, 1f), (SignShown(scene, "Wain/HomeHint"), SignShown(scene, "Wain/HomeStepHint")));
        var step = scene.Get<Transform>("Wain/HomeStepHint/Sign");
        float drawn = MathF.Abs(step.LocalScale.X);
        Assert.True(Vector3.Dot(scene.Get<Transform>("Wain/HomeStepHint/Sign").Right, Vector3.UnitZ) > 0.9f);
        Assert.Equal(scene.Get<Transform>("Wain/Handle").Position, step.Position);

        ease.StartRoutine(ease.MoveToValue(2, 0.2f));
        Game.RunFor(2f);
        Assert.Equal((0f, 0f), (SignShown(scene, "Wain/HomeHint"), SignShown(scene, "Wain/HomeStepHint")));
    }

    // One cell short of home the wain stood against the stair's landing as if joined to it. A tap on the landing meant
    // the wain's own far cell, the nearest she could reach, and walked her onto it, where she held it and was sent
    // back to the bend. The slide one more comes swelling; a tap on the landing or the door is refused where it fell and
    // swells it; with her on the wain, the step off swells instead, since that comes first.
    [Fact]
    public void Furrows_wain_one_short_of_home_swells_the_slide_one_more_at_a_tap_on_the_landing_or_the_door()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var ease = RingTheBellAndStepOff(scene);
        var wain = scene.Get<Mover>("Wain");
        var bend = Player.GetCurrentFace();
        var step = scene.Get<Transform>("Wain/HomeStepHint/Sign");
        float drawn = MathF.Abs(step.LocalScale.X);
        var off = scene.Get<Transform>("StepOffHint");
        float Largest(Transform sign, int frames)
        {
            float largest = 0f;
            for (int frame = 0; frame < frames; frame++)
            {
                Game.Step();
                largest = MathF.Max(largest, MathF.Abs(sign.LocalScale.X));
            }
            return largest;
        }

        ease.StartRoutine(ease.MoveToValue(1, 0.3f));
        float arrived = Largest(step, 90);
        Assert.True(arrived > 1.4f * drawn, $"one short, the slide one more swelled only to {arrived / drawn}");
        Game.RunFor(1f);
        Assert.Equal(1f, SignShown(scene, "Wain/HomeStepHint"));

        // The landing is tapped on its near half, toward the wain's far cell beside it on the screen.
        var landing = Top(9, -3, 5).worldPosition + new Vector3(-0.3f, 0f, -0.3f);
        foreach (var tapped in new[] { landing, scene.Get<Transform>("Exit").Position })
        {
            Game.Input.Click(PixelOf(tapped));
            float swelled = Largest(step, 30);
            Game.RunFor(2f);
            Assert.Equal(bend, Player.GetCurrentFace());
            Assert.False(wain.Locked());
            Assert.True(
                swelled > 1.4f * drawn,
                $"a tap at {tapped} swelled the slide one more only to {swelled / drawn}"
            );
            Assert.Equal((1f, 0f), (SignShown(scene, "Wain/HomeStepHint"), SignShown(scene, "StepOffHint")));
        }

        WalkTo(FaceAt(scene.Get<Transform>("Wain").Position));
        Game.RunFor(3f);
        Assert.True(wain.Locked());
        Game.Input.Click(PixelOf(landing));
        float pin = Largest(off, 30);
        Assert.True(pin > 2f, $"held, a tap on the landing swelled the step off only to {pin}");
        Assert.Equal(0f, SignShown(scene, "Wain/HomeStepHint"));
    }

    // Short drags on the free wain let it fall back to its stop with no sign, the first touch having taken the slide
    // away, and a circle drawn on its knob, taken for a crank, did the same. Each is answered at once with the slide
    // coming again, swelling from the grip: the slide out before the bell, the slide home after it.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Furrows_wain_let_go_short_of_its_next_stop_swells_its_slide_again(bool circle, bool rung)
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        Game.RunFor(1f);
        var wain = scene.Get<Mover>("Wain");
        string hint = rung ? "Wain/HomeHint" : "Wain/SlideHint";
        float from = rung ? -3f : 0f;
        if (rung)
            RingTheBellAndStepOff(scene);
        var sign = scene.Get<Transform>(hint + "/Sign");
        float drawn = MathF.Abs(sign.LocalScale.X),
            largest = 0f;
        var knob = scene.Get<Transform>("Wain/Handle").Position;
        var grip = PixelOf(knob);
        var cell = PixelOf(knob + (rung ? Vector3.UnitZ : -Vector3.UnitZ)) - grip; // one stop the slide's way, on the screen

        if (circle)
            SweepRound(grip, 0.2f * cell.Length(), 0f, 360f, 40);
        else
            DragStraight(grip, grip + 0.3f * cell, 20);
        for (int frame = 0; frame < 90; frame++)
        {
            Game.Step();
            largest = MathF.Max(largest, MathF.Abs(sign.LocalScale.X));
        }
        Game.RunFor(1f);

        Assert.Equal(from, wain.CurrentValue, 0.01f);
        Assert.True(largest > 1.4f * drawn, $"the slide swelled only to {largest / drawn} of its size");
        Assert.Equal(1f, SignShown(scene, hint));
    }

    // A press held on the near rim of the dial's plate, where a hand takes it.
    private void PressTheDial(Scene scene)
    {
        Game.Input.MoveMouse(PixelOf(scene.Get<Transform>("Dial").Position + new Vector3(0f, 0.12f, -0.6f)));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step(8);
        Game.Input.Release(MouseButton.Left);
    }

    // Slides the wain three stops out, walks her over it to the far floor, as after the bell, and back to the step-off
    // pin's cell.
    private EaseDriver RingTheBellAndStepOff(Scene scene)
    {
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(-3, 0.2f));
        Game.RunFor(1f);
        WalkTo(Top(9, -3, -1));
        Game.RunFor(1f);
        WalkTo(FaceAt(scene.Get<Transform>("StepOffHint").Position));
        Game.RunFor(3f);
        return ease;
    }

    // Stands her on the lane with the wain slid a cell out, where she holds it, and gives a press on its knob.
    private Action HoldTheWain(Scene scene)
    {
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(-1, 0.2f));
        Game.RunFor(4f);
        var onReach = Vector3.Lerp(
            scene.Get<Transform>("Lane/Bend").Position,
            scene.Get<Transform>("Wain/Hitch").Position,
            0.3f
        );
        WalkTo(FaceAt(onReach));
        Game.RunFor(1f);
        Assert.True(scene.Get<Mover>("Wain").Locked());
        var grip = PixelOf(scene.Get<Transform>("Wain/Handle").Position);
        return () => DragStraight(grip, grip + new Vector2(30, 20), 8);
    }

    // Slid once and then held by her on the lane, the wain refused a press with nothing to say where to go: the tap on
    // the floor's far cell had gone with the first slide, and small at that distance it only flickered. The refusal is
    // answered with a pin drawn large on the cell beside her that frees the wain. A bubble over her, a figure on a
    // block and an arrow down, was read as "step onto the block": none is shown.
    [Fact]
    public void Furrows_wain_held_by_her_on_the_lane_answers_a_press_with_the_step_off_beside_her_to_a_cell_that_frees_it()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var wain = scene.Get<Mover>("Wain");
        var press = HoldTheWain(scene);

        press();
        Game.RunFor(1f);

        Assert.DoesNotContain(World.FindAll<CharacterGenericBubbleController>(), bubble => bubble.HasCharacter);
        Assert.True(SignShown(scene, "StepOffHint") > 0.5f, $"the step off shows {SignShown(scene, "StepOffHint")}");
        var pin = scene.Get<Transform>("StepOffHint");
        var feet = Player.GetCurrentFace()!.worldPosition;
        float cell = Vector2.Distance(PixelOf(feet), PixelOf(feet + Camera.Main!.Transform.Right));
        float apart = Vector2.Distance(PixelOf(feet), PixelOf(pin.Position)) / cell;
        Assert.True(apart < 2.5f, $"the pin stands {apart} cells from her");
        Assert.True(pin.Scale.X >= 1.4f, $"the pin is drawn at {pin.Scale.X}");

        WalkTo(FaceAt(pin.Position));
        Game.RunFor(1f);
        Assert.False(wain.Locked());
        Assert.Equal(0f, SignShown(scene, "StepOffHint"));
    }

    // A press on the held wain caught in the pin's empty moment, between its figure's going and the tap's coming down,
    // was answered by a swell of the dots alone, and the stranger saw nothing say why the wain would not move: the pin
    // stands whole at once, figure and ring, as it swells.
    [Fact]
    public void Furrows_press_refused_in_the_step_off_pins_empty_moment_shows_its_figure_whole_at_once()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var press = HoldTheWain(scene);
        Game.RunFor(3f);
        var loop = scene.Get<ClipPlayer>("StepOffHint/Sign");
        var figure = scene.Get<Image>("StepOffHint/Sign/Figure");
        for (int frame = 0; frame < 300 && loop.Time is < 0.05f or > 0.3f; frame++)
            Game.Step();
        Assert.True(figure.Color.A < 0.5f, "the loop's empty moment was not met");

        press();
        Game.Step(2);

        Assert.True(figure.Color.A > 0.9f, $"the pin's figure shows at {figure.Color.A} as it swells");
        Assert.True(scene.Get<Image>("StepOffHint/Sign/Spot").Color.A > 0.9f, "the pin's ring does not show");
    }

    // The pin stands above its cell, and a tap on its head fell on nothing behind it. While it shows, a tap there walks
    // her to the cell under it; hidden, it takes no tap.
    [Fact]
    public void Furrows_step_off_pin_walks_her_to_its_cell_at_a_tap_on_its_head_only_while_it_shows()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var pinFace = FaceAt(scene.Get<Transform>("StepOffHint").Position);
        // The head of the walker's figure on the pin, as it is drawn.
        Vector2 Head() =>
            PixelOf(scene.Get<Transform>("StepOffHint/Sign/Figure").TransformPoint(new Vector3(0, 30, 0)));
        WalkTo(FaceAt(scene.Get<Transform>("Wain/Handle").Position));
        var onWain = Player.GetCurrentFace();
        Game.RunFor(2f); // the pin that her rest there lights has come

        scene.Get<TextFader_PLK3TextLabel>("StepOffHint").StartFade(Color.Clear);
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "StepOffHint"));
        Game.Input.Click(Head());
        Game.RunFor(3f);
        Assert.Equal(onWain, Player.GetCurrentFace());

        scene.Get<TextFader_PLK3TextLabel>("StepOffHint").StartFade(Color.White);
        Game.RunFor(2f);
        Assert.True(SignShown(scene, "StepOffHint") > 0.5f);
        Game.Input.Click(Head());
        Game.RunFor(4f);
        Assert.Equal(pinFace, Player.GetCurrentFace());
    }

    // With her on the wain, the pin on the lane a few cells off was read as the mark of where she stood. The walk there
    // is drawn with it: dots from her feet along the lane, each nearer the pin, and none once she is there. They keep
    // their places while the pin swells at a press the lock refuses.
    [Fact]
    public void Furrows_step_off_pin_draws_the_walk_to_it_from_wherever_she_holds_the_wain()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var walk = scene.Get<WalkShown>("StepOffHint");
        var pin = scene.Get<Transform>("StepOffHint");
        var grip = scene.Get<Transform>("Wain/Handle");

        foreach (var at in new[] { grip.Position, new Vector3(2, 0.2f, 0.5f) })
        {
            WalkTo(FaceAt(at));
            Game.RunFor(4f);
            Assert.True(SignShown(scene, "StepOffHint") > 0.5f);
            var feet = Player.GetCurrentFace()!.worldPosition;
            Assert.True(walk.DotCount >= 3, $"{walk.DotCount} dots from {feet}");
            float cell = Vector2.Distance(PixelOf(feet), PixelOf(feet + Camera.Main!.Transform.Right));
            Assert.True(Vector2.Distance(PixelOf(walk.DotPosition(0)), PixelOf(feet)) < 1.1f * cell);
            var last = walk.DotPosition(walk.DotCount - 1);
            Assert.True(Vector2.Distance(PixelOf(last), PixelOf(pin.Position)) < 1.1f * cell);
            for (int i = 1; i < walk.DotCount; i++)
                Assert.True(
                    Vector3.Distance(walk.DotPosition(i), pin.Position)
                        < Vector3.Distance(walk.DotPosition(i - 1), pin.Position)
                );
        }

        var laid = Enumerable.Range(0, walk.DotCount).Select(walk.DotPosition).ToArray();
        DragStraight(PixelOf(grip.Position), PixelOf(grip.Position) + new Vector2(30, 20), 8);
        Game.Step(4);
        Assert.True(pin.Scale.X > 1.7f, "the pin did not swell");
        for (int i = 0; i < laid.Length; i++)
            Near.Equal(laid[i], walk.DotPosition(i));

        WalkTo(FaceAt(pin.Position));
        Game.RunFor(1f);
        Assert.Equal((0, 0), (walk.DotCount, walk.DotsDrawn));
    }

    // The step off went on asking all the way back along the lane until she stood on its cell, and came again each time
    // she was back on the wain. It goes once she sets off on a walk that ends on its cell or passes over it, and once she
    // has been there it comes again at once only when a press on the wain is refused; after the bell, her walk home
    // across the wain is what it asks, and it never shows on the way. Back on the wain, it asks again a moment after she
    // stops there, before the drag a stranger tries first, since a player left there has nothing else to do.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Furrows_step_off_pin_goes_once_she_walks_off_that_way_and_comes_again_only_at_a_refused_press(bool rung)
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var grip = scene.Get<Transform>("Wain/Handle");
        float most = 0f;
        void Watch() => most = MathF.Max(most, SignShown(scene, "StepOffHint"));
        if (rung)
        {
            var ease = scene.Get<EaseDriver>("Wain");
            ease.StartRoutine(ease.MoveToValue(-3, 0.2f));
            Game.RunFor(1f);
            WalkTo(Top(9, -3, -1));
            Game.RunFor(4f);
            Assert.True(scene.Get<Trigger>("Bell").triggered);
        }
        else
        {
            WalkTo(FaceAt(grip.Position));
            Game.RunFor(4f);
            Assert.True(SignShown(scene, "StepOffHint") > 0.5f);
        }

        Assert.True(Player.TryNavigateTo(Top(-5, 0, -1)));
        Game.RunFor(rung ? 0.1f : 0.5f);
        Finish(Watch);
        Assert.Equal(0f, most);

        WalkTo(FaceAt(grip.Position), Watch);
        Assert.Equal(0f, most);
        Game.RunFor(2f);
        Assert.True(SignShown(scene, "StepOffHint") > 0.5f, "the step off was not back two seconds after she stopped");
        Assert.Equal(0f, SignShown(scene, "Wain/SlideHint"));

        DragStraight(PixelOf(grip.Position), PixelOf(grip.Position) + new Vector2(30, 20), 8);
        Game.RunFor(1f);
        Assert.True(SignShown(scene, "StepOffHint") > 0.5f);
    }

    // Slid away from her on the threshing floor, the wain left her there with nothing shown, and the slide home came
    // only once she was back on the floor. There the wain shows the slide back to her, swelling at a tap she cannot
    // make; back off the reach, on the cell where the step off is shown, the slide home follows.
    [Fact]
    public void Furrows_wain_slid_away_from_her_on_the_threshing_floor_shows_the_slide_back_and_off_the_reach_the_slide_home()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(-3, 0.2f));
        Game.RunFor(1f);
        // Slid out to its near end before the bell, the wain leads her on: the step off stays hidden as she crosses.
        float stepOff = 0f;
        WalkTo(Top(9, -3, -1), () => stepOff = MathF.Max(stepOff, SignShown(scene, "StepOffHint")));
        Game.RunFor(2f);
        Assert.Equal((0f, 0f), (stepOff, SignShown(scene, "Wain/RejoinHint")));

        ease.StartRoutine(ease.MoveToValue(0, 0.2f));
        Game.RunFor(2f);
        Assert.Equal((1f, 0f), (SignShown(scene, "Wain/RejoinHint"), SignShown(scene, "Wain/HomeHint")));
        Assert.True(Vector3.Dot(scene.Get<Transform>("Wain/RejoinHint/Sign").Right, -Vector3.UnitZ) > 0.9f);

        var rejoin = scene.Get<Transform>("Wain/RejoinHint");
        float resting = rejoin.LocalScale.X;
        Tap(FaceAt(scene.Get<Transform>("Lane/Bend").Position));
        Game.Step(3);
        Assert.True(rejoin.LocalScale.X > 1.2f * resting, "the slide back did not swell");

        ease.StartRoutine(ease.MoveToValue(-3, 0.2f));
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "Wain/RejoinHint"));
        WalkTo(FaceAt(scene.Get<Transform>("StepOffHint").Position));
        Game.RunFor(3f);
        Assert.Equal((1f, 0f), (SignShown(scene, "Wain/HomeHint"), SignShown(scene, "Wain/RejoinHint")));
    }

    // Slid home first, the wain takes her to the granary's stair with the door still shut; slid away from her there,
    // it left her on that side with nothing shown. The slide home, back to her, is shown on it, swelling at a tap she
    // cannot make, until the wain is home again.
    [Fact]
    public void Furrows_wain_slid_away_from_her_at_the_shut_granary_shows_the_slide_home_back_to_her()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(2, 0.2f));
        Game.RunFor(1f);
        WalkTo(Top(9, -3, 5));
        Game.RunFor(1f);
        Assert.Equal(0f, SignShown(scene, "Wain/HomeHint"));

        ease.StartRoutine(ease.MoveToValue(-1, 0.3f));
        Game.RunFor(10f);
        Assert.Equal((1f, 0f), (SignShown(scene, "Wain/HomeHint"), SignShown(scene, "Wain/SlideHint")));

        var home = scene.Get<Transform>("Wain/HomeHint");
        float resting = home.LocalScale.X;
        Tap(FaceAt(scene.Get<Transform>("Lane/Bend").Position));
        Game.Step(3);
        Assert.True(home.LocalScale.X > 1.2f * resting, "the slide home did not swell");

        ease.StartRoutine(ease.MoveToValue(2, 0.3f));
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "Wain/HomeHint"));
    }

    // Seen cold: a quick drag on the wain left it short of the end it was dragged toward, and the stranger dragged it
    // again and again. Flicked as a hand does, by its face or its knob, out from where it starts or home from the
    // threshing floor, past its end or let go still moving, it rests at the end it was dragged toward. Each row: whether
    // the stroke begins on the wain's face rather than its knob, where the wain stands, how many cells the hand goes
    // (out, toward the threshing floor, below zero), in how many frames, whether it is let go in the frame of its last
    // move, and where the wain rests.
    [Theory]
    [InlineData(true, 0f, -4f, 1, false, -3f)]
    [InlineData(false, 0f, -3f, 1, true, -3f)]
    [InlineData(true, -3f, 7f, 2, true, 2f)]
    [InlineData(true, 0f, 2f, 1, false, 2f)]
    [InlineData(false, -3f, 3f, 2, true, 2f)]
    public void Furrows_wain_flicked_by_a_quick_hand_rests_at_the_end_it_was_dragged_toward(
        bool onFace,
        float from,
        float cells,
        int frames,
        bool letGoWithLastMove,
        float rests
    )
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var wain = scene.Get<Mover>("Wain");
        var ease = scene.Get<EaseDriver>("Wain");
        ease.StartRoutine(ease.MoveToValue(from, 0.1f));
        Game.RunFor(1f);
        var grip = onFace
            ? wain.Transform.Position + new Vector3(0f, 0.5f, 0f)
            : scene.Get<Transform>("Wain/Handle").Position;
        var (pressAt, cell) = (PixelOf(grip), PixelOf(grip + Vector3.UnitZ) - PixelOf(grip));

        Game.Input.MoveMouse(pressAt);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(pressAt + cell * cells * frame / frames);
            if (frame < frames || !letGoWithLastMove)
                Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);

        Assert.False(wain.IsMoving());
        Assert.Equal(rests, wain.CurrentValue);
    }

    // Let go between two cells with her just stepped onto the reach, the wain settles on the nearer one, and the reach
    // drawn shorter there was laid with a face fewer: the one dropped was hers, at the wain's end, and she was left
    // standing where it had been, in the wheat beside the lane, with the wain no longer held.
    [Theory]
    [InlineData(-1.45f, -1f)]
    [InlineData(0.55f, 1f)]
    public void Furrows_reach_drawn_shorter_under_her_keeps_her_on_it_and_the_wain_held(float from, float to)
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var wain = scene.Get<Mover>("Wain");
        var ease = scene.Get<EaseDriver>("Wain");
        var reach = scene.Get<Bezier3dSegment>("Lane/Chain/Reach");
        ease.StartRoutine(ease.MoveToValue(from, 0.1f));
        Game.RunFor(1f);
        WalkTo(reach.NavFaces[0].Faces[^1].navFace);
        int laid = reach.NavFaces[0].Faces.Count;

        ease.StartRoutine(ease.MoveToValue(to, 0.3f));
        Game.RunFor(2f);

        Assert.True(reach.NavFaces[0].Faces.Count < laid, "the reach was laid with as many faces");
        Assert.Contains(Player.GetCurrentFace()!, reach.GetNavFaces());
        var feet = Player.Transform.Position;
        Assert.Equal(
            0f,
            Enumerable
                .Range(0, 101)
                .Min(i =>
                {
                    var on = reach.GetBezierOrientedPoint(i / 100f).position;
                    return Vector2.Distance(new(feet.X, feet.Z), new(on.X, on.Z));
                }),
            1
        );
        Assert.True(wain.Locked());
    }

    // Sent off the wain she held to the cell that frees it, the stranger found nothing there to do next and walked back
    // onto it, to be sent off again; nor was the bell ever shown, nor the way back from it. From each place the play
    // reaches, the one sign shown is the next step: off the held wain, the slide out on from wherever it was let go;
    // out, the bell; rung, the way back from the floor; back at that cell, the slide home.
    // Every sign of a next move in Furrow, of which one at most shows at a time.
    private static readonly string[] FurrowSigns =
    [
        "Wain/SlideHint",
        "StepOffHint",
        "BellHint",
        "WayBackHint",
        "Wain/HomeHint",
        "Wain/HomeStepHint",
        "Wain/RejoinHint",
        "DoorHint",
    ];

    [Fact]
    public void Furrows_hints_lead_on_from_each_step_of_the_way_to_the_bell_and_back()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        string Shown() => string.Join(", ", FurrowSigns.Where(sign => SignShown(scene, sign) > 0.5f));
        var ease = scene.Get<EaseDriver>("Wain");
        var bend = FaceAt(scene.Get<Transform>("StepOffHint").Position);

        HoldTheWain(scene)();
        Game.RunFor(1f);
        Assert.Equal("StepOffHint", Shown());
        WalkTo(bend);
        Game.RunFor(3f);
        Assert.Equal("Wain/SlideHint", Shown());
        Near.Equal(scene.Get<Transform>("Wain/Handle").Position, scene.Get<Transform>("Wain/SlideHint").Position);

        ease.StartRoutine(ease.MoveToValue(-3, 0.3f));
        Game.RunFor(3f);
        Assert.Equal("BellHint", Shown());
        Assert.True(scene.Get<WalkShown>("BellHint").DotCount >= 3, "no walk drawn to the bell");

        WalkTo(Top(9, -3, -1));
        Game.RunFor(3f);
        Assert.True(scene.Get<Trigger>("Bell").triggered);
        Assert.Equal("WayBackHint", Shown());
        // Slid away from her there, the wain is what brings her back: the slide back, and no walk she cannot make.
        ease.StartRoutine(ease.MoveToValue(-1, 0.3f));
        Game.RunFor(3f);
        Assert.Equal("Wain/RejoinHint", Shown());
        ease.StartRoutine(ease.MoveToValue(-3, 0.3f));
        Game.RunFor(3f);
        Assert.Equal("WayBackHint", Shown());

        WalkTo(bend);
        Game.RunFor(4f);
        Assert.Equal("Wain/HomeHint", Shown());
    }

    // Let go away from her, or held by her where she had been sent off before, the wain showed nothing of her next
    // move: before the bell with her holding it slid home, or across at the shut granary with it home; after the bell
    // with her back on the wain, with it home and the door open, or on the threshing floor once she had been back to
    // the bend. From every place she can stand, with the wain at every stop, one sign shows, a few seconds after she
    // stops there: the one move that leads on from there.
    [Theory]
    [InlineData(false, "floor")]
    [InlineData(false, "slid home first")]
    [InlineData(false, "curve")]
    [InlineData(false, "bend")]
    [InlineData(false, "reach")]
    [InlineData(false, "wain")]
    [InlineData(false, "threshing")]
    [InlineData(false, "stair")]
    [InlineData(false, "loft")]
    [InlineData(true, "floor")]
    [InlineData(true, "slid home first")]
    [InlineData(true, "curve")]
    [InlineData(true, "bend")]
    [InlineData(true, "reach")]
    [InlineData(true, "wain")]
    [InlineData(true, "threshing")]
    [InlineData(true, "stair")]
    [InlineData(true, "loft")]
    public void Furrows_next_move_shows_from_every_place_she_stands_with_the_wain_at_every_stop(bool rung, string place)
    {
        // Before the bell: out to the threshing floor and the bell. After it: back to the bend, home, and the door.
        string Next(float stop) =>
            place switch
            {
                "floor" or "slid home first" or "curve" or "bend" => rung
                    ? stop switch
                    {
                        2 => "DoorHint",
                        1 => "Wain/HomeStepHint",
                        _ => "Wain/HomeHint",
                    }
                : stop == -3 ? "BellHint"
                : "Wain/SlideHint",
                "reach" or "wain" => stop == -3 && !rung ? "BellHint"
                : stop == 2 && rung ? "DoorHint"
                : "StepOffHint",
                "threshing" => stop != -3 ? "Wain/RejoinHint"
                : rung ? "WayBackHint"
                : "BellHint",
                _ => rung ? "DoorHint"
                : stop == 2 ? "WayBackHint"
                : "Wain/HomeHint",
            };
        var wrong = new List<string>();
        foreach (var stop in new float[] { -3, -2, -1, 0, 1, 2 })
        {
            Save.SceneSaveStates.DeleteSceneSave("Furrow");
            var scene = Open("Furrow");
            AwaitFadeIn();
            Game.RunFor(8f); // as long as a player hesitates before the slide out is shown
            var ease = scene.Get<EaseDriver>("Wain");
            void Slide(float to)
            {
                ease.StartRoutine(ease.MoveToValue(to, 0.2f));
                Game.RunFor(1f);
            }
            var bend = FaceAt(scene.Get<Transform>("StepOffHint").Position);
            if (rung)
            {
                Slide(-3);
                WalkTo(Top(9, -3, -1));
                Game.RunFor(1f);
                WalkTo(bend);
            }
            switch (place)
            {
                case "floor" or "slid home first" or "curve" or "bend":
                    var face = place switch
                    {
                        "curve" => FaceAt(new Vector3(-2, 0.2f, 0)),
                        "bend" => bend,
                        _ => Top(-5, 0, -1),
                    };
                    if (Player.GetCurrentFace() != face)
                        WalkTo(face);
                    if (place == "slid home first")
                        Slide(2);
                    Slide(stop);
                    break;
                case "reach" or "wain":
                    Slide(stop);
                    var lane = Vector3.Lerp(
                        scene.Get<Transform>("Lane/Bend").Position,
                        scene.Get<Transform>("Wain/Hitch").Position,
                        0.5f
                    );
                    WalkTo(FaceAt(place == "wain" ? scene.Get<Transform>("Wain").Position : lane));
                    break;
                default:
                    Slide(place == "threshing" ? -3 : 2);
                    WalkTo(
                        place switch
                        {
                            "threshing" => Top(9, -3, 0),
                            "stair" => Top(9, -3, 5),
                            _ => Top(13, 0, 5),
                        }
                    );
                    Slide(stop);
                    break;
            }
            Game.RunFor(4f);
            string shown = string.Join(", ", FurrowSigns.Where(sign => SignShown(scene, sign) > 0.5f));
            if (shown != Next(stop))
                wrong.Add($"the wain at {stop}: {shown} shown, not {Next(stop)}");
        }
        Assert.Empty(wrong);
    }

    // Slid out from the floor and let go with the pointer resting on it, the wain, its own grip all over, stayed lit by
    // half under the pointer: washed pale, it read as greyed out, and a stranger walked off to free it. It lights in the
    // hand, and once let go it is back to its own colour within a second, pointer or none.
    [Fact]
    public void Furrows_wain_let_go_under_a_resting_pointer_is_not_left_pale()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var wain = scene.Get<Mover>("Wain");
        var lit = scene
            .Get<Transform>("Wain")
            .FindAllInChildren<Renderer>()
            .First(renderer =>
                renderer.Properties.Has(MaterialGlow.GlowAmountId)
                || renderer.Materials.Any(m => m?.HasKeyword(MaterialGlow.GlowKeyword) == true)
            );
        float Glow() =>
            lit.Properties.Has(MaterialGlow.GlowAmountId) ? lit.Properties.GetFloat(MaterialGlow.GlowAmountId) : 0f;
        var grip = PixelOf(scene.Get<Transform>("Wain/Handle").Position);
        var cell = PixelOf(scene.Get<Transform>("Wain/Handle").Position - Vector3.UnitZ) - grip;

        Game.Input.MoveMouse(grip);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            Game.Input.MoveMouse(grip + 1.2f * cell * frame / 20f);
            Game.Step();
        }
        Assert.Equal(1f, Glow(), 2);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);
        Game.Input.MoveMouse(PixelOf(scene.Get<Transform>("Wain/Handle").Position));
        Game.RunFor(1f);

        Assert.True(wain.CurrentValue < -0.5f, $"the wain stands at {wain.CurrentValue}");
        Assert.True(wain.IsHovered, "the pointer does not rest on the wain");
        Assert.Equal(0f, Glow(), 2);
    }

    // The face nearest a point, enabled or not.
    private static NavFace FaceAt(Vector3 point) =>
        NavService.Instance!.GetNavClosestToWorldPoint(point, mustBeEnabled: false)!;

    // Sundial at noon, a second in, and its dial.
    private (Scene Scene, Mover Dial) OpenSundial()
    {
        var scene = Open("Sundial");
        Game.RunFor(1f);
        return (scene, scene.Get<Mover>("Dial"));
    }
}
