/*
 * Checks under which key a setting is stored and which language a boot selects. The tests seed
 * Preferences with account keys or the first-boot mark, act through SettingsPref, and then read
 * the raw preference or Locales.Selected. CacheCurrentUserProfileId has to run after the account
 * keys are set, since it fixes the prefix that later keys carry.
 */
using System.Globalization;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Flow;

public sealed class SettingsPrefTests : EngineTest
{
    /// <summary>
    /// With nothing cached the key has no prefix. An empty account, or one equal to the default
    /// account, gives "Default", and another account gives its own name.
    /// </summary>
    [Theory]
    [InlineData(null, "_MuteKey")]
    [InlineData("", "Default_MuteKey")]
    [InlineData("first", "Default_MuteKey")]
    [InlineData("second", "second_MuteKey")]
    public void Keys_carry_a_profile_only_once_one_has_been_cached(string? account, string key)
    {
        Preferences.SetString("DEFAULT_ACCOUNT_KEY", "first");
        Preferences.SetString("CURRENT_ACCOUNT_KEY", account);
        if (account is not null)
            SettingsPref.CacheCurrentUserProfileId();

        SettingsPref.Mute = true;

        Assert.Equal(1, Preferences.GetInt(key));
    }

    [Theory]
    [InlineData("es-MX", "es-US")]
    [InlineData("es-ES", "es")]
    [InlineData("fr-FR", "en")]
    public void The_first_boot_picks_a_language_that_later_boots_keep(string system, string expected)
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(system);
        SettingsPref.Load();
        // The system language and the selection are both changed before the second load, so only a
        // stored choice can bring the expected one back.
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Restart();
        Locales.Selected = Locales.Find("tr");

        SettingsPref.Load();

        Assert.Equal(expected, Locales.Selected?.Code);
    }

    [Fact]
    public void A_language_that_the_game_lacks_is_neither_selected_nor_stored()
    {
        // Marks the first boot as done, so that Load goes by the stored "xx" and does not pick a
        // language from the system.
        Preferences.SetInt(SettingsPref.FIRST_BOOT_CHECK, 1);
        SettingsPref.CacheCurrentUserProfileId();
        SettingsPref.SetString(SettingsPref.LANGUAGE_KEY, "xx");
        Locales.Selected = Locales.Find("tr");
        var saves = 0;
        SettingsPref.OnSaved += () => saves++;

        SettingsPref.Load();
        SettingsPref.SetLanguage("xx");
        Assert.Equal(
            ("tr", "xx", 0),
            (Locales.Selected?.Code, SettingsPref.GetString(SettingsPref.LANGUAGE_KEY), saves)
        );

        // The cached profile is still the earlier one. The override sends "es-US" to the second
        // profile's key, while a plain read still finds "xx".
        Preferences.SetString("CURRENT_ACCOUNT_KEY", "second");
        SettingsPref.SetLanguage("es", "CO", profileIdOverride: "second");
        Assert.Equal(
            ("es-US", "xx", 1),
            (Locales.Selected?.Code, SettingsPref.GetString(SettingsPref.LANGUAGE_KEY), saves)
        );
        Assert.Equal("es-US", Preferences.GetString("second_LanguageKey"));
    }
}
