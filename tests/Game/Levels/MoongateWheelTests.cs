using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Moongate's wheel answers a turn that comes to nothing at the wheel, and with the move that works from where they
/// stand: a cold player took its silent fall-backs for a wheel that refused her.
/// </summary>
public sealed class MoongateWheelTests : CharacterTest
{
    // How the hand fails to turn it (a short drag that swings it back, one pulled straight out from the hub, or a press
    // held still), where they are, and the
    // sign that it brings at once: the quarter to Pip on his balcony; once he is down with her on the stair, the tap on
    // the bridge's pad; with the bridge swung back to the court from under them, the quarter again.
    [Theory]
    [InlineData("short", "start", "TurnHint")]
    [InlineData("held", "start", "TurnHint")]
    [InlineData("out", "start", "TurnHint")]
    [InlineData("short", "down", "BoardHint")]
    [InlineData("short", "swung back", "TurnHint")]
    public void A_turn_that_comes_to_nothing_rocks_the_wheel_rings_it_refused_and_shows_the_move_that_works(
        string how,
        string where,
        string shown
    )
    {
        var scene = Open("Moongate");
        AwaitFadeIn();
        var bridge = scene.Get<Mover>("Bridge");
        if (where != "start")
        {
            TurnTo(bridge, 90f);
            var pip = scene.Get<Transform>("Pip");
            RunUntil(() => pip.Position.Z < -2.5f, timeout: 15f);
            Game.RunFor(1f);
        }
        if (where == "swung back")
        {
            TurnTo(bridge, 0f);
            Game.RunFor(8f);
        }
        float Shown() => scene.Get<CanvasGroup>(shown + "/Sign").Alpha;
        // Where they rest with Pip down, the sign shows already: the answer is that it swells.
        var sign = scene.Get<Transform>(shown);
        float rest = sign.LocalScale.X,
            widest = 0f;
        if (where == "start")
            Assert.Equal(0f, Shown());
        float before = bridge.CurrentValue;
        var ring = NavService.Instance!.navIndicator!;
        var handle = scene.Get<MoverHandleController>("Bridge/Handle");
        var hub = PixelOf(scene.Get<Transform>("Bridge/Handle").Position);
        int refusedBefore = Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        if (how == "short")
            SweepRound(hub, 60f, -60f, -85f, 5);
        else if (how == "out")
            DragStraight(hub, hub + new Vector2(0f, -90f), 10);
        else
        {
            Game.Input.MoveMouse(hub + new Vector2(-60f, 0f));
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.RunUntil(
                () =>
                {
                    widest = MathF.Max(widest, sign.LocalScale.X);
                    return false;
                },
                0.8f
            );
            Game.Input.Release(MouseButton.Left);
        }
        bool rocked = false;
        Vector2? ringedAt = null; // where it last closed: a turn refused is never moved to her feet
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            rocked |= handle.handleAnimation?.Current is { } clip && clip == handle.stopAnimationClip;
            widest = MathF.Max(widest, sign.LocalScale.X);
            if (ring.refusedParticle!.IsPlaying)
                ringedAt = Camera.Main!.WorldToScreen(ring.refusedRoot!.Position).XY;
        }
        Game.RunFor(0.5f);

