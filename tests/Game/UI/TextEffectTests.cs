/*
 * Checks text effects, the soft mask and button coverage by reading drawn pixels or asking hit
 * tests. Show enters a scene with the two letters HH and one added component; InkHeights then
 * measures one letter in each half of the picture, while Brightness samples chosen rows of one
 * column. The picture is 216 by 384, a fifth of the canvas's 1080 by 1920 units.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class TextEffectTests() : RenderTest(216, 384)
{
    [Fact]
    public void A_roll_begins_with_the_last_letter()
    {
        Show("TextRollFX: { rotation: 0 }");
        var upright = InkHeights();
        Show("TextRollFX: { rotation: 0.5 }");
        var rolled = InkHeights();

        // Of the two letters, the last is half way over and the first has not begun.
        Assert.Equal(upright.Left, rolled.Left);
        // Half of a quarter turn is 45 degrees, whose cosine leaves about 0.71 of the height.
        Assert.Equal(upright.Right * MathF.Cos(MathF.PI / 4), rolled.Right, 2f);
    }

    [Theory]
    [InlineData("TextUberFX: { textMesh: . }", 1)]
    [InlineData("TextUberFX: { textMesh: ., sinkAmount: 1 }", 0)]
    [InlineData("TextUberFX: { textMesh: ., shardAmount: 1 }", 0)]
    [InlineData("TextUberFX: { textMesh: ., emergeInnerScale: 0.5, emergeOutterScale: 0.5 }", 0.5f)]
    [InlineData("TextRippleFX: { innerCharacterScale: 1, outterCharacterScale: 0.25 }", 0.25f)]
    [InlineData("TextShardFX: { shardAmount: 1, shardRate: 1 }", 0)]
    [InlineData("TextSinkFX: { sink: 0.5 }", 0.5f)]
    public void An_effect_leaves_its_share_of_the_letters_however_long_it_runs(string effect, float share)
    {
        // The CanvasGroup alters nothing and only fills the component's place, giving the height
        // of a plain letter.
        Show("CanvasGroup: ");
        int whole = InkHeights().Left;
        Show(effect);
        // An effect that worked on its own last result would shrink further with each step: 0.5
        // would become 0.125 after three.
        Game.Step(3);

        Assert.Equal(whole * share, InkHeights().Left, 2f);
    }

    [Fact]
    public void A_soft_mask_fades_what_is_below_it_until_it_is_disabled()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Camera: { tag: MainCamera, Camera: { background: black } }
              Page:
                Canvas:
                children:
                  Window:
                    rect: { anchor: bottom-edge, size: 960 }
                    Image: { sprite: Falloff }
                    SoftMask: { canvas: Page, showGraphic: false }
            """
        );
        var mask = scene.Get<SoftMask>("Page/Window");
        var paper = Spawn(new Image(), parent: mask.Transform);
        Assert.Equal(new(-540, -960, 1080, 960), SoftMask.GetOnCanvasRect(mask.Rect, Canvas.RootOf(mask)!));
        // The window covers the lower half, rows 0 to 191 counted from below. It is dark at its
        // foot, bright near its top and blank above.
        Assert.Equal([0, 1, 0], Brightness(2, 190, 380));

        // A material given while the mask is on must be masked too, and is taken off again when
        // the mask is disabled.
        paper.Material = new(paper.DefaultMaterial);
        // Now the window spans the full height, so the bright end moves up to row 380 and row 100
        // falls in the dark part.
        mask.Rect.SizeDelta = new(0, 1920);
        Assert.Equal([0, 0, 1], Brightness(2, 100, 380));

        mask.Enabled = false;
        Assert.Null(paper.Material);
        Assert.Equal([1, 1, 1], Brightness(2, 100, 380));
    }

    [Fact]
    public void A_button_is_clickable_until_something_lies_over_it()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Page: { Canvas: , children: { Go: { rect: { size: 200 }, Button: , Image: , GamepadHighlightableRenderer: } } }
              Glass: { active: false, Canvas: { sortingOrder: 1 }, Image: { color: clear } }
            """
        );
        var button = scene.Get<Button>("Page/Go");
        Game.Step();
        // The highlight hides the image until its button is selected, then shows it at half
        // strength with no step between.
        Assert.Equal(0, button.Get<Image>()!.Color.A);
        UINavigation.Selected = button;
        Assert.Equal(0.5f, button.Get<Image>()!.Color.A);
        Assert.Equal(
            (true, false),
            (GamepadButtonUtils.IsButtonClickable(button), UIInputChecker.IsPositionOverUI(new(1)))
        );

        // The glass is wholly clear but lies on a higher canvas, so it covers both the button and
        // the corner point.
        scene.Get<Canvas>("Glass").SceneObject.Active = true;

        Assert.Equal(
            (false, true),
            (GamepadButtonUtils.IsButtonClickable(button), UIInputChecker.IsPositionOverUI(new(1)))
        );
    }

    private static void Show(string effect) =>
        TestContent.Enter(
            $$"""
            objects:
              Camera: { tag: MainCamera, Camera: { background: black } }
              Page: { Canvas: , children: { Words: { PLK3TextLabel: { text: HH, size: 400, alignment: Centre }, {{effect}} } } }
            """
        );

    private int[] Brightness(params int[] rows)
    {
        var picture = Frame();
        // Rounds to 0 or 1, so a pixel counts as bright from about one half.
        return [.. rows.Select(y => Scalar.RoundToInt(picture.GetPixel(100, y).R))];
    }

    /// <summary>How many rows of each half of the picture have any ink.</summary>
    private (int Left, int Right) InkHeights()
    {
        var picture = Frame();
        return (RowsOf(0), RowsOf(Screen.Width / 2));

        int RowsOf(int left) =>
            Enumerable
                .Range(0, Screen.Height)
                .Count(y => Enumerable.Range(left, Screen.Width / 2).Any(x => picture.GetPixel(x, y).R > 0.3f));
    }
}
