using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The plug's sign, a hand tapping its knob, must leave the knob in sight: a solid lit dot over it hid it, and a
/// stranger took the dot with the hand on it for a timer and tried everything else before a tap on what lay under it.
/// Let out, the trolley's rails lie bare in their channel, copper on pale stone, and the sign for its run out lies over
/// them. It must stand out there all along its arrow: drawn in amber, the arrow read as a third rail, and a stranger
/// spent a minute finding the slide.
/// </summary>
public sealed class LifelineSignsInSightTests() : RenderTest(540, 960)
{
    [Fact]
    public void The_plugs_sign_leaves_its_knob_in_sight_all_through_its_tap()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Lifeline");
        Game.RunFor(2f);
        var scene = World.ActiveScene;
        scene.Get<TextFader_PLK3TextLabel>("DrainHint").StartFade(Color.White);
        Game.RunFor(1.5f);
        Drawing.IsWatched = true;

        // The knob's round face, looked at across a little less than its width, its rim aside.
        var knob = scene.Get<Transform>("Drain/Face/Knob");
        var middle = Camera.Main!.WorldToScreen(knob.Position).XY;
        var radius =
            0.8f
            * MathF.Min(
                Vector2.Distance(middle, Camera.Main.WorldToScreen(knob.Position + new Vector3(0, 0.29f, 0)).XY),
                Vector2.Distance(middle, Camera.Main.WorldToScreen(knob.Position + new Vector3(0, 0, 0.29f)).XY)
            );
        var sign = scene.Get<CanvasGroup>("DrainHint/Sign").Transform;

        // Through one whole tap of the hand, a moment every fifth of a second.
        float least = 1f;
        int whole = 0;
        const int Moments = 8;
        for (int moment = 0; moment < Moments; moment++)
        {
            var (with, without) = FramesWithAndWithout(sign);
            int seen = 0,
                all = 0;
            for (int y = (int)(middle.Y - radius); y <= (int)(middle.Y + radius); y++)
            for (int x = (int)(middle.X - radius); x <= (int)(middle.X + radius); x++)
            {
                if (Vector2.Distance(new(x, y), middle) > radius)
                    continue;
                all++;
                var change = Vector3.Abs(((Vector4)(with.GetPixel(x, y) - without.GetPixel(x, y))).AsVector3());
                if (Vector3.LessThanOrEqualAll(change, new(0.06f)))
                    seen++;
            }
            least = MathF.Min(least, seen / (float)all);
            if (seen >= all * 0.95f)
                whole++;
            Game.RunFor(0.2f);
        }

        // Whole while the hand is away; as it taps, its tip comes down on the middle and the hand lies over the quay,
        // leaving about half in sight.
        Assert.True(radius > 4f, $"the knob is {radius:0.0} px across its middle");
        Assert.True(whole >= Moments / 2, $"the knob was whole in sight at {whole} of {Moments} moments");
        Assert.True(least >= 0.45f, $"at one moment only {least:P0} of the knob was in sight");
    }

    [Fact]
    public void Let_out_the_trolleys_run_out_stands_out_from_its_rails_all_along()
    {
        const string hint = "OutHint";
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Lifeline");
        Game.RunFor(2f);
        var scene = World.ActiveScene;
        scene.Get<WaterLevelManager>("Flood").LowerWaterLevel();
        Game.RunFor(8f);
        scene.Get<TextFader_PLK3TextLabel>(hint).StartFade(Color.White);
        Game.RunFor(1.5f);
        Drawing.IsWatched = true;

        // The arrow alone: the hand and the way lit behind it come and go as it runs.
        var sign = scene.Get<CanvasGroup>($"{hint}/Sign").Transform;
        foreach (var stroke in new[] { "Pointer", "Fingertip", "Trail" })
            scene.Get<Transform>($"{hint}/Sign/{stroke}").SceneObject.Active = false;
        var arrow = UIRect.Of(scene.Get<Transform>($"{hint}/Sign/Arrow").SceneObject);
        var local = arrow.Local;
        var (with, without) = FramesWithAndWithout(sign);

        // Along its shaft past the trolley at home, short of its head (which ends at 484 of the 512 across its
        // picture), over the rails and the channel between them: at each point, how far the arrow lightens or darkens
        // what is behind it close about there.
        var plain = 0;
        const int Points = 24;
        for (int i = 0; i < Points; i++)
        {
            float across = (180f + (440f - 180f) * i / (Points - 1)) / 512f;
            var at = Camera.Main!.WorldToScreen(
                arrow.Transform.TransformPoint(new Vector3(local.Min.X + local.Size.X * across, 0f, 0f))
            );
            var most = 1f;
            for (int y = (int)at.Y - 3; y <= (int)at.Y + 3; y++)
            for (int x = (int)at.X - 3; x <= (int)at.X + 3; x++)
            {
                var shown = Luminance.Of(with.GetPixel(x, y)) + 0.05f;
                var behind = Luminance.Of(without.GetPixel(x, y)) + 0.05f;
                most = MathF.Max(most, MathF.Max(shown / behind, behind / shown));
            }
            // Three to one, the least asked of large print.
            if (most >= 3f)
                plain++;
        }

        Assert.True(plain >= Points * 0.9f, $"plain at {plain} of {Points} points along its arrow");
    }
}
