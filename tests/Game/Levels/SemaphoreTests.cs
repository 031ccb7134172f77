using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The signal mast: the arm laid toward her terrace must stand again from the mast head.</summary>
public sealed class SemaphoreTests : CharacterTest
{
    [Fact]
    public void From_the_laid_arm_the_mast_head_is_shown_and_from_there_the_arm_s_rise()
    {
        var scene = Open("Semaphore");
        float Shown(string hint) => SignShown(scene, hint);
        var head = scene.Get<EaseDriver>("Head");
        var arm = scene.Get<EaseDriver>("Head/Arm");
        AwaitFadeIn();
        foreach (var (mover, value) in new[] { (arm, 90f), (head, 180f), (arm, 0f) })
        {
            mover.StartRoutine(mover.TurnToValue(value, 0.3f));
            Game.RunFor(1f);
        }

        WalkTo(Top(-4, 4, 0));
        Game.RunFor(1f);
        Assert.Equal(0f, Shown("HeadTapHint"));
        Game.RunFor(4f);
        Assert.Equal(1f, Shown("HeadTapHint"));

        WalkTo(Top(0, 4, 0));
        Game.RunFor(2f);
        Assert.Equal(0f, Shown("HeadTapHint"));
        Game.RunFor(5f);
        Assert.Equal(1f, Shown("Head/AgainHint"));

        arm.StartRoutine(arm.TurnToValue(90f, 0.3f));
        Game.RunFor(3f);
        Assert.Equal(0f, Shown("Head/AgainHint"));
    }

