/*
 * Builds small string tables and scenes through TestContent and checks how keys become text. A
 * label must follow the selected locale, a bad key must surface whether it comes from a scene or
 * from code, and the content checker must report gaps by line.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Engine.Localisation;

public sealed class StringTests : EngineTest
{
    [Fact]
    public void ABoundLabelFollowsTheLocaleWithItsArgumentsAlsoAfterBeingHidden()
    {
        TestContent.AddFile("strings/test.yaml", "saved: { en: 'Saved {0:d}', es: 'Guardado {0:d}', all: '{0:yyyy}' }");
        var scene = TestContent.Enter("objects: { Note: { Label: , text: saved } }");
        var label = scene.Get<Label>("Note");

        scene.Get<LocalisedText>("Note").Show(new("saved"), new DateTime(2031, 3, 25));
        Assert.Equal("Saved 3/25/2031", label.Text);
        // The entry has no es-us text, so the lookup falls back to es.
        Locales.Selected = Locales.Find("es-us");
        Assert.StartsWith("Guardado", label.Text);

        label.SceneObject.Active = false;
        Locales.Selected = Locales.Find("fr");
        label.SceneObject.Active = true;
        // French is missing too, so the 'all' text gives just the year. The locale changed while
        // the label was hidden, so showing it has to refresh the text.
        Assert.Equal("2031", label.Text);
    }

    [Fact]
    public void AnUnknownKeyFailsALoadAndIsLoggedFromCode()
    {
        var failure = Assert.Throws<ContentException>(() =>
            TestContent.Enter("objects: { A: { text: workshop.titel } }")
        );
        Assert.Contains("workshop.title", failure.Message);

        // Where a load throws, a lookup from code returns the key itself and logs an error.
        Assert.Equal("nothing", Strings.Get("nothing"));
        ExpectErrors("no string 'nothing'");
    }

    [Fact]
    public void TheCheckFindsGapsInStringsAndFonts()
    {
        TestContent.AddFile(
            "strings/zz.yaml",
            """
            partial: { en: a, es: a, fr: a, pt-BR: a, tr: a, ar: a, he: a, zh-Hans: a }
            workshop.title: { all: again }
            uneven: { all: "{0}", fr: none }
            rare: { all: "a 龘 ჯ" }
            """
        );

        var errors = ContentChecker.Run().Errors.Where(error => error.Location.File.EndsWith("zz.yaml"));

        // Only 'partial' lacks an 'all' text, so only it can miss locales. 'uneven' takes one
        // argument in 'all' and none in fr.
        Assert.Equal(
            [
                "1 'partial' is missing in th, zh-Hant",
                "2 the string 'workshop.title' is defined twice",
                "3 the translations of 'uneven' take different numbers of arguments",
                "4 no font has '龘ჯ'; if that is Han, run tools/cut-fonts",
            ],
            errors.Select(error => $"{error.Location.Line} {error.Reason}")
        );
    }
}
