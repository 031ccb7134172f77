/*
 * Lays out short texts in several scripts and checks the order, line breaks, shapes and glyph
 * images that result. Set does the work for most tests: it shapes a text, arranges it in a box and
 * returns the characters in text order, with their line and corner positions. The last test goes
 * below the layout and uses ShapedText and GlyphAtlas directly.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Text;

namespace Edgewise.Tests.Engine.Text;

public sealed class TextLayoutTests : EngineTest
{
    /// <summary>
    /// The numbers are text indices read from left to right, without spaces. Hebrew runs are
    /// reversed, but digits within them keep their order, as "1.5%" does in 3 4 5 6.
    /// </summary>
    [Theory]
    [InlineData("ab אב cd", false, "0 1 4 3 6 7")]
    [InlineData("אב 12 cd.", true, "8 6 7 3 4 1 0")]
    [InlineData("אב 1.5%", false, "3 4 5 6 1 0")]
    [InlineData("א a (b)", true, "2 4 5 6 0")]
    public void MixedDirectionsComeOutInVisualOrder(string text, bool rightToLeft, string leftToRight)
    {
        var characters = Set(text, new() { RightToLeft = rightToLeft });

        var order = characters.Index().Where(c => c.Item.IsVisible).OrderBy(c => c.Item.BottomLeft.Position.X);
        Assert.Equal(leftToRight, string.Join(' ', order.Select(c => c.Index)));
    }

    /// <summary>
    /// Spaces and newlines count towards the line they end, so "one two " has 8. The ideographic
    /// stop may not begin a line and draws the character before it down; at zero width a line still
    /// takes one character.
    /// </summary>
    [Theory]
    [InlineData("one two three", 4f, "8 5")]
    [InlineData("a\n\nb", 9f, "2 1 1")]
    [InlineData("oooooooo", 3f, "5 3")]
    [InlineData("一二三。四", 3.5f, "2 3")]
    [InlineData("มาเลยมาก", 3.6f, "2 6")]
    [InlineData("ab", 0f, "1 1")]
    public void LinesBreakWhereTheScriptAllows(string text, float ems, string charactersToALine)
    {
        var lines = Set(text, new(), ems).GroupBy(character => character.Line);

        Assert.Equal(charactersToALine, string.Join(' ', lines.Select(line => line.Count())));
    }

    /// <summary>
    /// Balanced, wrapped lines come out as even as their number allows, where filling each line in turn left the last
    /// word alone under a full line; a word too long for a narrower measure is never broken to even them.
    /// </summary>
    [Theory]
    [InlineData("one two three four", "one two three", "14 4", "8 10")]
    [InlineData("Step aboard, then drag and hold to sail.", "Step aboard, then drag and hold to", "35 5", "18 22")]
    [InlineData("unbreakable a", "unbreakable", "12 1", "12 1")]
    public void BalancedLinesComeOutEvenAndBreakNoWord(string text, string firstLine, string filled, string balanced)
    {
        var layout = new TextLayout();
        layout.Shape(firstLine, null, new());
        // Measures the intended first line in ems and adds a little slack, so that exactly this
        // much fits whatever the font's widths are.
        float ems = layout.Measure(float.PositiveInfinity).X / new TextStyle().Size + 0.05f;

        string Lines(bool balance) =>
            string.Join(' ', Set(text, new() { Balance = balance }, ems).GroupBy(c => c.Line).Select(l => l.Count()));
        Assert.Equal(filled, Lines(false));
        Assert.Equal(balanced, Lines(true));
    }

    [Fact]
    public void ArabicJoinsWhateverTheSpacingAndThaiMarksStackOnOneQuad()
    {
        var joined = Set("ببب", new());
        // Three equal letters give three different glyph images, for the start, middle and end of
        // the joined word.
        Assert.Equal(3, joined.DistinctBy(character => character.BottomLeft.UV).Count());
        Assert.Equal(joined, Set("ببب", new() { LetterSpacing = 0.3f }));

        // Each string is one cluster, so Single holds, and each added mark must raise the top of
        // its quad.
        var tops = ((string[])["ท", "ที", "ที่"])
            .Select(text => Set(text, new()).Single().TopLeft.Position.Y)
            .ToArray();
        Assert.True(tops[0] < tops[1] && tops[1] < tops[2]);
    }

    [Fact]
    public void TagsTakeNoRoomAndCapitalsApplyAroundThem()
    {
        var tagged = Set("a<alpha=#33>b<alpha=#FF>c", new() { Capitals = true });

        // Alpha is a two-digit hex value: 33 is 51, and 51 / 255 = 0.2. The one-digit tag below is
        // not valid and stays as 10 visible characters.
        Assert.Equal([1, 0.2f, 1], tagged.Select(character => character.Alpha));
        Assert.Equal(Set("ABC", new()), tagged.Select(character => character with { Alpha = 1 }));
        Assert.Equal(10, Set("<alpha=#3>", new()).Length);
    }

    [Fact]
    public void TheLocaleChoosesTheRegionalFormOfSharedCharacters()
    {
        Locales.Selected = Locales.Find("zh-Hans");
        float low = Set("。", new())[0].TopLeft.Position.Y;
        Locales.Selected = Locales.Find("zh-Hant");

        Assert.True(Set("。", new())[0].TopLeft.Position.Y > low);
    }

    [Fact]
    public void TheFieldIsHighOnInkAndLowInACounterAndAFullAtlasStartsAfresh()
    {
        var (atlas, font, shaped) = (new GlyphAtlas(side: 128), Assets.Load<Font>("sans"), new ShapedText());
        shaped.Shape("lOABCDEF", [font], rightToLeft: false);
        // This query is lazy, so glyphs enter the atlas only when it is enumerated. Take(2)
        // requests just the first two, and their pixels are checked before Assert.All requests the
        // rest and fills the atlas; the other way round, a fresh start could have moved them.
        var entries = shaped.Clusters.ToArray().Select(cluster => atlas.Find(font, shaped.GlyphsOf(cluster)));

        // The middle is (min + max) / 2 * 128, hence 64. It lies on the stroke of "l" but in the
        // hole of "O".
        var middles = entries.Take(2).Select(entry => (entry.MinUV + entry.MaxUV) * 64).ToArray();
        Assert.Equal([true, false], middles.Select(at => atlas.Texture.Pixels[(int)at.Y * 128 + (int)at.X] > 128));
        Assert.All(entries, entry => Assert.True(entry.MaxUV is { X: < 1, Y: < 1 }));
        Assert.Equal(1, atlas.Generation);
    }

    /// <summary>
    /// The width is given in ems and multiplied by the style's size, so line breaks do not depend
    /// on that size. The default of 100 keeps short texts on one line.
    /// </summary>
    private static TextCharacter[] Set(string text, TextStyle style, float ems = 100)
    {
        var layout = new TextLayout();
        layout.Shape(text, null, style);
        layout.Arrange(new(0, 0, ems * style.Size, 0));
        return layout.Characters.ToArray();
    }
}
