using System.Globalization;

namespace Edgewise.Engine.Localisation;

/// <summary>The locales of content/locales.yaml, and the one in use.</summary>
public static class Locales
{
    private static List<Locale>? _all;
    private static Locale? _selected;
    private static bool _hasChosen;

    /// <summary>Raised after the selected locale has changed.</summary>
    public static event Action<Locale?>? Changed;

    public static IReadOnlyList<Locale> All => _all ??= Assets.LoadAll<Locale>();

    /// <summary>The first locale listed: the one in use until another is chosen.</summary>
    public static Locale? Default => All.Count > 0 ? All[0] : null;

    public static Locale? Selected
    {
        get => _hasChosen ? _selected : Default;
        set
        {
            bool changes = value != Selected;
            (_selected, _hasChosen) = (value, true);
            if (changes)
                Guarded.Raise(Changed, handler => handler(value));
        }
    }

    /// <summary>The locale with exactly this code, whatever its case.</summary>
    public static Locale? Find(string? code) =>
        All.FirstOrDefault(locale => locale.Code.Equals(code, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The locale with this code, or else the nearest that the code's language has: "tr" for "tr-TR", "zh-Hant" for
    /// "zh-TW" by way of the culture's parents, then any regional form of the same language.
    /// </summary>
    public static Locale? FindClosest(string? code)
    {
        if (string.IsNullOrEmpty(code))
            return null;
        if (Find(code) is { } exact)
            return exact;
        try
        {
            for (var culture = CultureInfo.GetCultureInfo(code); culture.Name.Length > 0; culture = culture.Parent)
            {
                if (Find(culture.Name) is { } found)
                    return found;
            }
        }
        catch (CultureNotFoundException)
        {
            // A code that the runtime does not know still has a language part to go by.
        }
        string language = code.Split('-')[0];
        return All.FirstOrDefault(locale =>
            locale.Code.Split('-')[0].Equals(language, StringComparison.OrdinalIgnoreCase)
        );
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => (_all, _selected, _hasChosen, Changed) = (null, null, false, null);
}
