using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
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
            Game.RunFor(0.8f);
            Game.Input.Release(MouseButton.Left);
        }
        bool rocked = false;
        Vector2? ringedAt = null;
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            rocked |= handle.handleAnimation?.Current is { } clip && clip == handle.stopAnimationClip;
            if (ring.refusedParticle!.IsPlaying)
                ringedAt ??= Camera.Main!.WorldToScreen(ring.refusedRoot!.Position).XY;
        }
        Game.RunFor(0.5f);

        Assert.Equal(before, bridge.CurrentValue, 0.01f);
        Assert.True(rocked, "the wheel did not rock");
        Assert.NotNull(ringedAt);
        Near.Equal(hub, ringedAt.Value, 40f);
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "nav_ping_blocked") - refusedBefore);
        Assert.True(Shown() > 0.9f, $"{shown} was not shown");
        foreach (var other in new[] { "TurnHint", "BoardHint", "BackHint" }.Where(hint => hint != shown))
            Assert.True(scene.Get<CanvasGroup>(other + "/Sign").Alpha < 0.1f, $"{other} was shown too");
    }
}
