/*
 * Keeps volume, display and language choices as single values in the preference store. The typed
 * properties go through the generic getters and setters, which put the cached profile id before
 * the key, so a change of that id switches the whole set of values at once. A property's setter
 * only stores its value: it applies nothing to the screen or sound and does not call Save, which a
 * caller does afterwards to write the preferences and tell the listeners of OnSaved. Language is
 * the exception, since SetLanguage selects the locale, stores it and saves in one call.
 */
using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.Flow;

/// <summary>
/// Preferences whose keys begin with a profile id. Start-up does not call <see cref="Load"/>, so the id is empty
/// and stored keys are "_" + name; calling it would orphan the values that players already have.
/// </summary>
public static class SettingsPref
{
    public const string MAIN_VOLUME_KEY = "MainVolumeKey";
    public const string MUSIC_VOLUME_KEY = "MusicVolumeKey";
    public const string SFX_VOLUME_KEY = "SfxVolumeKey";
    public const string MUTE_KEY = "MuteKey";
    public const string VSYNC_KEY = "VSyncKey";
    /// <summary>
    /// The stored number is 1 for windowed and 0 for not, although the key's text speaks of full
    /// screen.
    /// </summary>
    public const string WINDOWED_KEY = "FullscreenKey";
    public const string ANTI_ALIASING_KEY = "AntiAliasingKey";
    public const string RESOLUTION_X_KEY = "ResolutionXKey";
    public const string RESOLUTION_Y_KEY = "ResolutionYKey";
    public const string LANGUAGE_KEY = "LanguageKey";

    /// <summary>The one key that belongs to the device and has no prefix.</summary>
    public const string FIRST_BOOT_CHECK = "FirstBootCheckKey";

    private const string SpanishLocaleCode = "es";
    private const string AmericanSpanishLocaleCode = "es-US";

    /// <summary>
    /// Null until CacheCurrentUserProfileId runs. Null formats as empty text, so "MuteKey" is then
    /// stored as "_MuteKey".
    /// </summary>
    private static string? _cachedProfileId;

    public static event Action? OnSaved;
    public static event Action? OnLoaded;

    public static float MainVolume
    {
        get => GetFloat(MAIN_VOLUME_KEY, 1);
        set => SetFloat(MAIN_VOLUME_KEY, value);
    }

    public static float MusicVolume
    {
        get => GetFloat(MUSIC_VOLUME_KEY, 1);
        set => SetFloat(MUSIC_VOLUME_KEY, value);
    }

    public static float SfxVolume
    {
        get => GetFloat(SFX_VOLUME_KEY, 1);
        set => SetFloat(SFX_VOLUME_KEY, value);
    }

    public static bool Mute
    {
        get => GetInt(MUTE_KEY) != 0;
        set => SetInt(MUTE_KEY, value ? 1 : 0);
    }

    public static int VSyncCount
    {
        // With nothing stored, the screen's present value is returned but not written, so the
        // answer can change until a value is set.
        get => GetInt(VSYNC_KEY, Screen.RefreshesPerFrame);
        set => SetInt(VSYNC_KEY, value);
    }

    public static bool Windowed
    {
        get => GetInt(WINDOWED_KEY) != 0;
        set => SetInt(WINDOWED_KEY, value ? 1 : 0);
    }

    public static int AntiAliasing
    {
        get => GetInt(ANTI_ALIASING_KEY, Drawing.Samples);
        set => SetInt(ANTI_ALIASING_KEY, value);
    }

    /// <summary>
    /// Width and height are separate entries, and each falls back on the screen's present size by
    /// itself.
    /// </summary>
    public static (int Width, int Height) Resolution
    {
        get => (GetInt(RESOLUTION_X_KEY, Screen.Width), GetInt(RESOLUTION_Y_KEY, Screen.Height));
        set
        {
            SetInt(RESOLUTION_X_KEY, value.Width);
            SetInt(RESOLUTION_Y_KEY, value.Height);
        }
    }

    /// <summary>
    /// Read from the store at every use, so it follows a change of account at once, while the
    /// cached id waits for the next CacheCurrentUserProfileId.
    /// </summary>
    private static string CurrentAccount => Preferences.GetString(CloudConstant.CURRENT_ACCOUNT_KEY);

