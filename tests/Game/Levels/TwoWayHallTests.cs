using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Levels;

// The pieces of the two-way hall, where they do their work.
public sealed class TwoWayHallTests : CharacterTest
{
    [Fact]
    public void The_first_hall_tells_its_saying_beside_its_moon_and_level_with_it()
    {
        Open("8_Multistable_Mentor");
        RunUntil(() => World.Find<StorytellerUI>() is not null);

        var moon = World.FindObject("/MOON/Moon (1)")!.Transform;
        var words = World.Find<StorytellerUI>()!.SceneObject.Transform.Find("Page/Words")!;
        Game.Step(2);
        var bounds = UIRect.Of(words.SceneObject).WorldBounds;
        var disc = Camera.Main!.WorldToScreen(moon.Position);
        Assert.Equal(disc.Y, bounds.Center.Y, 1f);
        // Beside it, not over it: the words' box starts to the right of the disc, 1.7 across.
        float rim = Camera.Main!.WorldToScreen(moon.Position + moon.Right * 0.85f).X;
        Assert.True(bounds.Min.X > rim, $"the words start at {bounds.Min.X}, the moon's rim is at {rim}");
    }

    /// <summary>
    /// The saying goes on by itself: no diamond shows for a tap once its words are in, and it has gone by itself some
    /// seconds later, with no tap.
    /// </summary>
    [Fact]
    public void The_first_hall_s_saying_shows_no_diamond_to_tap_and_goes_on_by_itself()
    {
        Open("8_Multistable_Mentor");
        RunUntil(() => World.Find<StorytellerUI>() is not null);
        var saying = World.Find<StorytellerUI>()!.SceneObject.Transform;
        Game.RunFor(2);
        Assert.False(saying.Find("Next/Diamond") is { SceneObject.IsActiveInHierarchy: true });

        RunUntil(() => World.Find<StorytellerUI>() is null, timeout: 8);
    }

    [Fact]
    public void A_slide_tried_from_the_landing_is_shown_run_back_and_once_she_is_on_the_islet_anywhere_run_out()
    {
        var scene = Open("8_Multistable_Mentor");
        AwaitFadeIn();
        Game.RunFor(8f);
        float Shown(string hint) => SignShown(scene, hint);
        // By the slider's grip, along its track, as a hand does.
        void Slide(float from, float to)
        {
            Game.Input.MoveMouse(PixelOf(new(-5 + from, 0.5f, -2)));
            Game.Input.Press(MouseButton.Left);
            for (var step = 1; step <= 12; step++)
            {
                Game.Input.MoveMouse(PixelOf(new(-5 + from + (to - from) * step / 12f, 0.5f, -2)));
                Game.Step();
            }
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(3f);
        }

        Slide(0, 3);
        Assert.Equal((1f, 0f), (Shown("BackHint"), Shown("IsletHint")));
        Slide(3, 0);
        Assert.Equal((0f, 1f), (Shown("BackHint"), Shown("IsletHint")));

        WalkTo(Top(-2, 0, -1));
        Game.RunFor(4.5f);
        Assert.Equal((0f, 0f, 1f), (Shown("BackHint"), Shown("IsletHint"), Shown("SlideHint")));
    }

    // A click on the slider moves nothing: it was taken for the slide, so that once she was across the slide asked of
    // her went at the very click it answered; and before she crosses, the finger to the islet stays, since the slider
    // never left its run-in.
    [Theory]
    [InlineData(false, "IsletHint")]
    [InlineData(true, "SlideHint")]
    public void A_click_on_the_slider_leaves_the_sign_shown_before_it(bool across, string sign)
    {
        var scene = Open("8_Multistable_Mentor");
        AwaitFadeIn();
        Game.RunFor(8f);
        if (across)
        {
            WalkTo(Top(-2, 0, -1));
            Game.RunFor(4.5f);
        }
        Assert.Equal(1f, SignShown(scene, sign));

        Game.Input.Click(PixelOf(new(-5f, 0.5f, -2f)));
        Game.RunFor(3f);

        Assert.Equal(0f, scene.Get<Mover>("Slide").CurrentValue);
        Assert.Equal(1f, SignShown(scene, sign));
    }

    // Run out, the slider chimes once. A click on it there, or a press held still, moves nothing: it rests where it
    // was and chimes no more, where each such press rang the chime again.
    [Fact]
    public void The_slider_chimes_as_it_is_run_out_and_not_again_for_a_press_there_that_moves_nothing()
    {
        var scene = Open("8_Multistable_Mentor");
        AwaitFadeIn();
        Game.RunFor(8f);
        var grip = PixelOf(new(-2f, 0.5f, -2f));
        Game.Input.MoveMouse(PixelOf(new(-5f, 0.5f, -2f)));
        Game.Input.Press(MouseButton.Left);
        for (var step = 1; step <= 12; step++)
        {
            Game.Input.MoveMouse(PixelOf(new(-5f + step / 4f, 0.5f, -2f)));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(3f);
        Assert.Equal(3f, scene.Get<Mover>("Slide").CurrentValue);
        Assert.Single(Game.Audio.Names, name => name == "step_solved");
        int heard = Game.Audio.Names.Count();

        Game.Input.Click(grip);
        Game.RunFor(2f);
        Game.Input.MoveMouse(grip);
        Game.Input.Press(MouseButton.Left);
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);

        Assert.Equal(3f, scene.Get<Mover>("Slide").CurrentValue);
        Assert.DoesNotContain("step_solved", Game.Audio.Names.Skip(heard));
    }