    [Fact]
    public void Out_on_the_laid_arm_she_is_shown_the_mast_head()
    {
        var scene = Open("Semaphore");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));

        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(4f);
        Assert.Equal(1f, Shown("HeadTapHint"));
    }

    // Out there the wheel is held and the door and the swing bridge lie out of her reach: a tap on either, or a press on
    // the wheel, swells the tap on the mast head, where she goes next, and it settles back to its size.
    [Fact]
    public void Out_on_the_laid_arm_a_tap_or_press_that_nothing_answers_swells_the_tap_on_the_mast_head()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(4f);
        var hint = scene.Get<Transform>("HeadTapHint");
        var doorway = scene.Get<Door>("Exit").doorNavFace!;

        foreach (Action refuse in new Action[] { () => Tap(doorway), () => Tap(Top(4, 0, 6)), PressTheMastsWheel })
        {
            refuse();
            Assert.InRange(hint.LocalScale.X, 1.3f, 1.8f);
            Game.RunFor(1f);
            Near.Equal(1f, hint.LocalScale.X);
        }
        Assert.Equal(1f, SignShown(scene, "HeadTapHint"));
    }

    // Whatever stands, a tap on the door out of her reach closes the refused ring at her feet and shows her next move:
    // with the arm laid at the start its rise; stood, the mast's turn; left a quarter round, the turn on to its half;
    // turned round, the arm's fall toward her. With the arm stood the tap only ringed the door, far from her.
    [Theory]
    [InlineData(0f, 0f, "ArmHint")]
    [InlineData(90f, 0f, "HeadHint")]
    [InlineData(90f, 90f, "HeadOnHint")]
    [InlineData(90f, 180f, "Head/LayHint")]
    public void A_tap_on_the_door_out_of_her_reach_is_refused_at_her_feet_and_shows_her_next_move(
        float arm,
        float head,
        string move
    )
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        if (arm > 0f)
            Turn(scene, ("Head/Arm", arm), ("Head", head));
        var sign = scene.Get<Transform>(move);

        Tap(scene.Get<Door>("Exit").doorNavFace!);

        var ring = NavService.Instance!.navIndicator!.RefusedFace!.worldPosition;
        Assert.InRange(Vector2.Distance(PixelOf(ring), PixelOf(Player.Transform.Position)), 0f, 4f);
        if (arm > 0f)
            Assert.InRange(sign.LocalScale.X, 1.3f, 1.8f);
        Game.RunFor(2.5f);
        Assert.Equal(1f, SignShown(scene, move));
    }

    // Turned round with the arm stood and her on her terrace, the arm is next to lie toward her: its fall is shown a
    // moment after the mast rests there, unasked, and goes once the arm is laid or the mast turned away again.
    [Theory]
    [InlineData("Head/Arm", 0f)]
    [InlineData("Head", 0f)]
    public void The_mast_turned_round_with_the_arm_stood_soon_shows_the_arm_s_fall_toward_her(string then, float value)
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f));
        Game.RunFor(3f);
        Assert.Equal(0f, SignShown(scene, "Head/LayHint"));

        Turn(scene, ("Head", 180f));
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "Head/LayHint"));

        Turn(scene, (then, value));
        Game.RunFor(1.5f);
        Assert.Equal(0f, SignShown(scene, "Head/LayHint"));
    }

    // Stood with the mast turned round, the arc that a refused tap brings runs from the knob down to where the arm lies
    // toward her: a hand that follows it lays the arm.
    [Fact]
    public void A_hand_that_follows_the_arc_shown_with_the_mast_turned_round_lays_the_arm_toward_her()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f));
        var arm = scene.Get<Mover>("Head/Arm");
        var wheel = scene.Get<Transform>("Head/LayHint/Sign/Wheel");
        // The quarter's arc, 168 of the sign's units round its hub, runs clockwise from 80 degrees to its head at -10.
        Vector2 Along(float share)
        {
            float degrees = 80f - 90f * share;
            var point =
                168f * new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f);
            return PixelOf(wheel.TransformPoint(point));
        }

        Game.Input.MoveMouse(Along(0f));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            Game.Input.MoveMouse(Along(frame / 20f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !arm.IsMoving());

        Assert.Equal(0f, arm.CurrentValue, 0.5f);
    }

    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(270f, 1f)]
    [InlineData(180f, 0f)]
    public void A_mast_head_left_off_square_shows_the_turn_on_to_its_half_turn(float head, float shown)
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", head));
        Game.RunFor(3f);
        Assert.Equal(shown, MathF.Round(scene.Get<CanvasGroup>("HeadOnHint/Sign").Alpha, 2));
        Assert.Equal(head != 180f, scene.Get<Mover>("Head/Arm").Locked());
    }

    [Fact]
    public void While_the_stood_arm_hides_her_a_ring_in_front_of_it_shows_where_she_is()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        bool Marked() => scene.Get<Transform>("WrenMark").SceneObject.Active;
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
        WalkTo(Top(0, 4, 0));
        Game.RunFor(1f);
        Assert.False(Marked());

        Turn(scene, ("Head/Arm", 90f));
        Assert.True(Marked());
        var view = Camera.Main!.Transform.Forward;
        Assert.True(Vector3.Dot(scene.Get<Transform>("WrenMark").Position - Player.Transform.Position, view) < -1f);

        // On across the swing bridge, still behind the arm, and out of its shadow on the quay.
        WalkTo(Top(4, 0, 6));
        Assert.True(Marked());
        WalkTo(Top(4, 0, 8));
        Game.RunFor(0.5f);
        Assert.False(Marked());
    }

    // The arm's rail is for the arm that lies. Stood, it ran up the beam as a ladder, and with the mast turned round it
    // lay on the far side of the beam, where it showed through the beam's thinning about her with its rim speckled
    // along it: stood, nothing of the beam's dressing stands off its faces further than the flat frieze does.
    [Fact]
    public void The_arm_s_rail_stands_on_it_while_it_lies_and_draws_into_it_as_it_stands()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        var beam = scene.Get<Transform>("Head/Arm/Beam").SceneObject;
        var own = beam.Get<MeshRenderer>()!;
        float Proud()
        {
            var box = own.Bounds;
            return beam.FindAllInChildren<MeshRenderer>()
                .Where(renderer => renderer != own && renderer.Enabled)
                .Select(renderer => renderer.Bounds)
                .Select(part => Vector3.Max(box.Min - part.Min, part.Max - box.Max))
                .Max(past => MathF.Max(MathF.Max(past.X, past.Y), past.Z));
        }

        foreach (
            var (head, arm, proud) in new[] { (0f, 0f, true), (0f, 90f, false), (180f, 90f, false), (180f, 0f, true) }
        )
        {
            Turn(scene, ("Head/Arm", 90f), ("Head", head), ("Head/Arm", arm));
            Assert.True(
                proud == Proud() > 0.1f,
                $"with the mast at {head} and the arm at {arm}, the rail stands {Proud()} proud"
            );
        }
    }

    [Fact]
    public void A_press_on_the_held_mast_wheel_shows_at_once_what_frees_it()
    {
        var scene = Open("Semaphore");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();

        // At the start, long before the arm's own nudge, its arc, while the hand is still on the wheel: the arm is what
        // moves first.
        PressTheMastsWheel();
        Game.RunFor(0.3f);
        Assert.Equal(1f, Shown("ArmHint"));
        Turn(scene, ("Head/Arm", 90f));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("ArmHint"));

        // Turned round with the arm laid toward her terrace, the mast head to go to, though she has not left it.
        Turn(scene, ("Head", 180f), ("Head/Arm", 0f));
        Assert.Equal(0f, Shown("HeadTapHint"));
        PressTheMastsWheel();
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("HeadTapHint"));

        // Stood again with her on the mast head, the arm holds nothing: her weight holds the wheel, and no arc comes.
        WalkTo(Top(0, 4, 0));
        Turn(scene, ("Head/Arm", 90f));
        Assert.True(scene.Get<Mover>("Head").Locked());
        PressTheMastsWheel();
        Game.RunFor(1.5f);
        Assert.Equal((0f, 0f), (Shown("Head/AgainHint"), Shown("ArmHint")));
    }

    [Fact]
    public void A_click_on_the_quay_s_step_before_the_door_takes_her_through_it()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
        WalkTo(Top(0, 4, 0));
        Turn(scene, ("Head/Arm", 90f));
        var doorway = scene.Get<Door>("Exit").doorNavFace!;

        Tap(Top(4, 0, 8));
        RunUntil(() => Player.IsFaceCurrent(doorway), timeout: 15f);
    }

    [Fact]
    public void Gone_in_at_the_door_she_is_shut_in_behind_its_leaves_before_the_scene_fades()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
        WalkTo(Top(0, 4, 0));
        Turn(scene, ("Head/Arm", 90f));
        var door = scene.Get<Door>("Exit");
        var fade = ScreenFadeController.Instance!;
        float? inside = null;
        door.CharacterEntered += _ => inside ??= Time.Now;
        Tap(Top(4, 0, 8));
        RunUntil(() => inside is not null, timeout: 15f);

        RunUntil(() => door.isClosed || fade.CurrentColor.A > 0f, timeout: 5f);
        Assert.True(door.isClosed);
        Assert.Equal(0f, fade.CurrentColor.A);
        RunUntil(() => fade.CurrentColor.A > 0f, timeout: 5f);
        Assert.True(Time.Now - inside > 2f, $"the fade began {Time.Now - inside} s after she went in");
    }

    // A hand sweeps round the mast's wheel as it is drawn, either way, over its top or under it. The head rests only
    // square or half round, and a drag took fumbling when it stopped at a quarter or ran on past the half: any sweep of
    // an eighth or more turns it a half, however far on the hand goes, and a shorter one lets it fall back.
    [Theory]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(180f, 360f, -180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(180f, 90f, 180f)] // a quarter
    [InlineData(270f, 360f, -180f)]
    [InlineData(180f, -90f, 180f)] // three quarters
    [InlineData(180f, 165f, 0f)] // hardly turned
    public void A_sweep_round_the_mast_wheel_of_an_eighth_or_more_turns_it_a_half(float from, float to, float rests)
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f));
        var head = scene.Get<Mover>("Head");
        var hub = PixelOf(new Vector3(0f, 2.8f, 0f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(1.1f, 2.8f, 0f)));

        SweepRound(hub, radius, from, to, frames: 40);
        RunUntil(() => !head.IsMoving());

        Assert.Equal(rests, head.CurrentValue);
    }

    // Seen slanted, the arm's first half swing is drawn as a third of it: let go a little way from either end, toward
    // the other, it goes on there; let go hardly moved, it stays.
    [Theory]
    [InlineData(0.1f, 90f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.5f, 0f)]
    public void The_arm_let_go_a_little_way_down_toward_her_terrace_lies_there(float share, float rests)
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f));
        var arm = scene.Get<Mover>("Head/Arm");
        var (hinge, knob) = (arm.Transform.Position, scene.Get<Transform>("Head/Arm/Handle").Position);
        var lies = hinge + Rotations.AngleAxis(-90f, arm.rotator.worldAxis) * (knob - hinge);
        var (from, to) = (PixelOf(knob), PixelOf(lies));

        // Straight down the screen from the knob toward where it lies, a share of the way.
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            Game.Input.MoveMouse(Vector2.Lerp(from, to, share * frame / 20f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !arm.IsMoving());

        Assert.Equal(rests, arm.CurrentValue, 0.5f);
    }

    // The head is one square block, and its turn looked much like none: while the wheel is held an arc runs from its
    // near rim to the ring where it will rest, a half round, and once let go the ring stays while the head glides on to
    // that notch, and fades only once it rests there.
    [Theory]
    [InlineData(180f, 90f, 40)]
    [InlineData(180f, 110f, 8)] // let go quickly, short of the quarter, still turning
    public void A_turn_of_the_mast_wheel_is_shown_a_half_round_until_the_head_rests_there(
        float from,
        float to,
        int frames
    )
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f));
        var head = scene.Get<Mover>("Head");
        var mark = scene.Get<RestMark>("Head/Handle/Rest");
        var hub = PixelOf(new Vector3(0f, 2.8f, 0f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(1.1f, 2.8f, 0f)));

        SweepRound(hub, radius, from, to, frames);
        Assert.Equal(180f, MathF.Abs(mark.ShownTurn), 1);
        int gliding = 0;
        for (Game.Step(); head.IsMoving(); Game.Step(), gliding++)
            Assert.NotNull(mark.RestsAt);

        Assert.Equal(180f, MathF.Abs(head.CurrentValue));
        Assert.NotNull(mark.RestsAt);
        Game.RunFor(0.5f);
        Assert.Null(mark.RestsAt);
    }

    // Stood with the mast left a quarter round, the arm is held by the mast, with nobody to ring: a press on it was
    // answered by its knock alone. It is refused as a tap is here, with the ring at her feet, and the turn on to the
    // half, which frees it, swells.
    // The wheel under the arm reads as its crank: turned while the arm's arc already stands, it must answer as well,
    // the arc coming again from the knob, swelling, rather than the whole sign thrown wide about the hinge.
    // So with the mast turned round and the arm laid toward her terrace, from the mast head: the arc that stands the arm
    // again, left standing as it was, read as the press ignored.
    [Theory]
    [InlineData("ArmHint", false)]
    [InlineData("Head/AgainHint", true)]
    public void A_press_on_the_held_mast_wheel_with_the_arm_s_arc_shown_starts_the_arc_afresh_from_the_knob(
        string arc,
        bool fromTheMastHead
    )
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        if (fromTheMastHead)
        {
            Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
            Player.Teleport(Top(0, 4, 0));
        }
        Game.RunFor(10f);
        Assert.Equal(1f, SignShown(scene, arc));
        var sign = scene.Get<Transform>(arc + "/Sign");
        var clip = scene.Get<ClipPlayer>(arc + "/Sign");
        var drawn = sign.LocalScale;
        clip.Time = 1.5f;

        PressTheMastsWheel();
        Game.Step(6);

        Assert.True(clip.Time < 0.3f, $"the pointer was at {clip.Time} s, not back on the knob");
        Assert.True(sign.LocalScale.Y > drawn.Y * 1.3f, "the arc did not swell");
        Assert.Equal(1f, scene.Get<Transform>(arc).LocalScale.X);
        Game.RunFor(1.5f);
        Assert.Equal(1f, SignShown(scene, arc));
        Assert.Equal(drawn.Y, sign.LocalScale.Y, 4);
    }

    [Fact]
    public void A_press_on_the_stood_arm_held_by_the_mast_a_quarter_round_is_refused_and_swells_the_way_on()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 90f));
        Game.RunFor(2f);
        var indicator = NavService.Instance!.navIndicator!;
        var hint = scene.Get<Transform>("HeadOnHint");
        var knob = PixelOf(scene.Get<Collider>("Head/Arm/Handle").Bounds.Center);

        DragStraight(knob, knob - new Vector2(60f, 30f), frames: 12);
        Game.Step();

        Assert.True(indicator.refusedParticle!.IsPlaying, "the press was not refused");
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.InRange(hint.LocalScale.X, 1.3f, 1.8f);
        Assert.Equal(90f, scene.Get<Mover>("Head/Arm").CurrentValue);
    }

    // With the arm laid toward her terrace and the mast turned round, a tap on the door from her terrace is refused at
    // her feet and brings the way on, the mast head: drawn as the walk there along the arm, from her feet, since a tap
    // drawn white over the mast head's white inlay was not seen. A tap on it walks her there.
    [Fact]
    public void A_tap_on_the_door_from_her_terrace_with_the_arm_laid_shows_the_walk_to_the_mast_head_and_a_tap_takes_it()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
        Game.RunFor(2f);
        var walk = scene.Get<WalkShown>("HeadTapHint");

        Tap(scene.Get<Door>("Exit").doorNavFace!);
        Assert.Same(Player.GetCurrentFace(), NavService.Instance!.navIndicator!.RefusedFace);
        Game.RunFor(1.5f);

        Assert.True(SignShown(scene, "HeadTapHint") > 0.5f);
        Assert.True(walk.DotCount >= 3, $"{walk.DotCount} dots");
        var feet = Player.GetCurrentFace()!.worldPosition;
        float cell = Vector2.Distance(PixelOf(feet), PixelOf(feet + Camera.Main!.Transform.Right));
        Assert.True(Vector2.Distance(PixelOf(walk.DotPosition(0)), PixelOf(feet)) < 1.1f * cell);

        var sent = new List<NavFace>();
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(sent.Add);
        Game.Input.Click(PixelOf(scene.Get<Transform>("HeadTapHint/Sign").Position));
        Game.Step(2);
        Assert.Equal(Top(0, 4, 0), sent.LastOrDefault());
    }

    // Out on the laid arm she holds it by her weight, and a drag on it was answered by the ring at her feet alone, read
    // as nothing. Now the walk pin on the mast head, the way off, swells, the walk there drawn from her feet; the arm
    // stays where it lies. A bubble over her, a figure on a block and an arrow down, was read as "step onto the
    // block": none is shown.
    [Fact]
    public void A_drag_on_the_laid_arm_while_she_stands_on_it_swells_the_walk_to_the_mast_head_with_no_bubble()
    {
        var scene = Open("Semaphore");
        AwaitFadeIn();
        Turn(scene, ("Head/Arm", 90f), ("Head", 180f), ("Head/Arm", 0f));
        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(4f);
        var indicator = NavService.Instance!.navIndicator!;
        var knob = PixelOf(scene.Get<Collider>("Head/Arm/Handle").Bounds.Center);

        DragStraight(knob, knob + new Vector2(-20f, -60f), frames: 12);
        Game.Step();

        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.InRange(scene.Get<Transform>("HeadTapHint").LocalScale.X, 1.3f, 1.8f);
        Assert.Equal(0f, scene.Get<Mover>("Head/Arm").CurrentValue);
        Game.RunFor(1f);
        Assert.True(scene.Get<WalkShown>("HeadTapHint").DotsDrawn > 0, "no walk drawn to the mast head");
        Assert.DoesNotContain(World.FindAll<CharacterGenericBubbleController>(), bubble => bubble.HasCharacter);
    }

    private void PressTheMastsWheel()
    {
        var wheel = PixelOf(new Vector3(0f, 2.8f, 0f));
        Game.Input.MoveMouse(wheel);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.MoveMouse(wheel - new Vector2(30f, 0f));
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }
}
