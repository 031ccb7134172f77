/*
 * Registers with the profile handler on start and is then told of player ids and languages. The id
 * goes to the engine services and the attribution launcher; the language is reduced to a locale
 * and stored in the preferences. The button methods and the authentication check ask the handler,
 * and do nothing or answer false while there is none.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using static Edgewise.Game.Platform.LanguageMapping.SpecialLanguageCase;

namespace Edgewise.Game.Platform;

/// <summary>The game's use of the profile: its language, its id for analytics, and the platform's menu button.</summary>
public sealed class PLK3TavrixProfileListener : Service<PLK3TavrixProfileListener>, ITavrixProfileChangeReceiver
{
    public const string TAVRIX_PREFERRED_LANGUAGE = UserSettingsData.PreferredLanguageKey;

    public bool IsUserAuthenticated => TavrixProfileHandler.InstanceOrNull is { IsAuthenticated: true };

    public void ShowTavrixAccessButton() => TavrixProfileHandler.InstanceOrNull?.ShowTavrixAccessButton(0f);

    public void HideTavrixAccessButton() => TavrixProfileHandler.InstanceOrNull?.HideTavrixAccessButton(0f);

    public void StartAnalytics(string playerId)
    {
        Systems.EngineServicesHelper.Services.ExternalUserId = playerId;
        Get<AttributionLauncher>()?.StartSdk(playerId);
    }

    /// <summary>Only stores the locale: it is selected when the save's settings are loaded, unless they name their own.</summary>
    public void ProfileLocaleChanged(string? languageCode)
    {
        // Several variants share one locale: "en-AU" and "en-GB" both become "en", and "pt-PT"
        // becomes "pt-BR". A language without variants, such as "de-DE", goes on unchanged to the
        // search for the closest locale.
        string? code = LanguageMapping.CheckVariant(languageCode) switch
        {
            SpanishLatam => "es-US",
            EuropeanSpanishOrCastilian => "es",
            PortugalPortuguese or BrazilianPortuguese => "pt-BR",
            SimplifiedChinese => "zh-Hans",
            TraditionalChinese => "zh-Hant",
            EnglishUS => "en-US",
            EnglishGB or EnglishNewZealand or EnglishIndian or EnglishAustralia => "en",
            FrenchFrance or FrenchCanadian => "fr",
            _ => languageCode,
        };
        Preferences.SetString(TAVRIX_PREFERRED_LANGUAGE, (Locales.FindClosest(code) ?? Locales.Default)?.Code);
    }

    protected override void OnStart() => TavrixProfileHandler.Instance?.AddProfileChangeReceiver(this);

    protected override void OnDestroy()
    {
        // Deregisters without creating a handler, since that may already be gone at shutdown.
        TavrixProfileHandler.InstanceOrNull?.RemoveProfileChangeReceiver(this);
        base.OnDestroy();
    }
}
