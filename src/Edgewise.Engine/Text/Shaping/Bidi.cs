/*
 * Works out the direction of each character and, from that, the order in which a line's items are
 * drawn. Resolve classifies the characters, folds numbers into preceding left-to-right text,
 * settles neutrals from their neighbours and turns the kinds into levels 0 to 2; neutrals come
 * after numbers because they depend on how those were settled. Reorder then takes the levels of
 * one line's items and yields their indices from left to right.
 */
namespace Edgewise.Engine.Text;

/// <summary>
/// The implicit rules of the Unicode bidirectional algorithm. Direction marks are honoured;
/// explicit embeddings and isolates are not.
/// </summary>
internal static class Bidi
{
    private enum Kind : byte
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    /// <summary>Gives each character of a paragraph its level: odd runs right to left.</summary>
    public static void Resolve(ReadOnlySpan<char> text, bool rightToLeft, Span<byte> levels)
    {
        var paragraph = rightToLeft ? Kind.Right : Kind.Left;
        Span<Kind> kinds = text.Length <= 1024 ? stackalloc Kind[text.Length] : new Kind[text.Length];
        for (int i = 0; i < text.Length; i++)
            kinds[i] = i > 0 && Scripts.IsMark(text[i]) ? kinds[i - 1] : Classify(text, i);

        // Numbers that follow left-to-right text are simply part of it.
        var strong = paragraph;
        foreach (ref var kind in kinds)
        {
            if (kind is Kind.Left or Kind.Right)
                strong = kind;
            else if (kind == Kind.Number && strong == Kind.Left)
                kind = Kind.Left;
        }

        ResolveNeutrals(text, kinds, paragraph);
        for (int i = 0; i < text.Length; i++)
        {
            // A kind that is still Number follows right-to-left text or opens such a paragraph.
            // Like left-to-right text in that paragraph it gets 2, so its digits keep their order
            // inside the reversed run.
            levels[i] = kinds[i] switch
            {
                Kind.Right => 1,
                Kind.Left when !rightToLeft => 0,
                _ => 2,
            };
        }
    }

    /// <summary>Fills <paramref name="order"/> with the indices of a line's items from left to right.</summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        // The second pass turns level 2 runs back to left to right. Levels 1 1 2 2 give the order
        // 0 1 3 2 after the first pass and 2 3 1 0 after the second.
        for (int level = 2; level > 0; level--)
        {
            for (int start = 0; start < order.Length; start++)
            {
                int end = start;
                while (end < order.Length && levels[order[end]] >= level)
                    end++;
                order[start..end].Reverse();
                // The item at end is below the level, so the loop's own increment may step over
                // it.
                start = end;
            }
        }
    }

    private static void ResolveNeutrals(ReadOnlySpan<char> text, Span<Kind> kinds, Kind paragraph)
    {
        int openBracket = -1;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (text[i] is '(' or '[')
                openBracket = i;
            if (kinds[i] != Kind.Neutral)
                continue;
            if (text[i] is ')' or ']' && openBracket >= 0)
            {
                // The opener lies earlier and is already settled, so both brackets get one
                // direction. Only the latest opener is remembered.
                kinds[i] = kinds[openBracket];
                continue;
            }
            int next = kinds[i..].IndexOfAnyExcept(Kind.Neutral);
            var before = i == 0 ? paragraph : Side(kinds[i - 1]);
            var after = next < 0 ? paragraph : Side(kinds[i + next]);
            kinds[i] = before == after ? before : paragraph;
        }

        // A number left as such sides with right-to-left text, so the space between a Hebrew word
        // and 12 becomes Right.
        static Kind Side(Kind kind) => kind == Kind.Number ? Kind.Right : kind;
    }

    private static Kind Classify(ReadOnlySpan<char> text, int index)
    {
        char c = text[index];
        bool afterDigit = index > 0 && char.IsDigit(text[index - 1]);
        bool beforeDigit = index + 1 < text.Length && char.IsDigit(text[index + 1]);
        // Digits are tested first, whatever their script. A separator joins a number only between
        // two digits: the point in 3.5 is a Number, the one ending "3." is Neutral.
        return c switch
        {
            _ when char.IsDigit(c) => Kind.Number,
            '.' or ',' or ':' or '/' or '-' or '+' or '\u066B' or '\u066C' when afterDigit && beforeDigit =>
                Kind.Number,
            '%' or '#' or '$' or '€' or '°' when afterDigit || beforeDigit => Kind.Number,
            '\u200E' => Kind.Left,
            '\u200F' => Kind.Right,
            _ when Scripts.IsArabic(c) || Scripts.IsHebrew(c) => Kind.Right,
            _ => char.IsLetter(c) || char.IsSurrogate(c) ? Kind.Left : Kind.Neutral,
        };
    }
}
