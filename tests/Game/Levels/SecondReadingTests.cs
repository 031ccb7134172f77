using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The tower read two ways: each refusal it makes is answered with the turn that undoes it.</summary>
public sealed class SecondReadingTests : CharacterTest
{
    [Fact]
    public void A_tap_refused_on_the_landing_in_the_second_reading_shows_the_lens_s_turn_back()
    {
        var scene = Open("SecondReading");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        Turn(scene, ("Lens", 60f));

        // From the gallery the landing is out of reach too, but there the lens is not the way on.
        Player.Teleport(Top(5, 0, 4));
        Game.RunFor(1f);
        Tap(Top(-2, 4, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("BackHint"));

        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(1f);
        Tap(Top(6, 0, 4));
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("BackHint"));

        Turn(scene, ("Lens", 0f));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("BackHint"));
    }

    [Fact]
    public void A_press_on_the_lens_held_by_the_mast_off_square_shows_the_mast_s_turn()
    {
        var scene = Open("SecondReading");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        // From the landing the mast is no way on, and its turn is not offered there.
        Turn(scene, ("Lens", 60f));
        Game.RunFor(5f);
        Assert.Equal(0f, Shown("MastHint"));
        Turn(scene, ("Lens", 0f));
        Player.Teleport(Top(5, 0, 4));
        Game.RunFor(1f);
        Turn(scene, ("Lens", 60f));
        Game.RunFor(5f);
        Assert.Equal(1f, Shown("MastHint"));
        TurnTheMastByHand(100f);
        Game.RunFor(1.5f);
        Assert.True(scene.Get<Mover>("Lens").Locked());
        Assert.Equal(0f, Shown("MastHint"));

        PressTheLens();
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("MastHint"));

        TurnTheMastByHand(100f);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("MastHint"));
        Assert.False(scene.Get<Mover>("Lens").Locked());
    }

    // From the landing, read the first way, the lens would only take the plank away, and each turn tried there drew a
    // turn the other way: it is held for her, and a press, a pull on past its stop or a pull the way it turns is
    // refused at her feet and answered with the walk to the gallery, swelling, and no turn; from there it turns.
    [Theory]
    [InlineData(0f)]
    [InlineData(-120f)]
    [InlineData(90f)]
    public void On_the_landing_the_lens_is_held_and_a_try_shows_the_walk_to_the_gallery(float degrees)
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        Game.RunFor(1f);
        var lens = scene.Get<Mover>("Lens");
        Assert.True(lens.Locked(), "the lens is free from the landing");
        var pin = scene.Get<Transform>("WalkHint/Sign");
        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;
        float drawn = pin.LocalScale.Y;
        float widest = 0f;

        if (degrees == 0f)
        {
            PressTheLens();
            for (int frame = 0; frame < 40; frame++)
            {
                Game.Step();
                widest = MathF.Max(widest, pin.LocalScale.Y);
            }
        }
        else
            TurnTheLensByHand(degrees, () => widest = MathF.Max(widest, pin.LocalScale.Y));
        Game.RunFor(1f);

        Assert.Equal(0f, lens.CurrentValue, 1f);
        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
        Assert.Equal(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.True(widest > drawn * 1.3f, "the walk to the gallery did not swell as the answer");
        Assert.Equal(
            (1f, 0f, 0f),
            (SignShown(scene, "WalkHint"), SignShown(scene, "LensHint"), SignShown(scene, "BackHint"))
        );

        WalkTo(Top(6, 0, 4));
        Game.RunFor(0.5f);
        Assert.False(lens.Locked());
        TurnTheLensByHand(90f);
        Assert.Equal(60f, lens.CurrentValue, 1f);
    }

    // A pull on past either stop is answered each time, her way on from there swelling at once: the lens's turn, and
    // from the landing its turn back. Read the second way from the gallery, the turn back would only undo the reading
    // just made, and was taken for the way on: the mast it freed is shown instead, or with the jib across the walk.
    [Theory]
    [InlineData(0f, false, "gallery", "LensHint")]
    [InlineData(0f, true, "gallery", "LensHint")]
    [InlineData(60f, true, "landing", "BackHint")]
    [InlineData(60f, true, "gallery", "MastHint")]
    [InlineData(60f, true, "gallery, the jib across", "GoalHint")]
    public void A_pull_on_past_either_stop_of_the_lens_swells_her_way_on(
        float reading,
        bool turnedBefore,
        string where,
        string hint
    )
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        if (turnedBefore)
            Turn(scene, ("Lens", 60f), ("Lens", reading));
        if (where.StartsWith("gallery"))
            Player.Teleport(Top(7, 0, 4));
        if (where.EndsWith("jib across"))
            Turn(scene, ("Mast", 180f));
        Game.RunFor(1f);
        var sign = scene.Get<Transform>($"{hint}/Sign");
        var drawn = sign.LocalScale.Y;
        float widest = 0f;

        // Clockwise on the screen at the first reading, anticlockwise at the second.
        TurnTheLensByHand(reading == 0f ? -120f : 120f, () => widest = MathF.Max(widest, sign.LocalScale.Y));

        Assert.Equal(reading, scene.Get<Mover>("Lens").CurrentValue, 1f);
        Assert.True(widest > drawn * 1.3f, $"the {hint} did not swell");
        var signs = new[] { "LensHint", "BackHint", "WalkHint", "MastHint", "GoalHint" };
        Game.RunFor(4f);
        Assert.Equal(hint, string.Join(",", signs.Where(name => SignShown(scene, name) > 0.5f)));
    }

    // Drawn small on the slanted wheel, the lens's turns must read one way: a round foot at the tail, and the pointer,
    // which waiting there read as a second head pointing back, only once it has set off from it. They wear the colour
    // of every other turn sign, the mast's among them, not a dark sign with a pale halo of their own.
    [Theory]
    [InlineData("LensHint")]
    [InlineData("BackHint")]
    public void The_lens_s_turn_signs_read_from_a_round_foot_in_the_signs_own_colour(string hint)
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        var clip = scene.Get<ClipPlayer>($"{hint}/Sign");
        var pointer = scene.Get<Image>($"{hint}/Sign/Wheel/Arm/Pointer");
        var arc = scene.Get<Image>($"{hint}/Sign/Wheel/Arc");
        var edge = scene.Get<Image>($"{hint}/Sign/Wheel/ArcEdge");

        Assert.Equal(scene.Get<Image>("MastHint/Sign/Wheel/Arc").Color, arc.Color);
        Assert.False(edge.SceneObject.Active, "the turn is drawn on a halo of its own");

        Assert.True(scene.Get<Image>($"{hint}/Sign/Wheel/Tail").SceneObject.Active, "no foot at the tail");
        clip.Sample(clip.DefaultClip!, 0.45f);
        Assert.Equal(0f, pointer.Color.A, 2);
        clip.Sample(clip.DefaultClip!, 1.5f);
        Assert.Equal(1f, pointer.Color.A, 2);
    }

    // Every rest she reaches, along the way taken from the landing: the mast turned first, read the second way from
    // the landing, then back, across the plank and the lens turned from the gallery, back and again, the mast off its
    // mark and on. At each the one sign shown is her next move: the turn back, the gallery, the lens, the mast, and
    // once the jib lies at the step's end, read the second way, the walk down over the step to the mast head. The mast
    // once turned, its sign never came again, and with the way whole nothing showed, so the lens was turned to and fro.
    [Fact]
    public void From_every_rest_she_reaches_the_sign_shown_is_her_next_move()
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        var lens = scene.Get<Mover>("Lens");
        var mast = scene.Get<Mover>("Mast");
        var signs = new[] { "LensHint", "BackHint", "WalkHint", "MastHint", "GoalHint" };
        var wrong = new List<string>();
        void Expect(string rest, string? sign)
        {
            Game.RunFor(6f);
            var shown = signs.Where(name => SignShown(scene, name) > 0.5f).ToArray();
            string want = sign ?? "";
            if (string.Join(",", shown) != want)
                wrong.Add($"{rest}: {string.Join(",", shown)} where {want} was due");
        }

        TurnTo(lens, 60f);
        TurnTo(mast, 180f);
        Tap(Top(6, 0, 4));
        Expect("the landing, read the second way, a tap refused", "BackHint");
        TurnTo(lens, 0f);
        Expect("the landing, read the first way", "WalkHint");
        WalkTo(Top(7, 0, 4));
        Expect("the gallery, read the first way", "LensHint");
        TurnTo(lens, 60f);
        Expect("the gallery, the jib across", "GoalHint");
        TurnTo(lens, 0f);
        Expect("the gallery, turned back", "LensHint");
        TurnTo(lens, 60f);
        TurnTo(mast, 90f);
        Expect("the gallery, the jib a quarter off", "MastHint");
        TurnTo(mast, 0f);
        Expect("the gallery, the jib back where it began", "MastHint");
        TurnTo(mast, 180f);
        Expect("the gallery, the jib across again", "GoalHint");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        Tap(Top(13, -1, 5));
        Finish();
        Assert.Equal(new Vector3(13f, -0.5f, 5f), Player.GetCurrentFace()!.worldPosition);
    }

    // The mast's turn is lit a while after a rest, and by a press on the lens it holds: lit while a hand still turned
    // the mast, or as it eased the last way in, it stood over the collar once the jib had joined the step's end, and
    // on while she walked the joined way to the mast head.
    [Theory]
    [InlineData("held past the wait from the lens's turn")]
    [InlineData("held past the wait from a quarter")]
    [InlineData("the lens pressed as it eases in")]
    public void Once_the_jib_joins_the_step_s_end_the_mast_s_turn_goes(string how)
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        var mast = scene.Get<Mover>("Mast");
        Player.Teleport(Top(7, 0, 4));
        Game.RunFor(1f);
        Turn(scene, ("Lens", 60f));
        if (how.EndsWith("quarter"))
        {
            TurnTo(mast, 90f);
            Game.RunFor(1f);
        }
        if (how.StartsWith("held"))
        {
            // Taken within the wait, and turned slowly on through its end.
            float from = mast.CurrentValue;
            mast.StartInteraction();
            for (float t = 0f; t < 5f; t += Time.Delta)
            {
                mast.rotator.SetRotationToAngle(from + (175f - from) * t / 5f);
                Game.Step();
                Assert.Equal(0f, SignShown(scene, "MastHint"));
            }
            mast.rotator.SetRotationToAngle(178f);
            Game.Step();
            mast.EndInteraction();
        }
        else
        {
            TurnTo(mast, 90f);
            Game.RunFor(6f);
            mast.StartInteraction();
            mast.rotator.SetRotationToAngle(150f);
            Game.Step();
            mast.EndInteraction();
            PressTheLens();
            Assert.True(mast.IsMoving(), "the mast was at rest before the press");
        }
        RunUntil(() => !mast.IsMoving());
        Assert.Equal(180f, mast.CurrentValue, 1f);
        Game.RunFor(6f);
        Assert.Equal((0f, 1f), (SignShown(scene, "MastHint"), SignShown(scene, "GoalHint")));

        Tap(Top(13, -1, 5));
        Finish(() => Assert.Equal(0f, SignShown(scene, "MastHint")));
        Assert.True(Vector3.Distance(new Vector3(13f, -0.5f, 5f), Player.GetCurrentFace()!.worldPosition) < 0.01f);
    }

    [Fact]
    public void Turned_back_on_the_landing_the_gallery_is_shown_until_she_walks_onto_it()
    {
        var scene = Open("SecondReading");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        Game.RunFor(3f);
        Assert.Equal(0f, Shown("WalkHint"));

        // Held for her on the landing, the lens is read the second way there only as a scene may leave it.
        Turn(scene, ("Lens", 60f));
        Assert.Equal(0f, Shown("WalkHint"));
        TurnTheLensByHand(-90f);
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("WalkHint"));
        // Pulled on past its stop as it came back, the lens is not shown again: it has been seen to turn.
        Assert.Equal(0f, Shown("LensHint"));

        // With the plank back under her the lens is held again: a second turn before the walk leaves the pin.
        TurnTheLensByHand(90f);
        Assert.Equal((0f, 1f), (scene.Get<Mover>("Lens").CurrentValue, Shown("WalkHint")));

        WalkTo(Top(6, 0, 4));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("WalkHint"));
        Game.RunFor(3f);
        Assert.Equal(1f, Shown("LensHint"));
    }

    [Fact]
    public void A_press_on_the_mast_held_by_the_first_reading_shows_the_way_to_free_it()
    {
        var scene = Open("SecondReading");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        Assert.True(scene.Get<Mover>("Mast").Locked());

        PressAt(new Vector3(13f, -2.2f, 5f));
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("WalkHint"));
        Assert.Equal(0f, Shown("LensHint"));

        // On the gallery the lens's turn is offered by itself after a while; a turn there and back puts it out.
        Player.Teleport(Top(7, 0, 4));
        Game.RunFor(5f);
        Assert.Equal(1f, Shown("LensHint"));
        TurnTheLensByHand(90f);
        Turn(scene, ("Lens", 0f));
        Assert.Equal(0f, Shown("LensHint"));
        PressAt(new Vector3(13f, -2.2f, 5f));
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("LensHint"));
        Assert.Equal(0f, Shown("WalkHint"));
    }

    // The lens's turn is drawn wider than the wheel, its head out over the landing's corner: a drag begun on the head
    // did nothing, since the wheel took a press only over itself, and a wider grab would take taps on the landing. A
    // drag begun anywhere on the drawn turn takes the lens; a tap on its head is still the landing's.
    [Fact]
    public void A_drag_begun_anywhere_on_the_lens_s_drawn_turn_turns_it_and_a_tap_on_its_head_still_walks()
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        var lens = scene.Get<Mover>("Lens");
        var wheel = scene.Get<Transform>("LensHint/Sign/Wheel");
        var pointer = scene.Get<Transform>("LensHint/Sign/Wheel/Arm/Pointer");
        float radius = Vector3.Distance(wheel.Position, pointer.Position);
        // Along the arc in the wheel's own plane, from its foot, as the pointer goes: 0 at the foot, 1 at the head.
        Vector2 Along(float share)
        {
            float degrees = 130f - 170f * share;
            var local = new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f);
            return PixelOf(wheel.Position + wheel.TransformVector(local).Normalized * radius);
        }
        var landing = new List<NavFace>();
        var missed = new List<string>();
        // Turned from the gallery: from the landing it is held for her.
        Player.Teleport(Top(7, 0, 4));
        foreach (float share in new[] { 0f, 0.3f, 0.6f, 0.8f, 0.9f, 1f })
        {
            TurnTo(lens, 0f);
            scene.Get<TextFader_PLK3TextLabel>("LensHint").StartFade(Color.White);
            Game.RunFor(1.5f);
            Game.Input.MoveMouse(Along(share));
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (int step = 1; step <= 12; step++)
            {
                Game.Input.MoveMouse(Along(share + 0.4f * step / 12f));
                Game.Step();
            }
            Game.Input.Release(MouseButton.Left);
            Game.Step();
            RunUntil(() => !lens.IsMoving());
            if (MathF.Abs(lens.CurrentValue - 60f) > 1f)
                missed.Add($"{share}: {lens.CurrentValue:0}");
        }
        Assert.True(missed.Count == 0, string.Join(", ", missed));

        // A tap on the sign's head, where it lies over the landing's corner, is answered as it is with no sign there.
        string TapTheHead(bool shown)
        {
            Player.Teleport(Top(-2, 4, 0));
            TurnTo(lens, 0f);
            scene.Get<TextFader_PLK3TextLabel>("LensHint").StartFade(shown ? Color.White : Color.Clear);
            Game.RunFor(1.5f);
            var indicator = NavService.Instance!.navIndicator!;
            var refusedBefore = indicator.RefusedIn;
            Game.Input.Click(Along(1f));
            Game.Step();
            bool taken = lens.IsControlled();
            Finish();
            return $"at {Player.GetCurrentFace()!.worldPosition}, refused {indicator.RefusedIn != refusedBefore}, lens taken {taken}";
        }
        Assert.Equal(TapTheHead(shown: false), TapTheHead(shown: true));
    }

    // The lens stands over the landing, whose faces lie just below and beside it on the screen: a click low on the
    // wheel, or a short drag there let go within a tap's reach, even just off the wheel, was taken for a tap on the
    // landing and set her walking, from the landing as from the gallery. Both are the lens's; a click on the landing
    // beside it walks.
    [Theory]
    [InlineData("landing", 0f)]
    [InlineData("landing", 9f)]
    [InlineData("gallery", 0f)]
    [InlineData("gallery", 9f)]
    public void A_click_or_a_short_drag_on_the_lens_never_walks_her(string where, float stirPixels)
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        var lens = scene.Get<Mover>("Lens");
        var wheel = lens.FindAllInChildren<RotateTouchDriver>().First(driver => driver.mover == lens);
        var standing = where == "landing" ? Top(-2, 4, 0) : Top(7, 0, 4);
        Player.Teleport(standing);
        Game.RunFor(1f);
        var hub = PixelOf(new Vector3(-2f, 6f, 1f));
        // The last pixel of the wheel as it is drawn and held, from its hub toward the landing below it on the screen.
        var down = Vector2.Normalize(new Vector2(0.6f, -0.8f));
        bool OnTheWheel(Vector2 at) =>
            wheel.IsDrawnAlong(InputUtils.PointerRay(at)!.Value)
            && InputUtils.RayCastTouch(at, tap: false, [], null, out IDraggable? held) == InputUtils.HitOutcome.Target
            && held == wheel;
        int drawnTo = Enumerable.Range(0, 200).First(px => !OnTheWheel(hub + down * px)) - 2;
        var walked = new List<string>();
        foreach (
            var at in new[] { hub + down * (drawnTo / 2f), hub + down * drawnTo, hub + new Vector2(drawnTo / 2f, 0f) }
        )
        {
            Game.Input.MoveMouse(at);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            Game.Input.MoveMouse(at + down * stirPixels);
            Game.Step();
            Game.Input.Release(MouseButton.Left);
            Game.Step(3);
            if (Player.IsMoving() || Player.HasWaitingPath())
                walked.Add($"{at - hub}");
            Finish();
            RunUntil(() => !lens.IsMoving());
            Player.Teleport(standing);
            Game.RunFor(0.5f);
        }
        Assert.True(
            walked.Count == 0,
            $"walked from the {where} by a tap pressed on the lens at {string.Join(", ", walked)}"
        );

        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(0.5f);
        Tap(Top(-2, 4, -1));
        Assert.True(
            Player.IsMoving() || Player.HasWaitingPath(),
            "a click on the landing beside the lens did not walk"
        );
    }

    // The mast's turn was drawn as the same half round whatever the jib's place: from a quarter off, a hand that followed
    // it to its head carried the jib on past the step's end to the quarter the other side, where it was drawn the same.
    // A turn shown at a rest, followed by a hand from its tail to its head, brings its wheel to the way on, or a notch
    // nearer it.
    [Fact]
    public void A_hand_that_follows_each_turn_shown_from_its_tail_to_its_head_turns_its_wheel_toward_the_way_on()
    {
        var scene = Open("SecondReading");
        AwaitFadeIn();
        var lens = scene.Get<Mover>("Lens");
        var mast = scene.Get<Mover>("Mast");
        var wrong = new List<string>();
        void Follow(string rest, string hint, Mover piece, float goal)
        {
            Game.RunFor(6f);
            if (SignShown(scene, hint) < 0.5f)
            {
                wrong.Add($"{rest}: {hint} not shown");
                return;
            }
            var path = ArcOf(scene, hint);
            float from = piece.CurrentValue;
            Game.Input.MoveMouse(path[0]);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            foreach (var at in path.Skip(1))
            {
                Game.Input.MoveMouse(at);
                Game.Step();
            }
            Game.Input.Release(MouseButton.Left);
            Game.Step();
            RunUntil(() => !piece.IsMoving());
            float before = MathF.Abs(Scalar.DeltaAngle(from, goal));
            float after = MathF.Abs(Scalar.DeltaAngle(piece.CurrentValue, goal));
            if (after > before - piece.limits.snapStep + 1f)
                wrong.Add(
                    $"{rest}: {hint} followed turned {piece.SceneObject.Name} from {from:0} to {piece.CurrentValue:0}"
                );
        }

        WalkTo(Top(7, 0, 4));
        Follow("the gallery, read the first way", "LensHint", lens, 60f);
        Follow("the gallery, the jib back", "MastHint", mast, 180f);
        foreach (float off in new[] { 90f, -90f })
        {
            TurnTo(mast, 180f + off);
            Follow($"the gallery, the jib at {180f + off:0}", "MastHint", mast, 180f);
        }
        TurnTo(mast, 0f);
        TurnTo(lens, 0f);
        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(1f);
        TurnTo(lens, 60f);
        Tap(Top(6, 0, 4));
        Follow("the landing, read the second way", "BackHint", lens, 0f);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>Where a turn's pointer goes on the screen, from the arc's tail to its head.</summary>
    private static List<Vector2> ArcOf(Scene scene, string hint)
    {
        var player = scene.Get<ClipPlayer>($"{hint}/Sign");
        var clip = player.DefaultClip!;
        var pointer = scene.Get<Transform>($"{hint}/Sign/Wheel/Arm/Pointer");
        var path = new List<Vector2>();
        for (int step = 0; step <= 30; step++)
        {
            player.Sample(clip, clip.Length * step / 30f);
            path.Add(PixelOf(pointer.Position));
        }
        player.PlayClip(clip);
        return path;
    }

    private void PressTheLens() => PressAt(new Vector3(-2f, 6f, 1f));

    private void PressAt(Vector3 point)
    {
        var wheel = PixelOf(point);
        Game.Input.MoveMouse(wheel);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.MoveMouse(wheel - new Vector2(30f, 0f));
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }

    private void TurnTheLensByHand(float degrees, Action? eachStep = null) =>
        TurnByHand(new Vector3(-2f, 6f, 1f), new Vector3(-2f, 7.2f, 1f), degrees, eachStep);

    private void TurnTheMastByHand(float degrees) =>
        TurnByHand(new Vector3(13f, -2.2f, 5f), new Vector3(14.2f, -2.2f, 5f), degrees);

    /// <summary>A hand that takes a wheel's rim and goes this far round its hub, anticlockwise as the screen shows it.</summary>
    private void TurnByHand(Vector3 hubAt, Vector3 rimAt, float degrees, Action? eachStep = null)
    {
        var hub = PixelOf(hubAt);
        var grip = PixelOf(rimAt) - hub;
        Vector2 At(float angle) =>
            hub
            + new Vector2(
                grip.X * MathF.Cos(angle) - grip.Y * MathF.Sin(angle),
                grip.X * MathF.Sin(angle) + grip.Y * MathF.Cos(angle)
            );
        Game.Input.MoveMouse(At(0f));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 20; i++)
        {
            Game.Input.MoveMouse(At(degrees * i / 20f * MathF.PI / 180f));
            for (int step = 0; step < 2; step++)
            {
                Game.Step();
                eachStep?.Invoke();
            }
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1.5f);
    }
}
