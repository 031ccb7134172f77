using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Game.Characters;

public sealed class BubblePictureTests() : RenderTest(216, 384)
{
    // Over a figure in the world, the picture inside an icon bubble is drawn about 24 pixels across.
    private const int DrawnSize = 24;

    [Theory]
    [InlineData("BubbleStepOff")]
    [InlineData("BubbleStairDown")]
    public void A_bubble_picture_is_drawn_in_solid_lines_at_the_size_it_is_shown(string sprite)
    {
        var picture = Drawn(sprite, DrawnSize);

        // A line that fades to grey at this size does not read; one two pixels wide has a full-ink core.
        int solid = 0;
        for (int y = 0; y < Screen.Height; y++)
        for (int x = 0; x < Screen.Width; x++)
            solid += picture.GetPixel(x, y).R < 0.35f ? 1 : 0;
        Assert.InRange(solid, DrawnSize * 2, DrawnSize * DrawnSize / 2);
    }

    // The step off is a figure on a block, not a post on a base, and the way down is the same figure on the top of a
    // solid stair, not a zigzag that reads as waves: she stands on two feet, apart, on its top.
    [Theory]
    [InlineData("BubbleStepOff")]
    [InlineData("BubbleStairDown")]
    public void A_way_off_shows_a_figure_standing_on_two_feet_on_what_she_stands_on(string sprite)
    {
        const int size = 96;
        var picture = Drawn(sprite, size);
        var (left, bottom) = ((Screen.Width - size) / 2, (Screen.Height + size) / 2 - 1);
        // The frame's rows count up from its foot; these count down from the picture's head.
        bool Ink(int x, int y) => picture.GetPixel(left + x, bottom - y).R < 0.5f;

        // The block is the ink that runs unbroken across the left third of the picture.
        int blockTop = Enumerable.Range(0, size).First(y => Enumerable.Range(size / 12, size / 4).All(x => Ink(x, y)));
        int feet = blockTop - 2,
            strokes = 0;
        for (int x = 1; x < size / 2; x++)
            strokes += Ink(x, feet) && !Ink(x - 1, feet) ? 1 : 0;
        Assert.Equal(2, strokes);
    }

    private Bitmap Drawn(string sprite, int size)
    {
        TestContent.Enter(
            $$"""
            objects:
              Camera: { tag: MainCamera, Camera: { background: white } }
              Page:
                Canvas: { referenceResolution: 0 }
                children: { Icon: { rect: { size: {{size}} }, Image: { sprite: {{sprite}}, color: "#3b3552" } } }
            """
        );
        return Frame();
    }
}
