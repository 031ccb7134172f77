/*
 * Sorts a language code such as "es-MX" into one value of an enum, so that callers can switch on a
 * variant instead of parsing codes. The result depends only on the argument and the two region
 * lists below.
 */
namespace Edgewise.Game.Platform;

/// <summary>Sorts a profile's language code into the regional variants that matter to the game.</summary>
public static class LanguageMapping
{
    public enum SpecialLanguageCase
    {
        NoVariant,
        SpanishLatam,
        EuropeanSpanishOrCastilian,
        PortugalPortuguese,
        BrazilianPortuguese,
        SimplifiedChinese,
        TraditionalChinese,
        EnglishUS,
        EnglishGB,
        EnglishNewZealand,
        EnglishIndian,
        EnglishAustralia,
        FrenchFrance,
        FrenchCanadian,
    }

    /// <summary>
    /// Matched against an upper-cased region, so entries must be in upper case. Spanish with
    /// another region, or with none, counts as SpanishLatam.
    /// </summary>
    private static readonly string[] SpanishSpainLanguageCountries = ["ES", "GQ", "PH", "AD"];
    private static readonly string[] PortuguesePortugalLanguageCountries =
    [
        "PT",
        "AO",
        "CV",
        "GW",
        "MO",
        "MZ",
        "ST",
        "TL",
    ];

    /// <summary>
    /// The code is cut at its first hyphen only, and the arms are tried from the top, so exact
    /// regions must stand before the open arm of their language. "pt-ao" becomes PT and AO and
    /// gives PortugalPortuguese; plain "pt" has no region and gives BrazilianPortuguese. Null
    /// becomes an empty string and ends at NoVariant.
    /// </summary>
    public static SpecialLanguageCase CheckVariant(string? fullLanguageCode) =>
        (fullLanguageCode ?? "").ToUpperInvariant().Split('-', 2) switch
        {
            ["EN", "GB"] => SpecialLanguageCase.EnglishGB,
            ["EN", "AU"] => SpecialLanguageCase.EnglishAustralia,
            ["EN", "IN"] => SpecialLanguageCase.EnglishIndian,
            ["EN", "NZ"] => SpecialLanguageCase.EnglishNewZealand,
            ["EN", ..] => SpecialLanguageCase.EnglishUS,
            ["ES", var region] when SpanishSpainLanguageCountries.Contains(region) =>
                SpecialLanguageCase.EuropeanSpanishOrCastilian,
            ["ES", ..] => SpecialLanguageCase.SpanishLatam,
            ["PT", var region] when PortuguesePortugalLanguageCountries.Contains(region) =>
                SpecialLanguageCase.PortugalPortuguese,
            ["PT", ..] => SpecialLanguageCase.BrazilianPortuguese,
            ["FR", "CA"] => SpecialLanguageCase.FrenchCanadian,
            ["FR", ..] => SpecialLanguageCase.FrenchFrance,
            ["ZH", "HANS"] => SpecialLanguageCase.SimplifiedChinese,
            ["ZH", "HANT"] => SpecialLanguageCase.TraditionalChinese,
            _ => SpecialLanguageCase.NoVariant,
        };
}