    public static string ConcatProfileWithKey(string? profileId, string key) => $"{profileId}_{key}";

    public static float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(Own(key), defaultValue);

    public static void SetFloat(string key, float newValue) => Preferences.SetFloat(Own(key), newValue);

    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(Own(key), defaultValue);

    public static void SetInt(string key, int newValue) => Preferences.SetInt(Own(key), newValue);

    public static string GetString(string key, string defaultValue = "") =>
        Preferences.GetString(Own(key), defaultValue);

    public static void SetString(string key, string? newValue) => Preferences.SetString(Own(key), newValue);

    public static bool HasKey(string key) => HasKey(_cachedProfileId, key);

    public static bool HasKey(string? profileId, string key) =>
        Preferences.HasKey(ConcatProfileWithKey(profileId, key));

    public static void DeleteKey(string key) => Preferences.DeleteKey(Own(key));

    public static void Save()
    {
        PreferencesCrossPlatform.Save();
        OnSaved?.Invoke();
    }

    /// <summary>
    /// The id comes first because the language is read under its prefix; listeners run last, when
    /// both are in place.
    /// </summary>
    public static void Load()
    {
        CacheCurrentUserProfileId();
        LoadLanguagePref();
        OnLoaded?.Invoke();
    }

    /// <summary>
    /// No account and the default account both give the default folder's name, so the prefix is
    /// never empty after this call.
    /// </summary>
    public static void CacheCurrentUserProfileId() =>
        _cachedProfileId =
            CurrentAccount != "" && CurrentAccount != Preferences.GetString(CloudConstant.DEFAULT_ACCOUNT_KEY)
                ? CurrentAccount
                : CloudConstant.DEFAULT_ACCOUNT_FOLDER;

    /// <summary>Selects the stored language; on the first boot, stores the one to begin with.</summary>
    public static void LoadLanguagePref()
    {
        // The mark is shared by all profiles: one without a stored language, or with a code that
        // the game lacks, keeps the present selection.
        if (Preferences.HasKey(FIRST_BOOT_CHECK))
        {
            if (Locales.Find(GetString(LANGUAGE_KEY)) is { } stored)
                Locales.Selected = stored;
            return;
        }

        var system = CultureInfo.CurrentUICulture;
        // The last part of the culture's name serves as the country: "es-MX" gives "MX" and ends
        // as "es-US", while plain "es" has none and stays "es".
        if (system.TwoLetterISOLanguageName == SpanishLocaleCode)
            SetLanguage(SpanishLocaleCode, system.IsNeutralCulture ? null : system.Name.Split('-')[^1]);
        else if (Locales.Selected is { } selected)
            SetString(LANGUAGE_KEY, selected.Code);
        Preferences.SetInt(FIRST_BOOT_CHECK, 1);
    }

    /// <summary>Selects and stores a language that the game has. Spanish outside Spain is American Spanish.</summary>
    public static void SetLanguage(string? languageCode, string? countryCode = null, string? profileIdOverride = null)
    {
        if (
            languageCode == SpanishLocaleCode
            && !string.IsNullOrEmpty(countryCode)
            && !countryCode.Equals("ES", StringComparison.OrdinalIgnoreCase)
        )
            languageCode = AmericanSpanishLocaleCode;
        // An unknown code leaves the selection and the stored values as they were, and raises no
        // event.
        if (Locales.Find(languageCode) is not { } locale)
            return;

        Locales.Selected = locale;
        // With an override, the choice goes under that profile's key, and also under the cached
        // one only if no account is current. The selected locale changes in either case.
        var forAnother = !string.IsNullOrEmpty(profileIdOverride);
        if (forAnother)
            Preferences.SetString(ConcatProfileWithKey(profileIdOverride, LANGUAGE_KEY), locale.Code);
        if (!forAnother || CurrentAccount == "")
            SetString(LANGUAGE_KEY, locale.Code);
        Save();
    }

    private static string Own(string key) => ConcatProfileWithKey(_cachedProfileId, key);

    /// <summary>
    /// Clearing the events drops their subscribers too, so listeners must subscribe again after a
    /// reset.
    /// </summary>
    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => (_cachedProfileId, OnSaved, OnLoaded) = (null, null, null);
}
