/*
 * Checks how a label adapts its text, alignment and reading direction to the selected locale, both
 * when text is set directly and when the language changes under a localised label. Each test
 * builds its label through Label and then reads its properties.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Text;
using Edgewise.Game.UI;
using static Edgewise.Engine.Text.HorizontalAlignment;

namespace Edgewise.Tests.Game.UI;

public sealed class PLK3TextLabelTests : EngineTest
{
    /// <summary>
    /// A label turns right to left only if both the locale and the text call for it: Latin text
    /// under ar and Arabic text under en stay Left. Centre is not moved, and doNotRightAlignRTL
    /// keeps Left while the direction still changes. Turkish capitals keep i and ı apart, as İ and
    /// I.
    /// </summary>
    [Theory]
    [InlineData("ar", "alignment: Left", "مرحبا", "مرحبا", Right, true)]
    [InlineData("he", "alignment: Centre", "שלום", "שלום", Centre, true)]
    [InlineData("ar", "alignment: Left, doNotRightAlignRTL: true", "مرحبا", "مرحبا", Left, true)]
    [InlineData("ar", "alignment: Left", "Latin", "Latin", Left, false)]
    [InlineData("en", "alignment: Left", "مرحبا", "مرحبا", Left, false)]
    [InlineData("tr", "capitals: true", "ışık ve iz", "IŞIK VE İZ", Centre, false)]
    [InlineData("tr", "capitals: false", "iz", "iz", Centre, false)]
    [InlineData("en", "", null, "", Centre, false)]
    [InlineData(null, "", null, null, Centre, false)]
    public void TextIsSuitedToTheLocale(
        string? code,
        string fields,
        string? text,
        string? shown,
        HorizontalAlignment alignment,
        bool rightToLeft
    )
    {
        var label = Label(fields);
        Locales.Selected = Locales.Find(code);

        label.text = text;

        Assert.Equal((shown, alignment, rightToLeft), (label.text, label.Alignment, label.RightToLeft));
    }

    [Fact]
    public void TheAuthoredAlignmentReturnsWithALeftToRightLanguage()
    {
        Locales.Selected = Locales.Find("ar");
        var label = Label("alignment: Left");
        label.SceneObject.Add<LocalisedText>().String = new("workshop.title");
        Game.Step();
        Assert.Equal(Right, label.Alignment);

        // No frame is stepped after this, so text and alignment must follow the locale at once.
        Locales.Selected = Locales.Find("en");

        Assert.Equal(("Interface", Left, false), (label.text, label.Alignment, label.RightToLeft));
    }

    private static PLK3TextLabel Label(string fields) =>
        TestContent.Enter($"objects: {{ A: {{ PLK3TextLabel: {{ {fields} }} }} }}").Get<PLK3TextLabel>("A");
}
