using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Come down through the gap toward Holm, the sign on its jetty must stand whole in the window once it comes: the jetty
/// lay at the view's right-hand edge and the sign stood half out of it. And aboard, a tap that goes nowhere, on a far
/// jetty from the water, must be answered at once with the way on from where she is.
/// </summary>
public sealed class MeanderJettyInSightTests : CharacterTest
{
    // Aboard at the weir with the reeds in the gap already sunk, lying north of it with her bow down toward it.
    private (Scene Scene, SailingBoatMoverPhysical Boat) ShortOfTheGap(float x)
    {
        var scene = Open("Meander");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        AwaitFadeIn();
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(2f);
        var gate = scene.Get<Mover>("Reedgate");
        Lay(boat, new(-5.5f, 0, -12), new(0, 0, -1));
        RunUntil(() => gate.CurrentValue < -3.4f, timeout: 5);
        boat.Stop();
        Lay(boat, new(x, 0, -12.5f), new(0, 0, -1));
        Game.RunFor(1f);
        return (scene, boat);
    }

    private static void Lay(SailingBoatMoverPhysical boat, Vector3 at, Vector3 heading)
    {
        boat.Transform.SetPose(at, Rotations.Look(heading));
        boat.Body.Velocity = Vector3.Zero;
    }

    // The ring at its widest, and the pointer wherever it is, as the screen shows them.
    private static (Vector2 Min, Vector2 Max) BoxOf(Scene scene, string hint)
    {
        var sign = scene.Get<Transform>($"{hint}/Sign");
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        void Take(Vector3 point)
        {
            var seen = PixelOf(point);
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        for (int at = 0; at < 24; at++)
        {
            float round = at * MathF.Tau / 24;
            Take(sign.TransformPoint(new Vector3(85 * MathF.Cos(round), 85 * MathF.Sin(round), 0)));
        }
        var pointer = scene.Get<UIRect>($"{hint}/Sign/Pointer");
        var drawn = pointer.Local;
        foreach (
            var corner in new[] { drawn.Min, drawn.Max, new(drawn.Min.X, drawn.Max.Y), new(drawn.Max.X, drawn.Min.Y) }
        )
            Take(pointer.Transform.TransformPoint(new Vector3(corner, 0)));
        return (min, max);
    }

    // Held down the screen's way south through the gap and over the edge, as a stranger steers for the tower seen
    // beyond the bank, and let go in the gap or on Holm's side at several places short of the tower.
    [Theory]
    [InlineData(-5f, 0f, 13.5f)]
    [InlineData(-5f, 0f, 12f)]
    [InlineData(-6f, -0.15f, 12.5f)]
    [InlineData(-4f, 0.15f, 11f)]
    [InlineData(-5f, 0f, -14.3f)]
    [InlineData(-4f, 0.1f, -14f)]
    public void Come_through_the_gap_and_at_rest_the_jettys_sign_stands_whole_in_the_window(
        float x,
        float slant,
        float letGoAt
    )
    {
        var (scene, boat) = ShortOfTheGap(x);
        var at = PixelOf(boat.Transform.Position);
        var from = at + new Vector2(60, 0);
        var way = Vector2.Normalize(PixelOf(boat.Transform.Position + new Vector3(slant, 0, -1)) - at);
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        // Let go short of the edge, she comes to rest in the gap itself.
        bool LetGo() => boat.Body.Position.Z < letGoAt && (letGoAt < 0 || boat.Body.Position.Z > 0);
        for (int frame = 0; frame < 600 && !LetGo(); frame++)
        {
            Game.Input.MoveMouse(from + way * 120 * MathF.Min(1f, frame / 10f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Assert.True(LetGo(), $"she lay at {boat.Body.Position}");
        Game.RunFor(4f);

        Assert.Equal(1f, SignShown(scene, "JettyHint"), 2);
        var (min, max) = BoxOf(scene, "JettyHint");
        var window = new Vector2(Screen.Width, Screen.Height);
        Assert.True(
            Vector2.Min(min, Vector2.Zero) == Vector2.Zero && Vector2.Max(max, window) == window,
            $"the jetty's sign spans {min} to {max} in a window of {window}, the boat at {boat.Body.Position}"
        );
        var her = Camera.Main!.WorldToViewport(boat.Transform.Position);
        Assert.True(her is { X: > 0.2f and < 0.8f, Y: > 0.2f and < 0.8f }, $"the boat went to {her} in the view");
    }

    // A tap on a far jetty from the water: on the weir's side of the gap, the jetty of Holm's copy beyond the bank;
    // on Holm's side, Holm's own jetty from off its east end and from just through the gap.
    [Theory]
    [InlineData(-5f, -12f, -30f, "GapHint")]
    [InlineData(-3f, -13f, -30f, "GapHint")]
    [InlineData(-5f, 11f, 0f, "JettyHint")]
    [InlineData(-3f, 14.6f, 0f, "JettyHint")]
    public void Aboard_a_tap_on_a_far_jetty_is_refused_at_her_feet_and_the_way_on_swells_in_view(
        float x,
        float z,
        float copy,
        string sign
    )
    {
        var (scene, boat) = ShortOfTheGap(-5f);
        if (z > 0)
            scene.Get<Trigger>("Through").ForceOnAction();
        Lay(boat, new(x, 0, z), new(0, 0, -1));
        Game.RunFor(1f);
        var deck = Player.GetCurrentFace();
        var indicator = NavService.Instance!.navIndicator!;
        var jetty = scene.Get<Transform>("HolmDock").Position + new Vector3(0, 0, copy);
        Assert.True(
            Camera.Main!.WorldToViewport(jetty) is { X: > 0 and < 1, Y: > 0 and < 1 },
            "the jetty is out of view"
        );

        Game.Input.Click(PixelOf(jetty));
        var drawn = scene.Get<Transform>($"{sign}/Sign");
        float widest = 0f;
        float first = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Game.Step();
            first = first == 0f ? MathF.Abs(drawn.LocalScale.X) : first;
            widest = MathF.Max(widest, MathF.Abs(drawn.LocalScale.X));
        }
        Assert.Same(deck, indicator.RefusedFace);
        Assert.True(widest / first > 1.2f, $"the {sign} swelled to {widest / first} only");
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, sign), 2);
        var (min, max) = BoxOf(scene, sign);
        Assert.True(
            min.X < Screen.Width && max.X > 0 && min.Y < Screen.Height && max.Y > 0,
            $"the {sign} is drawn out of the window, from {min} to {max}"
        );
        Assert.Same(deck, Player.GetCurrentFace());
    }
}
