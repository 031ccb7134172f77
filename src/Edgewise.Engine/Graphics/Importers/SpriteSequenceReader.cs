using System.Globalization;
using System.Text.RegularExpressions;

namespace Edgewise.Engine.Graphics;

/// <summary>
/// Reads a sprite with a <c>count</c> as that many frames. Any number in it, also inside a path, may be written
/// <c>0~1</c> or <c>0~1~0</c>, and then eases through those values from the first frame to the last.
/// </summary>
internal sealed class SpriteSequenceReader : ValueReader<Sprite[]>
{
    private static readonly Regex Tween = new(@"-?\d+(\.\d+)?(~-?\d+(\.\d+)?)+");

    public override bool Accepts(ContentNode node) => node.IsMap && node["count"] is not null;

    public override Sprite[] Read(ContentNode node, ContentReader reader)
    {
        int count = node.Require("count").Int;
        if (count < 2)
            throw node.Require("count").Expected("at least 2 frames");
        var art = node.Without("count");
        return [.. Enumerable.Range(0, count).Select(frame => reader.Read<Sprite>(At(art, frame / (count - 1f))))];
    }

    private static ContentNode At(ContentNode node, float time) =>
        node.IsMap ? ContentNode.Map([.. node.Entries.Select(e => e with { Value = At(e.Value, time) })], node.Location)
        : node.IsList ? ContentNode.List([.. node.Items.Select(item => At(item, time))], node.Location)
        : node.IsAbsent ? node
        : ContentNode.Scalar(Tween.Replace(node.Text, tween => ValueAt(tween.Value, time)), node.Location);

    private static string ValueAt(string tween, float time)
    {
        float[] values = [.. tween.Split('~').Select(value => float.Parse(value, CultureInfo.InvariantCulture))];
        var curve = new Curve(values.Select((value, i) => new CurveKey(i / (values.Length - 1f), value)));
        return curve.Evaluate(time).ToString("0.###", CultureInfo.InvariantCulture);
    }
}
