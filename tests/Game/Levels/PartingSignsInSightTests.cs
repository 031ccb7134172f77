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
            var (with, without) = FramesWithAndWithout(drawing);
            for (int y = (int)centre.Y - 60; y < (int)centre.Y + 60; y++)
            for (int x = (int)centre.X - 50; x < (int)centre.X + 50; x++)
            {
                var (shown, behind) = (
                    Luminance.Of(with.GetPixel(x, y)) + 0.05f,
                    Luminance.Of(without.GetPixel(x, y)) + 0.05f
                );
                lighter = MathF.Max(lighter, shown / behind);
                darker = MathF.Max(darker, behind / shown);
            }
        }
        return (lighter, darker);
    }

    // The scene once he has gone up, with the sign shown.
    private Scene Parted(string hint)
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
        return scene;
    }

    [Theory]
    [InlineData("StepHint")]
    [InlineData("LampHint")]
    public void Once_he_has_gone_up_its_signs_show_both_darker_and_lighter_than_what_lies_behind_them(string hint)
    {
        var scene = Parted(hint);

        var (lighter, darker) = Standout(scene, hint, scene.Get<Transform>(hint).Position);

        Assert.True(darker > 3f && lighter > 2f, $"{hint}: {darker} darker, {lighter} lighter");
    }

    // The balcony's floor round the lamp is lit nearly as pale as the sign's light edge, so there the ring shows by
    // its dark core alone: that core must be bold enough, for long enough as it spreads, to be seen at a glance.
    [Fact]
    public void The_lamps_ring_stands_dark_on_the_pale_balcony_floor_as_it_spreads()
    {
        var scene = Parted("LampHint");
        var sign = scene.Get<CanvasGroup>("LampHint/Sign").Transform;
        // The pointer comes down on the button in the middle; what is measured is the ring round it.
        foreach (var mark in sign.FindAllInChildren<Image>(includeInactive: true))
            if (mark.SceneObject.Name.Contains("Pointer") || mark.SceneObject.Name.Contains("Fingertip"))
                mark.SceneObject.Active = false;
        var centre = Camera.Main!.WorldToScreen(scene.Get<Transform>("LampHint").Position);
        // How many pixels of the floor it darkens plainly at once, and how far from the button's middle.
        var (widest, farthest) = (0, 0f);
        // One round of the sign, a tenth of a second at a time.
        for (int moment = 0; moment < 26; moment++)
        {
            Game.RunFor(0.1f);
            var (with, without) = FramesWithAndWithout(sign);
            int plain = 0;
            for (int y = (int)centre.Y - 60; y < (int)centre.Y + 60; y++)
            for (int x = (int)centre.X - 80; x < (int)centre.X + 80; x++)
            {
                var behind = Luminance.Of(without.GetPixel(x, y)) + 0.05f;
                var shown = Luminance.Of(with.GetPixel(x, y)) + 0.05f;
                // Pale floor only, darkened by the ring at least three to one, the least asked of large print.
                if (behind < 0.35f || behind / shown < 3f)
                    continue;
                plain++;
                farthest = MathF.Max(farthest, Vector2.Distance(new(x, y), new(centre.X, centre.Y)));
            }
            widest = Math.Max(widest, plain);
        }

        // Thin and fading as it spread, it was plain over a couple of pixels, at the button's rim.
        Assert.True(widest > 200 && farthest > 24, $"{widest} px plain at once, seen out to {farthest} px");
    }
}
