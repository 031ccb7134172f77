/*
 * Loads screens headlessly and checks the rectangles that result, as anchors, world positions or
 * sizes. One test reads guide lines from the Options scene; the other builds a small page from
 * inline text and changes its label between frames.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class LayoutTests : GameTest
{
    [Fact]
    public void Lines_part_their_page_in_thirds_and_an_element_sits_where_two_of_them_cross()
    {
        Open("Options");
        Game.RunFor(1);
        // Half the thickness of a line as a fraction of its parent. At a height of 1000 it is
        // 0.001, ten times the tolerance below, so a line of no thickness would fail.
        float half = 0.0001f / 100 * Screen.Height;

        foreach (
            var (path, third, axis) in (ValueTuple<string, int, int>[])
                [("Low", 1, 1), ("High", 2, 1), ("West", 1, 0), ("East", 2, 0)]
        )
        {
            var line = UIRect.Of(ScreenTest.Shown(path));
            Assert.Equal(third / 3f - half, line.AnchorMin[axis], 0.0001f);
            Assert.Equal(third / 3f + half, line.AnchorMax[axis], 0.0001f);
            Assert.Equal((0f, 1f), (line.AnchorMin[1 - axis], line.AnchorMax[1 - axis]));
        }
        var crossing = ScreenTest.Shown("Crossing").Transform.Position;
        var (east, low) = (ScreenTest.Shown("East").Transform.Position, ScreenTest.Shown("Low").Transform.Position);
        Assert.Equal((east.X, low.Y), (crossing.X, crossing.Y));
    }

    [Fact]
    public void A_box_grows_with_its_text_up_to_its_limit_and_shrinks_again()
    {
        var scene = Play(
            $$"""
            objects:
              Page:
                Canvas:
                children:
                  Box:
                    rect: { size: 100 }
                    UITextSizer: { text: Words, padding: [40, 20] }
                    children: { Words: { use: label, PLK3TextLabel: { text: "{{string.Join(
                ' ',
                Enumerable.Repeat("far", 80)
            )}}" } } }
            """
        );
        var (box, words) = (scene.Get<UIRect>("Page/Box"), scene.Get<Label>("Page/Box/Words"));
        Game.Step();
        // Taking off the vertical padding of 20 leaves the height of the wrapped text alone, to
        // compare with the label's unconstrained preferred height.
        float lines = box.Size.Y - 20;
        Assert.InRange(box.Size.X, 960, 1040);
        Assert.True(lines > 3 * words.PreferredSize().Y, $"{lines} is not several lines");

        // Three letters need far less than the limit, so the box must now equal text plus padding
        // exactly.
        words.Text = "far";
        Game.Step();

        Assert.Equal(words.PreferredSize() + new Vector2(40, 20), box.Size);
    }
}
