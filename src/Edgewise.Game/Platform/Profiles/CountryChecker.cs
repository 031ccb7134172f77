/*
 * Answers whether analytics should skip a player, from a country code in either letter case; null
 * or an unlisted code gives false.
 */
namespace Edgewise.Game.Platform;

/// <summary>The countries whose players analytics should leave alone.</summary>
public static class CountryChecker
{
    /// <summary>
    /// Kept in lower case because the lookup lowers the code first.
    /// </summary>
    private static readonly string[] EuropeanUnion =
        "at be bg cy cz de dk ee es fi fr gr hr hu ie it lt lu lv mt nl pl pt ro se si sk".Split(' ');

    public static bool IsCountryInEu(string? code) => EuropeanUnion.Contains(code?.ToLowerInvariant());

    public static bool ShouldIgnoreCountry(string? code) =>
        code?.ToLowerInvariant() is "gb" or "uk" or "kr" || IsCountryInEu(code);

    public static bool ShouldIgnoreCountryForAnalytics(string? code) => ShouldIgnoreCountry(code);
}
