using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The parting's signs are dark, to read over its glowing gold and pale floors, and lie on a light edge, so that they
/// stand out on the night's dark stone too, rather than reading as shadows in it.
/// </summary>
public sealed class PartingSignsInSightTests() : RenderTest(540, 960)
{
    private static readonly Vector3 Far = new(0, 100_000, 0);

    private static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }

    // How far the sign lightens and darkens what lies behind it at its most, as contrast ratios, over a few moments
    // of its drawing.
    private (float Lighter, float Darker) Standout(Scene scene, string hint, Vector3 at)
    {
        var drawing = scene.Get<CanvasGroup>($"{hint}/Sign").Transform;
        var centre = Camera.Main!.WorldToScreen(at);
        var (lighter, darker) = (1f, 1f);
        for (int moment = 0; moment < 8; moment++)
        {
            Game.RunFor(0.3f);
            // Held still, the picture with the sign and the one with it taken far off differ by the sign alone.
            Time.Scale = 0;
            var with = Frame();
            drawing.LocalPosition += Far;
            var without = Frame();
            drawing.LocalPosition -= Far;
            Time.Scale = 1;
            for (int y = (int)centre.Y - 60; y < (int)centre.Y + 60; y++)
            for (int x = (int)centre.X - 50; x < (int)centre.X + 50; x++)
            {
                var (shown, behind) = (
                    Luminance(with.GetPixel(x, y)) + 0.05f,
                    Luminance(without.GetPixel(x, y)) + 0.05f
                );
                lighter = MathF.Max(lighter, shown / behind);
                darker = MathF.Max(darker, behind / shown);
            }
        }
        return (lighter, darker);
    }

    [Theory]
    [InlineData("StepHint")]
    [InlineData("LampHint")]
    public void Once_he_has_gone_up_its_signs_show_both_darker_and_lighter_than_what_lies_behind_them(string hint)
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Parting");
        Game.RunFor(2f);
        var scene = World.ActiveScene;
        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(4f);
        scene.Get<TextFader_PLK3TextLabel>(hint).StartFade(Color.White);
        Game.RunFor(1.5f);
        Drawing.IsWatched = true;

        var (lighter, darker) = Standout(scene, hint, scene.Get<Transform>(hint).Position);

        Assert.True(darker > 3f && lighter > 2f, $"{hint}: {darker} darker, {lighter} lighter");
    }
}
