/*
 * Checks the string tables entry by entry for duplicate keys, unknown locale codes, missing
 * translations and differing argument counts, then looks for characters that no font can draw. The
 * glyph check covers the translations, the locales' own names and the text set on labels. Most
 * findings go to the report, but a malformed format string throws out of the check.
 */
using System.Text;
using Edgewise.Engine.Text;

namespace Edgewise.Engine.Localisation;

/// <summary>Every string must be there in every locale, with the same arguments, in characters that a font has.</summary>
internal sealed class StringCheck : IContentCheck
{
    public void Check(ContentReport report)
    {
        string[] codes = [Strings.AnyLocale, .. Locales.All.Select(locale => locale.Code)];
        // Strings.Entries still holds repeated keys, whereas lookups keep only the first, so
        // duplicates have to be caught here.
        HashSet<string> keys = [];
        foreach (var (key, translations) in Strings.Entries)
        {
            if (!keys.Add(key.Text))
                report.Error(key.Location, $"the string '{key.Text}' is defined twice");
            translations.AllowOnly(codes);

            // Only locales without a parent are held to this, as the others can fall back on
            // theirs. TextIn also accepts the entry for all locales.
            var missing = Locales.All.Where(locale =>
                locale.Parent is null && Strings.TextIn(translations, locale) is null
            );
            if (missing.Any())
                report.Error(
                    key.Location,
                    $"'{key.Text}' is missing in {string.Join(", ", missing.Select(l => l.Code))}"
                );
            if (translations.Entries.Select(entry => CountArguments(entry.Value)).Distinct().Count() > 1)
                report.Error(key.Location, $"the translations of '{key.Text}' take different numbers of arguments");
            foreach (var (_, text) in translations.Entries)
                CheckGlyphs(text.Text, report, text.Location);
        }

        foreach (var locale in Locales.All)
            CheckGlyphs(locale.NativeName, report, new("content/locales.yaml"));
        foreach (var label in report.All<IText>())
        {
            if (Undrawable(label.Text ?? "") is { } complaint)
                report.Error(complaint, label);
        }
    }

    private static int CountArguments(ContentNode text)
    {
        try
        {
            // This is the highest index plus one, not the number of placeholders: "{0} {2}" counts
            // as 3, and "{0} {0}" as 1.
            return CompositeFormat.Parse(text.Text).MinimumArgumentCount;
        }
        catch (FormatException)
        {
            throw text.Error("a brace opens or closes no argument; write {{ or }} for a plain one");
        }
    }

    private static void CheckGlyphs(string text, ContentReport report, SourceLocation location)
    {
        if (Undrawable(text) is { } complaint)
            report.Error(location, complaint);
    }

    private static string? Undrawable(string text)
    {
        var fonts = Fonts.StartingWith(null);
        // The IsBmp test guards the cast to char, which would cut U+10020 down to U+0020, a space,
        // and pass it as blank.
        string lacking = string.Concat(
            text.EnumerateRunes()
                .Distinct()
                .Where(rune =>
                    !(rune.IsBmp && Scripts.IsBlank((char)rune.Value)) && !fonts.Any(font => font.Has(rune.Value))
                )
        );
        return lacking.Length > 0 ? $"no font has '{lacking}'; if that is Han, run tools/cut-fonts" : null;
    }
}
