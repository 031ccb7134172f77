using System.Globalization;
using System.Runtime.CompilerServices;

namespace Edgewise.Engine.Localisation;

/// <summary>The words of the game, from the tables in content/strings. Each key there lists its text in every locale.</summary>
public static class Strings
{
    /// <summary>Stands in a table for every locale that is not named: for numerals and proper names.</summary>
    internal const string AnyLocale = "all";

    private static readonly ConditionalWeakTable<ContentLibrary, Dictionary<string, ContentNode>> Indices = [];

    public static IEnumerable<string> Keys => ByKey.Keys;

    internal static IEnumerable<ContentEntry> Entries =>
        Assets.Library.Files.Where(file => file.IsIn("strings", ".yaml")).SelectMany(file => file.Root.Entries);

    private static Dictionary<string, ContentNode> ByKey =>
        Indices.GetValue(
            Assets.Library,
            static _ => Entries.DistinctBy(entry => entry.Name).ToDictionary(entry => entry.Name, entry => entry.Value)
        );

    public static bool Has(string key) => ByKey.ContainsKey(key);

    /// <summary>
    /// The text in the selected locale, with {0}, {1:d} and so on filled in that locale's way. A key without a text is
    /// logged and shown as it is.
    /// </summary>
    public static string Get(string key, params ReadOnlySpan<object?> arguments)
    {
        var locale = Locales.Selected ?? Locales.Default;
        var translations = ByKey.GetValueOrDefault(key);
        if ((TextIn(translations, locale) ?? TextIn(translations, Locales.Default))?.Text is not { } text)
        {
            Log.Error($"There is no string '{key}'.");
            return key;
        }
        try
        {
            return arguments.IsEmpty
                ? text
                : string.Format(locale?.Culture ?? CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            Log.Error($"The string '{key}' does not fit its {arguments.Length} arguments.");
            return text;
        }
    }

    internal static ContentNode? TextIn(ContentNode? translations, Locale? locale) =>
        locale is null ? translations?[AnyLocale] : translations?[locale.Code] ?? TextIn(translations, locale.Parent);
}
