/*
 * Builds a Curve from whichever of four written forms the node has, telling them apart by its
 * shape and, for text, by its first character. Lists and maps share ReadKeys, which sorts the keys
 * by time and works out the tangents that were not written.
 */
namespace Edgewise.Engine.Content;

/// <summary>Reads a curve: a preset, a constant, a list of keys, or <c>{ keys, wrap, smooth }</c>.</summary>
internal sealed class CurveReader : ValueReader<Curve>
{
    /// <summary>
    /// Names match by exact case, and each use of a preset receives the same Curve instance.
    /// </summary>
    private static readonly Dictionary<string, Curve> Presets = new()
    {
        ["linear"] = Curve.Linear(),
        ["easeIn"] = new([new(0f, 0f), new(1f, 1f, 2f, 2f)]),
        ["easeOut"] = new([new(0f, 0f, 2f, 2f), new(1f, 1f)]),
        ["easeInOut"] = Curve.EaseInOut(),
    };

    public override Curve Read(ContentNode node, ContentReader reader)
    {
        // Digits, signs and the decimal point all sort before 'A', so "0.5" falls through to the
        // constant while "easeIn" is looked up.
        if (node.IsScalar && node.Text is [>= 'A', ..])
            return Presets.GetValueOrDefault(node.Text) ?? throw node.Unknown("curve", Presets.Keys);
        if (node.IsScalar)
            return Curve.Constant(node.Float);
        if (node.IsList)
            return new(ReadKeys(node, smooth: false));

        node.AllowOnly("keys", "wrap", "smooth");
        var wrap = node["wrap"] is { } written ? reader.Read<CurveWrap>(written) : CurveWrap.Clamp;
        return new(ReadKeys(node.Require("keys"), node["smooth"]?.Bool ?? false), wrap);
    }

    /// <summary>Keys without tangents are joined by straight lines or, when smooth, by a spline with level ends.</summary>
    private static IEnumerable<CurveKey> ReadKeys(ContentNode node, bool smooth)
    {
        // Four numbers add tangents and six add weights as well; any other count is read as a
        // plain pair. Sorting comes first because Slope relies on neighbours in time.
        float[][] keys =
        [
            .. node
                .Items.Select(key => key.Floats(key.Items.Count is 4 or 6 ? key.Items.Count : 2))
                .OrderBy(key => key[0]),
        ];
        return keys.Select(
            (key, i) =>
                key.Length == 6 ? new(key[0], key[1], key[2], key[3]) { InWeight = key[4], OutWeight = key[5] }
                : key.Length == 4 ? new(key[0], key[1], key[2], key[3])
                : smooth ? new(key[0], key[1], Slope(i - 1, i + 1), Slope(i - 1, i + 1))
                : new CurveKey(key[0], key[1], Slope(i - 1, i), Slope(i, i + 1))
        );

        // Gives 0 past either end, and for equal times, which would divide by zero. With keys [0,
        // 0], [1, 2], [3, 2], the middle key gets 2 in and 0 out, or 2/3 both ways when smooth.
        float Slope(int from, int to) =>
            from < 0 || to >= keys.Length || keys[from][0] == keys[to][0]
                ? 0f
                : (keys[to][1] - keys[from][1]) / (keys[to][0] - keys[from][0]);
    }
}
