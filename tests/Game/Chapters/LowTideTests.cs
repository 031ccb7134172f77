using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// At the ebbway, that the bells read as things to tap: each one's finger stands facing the eye round its cup, dark
/// against the bell's own amber glow, which a lamp on the quay was taken for; and that the far bell's finger comes
/// once she is out on the skerry beside it, and goes when it is rung; that a tap on a bell from afar walks her to it
/// and rings it, or shows at once what she does next; that a pull on past either stop of the
/// capstan brings her next step, never the turn back, and no chime; and that the turns it asks for, round to the
/// keep and out to the skerry, are drawn as plainly as the bells' fingers; and that the way round is drawn only while
/// she stands at the arm's end to ride it, elsewhere the walk pin on the arm's end, clear of the far bell on the screen
/// and unlike its finger, and the turn back to her if the arm has gone round without her, a moment after each rest; that
/// on the skerry the capstan is held for her, unlit in the hand, a try there answered with her next step and no turn, and after the far bell a pull from off the arm refused at her feet
/// with the walk onto it swelling; that the way round goes once the arm reaches the keep's stop; and that,
/// ridden round and quit, she takes up again round at the keep with the way round done.
/// </summary>
public sealed class LowTideTests : CharacterTest
{
    private static float Alpha(Scene scene, string hint) =>
        MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);

    private static float Luminance(Color ink) => 0.2126f * ink.R + 0.7152f * ink.G + 0.0722f * ink.B;

    private void AssertItReadsOverItsBell(Scene scene, string hint, string bell)
    {
        var sign = scene.Get<Transform>(hint + "/Sign");
        var view = Camera.Main!.Transform.Forward;
        Assert.True(MathF.Abs(Vector3.Dot(sign.Forward.Normalized, view)) > 0.99f, $"{hint} does not face the eye");

        // The cup lies inside the ripple's ring, at its full size, on the screen.
        var cup = PixelOf(scene.Get<Transform>(bell + "/Hang/Cup").Position);
        var ripple = scene.Get<Image>(hint + "/Sign/Ripple");
        var centre = PixelOf(sign.Position);
        var rim = PixelOf(sign.Position + sign.TransformVector(new Vector3(ripple.Rect.Size.X / 2f, 0f, 0f)));
        Assert.True(
            Vector2.Distance(cup, centre) < Vector2.Distance(rim, centre),
            $"{bell}'s cup outside {hint}'s ring"
        );

        Assert.True(Luminance(ripple.Color) < 0.35f, $"{hint} is lost in the bell's glow");
    }

    [Fact]
    public void The_quay_bells_finger_stands_round_its_cup_facing_the_eye_and_dark_against_its_glow()
    {
        var scene = Open("Ebbway");
        AwaitFadeIn();
        Game.RunFor(9f);
        Assert.True(Alpha(scene, "TapHint") > 0.5f);
        AssertItReadsOverItsBell(scene, "TapHint", "QuayBell");
    }

    [Fact]
    public void Out_on_the_skerry_the_far_bell_is_pointed_to_until_it_is_rung()
    {
        var scene = EbbwayWithTheQuayBellRung();
        var capstan = scene.Get<EaseDriver>("Capstan");
        capstan.StartRoutine(capstan.TurnToValue(-90f, 0.5f));
        Game.RunFor(2f);
        Assert.Equal(0f, Alpha(scene, "FarHint"));

        WalkTo(Top(7, -2, -2));
        Game.RunFor(1f);
        Assert.Equal(0f, Alpha(scene, "FarHint")); // a moment to find it for herself
        Game.RunFor(6f);
        Assert.True(Alpha(scene, "FarHint") > 0.5f);
        AssertItReadsOverItsBell(scene, "FarHint", "FarBell");

        scene.Get<WorldTapObject>("FarBell").Tap();
        Game.RunFor(3f);
        Assert.Equal(0f, Alpha(scene, "FarHint"));
    }

    /// <summary>
    /// The far bell wakes on the skerry itself, not on the capstan's hub she crosses on the way: the skerry is still
    /// under the sea when the scene starts, so that the hub is the nearest walk to it there is then.
    /// </summary>
    [Fact]
    public void The_far_bell_sleeps_while_she_stands_on_the_hub_and_wakes_on_the_skerry()
    {
        var scene = EbbwayWithTheQuayBellRung();
        WalkTo(Top(7, -2, 1));
        Game.RunFor(6f);
        Assert.Equal((false, 0f), (scene.Get<Trigger>("FarAwake").triggered, Alpha(scene, "FarHint")));

        Turn(scene, ("Capstan", -90f));
        WalkTo(Top(7, -2, -2));
        Game.RunFor(0.5f);
        Assert.True(scene.Get<Trigger>("FarAwake").triggered);
    }

    private void ClickBell(Scene scene, string bell)
    {
        Game.Input.Click(PixelOf(scene.Get<Transform>(bell + "/Hang/Cup").Position));
        Game.Step();
    }

    /// <summary>
    /// With the skerry bared and the arm at its stop, a tap on the far bell from the quay walks her out to it and rings
    /// it once she is there, as the quay bell rings at a tap: it only knocked, and she had to find the skerry herself.
    /// </summary>
    [Fact]
    public void A_tap_on_the_far_bell_from_afar_walks_her_to_it_and_rings_it()
    {
        var scene = Open("Ebbway");
        AwaitFadeIn();
        ClickBell(scene, "QuayBell");
        Game.RunFor(4f);
        Turn(scene, ("Capstan", -90f));
        Assert.False(scene.Get<Trigger>("FarAwake").triggered);

        ClickBell(scene, "FarBell");
        RunUntil(() => scene.Get<Trigger>("FarRung").triggered, 20f);
        Game.RunFor(3.5f);
        Assert.Equal(Top(7, -2, -2), Player.GetCurrentFace());
        Assert.Equal(-3f, scene.Get<Transform>("Tide").Position.Y, 2);
    }

    /// <summary>
    /// While she cannot reach the far bell, a tap on it, or on the quay bell once rung, is refused over the bell and at
    /// her feet, and answered at once with the sign of what she does next, where both only knocked: before the first
    /// ebb the quay bell; then the quarter that takes the arm out to the skerry, from either of its other rests, and with
    /// the arm there the far bell. The quay bell tapped again only moved the far bell's sign, and seemed dead.
    /// </summary>
    // The quay bell stands beside her, where the ring at her feet lies over it too; the far one is ringed where it stands.
    [Theory]
    [InlineData("FarBell", false, 0f, "TapHint")]
    [InlineData("FarBell", true, 0f, "SkerryHint")]
    [InlineData("FarBell", true, 90f, "SkerryHint")]
    [InlineData("QuayBell", true, 0f, "SkerryHint")]
    [InlineData("QuayBell", true, -90f, "FarHint")]
    public void A_bell_tapped_out_of_her_reach_shows_at_once_what_she_does_next(
        string bell,
        bool firstRung,
        float arm,
        string next
    )
    {
        var scene = Open("Ebbway");
        AwaitFadeIn();
        if (firstRung)
        {
            ClickBell(scene, "QuayBell");
            Game.RunFor(4f);
        }
        Turn(scene, ("Capstan", arm));
        Game.RunFor(0.5f);
        Assert.Equal(0f, SignShown(scene, next));
        var stood = Player.GetCurrentFace();

        int heard = Game.Audio.Names.Count();
        ClickBell(scene, bell);
        Game.Step();
        var indicator = NavService.Instance!.navIndicator!;
        Assert.Same(stood, indicator.RefusedFace);
        if (bell == "FarBell")
        {
            var cup = PixelOf(scene.Get<Transform>(bell + "/Hang/Cup").Position);
            Assert.True(indicator.refusedEchoParticle!.IsPlaying, "nothing was shown at the bell");
            Assert.InRange(Vector2.Distance(PixelOf(indicator.refusedEchoRoot!.Position), cup), 0f, 40f);
        }
        Game.RunFor(1f);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(heard));
        Assert.True(SignShown(scene, next) > 0.5f, $"{next} not shown");
        Assert.Equal((stood, false), (Player.GetCurrentFace(), scene.Get<Trigger>("FarRung").triggered));
    }

    /// <summary>
    /// Before the first ebb a tap that goes nowhere, on the sea, on the buoy or on the causeway still under the sea, is
    /// refused and brings the quay bell's finger forward, swelling, as the answer; once it has rung, the quarter out
    /// to the skerry. Nothing answered such taps, which a stranger tried for a minute.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, -1f, -7f, "TapHint")]
    [InlineData(false, 2f, -0.5f, -4f, "TapHint")]
    [InlineData(false, 5f, -1.5f, 1f, "TapHint")]
    [InlineData(true, 2f, -2f, -7f, "SkerryHint")]
    public void A_tap_that_goes_nowhere_brings_her_next_step(bool firstRung, float x, float y, float z, string next)
    {
        var scene = firstRung ? EbbwayWithTheQuayBellRung() : Open("Ebbway");
        AwaitFadeIn();
        if (firstRung)
            Turn(scene, ("Capstan", 0f));
        Game.RunFor(7f);
        var sign = scene.Get<Transform>(next);
        float drawn = MathF.Abs(sign.LocalScale.Y);
        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;
        float widest = 0f;

        Game.Input.Click(PixelOf(new Vector3(x, y, z)));
        for (int frame = 0; frame < 40; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.Y));
        }
        Game.RunFor(1f);

        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
        Assert.True(widest > drawn * 1.3f, $"{next} did not swell as the answer");
        Assert.Equal(1f, SignShown(scene, next));
    }

    /// <summary>
    /// Across the flats the buttons in the floor were alike, so which one raised the sea was found by trial: the one
    /// that raises it wears the sea rising on its cap, and the lamps' buttons a lamp, lying on the cap's top, facing
    /// up, and going down with it when pressed.
    /// </summary>
    [Theory]
    [InlineData("Flotsam", "Bell", "MarkTideRises")]
    [InlineData("Lamplit", "HavenButton", "MarkLamp")]
    [InlineData("Lamplit", "IsleButton", "MarkLamp")]
    [InlineData("Lamplit", "Kindle", "MarkLamp")]
    public void Each_button_of_the_flats_wears_on_its_cap_what_it_does(string level, string button, string mark)
    {
        var scene = Open(level);
        AwaitFadeIn();
        var drawn = scene.Get<SpriteRenderer>(button + "/Cap/Mark");
        var cap = scene.Get<Transform>(button + "/Cap");
        Assert.Equal((mark, true), (drawn.Sprite?.Name, drawn.IsActiveAndEnabled));
        Assert.True(MathF.Abs(drawn.Transform.Forward.Normalized.Y) > 0.99f, "the mark does not lie flat on the cap");
        Assert.InRange(drawn.Transform.Position.Y - cap.Position.Y, 0.125f, 0.14f);

        float before = drawn.Transform.Position.Y;
        var at = scene.Get<Transform>(button).Position;
        Player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(at, mustBeEnabled: false)!);
        Game.RunFor(0.5f);
        Assert.True(drawn.Transform.Position.Y < before - 0.05f, "the mark stays up as the cap goes down");
    }

    /// <summary>A stroke along the near rim of the capstan's wheel, right to left on the screen for a way of 1.</summary>
    private void PushAcrossTheWheel(Scene scene, float way, Action? eachStep = null)
    {
        var hub = scene.Get<Transform>("Capstan/Handle").Position;
        var across = Camera.Main!.Transform.Right;
        var nearRim = hub + 0.3f * Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        Game.Input.MoveMouse(PixelOf(nearRim + way * 0.8f * across));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 20; frame++)
        {
            Game.Input.MoveMouse(PixelOf(nearRim + way * 0.8f * (1f - frame / 10f) * across));
            Game.Step();
            eachStep?.Invoke();
        }
        for (int frame = 0; frame < 10; frame++)
        {
            Game.Step();
            eachStep?.Invoke();
        }
        Game.Input.Release(MouseButton.Left);
    }

    /// <summary>
    /// A stranger strokes the capstan's wheel straight along its rim, a little way, as far as across its knobs: each such
    /// stroke, quick or slow, along its near rim, over its knobs behind the hub or straight through the hub, lays the
    /// arm on the quarter that the near rim went, as the wheel's turn signs show it, where it swung the arm a third of
    /// that and fell back, as if the wheel took no straight stroke. One begun at the skerry's stop and pushed on into it
    /// knocks at once and leaves the arm there.
    /// </summary>
    [Theory]
    [InlineData(0f, -16f, 1f, 5, 90f)] // along the near rim, to the right
    [InlineData(0f, -16f, -1f, 30, -90f)] // the same to the left, slowly
    [InlineData(0f, 14f, 1f, 30, 90f)] // over the knobs behind the hub, to the right
    [InlineData(0f, 0f, -1f, 5, -90f)] // through the hub, to the left
    [InlineData(-90f, -16f, 1f, 30, 0f)] // from the skerry's stop, back to the middle
    [InlineData(-90f, -16f, -1f, 5, -90f)] // into that stop
    [InlineData(-90f, 14f, -1f, 30, -90f)]
    public void A_short_straight_stroke_along_the_capstans_rim_turns_the_arm_the_way_the_rim_went(
        float from,
        float up,
        float rightward,
        int frames,
        float rests
    )
    {
        var scene = EbbwayWithTheQuayBellRung();
        var capstan = scene.Get<Mover>("Capstan");
        if (from != 0f)
            Turn(scene, ("Capstan", from));
        Game.RunFor(1f);
        int knocked = 0;
        float knockedAfter = float.MaxValue;
        capstan.OnStopRefused += () => (knocked, knockedAfter) = (knocked + 1, MathF.Min(knockedAfter, Time.Now));
        var middle = PixelOf(scene.Get<Transform>("Capstan/Handle").Position) + new Vector2(0f, up);
        var stroke = new Vector2(rightward * 15f, 0f);
        float began = Time.Now;

        DragStraight(middle - stroke, middle + stroke, frames);
        Game.RunFor(2f);

        Assert.Equal(rests, capstan.CurrentValue);
        Assert.Equal(rests == from ? 1 : 0, knocked);
        if (knocked > 0)
            Assert.True(knockedAfter - began < 0.6f, $"the stop knocked {knockedAfter - began} s after the press");
    }

    /// <summary>
    /// Pulled on past either stop and let go, the capstan rests where it was, with no chime of a step made, and her
    /// next step from there comes swelling: before the quay bell its finger, after it the quarter out to the skerry or,
    /// at the skerry's stop, the far bell, and once the arm has come round with her the keep's door. Never the quarter
    /// back toward the middle, which undid the turn just made and, followed, led on round to the other stop.
    /// </summary>
    [Theory]
    [InlineData(0, -90f, "TapHint")]
    [InlineData(0, 90f, "TapHint")]
    [InlineData(1, 90f, "SkerryHint")]
    [InlineData(1, -90f, "FarHint")]
    [InlineData(2, 90f, "DoorHint")]
    public void A_pull_on_past_a_stop_brings_her_next_step_and_no_chime(int bellsRung, float stop, string next)
    {
        var scene = bellsRung == 0 ? Open("Ebbway") : EbbwayWithTheQuayBellRung();
        if (bellsRung == 0)
            AwaitFadeIn();
        if (bellsRung == 2)
        {
            scene = RingBothBells();
            Game.RunFor(3f);
            WalkTo(Top(7, -2, -1));
        }
        var capstan = scene.Get<Mover>("Capstan");
        int heard = Game.Audio.Names.Count();
        if (bellsRung == 2)
        {
            // Ridden round from the arm's end.
            PushAcrossTheWheel(scene, -1f);
            Game.RunFor(1.5f);
            PushAcrossTheWheel(scene, -1f);
            Game.RunFor(3f);
        }
        else
            Turn(scene, ("Capstan", stop));
        Assert.Contains("step_solved", Game.Audio.Names.Skip(heard)); // come to a stop from the middle, a step
        Game.RunFor(1f);
        var sign = scene.Get<Transform>(next);
        float drawn = MathF.Abs(sign.LocalScale.Y);
        float widest = 0f;

        heard = Game.Audio.Names.Count();
        PushAcrossTheWheel(scene, stop < 0f ? 1f : -1f, () => widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.Y)));
        Game.RunFor(2f);

        string[] sounds = [.. Game.Audio.Names.Skip(heard)];
        Assert.Contains("nav_ping_blocked", sounds);
        Assert.DoesNotContain("step_solved", sounds);
        Assert.Equal((stop, 1f), (capstan.CurrentValue, SignShown(scene, next)));
        Assert.True(widest > drawn * 1.3f, $"{next} did not swell as the answer");
        var turns = new[] { "TurnHint", "SkerryHint" }.Where(turn => turn != next && SignShown(scene, turn) > 0f);
        Assert.Empty(turns);
        Game.RunFor(6f);
        Assert.Equal(1f, SignShown(scene, next));
    }

    /// <summary>
    /// Once the far bell has rung, a pull on past the skerry's stop draws the way round to the keep at once, where its
    /// finger would otherwise wait for the ebb to run out: back from that stop is the way round.
    /// </summary>
    [Fact]
    public void After_the_far_bell_a_pull_past_the_skerrys_stop_draws_the_way_round_at_once()
    {
        var scene = RingBothBells();
        WalkTo(Top(7, -2, -1));
        Game.RunFor(0.3f);
        Assert.Equal(0f, SignShown(scene, "TurnHint"));

        PushAcrossTheWheel(scene, 1f);
        Game.RunFor(1f);
        Assert.True(SignShown(scene, "TurnHint") > 0.3f, "the way round waited for the ebb");
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
        Assert.Equal(0f, SignShown(scene, "SkerryHint")); // one sign at a time, the same way round
    }

    /// <summary>
    /// Each turn the capstan asks for is drawn as plainly as the bells' fingers: as dark as theirs, on a light edge that
    /// holds it against the sea and the keep, and at their size, so that its arc stands clear of the gold rim it would
    /// otherwise lie along. So the way round to the keep, the last thing asked, and the way back from a stop, which in
    /// amber at the wheel's own size was missed beside it.
    /// </summary>
    [Theory]
    [InlineData("TurnHint")]
    [InlineData("SkerryHint")]
    public void Each_turn_the_capstan_asks_for_is_drawn_as_plainly_as_the_bells_fingers(string hint)
    {
        Scene scene;
        if (hint == "TurnHint")
        {
            scene = RingBothBells();
            WalkTo(Top(7, -2, -1));
            Game.RunFor(14f);
        }
        else
        {
            scene = EbbwayWithTheQuayBellRung();
            Turn(scene, ("Capstan", 90f));
            PushAcrossTheWheel(scene, -1f);
            Game.RunFor(2f);
        }
        Assert.Equal(1f, SignShown(scene, hint));

        var bells = scene.Get<Image>("FarHint/Sign/Ripple");
        var arc = scene.Get<Image>(hint + "/Sign/Wheel/Arc");
        var edge = scene.Get<Image>(hint + "/Sign/Wheel/ArcEdge");
        Assert.True(Luminance(arc.Color) <= Luminance(bells.Color) + 0.05f, "the arc is paler than the bells' fingers");
        Assert.True(edge.IsActiveAndEnabled && Luminance(edge.Color) > 0.8f, "the dark arc has no light edge");

        float Drawn(string path) => MathF.Abs(scene.Get<Transform>(path).Scale.Y);
        Assert.True(Drawn(hint + "/Sign/Wheel") >= Drawn("FarHint/Sign") - 1e-4f, "the arc is drawn smaller");
    }

    /// <summary>
    /// A pull on past the keep's stop, let go there, brings the arm to rest round at the keep a moment after the pull
    /// drew the way round: the way round is not drawn again once the arm has come round.
    /// </summary>
    [Fact]
    public void The_way_round_is_not_drawn_again_once_the_arm_has_come_round()
    {
        var scene = RingBothBells();
        Game.RunFor(3f);

        // The pull is answered while the hand holds on at the stop; the arm rests there only once it is let go.
        scene.Get<Trigger>("AtStop").ForceOnAction();
        Turn(scene, ("Capstan", 90f));
        Game.RunFor(3f);
        Assert.Equal((90f, 0f), (scene.Get<Mover>("Capstan").CurrentValue, SignShown(scene, "TurnHint")));
    }

    /// <summary>
    /// After the far bell she is to ride the arm round from its end: while she stands on the skerry the sign that
    /// comes is the walk to the arm's end, not the way round, which would swing the arm away without her; once she
    /// stands there, the way round is drawn, and she rides it round.
    /// </summary>
    [Fact]
    public void The_way_round_is_drawn_only_while_she_stands_at_the_arms_end()
    {
        var scene = RingBothBells();
        Game.RunFor(12f);
        Assert.Equal((0f, 1f), (SignShown(scene, "TurnHint"), SignShown(scene, "Capstan/EndHint")));

        WalkTo(Top(7, -2, -1));
        Game.RunFor(2f);
        Assert.Equal((1f, 0f), (SignShown(scene, "TurnHint"), SignShown(scene, "Capstan/EndHint")));

        PushAcrossTheWheel(scene, -1f);
        Game.RunFor(1.5f);
        PushAcrossTheWheel(scene, -1f);
        Game.RunFor(2f);
        Assert.Equal(90f, scene.Get<Mover>("Capstan").CurrentValue);
        Assert.True(scene.Get<Trigger>("Swung").triggered);
        Assert.False(scene.Get<CharacterOnFaceSensor>("OnTheSkerry").AreConditionsMet());
    }

    /// <summary>
    /// After both bells, at the skerry, the one sign is the walk pin on the arm's end, and it is drawn clear of the far
    /// bell on the screen, in the walk sign's own colour: its ring went round the bell's cup in the dark of the bell's
    /// finger, and the pin was taken for the bell again.
    /// </summary>
    [Fact]
    public void After_both_bells_the_walk_pin_stands_on_the_arms_end_clear_of_the_far_bell()
    {
        var scene = RingBothBells();
        Game.RunFor(12f);
        Assert.Equal(
            (1f, 0f, 0f),
            (SignShown(scene, "Capstan/EndHint"), Alpha(scene, "FarHint"), SignShown(scene, "TurnHint"))
        );

        var sign = scene.Get<Transform>("Capstan/EndHint/Sign");
        var spot = scene.Get<Transform>("Capstan/EndHint/Sign/Spot").Position;
        var end = Top(7, -2, -1).worldPosition;
        Assert.True(
            MathF.Abs(spot.X - end.X) < 0.45f && MathF.Abs(spot.Z - end.Z) < 0.45f && MathF.Abs(spot.Y - end.Y) < 0.1f,
            $"the pin's spot {spot} is not on the arm's end"
        );

        // The ring at its widest, and the figure, on the screen; no point of the bell may fall within either.
        var ring = scene.Get<UIRect>("Capstan/EndHint/Sign/Spot").Local.Size / 2f;
        var centre = PixelOf(spot);
        float across = (PixelOf(spot + sign.TransformVector(new Vector3(ring.X, 0f, 0f))) - centre).Length();
        float up = (PixelOf(spot + sign.TransformVector(new Vector3(0f, ring.Y, 0f))) - centre).Length();
        var figure = scene.Get<UIRect>("Capstan/EndHint/Sign/Figure");
        var feet = scene.Get<Transform>("Capstan/EndHint/Sign/Figure");
        var drawn = OnTheScreen(
            new[] { figure.Local.Min, figure.Local.Max }.Select(c => feet.TransformPoint(new Vector3(c.X, c.Y, 0f)))
        );
        // Nor does the bell, moved aside for the pin, stand in front of her on the skerry.
        var her = OnTheScreen(
            Player
                .SceneObject.FindAllInChildren<Renderer>()
                .Where(renderer => renderer.Enabled)
                .SelectMany(renderer => Corners(renderer.Bounds))
        );
        foreach (var part in new[] { "FarBell/Post", "FarBell/Yoke", "FarBell/Hang/Cup" })
        {
            var renderer = scene.Get<MeshRenderer>(part);
            foreach (var vertex in renderer.Mesh!.Vertices.ToArray())
            {
                var at = PixelOf(renderer.Transform.TransformPoint(vertex)) - centre;
                Assert.True(
                    MathF.Pow(at.X / across, 2) + MathF.Pow(at.Y / up, 2) > 1f,
                    $"{part} lies within the pin's ring on the screen"
                );
                Assert.False(drawn.Contains(at + centre), $"{part} lies behind the pin's figure on the screen");
                Assert.False(her.Contains(at + centre), $"{part} stands in front of her on the screen");
            }
        }

        var ink = scene.Get<Image>("Capstan/EndHint/Sign/Figure").Color;
        var bells = scene.Get<Image>("FarHint/Sign/Ripple").Color;
        Assert.True(Luminance(ink) - Luminance(bells) > 0.4f, "the pin is drawn in the dark of the bells' fingers");
    }

    private static Rect OnTheScreen(IEnumerable<Vector3> points)
    {
        var pixels = points.Select(PixelOf).ToList();
        return Rect.FromMinMax(pixels.Aggregate(Vector2.Min), pixels.Aggregate(Vector2.Max));
    }

    private static IEnumerable<Vector3> Corners(Bounds box) =>
        Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z
            ));

    /// <summary>
    /// At the skerry the pin on the arm's end faces the eye though the arm has turned a quarter under it, and a click on
    /// its figure walks her there, not to the bell beside it, where the pin, turned with the arm, was seen nearly edge
    /// on and a click beside its sliver knocked the bell.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)] // where the tap comes down on the spot
    [InlineData(0f, 60f)] // the figure's body
    [InlineData(-25f, 95f)] // its raised arm
    public void A_click_on_the_pin_at_the_arms_end_walks_her_there_not_the_bell(float x, float y)
    {
        var scene = RingBothBells();
        Game.RunFor(12f);
        Assert.Equal(1f, SignShown(scene, "Capstan/EndHint"));
        var sign = scene.Get<Transform>("Capstan/EndHint/Sign");
        Assert.True(
            MathF.Abs(Vector3.Dot(sign.Forward.Normalized, Camera.Main!.Transform.Forward)) > 0.99f,
            "the pin does not face the eye"
        );

        int heard = Game.Audio.Names.Count();
        Game.Input.Click(PixelOf(sign.TransformPoint(new Vector3(x, y, 0f))));
        Game.RunFor(3f);
        Assert.DoesNotContain("nav_ping_blocked", Game.Audio.Names.Skip(heard));
        Assert.Equal(Top(7, -2, -1), Player.GetCurrentFace());
    }

    /// <summary>
    /// Turned round without her, the arm leaves her on the skerry: no step is chimed, the turn back to her is drawn,
    /// strokes along it bring the arm back, and from its end she can still ride it round.
    /// </summary>
    [Fact]
    public void Stranded_on_the_skerry_the_turn_back_is_drawn_and_taken()
    {
        var scene = RingBothBells();
        Game.RunFor(3f);
        var capstan = scene.Get<Mover>("Capstan");
        int heard = Game.Audio.Names.Count();
        Turn(scene, ("Capstan", 90f));
        Game.RunFor(1f);
        Assert.DoesNotContain("step_solved", Game.Audio.Names.Skip(heard));
        Assert.Equal((1f, 0f), (SignShown(scene, "SkerryHint"), SignShown(scene, "TurnHint")));
        Assert.False(scene.Get<Trigger>("Swung").triggered);

        // A tap on a bell while stranded asks for the same turn back, and a pull past the keep's stop draws it too.
        scene.Get<WorldTapObject>("FarBell").Tap();
        PushAcrossTheWheel(scene, -1f);
        Game.RunFor(2f);
        Assert.Equal(
            (1f, 0f, 0f),
            (SignShown(scene, "SkerryHint"), SignShown(scene, "TurnHint"), SignShown(scene, "Capstan/EndHint"))
        );

        PushAcrossTheWheel(scene, 1f);
        Game.RunFor(1.5f);
        PushAcrossTheWheel(scene, 1f);
        Game.RunFor(2f);
        Assert.Equal((-90f, 0f), (capstan.CurrentValue, SignShown(scene, "SkerryHint")));

        WalkTo(Top(7, -2, -1));
        Game.RunFor(10f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
    }

    /// <summary>
    /// On the skerry with the arm at its stop, any turn would swing the arm away without her: the capstan is held for
    /// her, and a try either way is refused at her feet and answered with the one thing she does from there, the far
    /// bell, or once it has rung the walk onto the arm's end; never a turn, where each try drew one the other way.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, "FarHint")]
    [InlineData(false, -1f, "FarHint")]
    [InlineData(true, 1f, "Capstan/EndHint")]
    [InlineData(true, -1f, "Capstan/EndHint")]
    public void On_the_skerry_the_capstan_is_held_and_a_try_shows_what_she_does_from_there(
        bool farRung,
        float way,
        string next
    )
    {
        var scene = EbbwayWithTheQuayBellRung();
        Turn(scene, ("Capstan", -90f));
        WalkTo(Top(7, -2, -2));
        if (farRung)
            scene.Get<WorldTapObject>("FarBell").Tap();
        Game.RunFor(farRung ? 3f : 0.5f);
        var capstan = scene.Get<Mover>("Capstan");
        Assert.True(capstan.Locked(), "the capstan is free under her hand");
        var sign = scene.Get<Transform>(next);
        float drawn = MathF.Abs(sign.LocalScale.Y);

        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;
        float widest = 0f;
        // Held, the wheel is not lit in the hand, as if it took the drag; what the pointer lit is let go at the press.
        var grips = scene
            .Get<Transform>("Capstan")
            .FindAllInChildren<Renderer>()
            .Where(renderer => renderer.Materials.Any(m => m?.HasKeyword(MaterialGlow.GlowKeyword) == true))
            .ToList();
        int frames = 0;
        float lit = 0f;
        PushAcrossTheWheel(
            scene,
            way,
            () =>
            {
                widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.Y));
                if (++frames > 16)
                    lit = MathF.Max(lit, grips.Max(grip => grip.Properties.GetFloat(MaterialGlow.GlowAmountId)));
            }
        );
        Game.RunFor(2f);

        Assert.True(lit < 0.01f, $"the held wheel lit to {lit} in the hand");
        Assert.Equal(-90f, capstan.CurrentValue, 1f);
        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
        Assert.Equal(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.True(widest > drawn * 1.3f, $"{next} did not swell as the answer");
        Assert.Equal(1f, SignShown(scene, next));
        foreach (var turn in new[] { "TurnHint", "SkerryHint" })
            Assert.True(SignShown(scene, turn) == 0f, $"{turn} is drawn");

        // Off the skerry, on the arm's end, the capstan is hers to ride.
        WalkTo(Top(7, -2, -1));
        Game.RunFor(0.5f);
        Assert.False(capstan.Locked());
    }

    /// <summary>
    /// After the far bell, wherever she comes to rest short of the ride round, the walk onto the arm's end shows a moment
    /// later and stays: after the ebb; on the hub, having passed over the arm's end off the skerry, which took the pin;
    /// and back on the skerry, where the wheel is held for her. It came only eight seconds after the bell, and once
    /// taken on her way past, never again where she stood, while the held wheel was tried.
    /// </summary>
    [Fact]
    public void After_the_far_bell_the_walk_onto_the_arms_end_shows_a_moment_after_each_rest()
    {
        var scene = RingBothBells();
        Game.RunFor(4.5f); // the ebb, and a moment
        Assert.Equal(1f, SignShown(scene, "Capstan/EndHint"));

        foreach (var (x, z) in new[] { (7, 1), (7, -2) })
        {
            WalkTo(Top(x, -2, z));
            Game.RunFor(2.5f);
            Assert.Equal((1f, 0f), (SignShown(scene, "Capstan/EndHint"), SignShown(scene, "TurnHint")));
            Game.RunFor(5f);
            Assert.Equal(1f, SignShown(scene, "Capstan/EndHint"));
        }
        Assert.True(scene.Get<Mover>("Capstan").Locked(), "the wheel is free with her on the skerry");
    }

    /// <summary>
    /// A turn round to the keep's stop before the far bell has rung makes no way round: once it rings, the walk to the
    /// arm's end still comes, to ride it round, where the early turn had counted as the way round done and the skerry's
    /// stop was answered with a turn instead.
    /// </summary>
    [Fact]
    public void A_turn_round_before_the_far_bell_leaves_the_way_round_still_to_come()
    {
        var scene = EbbwayWithTheQuayBellRung();
        Turn(scene, ("Capstan", 90f), ("Capstan", -90f));
        WalkTo(Top(7, -2, -2));
        scene.Get<WorldTapObject>("FarBell").Tap();
        Game.RunFor(12f);
        Assert.False(scene.Get<Trigger>("Swung").triggered);
        Assert.Equal((1f, 0f), (SignShown(scene, "Capstan/EndHint"), SignShown(scene, "SkerryHint")));
    }

    /// <summary>
    /// Ridden round to the keep, she is saved there; resumed, she stands on the arm's end by the lower causeway, the sea
    /// at its lowest, with the way round done: a pull on past the keep's stop points to the door, as it does in play
    /// once she has ridden round, and neither the way round nor the walk to the arm's end.
    /// </summary>
    [Fact]
    public void Quit_after_the_ride_round_she_resumes_round_at_the_keep_with_the_way_round_done()
    {
        var scene = RingBothBells();
        Game.RunFor(3f);
        WalkTo(Top(7, -2, -1));
        PushAcrossTheWheel(scene, -1f);
        Game.RunFor(1.5f);
        PushAcrossTheWheel(scene, -1f);
        Game.RunFor(6f); // the save is written once the scene is idle
        Assert.True(Save.SceneSaveStates.GetSceneSave("Ebbway", out var saved));
        Assert.Equal("Below", saved.CheckpointName);

        scene = Open("Ebbway");
        Game.Step(5);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        AwaitFadeIn();
        Game.RunFor(3f);
        Assert.Same(scene, World.ActiveScene);
        Assert.True(
            Vector3.Distance(new(7f, -1.5f, 3f), Player.Transform.Position) < 0.1f,
            "she is not on the arm's end"
        );
        Assert.Equal(-3f, scene.Get<WaterLevelManager>("Tide").Transform.Position.Y, 2);

        int heard = Game.Audio.Names.Count();
        PushAcrossTheWheel(scene, -1f);
        Game.RunFor(12f);
        Assert.DoesNotContain("step_solved", Game.Audio.Names.Skip(heard));
        Assert.Equal(
            (90f, 0f, 0f, 1f),
            (
                scene.Get<Mover>("Capstan").CurrentValue,
                SignShown(scene, "TurnHint"),
                SignShown(scene, "Capstan/EndHint"),
                SignShown(scene, "DoorHint")
            )
        );
    }

    /// <summary>
    /// After the far bell, with her anywhere but the arm's end, a pull on past the skerry's stop is refused over the
    /// wheel and at her feet at once, and the walk onto the arm's end swells in: it came half a second later with no
    /// swell, and the pull read as nothing but the handles rocking.
    /// </summary>
    [Theory]
    [InlineData(7, -2, 1)] // on the hub
    [InlineData(-2, 0, -2)] // back on the quay
    public void After_the_far_bell_a_pull_from_off_the_arm_is_refused_at_her_feet_and_swells_the_walk_there(
        int x,
        int y,
        int z
    )
    {
        var scene = RingBothBells();
        Game.RunFor(4f);
        WalkTo(Top(x, y, z));
        Game.RunFor(2f);
        var pin = scene.Get<Transform>("Capstan/EndHint");
        float drawn = MathF.Abs(pin.LocalScale.Y);
        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;
        float widest = 0f;
        float refusedAt = float.MaxValue;
        float began = Time.Now;

        PushAcrossTheWheel(
            scene,
            1f,
            () =>
            {
                widest = MathF.Max(widest, MathF.Abs(pin.LocalScale.Y));
                if (indicator.RefusedIn != refusedBefore)
                    refusedAt = MathF.Min(refusedAt, Time.Now - began);
            }
        );
        Game.RunFor(2f);

        Assert.Equal(-90f, scene.Get<Mover>("Capstan").CurrentValue, 1f);
        Assert.True(refusedAt < 0.6f, $"refused {refusedAt} s after the press");
        Assert.Equal(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.True(widest > drawn * 1.3f, "the walk onto the arm's end did not swell as the answer");
        Assert.Equal(
            (1f, 0f, 0f),
            (SignShown(scene, "Capstan/EndHint"), SignShown(scene, "TurnHint"), SignShown(scene, "SkerryHint"))
        );
    }

    /// <summary>
    /// Ridden round to the keep's stop and pulled on past it before the hand lets go, the way round goes at once: the
    /// turn it asks for is made. It was drawn again while the hand held on, the turn already made.
    /// </summary>
    [Fact]
    public void Ridden_round_the_way_round_goes_while_the_hand_still_holds_at_the_stop()
    {
        var scene = RingBothBells();
        Game.RunFor(3f);
        WalkTo(Top(7, -2, -1));
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
        var capstan = scene.Get<Mover>("Capstan");
        var hub = PixelOf(scene.Get<Transform>("Capstan/Handle").Position);

        PressAndSweepRound(hub, 40f, -90f, 260f, 40);
        Game.RunFor(1.5f);
        Assert.Equal(90f, capstan.CurrentValue, 1f);
        Assert.Equal(0f, SignShown(scene, "TurnHint"));
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(3f);
        Assert.True(scene.Get<Trigger>("Swung").triggered);
        foreach (var turn in new[] { "TurnHint", "SkerryHint", "Capstan/EndHint" })
            Assert.True(SignShown(scene, turn) == 0f, $"{turn} is drawn once ridden round");
    }

    /// <summary>Ebbway played to its last ebb: the quay bell rung, the capstan ridden round to the skerry, its bell rung.</summary>
    private Scene RingBothBells()
    {
        var scene = EbbwayWithTheQuayBellRung();
        Turn(scene, ("Capstan", -90f));
        WalkTo(Top(7, -2, -2));
        scene.Get<WorldTapObject>("FarBell").Tap();
        return scene;
    }

    /// <summary>Ebbway opened, its quay bell rung and the first ebb run out.</summary>
    private Scene EbbwayWithTheQuayBellRung()
    {
        var scene = Open("Ebbway");
        AwaitFadeIn();
        scene.Get<WorldTapObject>("QuayBell").Tap();
        Game.RunFor(4f);
        return scene;
    }
}
