using System.Globalization;

namespace Edgewise.Engine.Text;

/// <summary>Which writing system a character belongs to.</summary>
public static class Scripts
{
    public static bool IsArabic(char c) =>
        c is (>= '\u0600' and <= '\u08FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');

    public static bool IsHebrew(char c) => c is (>= '\u0590' and <= '\u05FF') or (>= '\uFB1D' and <= '\uFB4F');

    public static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    /// <summary>Han characters and the full-width punctuation set among them.</summary>
    public static bool IsHan(char c) => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');

    public static bool IsMark(char c) => char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    /// <summary>True for characters that need no glyph: spaces, line ends, joiners, direction marks.</summary>
    public static bool IsBlank(char c) =>
        char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.Control;

    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsArabic(c) || IsHebrew(c))
                return true;
        }
        return false;
    }
}
