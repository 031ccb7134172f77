/*
 * Checks where rectangles and stacks land, in exact pixels, on a screen of 540 by 960. A Canvas
 * with no settings draws here at half scale, so sizes in the scene text are twice those in pixels,
 * while referenceResolution 0 makes them equal. Changes to a scene are read back after Game.Step,
 * or at once after RebuildLayout.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Engine.UI;

public sealed class LayoutTests : EngineTest
{
    /// <summary>
    /// In the first row the offset (-20, -40) becomes 10 and 20 pixels in from the top right
    /// corner, (540, 960), and the size 100 by 50, which puts the lower left at (430, 890). In the
    /// second, the margin of 40 takes 20 pixels off each end of the width and leaves the height
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("{ anchor: top-right, at: [-20, -40], size: [200, 100] }", 430, 890, 100, 50)]
    [InlineData("{ anchor: bottom-edge, size: 100, margin: 40 }", 20, 0, 500, 50)]
    [InlineData("{ anchor: [0.25, 0.5], pivot: 0, size: 80 }", 135, 480, 40, 40)]
    [InlineData("fill", 0, 0, 540, 960)]
    public void RectanglesLandOnTheirPixels(string rect, float x, float y, float width, float height)
    {
        var scene = TestContent.Enter($"objects: {{ Root: {{ Canvas: , children: {{ Box: {{ rect: {rect} }} }} }} }}");

        Assert.Equal(new Rect(x, y, width, height), scene.Get<UIRect>("Root/Box").WorldBounds);
    }

    [Fact]
    public void AMovedTransformMovesItsRectangleWhichThenFollowsItsAnchorThroughAResize()
    {
        var scene = TestContent.Enter("objects: { Root: { Canvas: , children: { Pin: { rect: top-right } } } }");
        var pin = scene.Get<UIRect>("Root/Pin");

        // The point lies 10 and 20 pixels in from the corner, which at half scale is (-20, -40) in
        // canvas units.
        pin.Transform.Position = new(530, 940, 0);
        Game.Step();
        Near.Equal(new Vector2(-20, -40), pin.AnchoredPosition);

        // The height doubles and the scale with it, from 0.5 to 1, though the width grows more
        // than fivefold; the same offset is now 20 and 40 pixels.
        Screen.Resize(3000, 1920);
        Game.Step();
        Near.Equal(new Vector2(2980, 1880), pin.Transform.Position.XY);
    }

    [Fact]
    public void AStackFollowsItsChildrenAsTheyWrapHideAndAreCloned()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Root:
                Canvas: { referenceResolution: 0 }
                children:
                  List:
                    rect: { anchor: top-left, size: 220 }
                    StackLayout: { spacing: 5, padding: 10, fitContent: true }
                    children:
                      Words: { Label: { text: short, size: 20, lineSpacing: 1, fitHeight: true } }
                      Row: { rect: { size: 50 } }
            """
        );
        var (list, row) = (scene.Get<UIRect>("Root/List"), scene.Get<UIRect>("Root/List/Row"));
        var words = scene.Get<Label>("Root/List/Words");
        Game.Step();
        // From the top: padding 10, a line of 20, spacing 5 and the row's 50 make 85. The width is
        // 220 less the padding on both sides.
        Assert.Equal(new Rect(10, 960 - 85, 200, 50), row.WorldBounds);

        words.Text = "long enough to need a second line";
        list.RebuildLayout();
        // A second line adds 20 to the full height of 95; RebuildLayout gives it without waiting
        // for a step.
        Assert.Equal(115, list.Size.Y);

        words.SceneObject.Active = false;
        var copy = row.Clone(list.Transform);
        Game.Step();
        // The hidden label takes up neither height nor spacing, so the copy ends at 10 + 50 + 5 +
        // 50 = 115, and the padding below makes 125.
        Assert.Equal(new Rect(10, 960 - 115, 200, 50), copy.WorldBounds);
        Assert.Equal(125, list.Size.Y);
    }
}
