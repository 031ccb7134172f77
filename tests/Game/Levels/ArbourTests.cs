using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The arbour's turning walk: what its hints ask for, and how far a hand that circles its wheel turns it.</summary>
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