    // The front's wheel stands on the landing's pier, under her, and a cold player took it for the way in; turned
    // first, it is a detour that its sign leads back. The top's quarter, the turn that works from the start, is shown
    // before a hand is likely to have reached for it, where it came only after eight seconds.
    [Fact]
    public void The_top_s_quarter_turn_is_shown_soon_after_the_scene_opens()
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "TopHint"));
        Assert.Equal(0f, SignShown(scene, "FrontBackHint"));
    }

    [Fact]
    public void No_slice_of_the_magic_cube_turns_while_she_is_on_it()
    {
        var scene = Open("Facets");
        string[] slices = ["Top", "Right", "Front"];
        Game.RunFor(1);

        Player.Teleport(Top(0, 5, 0));
        Game.RunFor(0.5f);
        Assert.All(slices, slice => Assert.True(scene.Get<Mover>(slice).Locked()));

        Player.Teleport(Top(-4, 5, 0));
        Game.RunFor(0.5f);
        Assert.All(slices, slice => Assert.False(scene.Get<Mover>(slice).Locked()));
    }

    [Theory]
    [InlineData("Top")]
    [InlineData("Right")]
    [InlineData("Front")]
    public void A_drag_on_a_wheel_drawn_in_while_she_is_on_the_cube_knocks_it_against_its_lock(string slice)
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        Player.Teleport(Top(0, 5, 0));
        Game.RunFor(1f);
        var handle = scene.Get<Transform>($"{slice}/Handle");
        var grip = scene.Get<Transform>($"{slice}/Handle/Mount/Grip");
        var hub = handle.Position;
        var rim = hub + (slice == "Top" ? new Vector3(0.8f, 0f, 0f) : new Vector3(0f, 0.8f, 0f));
        int knocksBefore = Game.Audio.Names.Count(name => name == "handle_default_retract");
        float drawnIn = grip.LocalScale.X;

        Game.Input.MoveMouse(PixelOf(rim));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        float widest = 0f;
        for (var step = 1; step <= 12; step++)
        {
            Game.Input.MoveMouse(PixelOf(rim) + new Vector2(4 * step, 2 * step));
            Game.Step();
            widest = MathF.Max(widest, grip.LocalScale.X);
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);

        Assert.Equal(0f, scene.Get<Mover>(slice).CurrentValue);
        Assert.True(widest > drawnIn + 0.02f, $"the drawn-in wheel knocks: {drawnIn} to {widest}");
        Assert.True(Game.Audio.Names.Count(name => name == "handle_default_retract") > knocksBefore);
    }

    [Theory]
    [InlineData("Top", 1, 1)]
    [InlineData("Right", 2, -1)]
    [InlineData("Front", 0, -1)]
    public void Each_wheel_lights_the_slice_that_it_turns_from_its_press_and_not_under_a_passing_pointer(
        string slice,
        int axis,
        float layer
    )
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        var glow = scene.Get<CubeSliceGlow>("SliceGlow");
        var stones = scene.Get<MagicCubeScript>("Solver").Stones.ToList();
        var cube = scene.Get<Transform>("Cube").Position;
        bool InSlice(Transform stone) => MathF.Round((stone.Position - cube)[axis]) == layer;
        string Lit() =>
            string.Concat(
                stones.Select(stone =>
                    glow.AmountOf(stone) switch
                    {
                        0f => '.',
                        1f => '#',
                        _ => '+',
                    }
                )
            );
        string Expected(char lit) => string.Concat(stones.Select(stone => InSlice(stone) ? lit : '.'));
        var hub = scene.Get<Transform>($"{slice}/Handle").Position;
        var rim = hub + (slice == "Top" ? new Vector3(0.8f, 0f, 0f) : new Vector3(0f, 0.8f, 0f));
        Assert.Equal(new string('.', 27), Lit());

        // A pointer that only passes over a wheel lights nothing; a press lights the slice at once.
        Game.Input.MoveMouse(PixelOf(rim));
        Game.RunFor(0.2f);
        Assert.Equal(new string('.', 27), Lit());

        Game.Input.Press(MouseButton.Left);
        Game.Step(2);
        Assert.Equal(Expected('#'), Lit());
        for (var step = 1; step <= 10; step++)
        {
            Game.Input.MoveMouse(PixelOf(rim) + new Vector2(4 * step, 3 * step));
            Game.Step();
        }
        Assert.Equal(Expected('#'), Lit());

        // Let go and moved away, the slice fades once it rests.
        Game.Input.Release(MouseButton.Left);
        Game.Input.MoveMouse(new(10, 10));
        RunUntil(() => !scene.Get<Mover>(slice).IsMoving());
        Game.RunFor(1f);
        Assert.Equal(new string('.', 27), Lit());
    }

    // The pointer of a turn sign goes round the arc tip first, toward the arc's head, however the wheel is seen: on the
    // front wheel, seen slanted, one that lay across the arc swung round to point back along it.
    [Theory]
    [InlineData("TopHint", 0)]
    [InlineData("FrontHint", 90)]
    public void A_turn_signs_pointer_points_the_way_it_goes_round(string hint, float topAngle)
    {
        var scene = Open("Facets");
        scene.Get<Mover>("Top").rotator.SetRotationToAngle(topAngle);
        AwaitFadeIn();
        RunUntil(() => scene.Get<CanvasGroup>($"{hint}/Sign").Alpha > 0.99f, timeout: 15);
        var pointer = scene.Get<Transform>($"{hint}/Sign/Wheel/Arm/Pointer");
        // The picture's tip is its middle; the pointer points up and a little to the left of its own frame.
        Vector2 Tip() => PixelOf(pointer.Position);
        Vector2 Heading() =>
            Vector2.Normalize(
                PixelOf(pointer.Position + Vector3.Normalize(pointer.TransformVector(new(-0.42f, 0.9f, 0))) * 0.3f)
                    - Tip()
            );

        var headings = new List<float>();
        var last = Tip();
        for (var step = 0; step < 40; step++)
        {
            Game.RunFor(0.05f);
            var moved = Tip() - last;
            last = Tip();
            if (moved.Length() is > 0.5f and < 20f)
                headings.Add(Vector2.Dot(Heading(), Vector2.Normalize(moved)));
        }

        Assert.True(headings.Count > 5);
        Assert.All(headings, heading => Assert.True(heading > 0.9f, $"the pointer heads {heading} along its way"));
    }

    // Each turn sign of the cube lies in the middle of its wheel's near rim, whichever way it is drawn to run, and a drag
    // along it from its tail to its head turns the slice a quarter the way it asks. The right's and the front's lay
    // at their wheels' sides, half over the far rim, so that a player could not tell whether they meant the front or
    // the back of the wheel.
    [Theory]
    [InlineData("GuideTop", "Top", 90)]
    [InlineData("GuideTop", "Top", -90)]
    [InlineData("GuideRight", "Right", 90)]
    [InlineData("GuideRight", "Right", -90)]
    [InlineData("GuideFront", "Front", 90)]
    [InlineData("GuideFront", "Front", -90)]
    [InlineData("TopBackHint", "Top", 90)]
    [InlineData("RightBackHint", "Right", -90)]
    [InlineData("FrontHint", "Front", 90)]
    [InlineData("FrontBackHint", "Front", -90)]
    public void A_cube_turn_sign_lies_mid_way_along_its_wheels_near_rim_and_a_drag_along_it_turns_its_way(
        string hint,
        string slice,
        float toward
    )
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        scene.Get<HintSign>(hint).toward = toward;
        Game.Step(2);
        var wheel = scene.Get<Transform>($"{hint}/Sign/Wheel");
        var axis = wheel.TransformVector(Vector3.UnitZ).Normalized;
        Vector3 OffTheAxis(Vector3 v) => (v - Vector3.Dot(v, axis) * axis).Normalized;
        var near = OffTheAxis(-Camera.Main!.Transform.Forward);
        float middle = Vector3.Dot(OffTheAxis(wheel.TransformVector(new(1, 1, 0))), near);
        Assert.True(middle > 0.95f, $"the arc's middle lies {middle} toward the eye");

        // The arc runs clockwise in the wheel's own plane, from its +y to its +x, as wide as the pointer swings.
        var hub = wheel.Position;
        float radius = Vector3.Distance(hub, scene.Get<Transform>($"{hint}/Sign/Wheel/Arm/Pointer").Position);
        Vector3 Along(float degrees) =>
            hub
            + wheel
                .TransformVector(new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0))
                .Normalized * radius;
        var mover = scene.Get<Mover>(slice);
        Game.Input.MoveMouse(PixelOf(Along(90)));
        Game.Input.Press(MouseButton.Left);
        for (var step = 1; step <= 15; step++)
        {
            Game.Input.MoveMouse(PixelOf(Along(90 - 6 * step)));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);
        Assert.Equal(0f, Scalar.DeltaAngle(mover.CurrentValue, toward), 1f);
    }

    // A slow quarter circle drawn round the front's wheel from the foot of its sign to its head left the slice where it
    // was: the sign reaches beyond the box that took the wheel, so a press on its foot took nothing until the hand came
    // in over the wheel. And each wheel of the cube is seen slanted, drawn squashed: read round its axis in its own
    // plane, a small quarter circle close round the hub turned it too little to go on, by where the hand set out. A
    // quarter circle drawn round a wheel as the screen shows it, close in or out at its sign's reach, from anywhere on
    // it, either way, brisk or slow, turns its slice one quarter that way.
    [Theory]
    [InlineData("Front", "FrontHint", 15)]
    [InlineData("Front", "FrontHint", 60)]
    [InlineData("Top", "TopHint", 15)]
    [InlineData("Top", "TopHint", 60)]
    [InlineData("Right", "RightBackHint", 15)]
    [InlineData("Right", "RightBackHint", 60)]
    public void A_quarter_circle_drawn_round_a_cube_wheel_on_the_screen_turns_its_slice_a_quarter(
        string slice,
        string hint,
        int frames
    )
    {
        var (piece, hub, reach, sense) = CubeWheel(slice, hint);
        var missed = new List<string>();
        foreach (float share in new[] { 0.25f, 0.6f, 1f })
        foreach (float way in new[] { 90f, -90f })
        {
            for (float from = 0; from < 360; from += 45)
            {
                TurnTo(piece, 0);
                SweepRound(hub, share * reach, from, from + way, frames);
                RunUntil(() => !piece.IsMoving());
                if (MathF.Abs(Scalar.DeltaAngle(piece.CurrentValue, -sense * way)) > 1f)
                    missed.Add($"{share} from {from} by {way}: {piece.CurrentValue:0}");
            }
        }
        Assert.True(missed.Count == 0, string.Join(", ", missed));
    }

    // Facets opened, and one of its cube wheels: the slice, its hub on the screen, the reach of its sign's pointer from
    // the hub, and the way round (seen from the eye, a turn about an axis that points toward it goes clockwise).
    private (Mover Piece, Vector2 Hub, float Reach, float Sense) CubeWheel(string slice, string hint)
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        var piece = scene.Get<Mover>(slice);
        var hub = PixelOf(scene.Get<Transform>(slice + "/Handle").Position);
        float reach = Vector2.Distance(hub, PixelOf(scene.Get<Transform>(hint + "/Sign/Wheel/Arm/Pointer").Position));
        float sense = MathF.Sign(Vector3.Dot(piece.rotator.worldAxis, -Camera.Main!.Transform.Forward));
        return (piece, hub, reach, sense);
    }

    // A quick press-and-go, the quarter drawn in the frame the press comes in or the next and let go at once, left the
    // slice where it was: let go, the slice was judged by how far it had yet turned after the hand, a few degrees, not
    // by the quarter the hand had drawn.
    [Theory]
    [InlineData("Top", "TopHint", 1)]
    [InlineData("Top", "TopHint", 2)]
    [InlineData("Right", "RightBackHint", 1)]
    [InlineData("Front", "FrontHint", 1)]
    public void A_quarter_circle_drawn_in_the_frame_of_the_press_and_let_go_at_once_turns_its_slice_a_quarter(
        string slice,
        string hint,
        int frames
    )
    {
        var (piece, hub, reach, sense) = CubeWheel(slice, hint);
        Vector2 At(float degrees) =>
            hub
            + 0.8f * reach * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        var missed = new List<string>();
        foreach (float way in new[] { 90f, -90f })
            for (float from = 0; from < 360; from += 90)
            {
                TurnTo(piece, 0);
                Game.Input.MoveMouse(At(from));
                Game.Step();
                Game.Input.Press(MouseButton.Left);
                for (int frame = 1; frame <= frames; frame++)
                {
                    Game.Input.MoveMouse(At(from + way * frame / frames));
                    Game.Step();
                }
                Game.Input.Release(MouseButton.Left);
                Game.Step();
                RunUntil(() => !piece.IsMoving());
                if (MathF.Abs(Scalar.DeltaAngle(piece.CurrentValue, -sense * way)) > 1f)
                    missed.Add($"from {from} by {way}: {piece.CurrentValue:0}");
            }
        Assert.True(missed.Count == 0, string.Join(", ", missed));
    }

    // The dial on the tower pictures the face that the left wheel turns. While the right stands turned, carrying a
    // stone of that face away, the dial shows the right's hand instead, and once the right is home the picture comes
    // back: the hand stayed until the left wheel next turned, a change that meant nothing a player could see.
    [Fact]
    public void The_towers_dial_shows_the_rights_hand_only_while_the_right_stands_away()
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        var right = scene.Get<Mover>("Right");
        string Shows() =>
            scene.Get<Transform>("Echo/Plain").SceneObject.Active ? "hand"
            : scene.Get<Transform>("Echo/Mirrored").SceneObject.Active ? "picture"
            : "nothing";
        var shown = new List<string> { Shows() };
        foreach (var angle in new[] { 90f, 0f, -90f, 0f })
        {
            right.StartInteraction();
            right.rotator.SetRotationToAngle(angle);
            Game.Step();
            right.EndInteraction();
            Game.RunFor(2f);
            shown.Add(Shows());
        }
        Assert.Equal(["picture", "hand", "picture", "hand", "picture"], shown);
    }

    // One drag from the ledge may leave the totem at the bridge's near end: it rides there as in the middle, so the
    // turn back is asked for next rather than the turn to the ledge again, and turned home its doorway, which faces her
    // there too, is shown by the finger over it and takes her down.
    [Fact]
    public void The_totem_left_at_the_bridges_near_end_is_led_home_and_its_doorway_shown()
    {
        var (scene, totem, bridge) = TotemOnTheBridge(nearEnd: true);
        Game.RunFor(4);
        Assert.Equal((0f, 1f), (SignShown(scene, "TotemHint"), SignShown(scene, "BackHint")));

        bridge.rotator.SetRotationToAngle(0);
        Game.RunFor(3);
        Assert.Equal(
            (0f, 0f, 1f),
            (SignShown(scene, "TotemHint"), SignShown(scene, "BackHint"), SignShown(scene, "Totem/DoorHint"))
        );
        var mark = scene.Get<Transform>("Totem/DoorHint").Position - totem.Transform.Position;
        Assert.True(
            Vector3.Distance(mark, new Vector3(-1.7f, 1.55f, -1.2f)) < 0.05f,
            $"the mark stands {mark} from the totem"
        );

        Game.Input.Click(PixelOf(totem.Transform.Position + new Vector3(-0.5f, 0.35f, 0f)));
        Game.RunFor(5);
        Assert.Same(Top(0, -4, 2), Player.GetCurrentFace());
    }

    // A sign for the box goes once the bridge turns away from where it was asked for: the drag onto the bridge as it
    // leaves the ledge, and the doorway as the turn from home takes it away from her.
    [Fact]
    public void A_sign_for_the_box_goes_once_the_bridge_turns_away_from_it()
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        Game.RunFor(1);
        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(2);
        Assert.Equal(1f, SignShown(scene, "TotemHint"));
        bridge.rotator.SetRotationToAngle(0);
        Game.RunFor(2);
        Assert.Equal(0f, SignShown(scene, "TotemHint"));

        (scene, _, bridge) = TotemOnTheBridge();
        bridge.rotator.SetRotationToAngle(0);
        Game.RunFor(3);
        Assert.Equal(1f, SignShown(scene, "Totem/DoorHint"));
        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(2);
        Assert.Equal(0f, SignShown(scene, "Totem/DoorHint"));
    }

    // Turned on with the box aboard, its doorway looks away, and the box may be pushed off along the hall or left at the
    // bridge's near end: from every such place the signs, followed one at a time, lead through its doorway, and the
    // one shown is always the one to follow. Off the bridge, the drag back aboard comes first; then the half round.
    [Theory]
    [InlineData("on the far platform", 180, 2, new[] { "RightHint", "BackHalfHint", "Totem/DoorHint" })]
    [InlineData("on the far platform, turned home", 0, 3, new[] { "RightHint", "RoundHalfHint", "Totem/DoorHint" })]
    [InlineData("at the bridge's near end, turned home", 0, -1, new[] { "RoundHalfHint", "Totem/DoorHint" })]
    [InlineData("on her floor", 180, -2, new[] { "FloorHint", "BackHalfHint", "Totem/DoorHint" })]
    [InlineData(
        "on the far platform, the bridge turned across",
        90,
        2,
        new[] { "BackHint", "RightHint", "RoundHalfHint", "Totem/DoorHint" }
    )]
    public void The_signs_lead_a_box_left_with_its_doorway_away_from_her_round_to_her(
        string left,
        float bridgeAt,
        float x,
        string[] led
    )
    {
        // Aboard at the ledge and turned on a quarter, past home: its doorway looks along the hall, away from her.
        var (scene, totem, bridge) = TotemOnTheBridge();
        bridge.rotator.SetRotationToAngle(180);
        Game.RunFor(1);
        // Back aboard at the near end, from the far platform, once the bridge is home.
        bool backAboard = x == -1;
        DragTotem(totem, Top(backAboard ? 2 : x, 4, 0), gripHeight: 0.8f);
        LetGo(totem);
        if (backAboard)
        {
            bridge.rotator.SetRotationToAngle(0);
            Game.RunFor(1);
            DragTotem(totem, Top(x, 4, 0), gripHeight: 0.8f);
            LetGo(totem);
        }
        bridge.rotator.SetRotationToAngle(bridgeAt);
        Game.RunFor(1);
        Assert.True(Top(x, 4, 0) == totem.currentFace, $"the box stands at {totem.Transform.Position}, not {left}");

        Assert.Equal(led, FollowTheSigns(scene, totem, bridge, left));
        Assert.Same(Top(0, -4, 2), Player.GetCurrentFace());
    }

    // A quarter the other way round reaches the ledge as well: the drag aboard is shown there, and then the quarter on,
    // a half round from home, that brings the doorway round to her.
    [Fact]
    public void The_signs_lead_on_from_the_ledge_reached_the_other_way_round()
    {
        var scene = Open("Undercroft");
        var (totem, bridge) = (scene.Get<TotemCharacter>("Totem"), scene.Get<Mover>("Hall/Bridge"));
        AwaitFadeIn();
        bridge.rotator.SetRotationToAngle(270);
        Assert.Equal(
            ["TotemHint", "RoundHint", "Totem/DoorHint"],
            FollowTheSigns(scene, totem, bridge, "the ledge the other way round")
        );
        Assert.Same(Top(0, -4, 2), Player.GetCurrentFace());
    }

    // Does what the one sign shown asks, again and again, until she is down at the low door: a turn the shorter way to
    // its angle, a notch or two as it is drawn; the box onto the face under an arrow's head; a tap on the doorway.
    private List<string> FollowTheSigns(Scene scene, TotemCharacter totem, Mover bridge, string from)
    {
        string[] signs =
        [
            "TurnHint",
            "TotemHint",
            "BackHint",
            "BackHalfHint",
            "RoundHint",
            "RoundHalfHint",
            "RightHint",
            "FloorHint",
            "Totem/DoorHint",
        ];
        var followed = new List<string>();
        for (int step = 0; step < 6 && Player.GetCurrentFace() != Top(0, -4, 2); step++)
        {
            Game.RunFor(4);
            var shown = signs.Where(sign => SignShown(scene, sign) > 0.5f).ToArray();
            Assert.True(
                shown.Length == 1,
                $"{from}, after {string.Join(", ", followed)}: shown {string.Join(", ", shown)}"
            );
            followed.Add(shown[0]);
            var sign = scene.Get<HintSign>(shown[0]);
            if (shown[0].EndsWith("DoorHint"))
            {
                Game.Input.Click(PixelOf(totem.Transform.Position + new Vector3(-0.5f, 0.35f, 0f)));
                Game.RunFor(5);
            }
            else if (sign.turnsToward)
            {
                float notches = shown[0].Contains("Half") ? 2 : 1;
                float way = Scalar.DeltaAngle(bridge.CurrentValue, sign.toward) < 0 ? -1 : 1;
                bridge.rotator.SetRotationToAngle(bridge.CurrentValue + way * notches * 90);
                Game.RunFor(0.5f);
            }
            else
            {
                var drawn = scene.Get<Transform>($"{shown[0]}/Sign");
                var head = drawn.Position + drawn.Right * 3f;
                DragTotem(totem, Top(MathF.Round(head.X), 4, MathF.Round(head.Z)), gripHeight: 0.8f);
                LetGo(totem);
            }
        }
        return followed;
    }

    private void LetGo(TotemCharacter totem)
    {
        Game.RunFor(1.5f);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => totem.atRest);
    }

    // A quarter turn brings the bridge to the totem's ledge, and the totem is dragged onto its middle, or only as far as
    // its near end, and let go.
    private (Scene Scene, TotemCharacter Totem, Mover Bridge) TotemOnTheBridge(bool nearEnd = false)
    {
        var scene = Open("Undercroft");
        var totem = scene.Get<TotemCharacter>("Totem");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        Game.RunFor(1);
        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(1);
        DragTotem(totem, Top(0, 4, nearEnd ? 1 : 0), gripHeight: 0.8f);
        Game.RunFor(1);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => totem.atRest);
        return (scene, totem, bridge);
    }

    // Taken for a door while its doorway looks away, the box is tapped to go through: the tap is answered at once with
    // what is next for it, the turn to its ledge and, once it rides the bridge, the turn back.
    [Fact]
    public void A_tap_on_the_box_while_its_doorway_looks_away_swells_what_comes_next_for_it()
    {
        var scene = Open("Undercroft");
        var box = scene.Get<TotemCharacter>("Totem").Transform;
        AwaitFadeIn();
        Game.Input.Click(PixelOf(box.Position + Vector3.Up * 0.5f));
        Game.RunFor(1.5f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));

        (scene, var totem, _) = TotemOnTheBridge();
        Game.Input.Click(PixelOf(totem.Transform.Position + Vector3.Up * 0.5f));
        Game.RunFor(1.5f);
        Assert.Equal((0f, 1f), (SignShown(scene, "TurnHint"), SignShown(scene, "BackHint")));
    }

    // On the bridge she holds it, and every sign for it hides: a tap out of reach then shows the spot on her floor
    // where she is to stand, and standing there frees the bridge.
    [Fact]
    public void A_tap_out_of_reach_while_she_stands_on_the_bridge_shows_her_where_to_step_off()
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        WalkTo(Top(0, 4, 0));
        Assert.True(bridge.Locked());

        Game.Input.Click(PixelOf(Top(0, 4, 3).worldPosition));
        Game.RunFor(1.5f);
        Assert.Equal(1f, SignShown(scene, "StepOffHint"));

        Game.Input.Click(PixelOf(scene.Get<Transform>("StepOffHint").Position));
        Game.RunFor(3);
        Assert.Same(Top(-2, 4, 0), Player.GetCurrentFace());
        Assert.False(bridge.Locked());
    }

    [Fact]
    public void Once_the_bridge_brings_the_totems_doorway_round_the_view_stays_on_the_hall_and_a_finger_shows_the_doorway()
    {
        var (scene, totem, bridge) = TotemOnTheBridge();
        Game.RunFor(4);
        var camera = Camera.Main!.Transform;
        var view = camera.Position;

        var drift = 0f;
        void Watch(float seconds) =>
            Game.RunUntil(
                () =>
                {
                    drift = MathF.Max(drift, Vector3.Distance(view, camera.Position));
                    return false;
                },
                seconds
            );

        bridge.rotator.SetRotationToAngle(0);
        Watch(2.5f);
        Assert.True(drift < 0.01f, $"the view moved {drift} units");
        Assert.Equal(1f, SignShown(scene, "Totem/DoorHint"));
        Watch(6f);
        Assert.True(drift < 0.01f, $"the view moved {drift} units");
    }

    // Points on the totem's face, once the bridge has brought it round to her: to its right and up from its foot.
    [Theory]
    [InlineData(-0.3f, 0.2f)] // low on the doorway, by its left jamb, where the floor before it is nearer the eye
    [InlineData(-0.3f, 0.8f)] // on the face above the arch
    [InlineData(0f, 0.35f)] // the middle of the doorway
    public void A_click_anywhere_on_the_totems_face_takes_her_through_its_doorway(float across, float up)
    {
        var (_, totem, bridge) = TotemOnTheBridge();
        bridge.rotator.SetRotationToAngle(0);
        Game.RunFor(3);

        // The face toward -x, the way in, whose right runs toward -z on the screen.
        Game.Input.Click(PixelOf(totem.Transform.Position + new Vector3(-0.5f, up, -across)));
        Game.RunFor(5);

        Assert.Same(Top(0, -4, 2), Player.GetCurrentFace());
    }

    // The crank hangs below the upper hall's floor on the screen, so a click on its left half lands on that floor too,
    // which she cannot reach from the lower bridge: the lock's answer stays at her feet, and over the crank.
    [Theory]
    [InlineData(-40f, 0f)]
    [InlineData(-40f, -20f)]
    public void A_click_on_the_crank_while_she_stands_on_the_lower_bridge_is_refused_at_her_feet(float across, float up)
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(1);
        Player.Teleport(Top(0, -4, -1));
        Game.RunFor(1);
        var indicator = NavService.Instance!.navIndicator!;
        var hub = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position);
        int refused = 0;
        bridge.OnLockRefused += () => refused++;

        Game.Input.Click(hub + new Vector2(across, up));
        Game.RunFor(0.3f);

        Assert.Equal(1, refused);
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.InRange(Vector2.Distance(hub, PixelOf(indicator.refusedEchoRoot!.Position)), 0f, 40f);
        Assert.Equal(90f, bridge.CurrentValue);
    }

    // A drag on the crank that begins a moment after the lock was last shown, to a click before it or to its own press
    // held still over the upper floor, is answered as it begins: that ring is fading by then, and holding it kept
    // nothing in sight.
    [Theory]
    [InlineData(1f, 4f, 0f, true)] // on the upper bridge, a click on the grip first
    [InlineData(0f, -4f, -1f, true)] // on the lower bridge, the same
    [InlineData(0f, -4f, -1f, false)] // on the lower bridge, pressed over the upper floor and held still first
    public void A_drag_on_the_crank_while_she_stands_on_a_bridge_is_answered_as_it_begins(
        float x,
        float y,
        float z,
        bool clickedFirst
    )
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        // The lower bridge lies across to her only a quarter round.
        if (y < 0f)
            bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(1);
        Player.Teleport(Top(x, y, z));
        Game.RunFor(1);
        Assert.True(bridge.Locked());
        var indicator = NavService.Instance!.navIndicator!;
        var hub = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position);
        var press = hub + new Vector2(clickedFirst ? 0f : -40f, 0f);
        int refused = 0;
        bridge.OnLockRefused += () => refused++;
        if (clickedFirst)
        {
            Game.Input.Click(press);
            Game.RunFor(0.7f);
        }
        Game.Input.MoveMouse(press);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        if (!clickedFirst)
            Game.RunFor(0.7f);
        Assert.Equal(1, refused);

        int begun = Time.Frame;
        for (int frame = 1; frame <= 3; frame++)
        {
            Game.Input.MoveMouse(press + new Vector2(0f, 8f * frame));
            Game.Step();
        }

        Assert.Equal(2, refused);
        Assert.True(indicator.RefusedIn >= begun, "the drag's ring is the one shown a while ago");
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Game.RunFor(0.6f);
        Assert.True(indicator.refusedParticle!.IsPlaying, "the ring went while the hand still held the crank");
        Game.Input.Release(MouseButton.Left);
    }

    // A straight drag along the crank's near rim turns it a quarter, and the same drag the other way from where it was
    // taken turns it back: pressed beside the hub, or on a knob in front of it, that way goes out past the crank's end,
    // where it turned nothing. Its two knobs that show stand one above the other at its right, one on its far half, and
    // a drag the same way on either turns it the same way.
    [Theory]
    [InlineData(0f, 0f)] // on the hub
    [InlineData(30f, 0f)] // beside it, at the knob's side
    [InlineData(0f, 10f)] // just behind it
    [InlineData(15f, -10f)] // just in front of it
    [InlineData(32f, -19f)] // on the near knob at the right
    [InlineData(-32f, -19f)] // on the near knob at the left
    [InlineData(32f, 19f)] // on the far knob at the right, which turned it the other way, and back not at all
    [InlineData(40f, 25f)] // just beyond it
    public void A_straight_drag_turns_the_crank_a_quarter_and_the_same_drag_back_turns_it_home(float across, float up)
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        Game.RunFor(1);
        var press = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position) + new Vector2(across, up);

        DragStraight(press, press - new Vector2(110f, 0f), 20);
        Game.RunFor(2);
        Assert.Equal(90f, bridge.CurrentValue);

        DragStraight(press, press + new Vector2(110f, 0f), 20);
        Game.RunFor(2);
        Assert.Equal(0f, bridge.CurrentValue);
    }

    // A stranger strokes the crank straight, a little way: each such stroke, quick or slow, from a knob or the hub, lays
    // the bridge on the quarter that the near rim went, at home and with the box aboard at the ledge, where it swung the
    // bridge a third of that and fell back, and the stroke was told only that it had fallen short.
    [Theory]
    [InlineData(0f, 32f, -19f, -1f, 5, 90f)] // from the near knob, to the left
    [InlineData(0f, 32f, -19f, 1f, 30, -90f)] // the same to the right, slowly
    [InlineData(0f, 32f, 19f, -1f, 30, 90f)] // from the far knob
    [InlineData(0f, 0f, 0f, -1f, 5, 90f)] // from the hub
    [InlineData(90f, 32f, -19f, 1f, 30, 0f)] // the box aboard, back home
    [InlineData(90f, 32f, 19f, 1f, 5, 0f)]
    public void A_short_straight_stroke_on_the_crank_lays_the_bridge_a_quarter_the_way_the_near_rim_went(
        float at,
        float across,
        float up,
        float rightward,
        int frames,
        float rests
    )
    {
        var (scene, _, bridge) = at == 0f ? (Open("Undercroft"), null, null) : TotemOnTheBridge();
        bridge ??= scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        Game.RunFor(1.5f);
        var indicator = NavService.Instance!.navIndicator!;
        int begun = Time.Frame;
        var press = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position) + new Vector2(across, up);

        DragStraight(press, press + new Vector2(rightward * 24f, 0f), frames);
        Game.RunFor(2);

        Assert.Equal(rests, bridge.CurrentValue);
        Assert.False(indicator.RefusedIn >= begun, "the stroke was refused");
    }

    // The crank is drawn small, its left half and its hub behind her floor's edge, and a stranger circles what shows of
    // it: round its knobs at the right, beside the hub, where measured round the hub the circle went forth and back and
    // turned the bridge a quarter at most. Each round, either way and from any side, turns it as far round as the hand
    // went, and a round and a half lays it a half on, also with the box aboard at the ledge; none is refused on its way.
    [Theory]
    [InlineData(27f, 15f, 1f, false)] // round the knobs that show
    [InlineData(27f, 25f, 1f, true)]
    [InlineData(14f, 15f, 1.5f, false)] // between them and the hub
    [InlineData(0f, 40f, 1f, true)] // round the whole crank
    public void A_circle_drawn_round_what_shows_of_the_crank_turns_it_as_far_round_as_the_hand_went(
        float beside,
        float radius,
        float rounds,
        bool aboard
    )
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        Game.RunFor(1);
        float at = 0f;
        if (aboard)
        {
            var totem = scene.Get<TotemCharacter>("Totem");
            bridge.rotator.SetRotationToAngle(at = 90f);
            Game.RunFor(1);
            DragTotem(totem, Top(0, 4, 0), gripHeight: 0.8f);
            Game.RunFor(1);
            Game.Input.Release(MouseButton.Left);
            RunUntil(() => totem.atRest);
        }
        var centre = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position) + new Vector2(beside, 0f);
        int refused = 0;
        bridge.OnUnanswered += () => refused++;
        // Not from the top, where the box aboard stands over the crank and takes the press.
        foreach (float from in (float[])[0f, 180f, 270f])
        foreach (int way in (int[])[1, -1])
        {
            bridge.rotator.SetRotationToAngle(at);
            Game.RunFor(0.5f);
            SweepRound(centre, radius, from, from + way * 360f * rounds, (int)(45 * rounds));
            Game.RunFor(1.5f);
            // The screen's y is up, so a round anticlockwise on it turns the bridge the other way about its axis.
            Assert.Equal(at - way * 360f * rounds, bridge.CurrentValue);
            Assert.True(refused == 0, "a hand on its way round was told that its drag turns nothing");
        }
    }

    // A quick hand circles the knobs three times a second or more, and its circle, squashed as the crank's plane lies
    // to the eye, was read in that plane from where the hand set out: begun off the crank's ends, a round and a quarter
    // swung well short of that there and laid the bridge a whole round on, one notch short, and a quick whole round
    // from the top only three quarters, at the ledge. Read as the screen draws it, every such circle turns it as far as
    // a slow one does, from every rest.
    [Theory]
    [InlineData(1.25f, 0f)]
    [InlineData(1.25f, 90f)]
    [InlineData(1f, 90f)]
    public void A_quick_circle_round_the_knobs_turns_the_crank_as_far_as_a_slow_one(float rounds, float at)
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        AwaitFadeIn();
        Game.RunFor(1);
        var centre = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position) + new Vector2(27f, 0f);
        foreach (float from in (float[])[45f, 90f, 135f, 225f, 315f])
        foreach (int way in (int[])[1, -1])
        {
            bridge.rotator.SetRotationToAngle(at);
            Game.RunFor(0.5f);
            SweepRound(centre, 20f, from, from + way * 360f * rounds, (int)(18 * rounds));
            Game.RunFor(2f);
            Assert.True(
                at - way * 360f * rounds == bridge.CurrentValue,
                $"from {from}, {(way > 0 ? "anticlockwise" : "clockwise")}: turned to {bridge.CurrentValue}"
            );
        }
    }

    // Which way round the crank moves the building could not be told until a stranger traced its arc: the first turn
    // shows as the hall opens, and while the crank is turned its arc stays, lit from its foot as far as the hand has
    // carried the bridge the way it leads, and not at all the other way.
    [Theory]
    [InlineData(-1f, true)] // left from the near knob, along the arc
    [InlineData(1f, false)] // right, the other way round
    public void The_first_turn_shows_before_a_hand_reaches_the_crank_and_lights_as_far_as_the_hand_has_turned_it(
        float way,
        bool lights
    )
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        var trail = scene.Get<Image>("TurnHint/Sign/Wheel/Trail");
        AwaitFadeIn();
        Game.RunFor(2.5f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));

        var press = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position) + new Vector2(32f, -19f);
        Game.Input.MoveMouse(press);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 8; frame++)
        {
            Game.Input.MoveMouse(press + new Vector2(way * 5f * frame, 0f));
            Game.Step();
        }
        Game.RunFor(0.3f);

        float turned = MathF.Abs(Scalar.DeltaAngle(0f, bridge.CurrentValue));
        Assert.InRange(turned, 10f, 80f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
        // Within a few degrees: the sign is drawn a frame behind the bridge.
        Assert.Equal(lights ? turned / 360f : 0f, trail.FillAmount, 0.02f);
        Assert.Equal(1f, trail.Color.A);
        Game.Input.Release(MouseButton.Left);
    }

    // A drag let go short, so that the bridge falls back home, turned it silently: it is refused over the crank, and
    // the turn starts afresh from its foot, swelling.
    [Fact]
    public void A_drag_on_the_crank_let_go_short_is_refused_and_its_turn_comes_again()
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        var sign = scene.Get<Transform>("TurnHint/Sign");
        var indicator = NavService.Instance!.navIndicator!;
        AwaitFadeIn();
        Game.RunFor(2.5f);
        float drawn = sign.LocalScale.X;
        var press = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position) + new Vector2(32f, -19f);
        int begun = Time.Frame;

        DragStraight(press, press - new Vector2(12f, 0f), 6);
        float widest = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X / drawn);
        }

        Assert.Equal(0f, bridge.CurrentValue);
        Assert.True(indicator.RefusedIn >= begun, "the drag that fell back was not refused");
        Assert.InRange(widest, 1.3f, 1.7f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
    }

    // The bridge lies just above the crank on the screen, so a second ring over it crossed the crank's in a figure eight,
    // and neither could be told for the answer: a turn refused, a drag let go short, a click or a press held still, is
    // ringed once, over the crank where the hand is, and its turn comes again. Below, at the low door, it was moved to
    // her feet as a tap out of reach is, with the crank's ring left beside it.
    [Theory]
    [InlineData("let go short", false)]
    [InlineData("clicked", false)]
    [InlineData("held still", false)]
    [InlineData("let go short", true)]
    [InlineData("clicked", true)]
    public void A_turn_of_the_crank_refused_is_ringed_once_over_the_crank(string how, bool below)
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        var sign = scene.Get<Transform>("TurnHint/Sign");
        var indicator = NavService.Instance!.navIndicator!;
        AwaitFadeIn();
        if (below)
        {
            Player.Teleport(Top(0, -4, 2));
            Game.RunFor(6.5f);
        }
        Game.RunFor(2.5f);
        float drawn = sign.LocalScale.X;
        var hub = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position);
        var press = hub + new Vector2(32f, -19f);

        if (how == "let go short")
            DragStraight(press, press - new Vector2(12f, 0f), 6);
        else if (how == "clicked")
            Game.Input.Click(press);
        else
        {
            Game.Input.MoveMouse(press);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
        }
        var (ringed, echoed, widest) = (false, false, 0f);
        for (int frame = 0; frame < 120; frame++)
        {
            Game.Step();
            if (indicator.refusedParticle!.IsPlaying && !ringed)
            {
                ringed = true;
                Near.Equal(hub, PixelOf(indicator.refusedRoot!.Position), 2f);
            }
            echoed |= indicator.refusedEchoParticle!.IsPlaying;
            widest = MathF.Max(widest, sign.LocalScale.X / drawn);
        }

        Assert.Equal(0f, bridge.CurrentValue);
        Assert.True(ringed, "the crank was not ringed");
        Assert.False(echoed, "a second ring closed over the bridge");
        Assert.InRange(widest, 1.3f, 1.7f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
    }

    // The crank hangs from the bridge by its axle and struts; the bridge's reflection, which has no crank, has none
    // of them standing on the walk she crosses below.
    [Fact]
    public void The_cranks_axle_turns_with_the_bridge_and_stands_on_no_walk_below()
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        var strut = scene.Get<Transform>("Hall/Bridge/Handle/Struts/Ahead");
        Assert.Single(World.FindAll<MeshRenderer>(), renderer => renderer.SceneObject.Name == "Axle");
        Assert.Equal(
            2,
            World.FindAll<MeshRenderer>().Count(renderer => renderer.Transform.Parent?.SceneObject.Name == "Struts")
        );

        bridge.rotator.SetRotationToAngle(90);
        Game.Step();
        var hub = scene.Get<Transform>("Hall/Bridge/Handle").Position;
        var arm = strut.Position - hub;
        Assert.Equal(0.86f, new Vector2(arm.X, arm.Z).Length(), 0.01f);
        Assert.True(MathF.Abs(arm.Z) > 0.8f, $"the strut stands at {arm}, not across with the bridge");
    }

    // Drawn white and a little faded over the night sky, the closing ring's arrows read as grey, as a sign switched
    // off: they wear the colour of the hall's own turn signs.
    [Fact]
    public void The_closing_rings_arrows_wear_the_colour_of_the_halls_turn_signs()
    {
        var scene = Open("Undercroft");
        Color Of(string hint) => scene.Get<Image>(hint + "/Sign/Wheel/Arc").Color;

        Assert.Equal(Of("TurnHint"), Of("Finale/Heavens/Stage/Mandala/DragHint"));
        Assert.Equal(
            Of("TurnHint"),
            scene.Get<Image>("Finale/Heavens/Stage/Mandala/DragHint/Sign/Wheel/Arm/Fingertip").Color
        );
    }

    // The crank goes on being dragged round while she crosses the lower bridge, and she steps off onto the plinth: the
    // turn that the lock refused is not made good then, which swung the bridge, and the box on it, a quarter round.
    [Fact]
    public void A_turn_of_the_crank_refused_while_she_crosses_is_not_made_once_she_is_off()
    {
        var (scene, totem, bridge) = TotemOnTheBridge();
        Player.Teleport(Top(0, -4, -1));
        Game.RunFor(1);
        var box = totem.Transform.Position;
        var hub = PixelOf(scene.Get<Transform>("Hall/Bridge/Handle").Position);
        Vector2 Round(float degrees) =>
            hub + new Vector2(70f * MathF.Cos(degrees * MathF.PI / 180f), 40f * MathF.Sin(degrees * MathF.PI / 180f));
        Game.Input.MoveMouse(Round(270));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            Game.Input.MoveMouse(Round(270 - 5f * frame));
            Game.Step();
        }
        Assert.True(Player.TryNavigateTo(Top(0, -4, -3)));

        // The hand stirs a pixel at a time while she goes, as a hand held on a crank does.
        for (int frame = 0; frame < 90; frame++)
        {
            Game.Input.MoveMouse(Round(170 + frame % 2));
            Game.Step();
        }
        Assert.False(bridge.Locked());
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1);

        Assert.Equal(90f, bridge.CurrentValue);
        Assert.True(Vector3.Distance(box, totem.Transform.Position) < 0.01f, "the box went round with the bridge");
    }

    // Below, the plinth is in sight from the low door before the lower bridge is laid; so is the crank once she is on it.
    [Fact]
    public void Below_a_tap_on_the_plinth_out_of_reach_is_refused_at_her_feet_and_swells_the_turn_that_lays_the_bridge()
    {
        var scene = Open("Undercroft");
        var bridge = scene.Get<Mover>("Hall/Bridge");
        var hint = scene.Get<Transform>("TurnHint");
        var indicator = NavService.Instance!.navIndicator!;
        AwaitFadeIn();
        Player.Teleport(Top(0, -4, 2));
        Game.RunFor(1);
        var plinth = Top(0, -4, -3);

        Game.Input.Click(PixelOf(plinth.worldPosition));
        float swell = 0f;
        Game.RunUntil(
            () =>
            {
                swell = MathF.Max(swell, hint.LocalScale.X);
                return false;
            },
            0.5f
        );
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.True(swell > 1.3f, $"the turn hint swelled to {swell}");
        Game.RunFor(1);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));

        // Laid, the tap is a walk.
        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(2);
        int refusedBefore = indicator.RefusedIn ?? 0;
        Game.Input.Click(PixelOf(plinth.worldPosition));
        Game.RunFor(0.5f);
        Assert.Equal(refusedBefore, indicator.RefusedIn ?? 0);
        Assert.True(Player.IsMoving());
    }

    // The door totem of the hall's reflection.
    [Fact]
    public void It_is_a_wall_while_dragged_a_door_where_it_rests_and_open_only_while_its_door_faces_the_camera()
    {
        var scene = Open("Undercroft");
        var (doortem, totem) = (scene.Get<Doortem>("Totem"), scene.Get<TotemCharacter>("Totem"));
        var bridge = scene.Get<Mover>("Hall/Bridge");
        Game.RunFor(1);
        // On its ledge the door looks away from the camera, so nobody can go in.
        Assert.True(doortem.inDoorMode);
        Assert.False(totem.currentFace!.enable);

        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(1);
        DragTotem(totem, Top(0, 4, 0), gripHeight: 0.8f);
        Game.RunFor(0.5f);
        Assert.False(doortem.inDoorMode);
        Assert.True(doortem.navBlocker.Enabled);
        Assert.True(doortem.totemFrontNavFaceHolder.SceneObject.Active);

        Game.RunFor(1);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => totem.atRest && doortem.inDoorMode);
        Assert.Same(Top(0, 4, 0), doortem.door.doorNavFace);
        Assert.False(doortem.navBlocker.Enabled);
        Assert.False(doortem.totemFrontNavFaceHolder.SceneObject.Active);

        // Riding the bridge back brings its door round to face the camera.
        bridge.rotator.SetRotationToAngle(0);
        Game.RunFor(1);
        Assert.True(Top(0, 4, 0).enable);
        WalkTo(Top(0, 4, 0));
        Game.RunFor(3);
        Assert.Same(Top(0, -4, 2), Player.GetCurrentFace());

        // A quarter turn the other way lays the reflected bridge as well, and the turn hint, come to ask for it,
        // goes for good.
        Game.RunFor(8);
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
        bridge.rotator.SetRotationToAngle(-90);
        Game.RunFor(10);
        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("BackHint/Sign").Alpha, 2));
        WalkTo(Top(0, -4, -2));
        Assert.Same(Top(0, -4, -2), Player.GetCurrentFace());

        // The crank cannot turn the reflected bridge from under her, or it would carry her off to its far end.
        Player.Teleport(Top(0, -4, -1));
        Game.RunFor(0.5f);
        Assert.True(bridge.Locked());
    }
}
