using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow;

/// <summary>The player's preferences. The save stores each under the name of its property's backing field.</summary>
public sealed class UserSettingsData
{
    /// <summary>The preference under which the platform profile leaves its language.</summary>
    public const string PreferredLanguageKey = "TavrixPrefferedLanguage";

    [field: Authored]
    public bool AudioEnabled { get; set; } = true;

    [field: Authored]
    public float SailingInputSensitivity { get; set; } = 1f;

    [field: Authored]
    public bool CameraShakeEnabled { get; set; } = true;

    [field: Authored]
    public bool ZoomEnabled { get; set; } = true;

    /// <summary>Empty until the player chooses a language.</summary>
    [field: Authored]
    public string LocaleCode { get; set; } = "";

    /// <summary>Selects the player's own language, else the profile's, else keeps the present one.</summary>
    public void LoadSettings()
    {
        string code =
            LocaleCode.Length > 0
                ? LocaleCode
                : Preferences.GetString(PreferredLanguageKey, Locales.Selected?.Code ?? "");
        Locales.Selected = Locales.All.FirstOrDefault(locale => locale.Code == code) ?? Locales.Default;
    }

    public void ApplyLanguage(Locale newLocale)
    {
        if (newLocale == Locales.Selected)
            return;
        Locales.Selected = newLocale;
        LocaleCode = newLocale.Code;
    }

    /// <summary>Settings of two devices do not combine: this keeps its own and reports the attempt.</summary>
    public void Merge(UserSettingsData other) => Log.Error("UserSettingsData.Merge not implemented");
}
