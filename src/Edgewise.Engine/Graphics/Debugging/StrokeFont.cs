/*
 * Turns text into straight strokes and hands each to a callback, which decides how to draw it.
 * Write looks up the keypad digits of each character, Point turns a digit into an offset from the
 * pen, and the pen then moves on by a fixed width.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Capitals and digits made of straight strokes, so that debug labels need no font and no atlas.</summary>
internal static class StrokeFont
{
    private const float Advance = 9;
    private const float LineHeight = 14;
    /// <summary>
    /// A character's place here is its glyph's place in Glyphs, so both must change together; the
    /// space takes the empty entry after the last bar.
    /// </summary>
    private const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-+_/=()<>.,: ";
    private const string Unknown = "1793 19";

    private static readonly Vector2 Cell = new(3, 5);

    // Each glyph is polylines through the points of a numeric keypad: 1 is bottom left, 9 top right.
    private static readonly string[] Glyphs = (
        "14863 46|1785631 45|9713|178621|9713 45|971 45|971365|17 39 46|79 82 13|9314|17 943|713|17593|1739|17931|17964|"
        + "17931 53|17964 53|974631|79 82|7139|729|71539|19 37|759 52|7913|17931 19|782 13|796413|7931 46|746 93|"
        + "9745621|971364|792|17931 46|139746|46|46 82|13|19|46 13|842|862|943|761|2|2|2 5|"
    ).Split('|');

    public static void Write(string text, Vector2 origin, Color color, Action<Vector2, Vector2, Color> stroke)
    {
        var pen = Vector2.Round(origin);
        foreach (var character in text)
        {
            if (character == '\n')
            {
                pen = new Vector2(MathF.Round(origin.X), pen.Y - LineHeight);
                continue;
            }
            var index = Characters.IndexOf(char.ToUpperInvariant(character));
            var glyph = (index < 0 ? Unknown : Glyphs[index]).AsSpan();
            foreach (var range in glyph.Split(' '))
            {
                var keys = glyph[range];
                // A lone key has no partner to join to, so it becomes a dot one unit tall.
                if (keys.Length == 1)
                    stroke(pen + Point(keys[0]), pen + Point(keys[0]) + Vector2.UnitY, color);
                for (var i = 1; i < keys.Length; i++)
                    stroke(pen + Point(keys[i - 1]), pen + Point(keys[i]), color);
            }
            pen.X += Advance;
        }
    }

    /// <summary>
    /// Key '6' gives 5, so column 2 and row 1, and the offset (6, 5).
    /// </summary>
    private static Vector2 Point(char key) => new Vector2((key - '1') % 3, (key - '1') / 3) * Cell;
}
