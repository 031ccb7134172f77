using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The turn signs lie on the wheel's own near rim, round its column, where they read as a turn of the wheel; drawn
/// wider than the wheel, their near half lay flat over the glowing disc below it, and read as a drag across the disc.
/// </summary>
public sealed class PartingTurnSignOnTheWheelTests() : RenderTest(556, 990)
{
    private static readonly Vector3 Disc = new(-4f, 0.5f, -4f);
    private const float DiscRadius = 0.8f;

    // Half a turn from the step before the parting, as the bridge was left when the way back was not read.
    [Fact]
    public void The_turn_back_to_the_step_is_drawn_on_the_wheel_and_clear_of_the_glowing_disc()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Parting");
        Game.RunFor(2f);
        var scene = World.ActiveScene;
        var bridge = scene.Get<Mover>("Bridge");
        bridge.StartInteraction();
        bridge.rotator.SetRotationToAngle(180f);
        Game.Step();
        bridge.EndInteraction();
        Game.RunFor(3f);
        Drawing.IsWatched = true;
        var sign = scene.Get<CanvasGroup>("BoardHint/Sign");
        Assert.True(sign.Alpha > 0.9f, "the turn back shows");
        var camera = Camera.Main!;
        var rim = Enumerable
            .Range(0, 48)
            .Select(i =>
                camera
                    .WorldToScreen(
                        Disc
                            + DiscRadius * new Vector3(MathF.Cos(i * MathF.Tau / 48), 0f, MathF.Sin(i * MathF.Tau / 48))
                    )
                    .XY
            )
            .ToArray();
        var hub = camera.WorldToScreen(scene.Get<Transform>("Bridge/Handle").Position).XY;

        var (drawn, onDisc) = (0, 0);
        for (int moment = 0; moment < 6; moment++)
        {
            Game.RunFor(0.3f);
            var (with, without) = FramesWithAndWithout(sign.Transform);
            for (int y = (int)hub.Y - 90; y < (int)hub.Y + 90; y++)
            for (int x = (int)hub.X - 110; x < (int)hub.X + 110; x++)
            {
                if (MathF.Abs(Luminance.Of(with.GetPixel(x, y)) - Luminance.Of(without.GetPixel(x, y))) < 0.1f)
                    continue;
                drawn++;
                if (Inside(rim, new(x + 0.5f, y + 0.5f)))
                    onDisc++;
            }
        }

        Assert.True(drawn > 500, $"only {drawn} px of the sign were drawn");
        // Its edge and head still reach a little over the disc's far rim, which the wheel's near rim touches; drawn wider
        // than the wheel, two fifths of it lay there.
        Assert.True(onDisc < drawn * 0.2f, $"{onDisc} of the sign's {drawn} px lay over the glowing disc");
    }

    private static bool Inside(Vector2[] polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
