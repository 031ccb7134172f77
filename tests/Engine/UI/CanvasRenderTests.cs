/*
 * Draws small scenes described as text and checks chosen pixels of the picture, so masks, fills,
 * letters and the selection underline are tested by what reaches the screen. Each test hands its
 * objects to Draw, which adds a camera, enters the scene and returns the inherited Frame. Pixels
 * count from the bottom left.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Tests.Engine.UI;

public sealed class CanvasRenderTests : RenderTest
{
    [Fact]
    public void MasksGroupsFillsLinesAndOrderReachThePixels()
    {
        // Line starts from the centre, (50, 50), so it runs along y 90 from x 50 to 90, and its
        // half fill ends at x 70: x 60 is white, x 80 shows the blue below. Inside the 20-pixel
        // mask, red at half alpha over blue gives (0.5, 0, 0.5). The clockwise fill leaves out its
        // last quarter, the upper left, so (30, 70) stays black.
        var picture = Draw(
            """
            Over:
              Canvas: { referenceResolution: 0, sortingOrder: 1 }
              children:
                Window:
                  rect: { anchor: left-edge, size: 20 }
                  Mask: { showGraphic: false }
                  Image:
                  CanvasGroup: { alpha: 0.5 }
                  children: { Sheet: { rect: { size: 500 }, Image: { color: "#ff0000" } } }
                Line: { UILineRenderer: { points: [[0, 40], [40, 40]], thickness: 4, fill: 0.5 } }
            Under:
              Canvas: { referenceResolution: 0 }
              Image: { color: "#0000ff", fillDirection: Clockwise, fillAmount: 0.75 }
            """
        );

        (int X, int Y, Color Color)[] expected =
        [
            (10, 10, new(0.5f, 0, 0.5f)),
            (30, 10, Color.Blue),
            (30, 70, Color.Black),
            (60, 90, Color.White),
            (80, 90, Color.Blue),
        ];
        Assert.All(expected, spot => Near.Equal(spot.Color, picture.GetPixel(spot.X, spot.Y) with { A = 1 }, 0.02f));
    }

    [Theory]
    [InlineData("Canvas: { referenceResolution: 0 }, Label: { text: T, size: 100 }")]
    [InlineData("Canvas: { space: World }, Label: { text: T, size: 10 }")]
    [InlineData("WorldText: { text: T, style: { size: 10 } }")]
    public void ALetterStandsUprightAndSharp(string components)
    {
        var picture = Draw($"Letter: {{ {components} }}");

        Assert.All([(50, 20), (50, 60), (30, 83), (70, 83)], ink => Assert.True(Brightness(ink) > 0.95f));
        Assert.All([(45, 20), (55, 60), (30, 17), (30, 78)], paper => Assert.True(Brightness(paper) < 0.05f));

        float Brightness((int X, int Y) at) => picture.GetPixel(at.X, at.Y).G;
    }

    [Fact]
    public void TheControlThatKeysSelectIsUnderlined()
    {
        var before = Draw("Menu: { Canvas: { referenceResolution: 0 }, Button: }");
        Game.Input.Press(Key.Down);

        Assert.Equal(0, before.GetPixel(50, 1).G);
        Assert.True(Frame().GetPixel(50, 1).G > 0.5f);
    }

    private Bitmap Draw(string objects)
    {
        // The further lines are indented too, so that a block of several objects stays nested
        // under objects, beside Camera.
        TestContent.Enter($"objects:\n  Camera: {{ at: [0, 0, -10], Camera: }}\n  {objects.Replace("\n", "\n  ")}");
        return Frame();
    }
}
