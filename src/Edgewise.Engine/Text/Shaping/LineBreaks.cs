namespace Edgewise.Engine.Text;

/// <summary>How welcome a line break is between two characters.</summary>
internal enum BreakKind
{
    LastResort,
    Syllable,
    Word,
}

/// <summary>Finds the places where a line may end.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "，。、！？：；）」』》〉”’…·,.!?:;)]%";
    private const string NeverLast = "（「『《〈“‘([";

    public static BreakKind Between(char before, char after)
    {
        if (IsSpace(after))
            return BreakKind.LastResort;
        if (IsSpace(before))
            return BreakKind.Word;
        if (NeverFirst.Contains(after) || NeverLast.Contains(before))
            return BreakKind.LastResort;
        if (Scripts.IsHan(before) || Scripts.IsHan(after) || (before is '-' or '–' or '—' && char.IsLetter(after)))
            return BreakKind.Word;
        return IsThaiSyllableEdge(before, after) ? BreakKind.Syllable : BreakKind.LastResort;
    }

    /// <summary>A space at which a line may end, and which then takes no room.</summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u200B' or '\u3000';

    // Thai has no spaces between words. Without a dictionary, these vowels are the sure signs:
    // a leading vowel opens a syllable, and sara a, sara am and the repeat mark close one.
    private static bool IsThaiSyllableEdge(char before, char after) =>
        Scripts.IsThai(before)
        && after != 'ๆ'
        && !IsLeadingVowel(before)
        && (IsLeadingVowel(after) || before is 'ะ' or 'ำ' or 'ๆ');

    private static bool IsLeadingVowel(char c) => c is >= 'เ' and <= 'ไ';
}
