using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Game.Characters;

public sealed class BubblePictureTests() : RenderTest(216, 384)
{
    // Over a figure in the world, the picture inside an icon bubble is drawn about 24 pixels across.
    private const int DrawnSize = 24;

    [Theory]
    [InlineData("BubbleStepOff")]
    public void A_bubble_picture_is_drawn_in_solid_lines_at_the_size_it_is_shown(string sprite)
    {
        TestContent.Enter(
            $$"""
            objects:
              Camera: { tag: MainCamera, Camera: { background: white } }
              Page:
                Canvas: { referenceResolution: 0 }
                children: { Icon: { rect: { size: {{DrawnSize}} }, Image: { sprite: {{sprite}}, color: "#3b3552" } } }
            """
        );
        var picture = Frame();

        // A line that fades to grey at this size does not read; one two pixels wide has a full-ink core.
        int solid = 0;
        for (int y = 0; y < Screen.Height; y++)
        for (int x = 0; x < Screen.Width; x++)
            solid += picture.GetPixel(x, y).R < 0.35f ? 1 : 0;
        Assert.InRange(solid, DrawnSize * 2, DrawnSize * DrawnSize / 2);
    }
}
