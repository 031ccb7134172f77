using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class MessageScreenTests() : RenderTest(540, 960)
{
    [Fact]
    public void A_message_comes_in_with_its_letters_whole_each_time()
    {
        var screen = Enter();
        screen.Show(new LocalisedString("village.spring-stair"), 0);
        Game.RunFor(0.5f);
        int first = InkedRows();
        Game.RunFor(2);
        int whole = InkedRows();
        screen.Close();
        Game.RunFor(2);
        screen.Show(new LocalisedString("village.spring-stair"), 0);
        Game.RunFor(0.5f);
        int again = InkedRows();

        // Only the left part of the line is looked at, clear of the rule under it. Drifting, it may span a row more.
        Assert.InRange(whole, 15, 40);
        Assert.InRange(first, whole - 1, whole + 4);
        Assert.InRange(again, whole - 1, whole + 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(300, 960)]
    public void A_long_message_stands_in_the_window_over_its_rule(int width, int height)
    {
        Screen.Resize(width, height);
        var screen = Enter();
        screen.Show(new LocalisedString("village.duet-rule"), 0);
        Game.RunFor(2);

        var words = screen.FindInChildren<PLK3TextLabel>()!;
        var box = words.Rect.WorldBounds;
        var rule = UIRect.Of(words.Transform.Find("Rule")!.SceneObject).WorldBounds;
        float lines = words.PreferredSize(words.Rect.Size.X).Y * Canvas.RootOf(words)!.ScaleFactor;
        Assert.True(box.Height >= lines - 0.5f, $"{lines} px of lines in a box {box.Height} high");
        Assert.True(rule.Max.Y <= box.Y, $"the rule's top {rule.Max.Y} over the words' foot {box.Y}");
        float margin = 0.05f * MathF.Min(width, height);
        Assert.True(box.X >= margin && box.Max.X <= width - margin, $"{box} across a window {width} wide");
        Assert.True(rule.Y >= margin && box.Max.Y <= height - margin, $"{box} up a window {height} high");
    }

    /// <summary>
    /// A line asked for again while it stands or fades, as a second tap on what tells it asks, is seen whole again:
    /// it stands its time from the ask, or comes back once it has gone, where before the ask was lost.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 0.8f)] // standing, a moment before its time is up
    [InlineData(2.5f, 2.1f)] // fading out
    public void A_line_asked_for_again_as_it_ends_is_seen_again(float askedAt, float lookedAfter)
    {
        var screen = Enter();
        var line = new LocalisedString("village.shoots-day");
        var group = screen.SceneObject.Get<CanvasGroup>()!;
        screen.Show(line, 1);
        Game.RunFor(askedAt);

        screen.ShowNext(line, 1);
        Game.RunFor(lookedAfter);

        Assert.True(screen.Shows(line) && group.Alpha > 0.9f, $"alpha {group.Alpha}");
    }

    private static SimpleMessageScreen Enter() =>
        TestContent
            .Enter(
                """
                objects:
                  Camera: { tag: MainCamera, Camera: { background: black } }
                  Note: { use: message-screen }
                """
            )
            .Get<SimpleMessageScreen>("Note");

    private int InkedRows()
    {
        var picture = Frame();
        int rows = 0;
        for (int y = 0; y < Screen.Height; y++)
        for (int x = 0; x < Screen.Width / 3; x++)
            if (picture.GetPixel(x, y).R > 0.2f)
            {
                rows++;
                break;
            }
        return rows;
    }
}
