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

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => (_all, _selected, _hasChosen, Changed) = (null, null, false, null);
}
