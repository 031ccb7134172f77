using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// The mill's catch stands near the right edge of a narrow window: the turns drawn on it, the way on from the millpond
/// and the way back from the yard, lie wholly inside the window, clear of its edges, and each is a short arc on one side
/// of the hub, so that its tail never reads as a second head.
/// </summary>
public sealed class MillwheelCatchSignTests() : RenderTest(506, 900)
{
    // The least gap, in pixels, between any stroke of a sign and the window's edge.
    private const int Margin = 12;

    [Theory]
    [InlineData("CatchHint", true, 0f)] // on the millpond, the catch as it starts
    [InlineData("UndoHint", false, 30f)] // in the yard, the catch turned a notch
    public void The_catchs_turn_lies_wholly_inside_a_narrow_window(string hint, bool acrossToThePond, float turned)
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Millwheel");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        WalkTo(player, -1, 0, 5);
        if (acrossToThePond)
            WalkTo(player, 5, -2, 3);
        if (turned != 0f)
        {
            var crank = World.ActiveScene.Get<Mover>("Catch");
            crank.StartInteraction();
            crank.rotator.SetRotationToAngle(turned);
            Game.Step();
            crank.EndInteraction();
            RunUntil(() => !crank.IsMoving());
        }
        Game.RunFor(4f);
        Drawing.IsWatched = true;
        var sign = World.ActiveScene.Get<CanvasGroup>($"{hint}/Sign");
        Assert.Equal(1f, sign.Alpha, 2);

        var catchWheel = World.ActiveScene.Get<Mover>("Catch");
        var hub = Camera.Main!.WorldToScreen(catchWheel.Transform.Position + catchWheel.rotator.worldAxis * 0.85f).XY;
        // Which tenths of a half turn about the hub the sign is drawn in.
        var drawnRound = new bool[36];

        // Over a round of its drawing, as the pointer goes along the arc.
        var (left, right, low, high) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        for (int moment = 0; moment < 10; moment++)
        {
            Game.RunFor(0.25f);
            var (with, without) = FramesWithAndWithout(sign.Transform);
            for (int y = 0; y < with.Height; y++)
            for (int x = 0; x < with.Width; x++)
                if (((Vector4)(with.GetPixel(x, y) - without.GetPixel(x, y))).Length() > 0.05f)
                {
                    float angle = MathF.Atan2(y - hub.Y, x - hub.X) * 180f / MathF.PI + 180f;
                    drawnRound[(int)(angle / 10f) % 36] = true;
                    (left, right, low, high) = (
                        Math.Min(left, x),
                        Math.Max(right, x),
                        Math.Min(low, y),
                        Math.Max(high, y)
                    );
                }
        }

        Assert.True(right > left, $"{hint} drew nothing");
        Assert.True(
            left >= Margin && right < 506 - Margin && low >= Margin && high < 900 - Margin,
            $"{hint} spans {left}..{right} across and {low}..{high} up a window 506 by 900"
        );
        // The widest stretch round the hub that it leaves clear: drawn most of the way round, both its ends pointed.
        int clear = 0;
        for (int start = 0; start < 36; start++)
        {
            int run = 0;
            while (run < 36 && !drawnRound[(start + run) % 36])
                run++;
            clear = Math.Max(clear, run);
        }
        Assert.True(clear >= 18, $"{hint} is drawn round all but {clear * 10} degrees of the hub");
    }

    private void WalkTo(CharacterController player, float x, float y, float z)
    {
        var face = NavService.Instance!.GetNavClosestToWorldPoint(new(x, y + 0.5f, z), mustBeEnabled: false)!;
        RunUntil(() => player.TryNavigateTo(face));
        RunUntil(() => !player.IsMoving() && !player.HasWaitingPath());
    }
}
