using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// A wheel turned on past where it can go is told so over the wheel, in every scene: the refused ring closes over what
/// the hand holds, with the refused sound, whether the stop is the wheel's own or that of what it drives.
/// </summary>
public sealed class TurnedPastItsStopTests : CharacterTest
{
    // The scene, where it is turned past its stop, the wheel's hub and a point of its rim, and the way the hand goes
    // round on the screen (negative: clockwise). Hinge's wheel stops at the half turn; Moorings' sluice and plug are
    // wheels to the eye that press in under a drag, and stop with the water at its highest and its lowest. Sluice's
    // valve, shut, stops a hand that turns it anticlockwise, begun above the wheel as drawn or below it.
    [Theory]
    [InlineData("Hinge", "porch", -4f, 1.4f, 1.2f, -4f, 2.6f, 1.2f, -120f)]
    [InlineData("Hinge", "garden", -4f, 1.4f, 1.2f, -4f, 2.6f, 1.2f, -120f)]
    [InlineData("Moorings", "high", -6.5f, 1.9f, 0.42f, -6.5f, 2.2f, 0.42f, -360f)]
    [InlineData("Moorings", "low", -6f, 0.1f, -1.55f, -6f, 0.3f, -1.55f, 360f)]
    [InlineData("Sluice", "shut", 4f, 0.95f, 2f, 4.5f, 0.95f, 2.5f, 45f)]
    [InlineData("Sluice", "shut", 4f, 0.95f, 2f, 3.5f, 0.95f, 1.5f, 45f)]
    public void A_wheel_turned_on_past_its_stop_is_ringed_refused_where_the_hand_holds_it(
        string sceneName,
        string where,
        float hx,
        float hy,
        float hz,
        float rx,
        float ry,
        float rz,
        float sweep
    )
    {
        var scene = Open(sceneName);
        AwaitFadeIn();
        var (stays, held) = BringToItsStop(scene, where);
        var ring = NavService.Instance!.navIndicator!;
        var hub = PixelOf(new Vector3(hx, hy, hz));
        var rim = PixelOf(new Vector3(rx, ry, rz)) - hub;
        float before = stays();
        int refusedBefore = Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        Game.Input.MoveMouse(hub + rim);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Vector2? ringedAt = null;
        for (int frame = 1; frame <= 40; frame++)
        {
            float turn = sweep * frame / 40f * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            Game.Input.MoveMouse(hub + new Vector2(rim.X * cos - rim.Y * sin, rim.X * sin + rim.Y * cos));
            Game.Step();
            if (ring.refusedParticle!.IsPlaying)
                ringedAt ??= Camera.Main!.WorldToScreen(ring.refusedRoot!.Position).XY;
            Assert.Equal(0f, held(), 0.001f);
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);

        Assert.NotNull(ringedAt);
        Near.Equal(hub, ringedAt.Value, 12f);
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "nav_ping_blocked") - refusedBefore);
        Assert.Equal(before, stays(), 0.01f);
    }

    private static string Button(string where) => where == "high" ? "Sluice" : "Drain";

    /// <summary>
    /// Brings the scene to the stop, and gives what must not change for the turn past it and how far the wheel has
    /// been pushed in, which a wheel that cannot act must not be.
    /// </summary>
    private (Func<float> Stays, Func<float> Held) BringToItsStop(Scene scene, string where)
    {
        if (scene.Name == "Hinge")
        {
            var crank = scene.Get<Mover>("Crank");
            TurnTo(crank, 90f);
            Game.RunFor(2f);
            if (where == "garden")
                WalkTo(Top(3, 0, 0));
            TurnTo(crank, 180f);
            Game.RunFor(2f);
            if (where == "garden")
            {
                WalkTo(Top(6, 2, 1));
                WalkTo(Top(8, 0, 8));
            }
            return (() => crank.CurrentValue, () => 0f);
        }
        if (scene.Name == "Sluice")
        {
            var valve = scene.Get<Mover>("Valve");
            return (() => valve.CurrentValue, () => 0f);
        }
        var flood = scene.Get<WaterLevelManager>("Flood");
        if (where == "high")
        {
            for (int press = 0; press < 2; press++)
            {
                scene.Get<WorldTapObject>("Sluice").Tap();
                Game.RunFor(5f);
            }
        }
        var face = scene.Get<Transform>(Button(where) + "/Face");
        return (() => flood.Transform.Position.Y, () => face.LocalPosition.Y);
    }
}