        Assert.Equal(before, bridge.CurrentValue, 0.01f);
        Assert.True(rocked, "the wheel did not rock");
        Assert.NotNull(ringedAt);
        Near.Equal(hub, ringedAt.Value, 40f);
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "nav_ping_blocked") - refusedBefore);
        Assert.True(Shown() > 0.9f, $"{shown} was not shown");
        Assert.True(widest > rest * 1.5f, $"{shown} did not swell");
        foreach (var other in new[] { "TurnHint", "BoardHint", "BackHint" }.Where(hint => hint != shown))
            Assert.True(scene.Get<CanvasGroup>(other + "/Sign").Alpha < 0.1f, $"{other} was shown too");
    }

    // The wheel's right edge stands behind the stair's tower on the screen, its two right-hand knobs at the tower's
    // corner: a player who began his drags there, on the tower's face, took the wheel for locked. A drag begun there
    // takes the wheel before the wall in front of it, and turns it a quarter either way round; so it does with all three
    // aboard at the balcony, where the turn back is wanted.
    [Theory]
    [InlineData("start", 35f, 20f, 80f)]
    [InlineData("start", 35f, -20f, -80f)]
    [InlineData("aboard", 40f, 0f, 80f)]
    [InlineData("aboard", 35f, -20f, -80f)]
    public void A_drag_begun_over_the_tower_where_the_wheel_is_hidden_turns_it(
        string where,
        float x,
        float y,
        float sweep
    )
    {
        var scene = Open("Moongate");
        AwaitFadeIn();
        var bridge = scene.Get<Mover>("Bridge");
        if (where == "aboard")
        {
            TurnTo(bridge, 90f);
            var pip = scene.Get<Transform>("Pip");
            RunUntil(() => pip.Position.Z < -2.5f, timeout: 15f);
            Game.RunFor(1f);
            WalkTo(Top(0, 0, 0));
            RunUntil(() => scene.Get<Trigger>("Aboard").triggered, timeout: 15f);
        }
        float before = bridge.CurrentValue;
        var hub = PixelOf(scene.Get<Transform>("Bridge/Handle").Position);
        var start = hub + new Vector2(x, y);
        // The tower's near corner, whose edge runs down the screen in front of the wheel.
        Assert.True(
            start.X > PixelOf(new Vector3(-1.5f, -3.4f, -2.5f)).X + 5f,
            "the drag does not begin over the tower"
        );

        float from = MathF.Atan2(y, x) * 180f / MathF.PI;
        SweepRound(hub, new Vector2(x, y).Length(), from, from + sweep, 8);
        RunUntil(() => !bridge.IsMoving(), timeout: 5f);

        Assert.Equal(90f, MathF.Abs(bridge.CurrentValue - before), 0.5f);
    }

    // Half a turn round, the bridge lies just as it did. A stroke along the whole rim, from one end of the wheel as drawn
    // to the other, begun on its front or behind the tower, or once round it, laid the bridge half round or all the way:
    // it seemed to do nothing, and the turn sign, which leads on the way the bridge last turned, pointed the other way
    // after each stroke. A short stroke along the knobs swung it back. Each now rests a quarter round, joined to Pip,
    // with no sign left asking for more, and it stays there once he has come down.
    [Theory]
    [InlineData(1f, 135f, -180f)] // along the near rim, left to right
    [InlineData(1f, 315f, 180f)] // from behind the tower, along the near rim to the left
    [InlineData(1f, 315f, -180f)] // from behind the tower, along the far rim to the left
    [InlineData(1f, -150f, 160f)] // most of the way along the far rim, from the left
    [InlineData(1f, 45f, 360f)] // once round
    [InlineData(1.4f, 45f, 40f)] // a short stroke along the knobs
    [InlineData(1.4f, 315f, -40f)]
    public void A_stroke_along_the_whole_rim_or_round_it_rests_a_quarter_round_at_Pips(
        float radius,
        float from,
        float sweep
    )
    {
        var scene = Open("Moongate");
        AwaitFadeIn();
        var bridge = scene.Get<Mover>("Bridge");
        var hub = scene.Get<Transform>("Bridge/Handle").Position;
        Vector2 Rim(float degrees) =>
            PixelOf(
                hub
                    + radius
                        * new Vector3(MathF.Cos(degrees * MathF.PI / 180f), 0f, MathF.Sin(degrees * MathF.PI / 180f))
            );
        int chimes = Game.Audio.Names.Count(name => name == "step_solved");

        Game.Input.MoveMouse(Rim(from));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        int frames = 4 + (int)(MathF.Abs(sweep) / 12f);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(Rim(from + sweep * frame / frames));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !bridge.IsMoving(), timeout: 5f);
        Game.RunFor(0.5f);

        Assert.Equal(90f, Scalar.Repeat(bridge.CurrentValue, 180f), 0.5f);
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "step_solved") - chimes);
        Assert.True(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha < 0.1f, "the turn sign still asks for more");
        var laid = bridge.Transform.Rotation;
        var pip = scene.Get<Transform>("Pip");
        RunUntil(() => pip.Position.Z < -2.5f, timeout: 15f);
        Game.RunFor(1f);
        Assert.True(
            MathF.Abs(Quaternion.Dot(laid, bridge.Transform.Rotation)) > 0.999f,
            "the bridge swung itself round"
        );
        Assert.Equal(90f, Scalar.Repeat(bridge.CurrentValue, 360f), 0.5f);
    }
}
