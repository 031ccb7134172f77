using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The arbour's turning walk: what its hints ask for, and how far a hand turns it, circling its wheel or its walk.
/// </summary>
public sealed class ArbourTests : CharacterTest
{
    private static readonly Vector3 Wheel = new(0f, -2.4f, 0f);

    [Fact]
    public void A_hand_circling_the_wheel_as_drawn_turns_the_walk_as_far_as_it_went()
    {
        var hub = Open("Arbour").Get<Mover>("Hub");
        AwaitFadeIn();

        // A quarter round the front of the wheel, at its rim, in one second.
        var start = Wheel + new Vector3(0.7f, 0f, -0.7f);
        Game.Input.MoveMouse(PixelOf(start));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 60; frame++)
        {
            Game.Input.MoveMouse(PixelOf(Wheel + Rotations.AngleAxis(1.5f * frame, Vector3.Up) * (start - Wheel)));
            Game.Step();
        }

        Assert.InRange(hub.CurrentValue, 80f, 100f);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !hub.IsMoving());
        Assert.Equal(90f, hub.CurrentValue);
    }

    /// <summary>
    /// Small loops a few pixels apart on the wheel, with her on the walk's middle: measured round the axis alone, some
    /// went forth and back, or the wrong way and back, and left the walk where it was.
    /// </summary>
    [Theory]
    [InlineData(12f, -6f, 5f, 1, -90f)]
    [InlineData(-12f, -6f, 5f, 1, -90f)]
    [InlineData(12f, -12f, 5f, 1, -90f)]
    [InlineData(-12f, 20f, 10f, -1, 90f)]
    public void A_small_loop_drawn_on_the_wheel_beside_its_hub_turns_the_walk_a_quarter_the_way_it_winds(
        float right,
        float up,
        float radius,
        int anticlockwise,
        float turned
    )
    {
        var hub = Open("Arbour").Get<Mover>("Hub");
        AwaitFadeIn();
        WalkTo(Top(0, 0, 0));

        SweepRound(PixelOf(Wheel) + new Vector2(right, up), radius, -90f, -90f + anticlockwise * 360f, 40);
        RunUntil(() => !hub.IsMoving());

        Assert.Equal(turned, hub.CurrentValue);
    }

    [Fact]
    public void The_walk_itself_takes_a_drag_that_swings_its_end_round_and_a_tap_on_it_still_walks_her_there()
    {
        var hub = Open("Arbour").Get<Mover>("Hub");
        AwaitFadeIn();
        Tap(Top(2, 0, 0));
        Finish();
        Assert.Equal(Top(2, 0, 0), Player.GetCurrentFace());

        // Her end of the walk, swung a quarter round its middle.
        Vector2 OnWalk(float degrees) =>
            PixelOf(Rotations.AngleAxis(degrees, Vector3.Up) * new Vector3(1.6f, 0.5f, 0f));
        DragAlong(Enumerable.Range(0, 31).Select(step => OnWalk(-3f * step)));
        RunUntil(() => !hub.IsMoving());

        Assert.Equal(-90f, hub.CurrentValue);
        Assert.Equal(Top(0, 0, 2), Player.GetCurrentFace());
    }

    [Fact]
    public void A_quick_drag_straight_along_the_walk_through_its_middle_does_not_swing_it_round()
    {
        var hub = Open("Arbour").Get<Mover>("Hub");
        AwaitFadeIn();
        WalkTo(Top(0, 0, 0));

        // Seven steps from end to end, one of them across the middle from one side of it to the other. A line that
        // passes a little off the middle still goes a few degrees round it on either side.
        float widest = 0f;
        Game.Input.MoveMouse(PixelOf(new Vector3(1.6f, 0.5f, 0f)));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int step = 1; step <= 7; step++)
        {
            Game.Input.MoveMouse(PixelOf(new Vector3(1.6f - 3.2f * step / 7, 0.5f, 0f)));
            Game.Step(3);
            widest = MathF.Max(widest, MathF.Abs(hub.CurrentValue));
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !hub.IsMoving());

        Assert.InRange(widest, 0f, 30f);
        Assert.Equal(0f, hub.CurrentValue);
    }

    [Fact]
    public void A_tap_that_stirs_on_the_walk_walks_her_there_and_leaves_the_walk_in_line()
    {
        var hub = Open("Arbour").Get<Mover>("Hub");
        AwaitFadeIn();

        var end = PixelOf(Top(2, 0, 0).worldPosition);
        DragAlong([end, end + new Vector2(4f, 2f)]);
        Finish();

        Assert.Equal((Top(2, 0, 0), 0f), (Player.GetCurrentFace(), hub.CurrentValue));
    }

    [Fact]
    public void The_finger_on_the_east_beds_button_goes_while_the_walk_is_turned_away_and_comes_back_with_it()
    {
        var scene = Open("Arbour");
        var hub = scene.Get<Mover>("Hub");
        AwaitFadeIn();
        Game.RunFor(8f);
        Assert.Equal(1f, SignShown(scene, "EastHint"));

        Turn(hub, 90f);
        Game.RunFor(5f);
        Assert.Equal(0f, SignShown(scene, "EastHint"));

        Turn(hub, 0f);
        Game.RunFor(5f);
        Assert.Equal(1f, SignShown(scene, "EastHint"));

        // Ridden round to the north bed, and the walk turned back behind her: the button is out of her reach.
        WalkTo(Top(0, 0, 0));
        Turn(hub, 90f);
        WalkTo(Top(0, 0, 3));
        Turn(hub, 0f);
        Game.RunFor(5f);
        Assert.Equal(0f, SignShown(scene, "EastHint"));
    }

    [Fact]
    public void The_turn_is_asked_for_only_from_the_walks_middle_once_the_east_bed_is_open_and_a_player_left_beside_it_is_led_back()
    {
        var scene = Open("Arbour");
        var hub = scene.Get<Mover>("Hub");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();

        // Waiting at the gate, she is shown the east bed's button, and not the turn.
        Game.RunFor(8f);
        Assert.Equal((1f, 0f), (Shown("EastHint"), Shown("TurnHint")));

        // Across at the east bed, and waiting there: the walk's middle.
        WalkTo(Top(4, 0, 0));
        Game.RunFor(5f);
        Assert.Equal((0f, 1f, 0f), (Shown("EastHint"), Shown("MiddleHint"), Shown("TurnHint")));

        // On the middle, the turn.
        WalkTo(Top(0, 0, 0));
        Game.RunFor(3f);
        Assert.Equal((0f, 1f), (Shown("MiddleHint"), Shown("TurnHint")));

        // Ridden round and back, and then turned away from the east bed while she stands there: the turn, until the
        // walk moves, and then, laid back along her way, its middle again.
        foreach (float angle in new[] { 90f, 0f })
        {
            Turn(hub, angle);
        }
        WalkTo(Top(4, 0, 0));
        Turn(hub, 90f);
        Game.RunFor(5f);
        Assert.Equal((1f, 0f), (Shown("TurnHint"), Shown("MiddleHint")));
        Turn(hub, 0f);
        Game.RunFor(5f);
        Assert.Equal((0f, 1f), (Shown("TurnHint"), Shown("MiddleHint")));
    }

    // The walk lies on its own outline half round, so one of its ends is marked: drawn alike at both ends, two drags
    // that turned it half round seemed to do nothing. Some of what is drawn on it has nothing drawn where a half turn
    // about the hub takes it.
    [Fact]
    public void The_walk_is_drawn_otherwise_at_its_two_ends_so_that_a_half_turn_shows()
    {
        var hub = Open("Arbour").Get<Transform>("Hub");
        var drawn = hub
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .SelectMany(part =>
                part.Mesh!.Vertices.ToArray().Select(p => part.Transform.TransformPoint(p) - hub.Position)
            )
            .ToArray();

        var unmatched = drawn.Count(p => !drawn.Any(q => Vector3.Distance(q, new Vector3(-p.X, p.Y, -p.Z)) < 0.01f));

        Assert.True(unmatched > 0, "the walk is drawn the same half turned");
    }

    // With her on the walk's middle and the next bed the other way, a turn that lays the walk back where it lay, or
    // half round, which looks the same, brings the quarter arrow again, swelling; a quarter, which lays it across,
    // does not.
    [Fact]
    public void A_half_turn_that_leaves_the_walk_looking_as_it_was_brings_the_quarter_arrow_again()
    {
        var scene = Open("Arbour");
        var hub = scene.Get<Mover>("Hub");
        var hint = scene.Get<Transform>("TurnHint");
        AwaitFadeIn();
        WalkTo(Top(4, 0, 0));
        WalkTo(Top(0, 0, 0));
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));

        foreach (var (angle, shown) in new[] { (180f, 1f), (90f, 0f) })
        {
            float from = hub.CurrentValue;
            hub.StartInteraction();
            for (int frame = 1; frame <= 20; frame++)
            {
                hub.rotator.SetRotationToAngle(from + (angle - from) * frame / 20f);
                Game.Step();
            }
            hub.EndInteraction();
            RunUntil(() => !hub.IsMoving());
            Game.Step(3);
            if (shown > 0f)
                Assert.InRange(hint.LocalScale.X, 1.3f, 1.8f);
            Game.RunFor(1.5f);
            Assert.Equal((shown, 1f), (SignShown(scene, "TurnHint"), hint.LocalScale.X));
        }
    }

    // With every bed open and the vine grown, a stranger on the high bed clicked the lodge's door, out of her reach with
    // the walk laid across, and saw nothing answer. The door is refused at her feet as well as at the door, and the
    // move that works from where she stands comes swelling: from the high bed the walk's middle while the walk lies at
    // her bed, and its turn while it lies away; from the middle, the turn back toward the vine.
    [Fact]
    public void A_click_on_the_lodge_door_out_of_her_reach_is_refused_at_her_feet_and_swells_the_move_from_where_she_stands()
    {
        var scene = Open("Arbour");
        var hub = scene.Get<Mover>("Hub");
        var door = scene.Get<Door>("Exit");
        var indicator = NavService.Instance!.navIndicator!;
        AwaitFadeIn();
        WalkTo(Top(4, 0, 0));
        WalkTo(Top(0, 0, 0));
        Turn(hub, 90f);
        WalkTo(Top(0, 0, 4));
        WalkTo(Top(-3, 3, -8));
        Game.RunFor(6f);
        var highBed = Player.GetCurrentFace();

        foreach (
            var (hubAngle, standOn, sign) in new[]
            {
                (90f, highBed, "MiddleHint"),
                (0f, highBed, "TurnHint"),
                (90f, Top(0, 0, 0), "TurnHint"),
            }
        )
        {
            if (hub.CurrentValue != hubAngle)
                Turn(hub, hubAngle);
            if (Player.GetCurrentFace() != standOn)
                WalkTo(standOn!);
            Game.RunFor(5f);
            var hint = scene.Get<Transform>(sign);

            Game.Input.Click(PixelOf(door.Transform.Position));
            Game.Step(2);
            Assert.Same(standOn, indicator.RefusedFace);
            Assert.Same(door.doorNavFace, indicator.TappedFace);
            Assert.True(indicator.refusedEchoParticle!.IsPlaying, $"nothing at the door from {standOn} at {hubAngle}");
            Game.RunFor(0.1f);
            Assert.True(hint.LocalScale.X > 1.2f, $"{sign} not swelled from {standOn} at {hubAngle}");
            Game.RunFor(1.5f);
            Assert.Equal((1f, standOn), (SignShown(scene, sign), Player.GetCurrentFace()));
        }
    }

    /// <summary>Presses at the first point, drags through the rest a frame apiece and lets go.</summary>
    private void DragAlong(IEnumerable<Vector2> points)
    {
        bool pressed = false;
        foreach (var point in points)
        {
            Game.Input.MoveMouse(point);
            Game.Step();
            if (!pressed)
                Game.Input.Press(MouseButton.Left);
            pressed = true;
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }

    /// <summary>Turns the piece as a hand does, a few degrees a frame, and lets it come to rest.</summary>
    private void Turn(Mover piece, float angle)
    {
        float from = piece.CurrentValue;
        piece.StartInteraction();
        for (int frame = 1; frame <= 20; frame++)
        {
            piece.rotator.SetRotationToAngle(from + (angle - from) * frame / 20f);
            Game.Step();
        }
        piece.EndInteraction();
        RunUntil(() => !piece.IsMoving());
        Game.RunFor(1f);
    }
}
