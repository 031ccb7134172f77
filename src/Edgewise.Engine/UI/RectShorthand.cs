/*
 * Reads the short form of a rectangle from content and writes it to the target's UIRect, adding
 * one if there is none. Apply resolves the anchor first, because the default pivot and the choice
 * between size and margin both follow from it.
 */
namespace Edgewise.Engine.UI;

/// <summary>
/// <c>rect: { anchor: top, at: [0, -80], size: [600, 90] }</c>, or only an anchor's name. The pivot follows the anchor.
/// Along an axis that stretches, <c>margin</c> applies in place of <c>size</c>.
/// </summary>
internal sealed class RectShorthand : IObjectShorthand
{
    /// <summary>
    /// Shares of the parent with y up, so top is y = 1. An axis whose Min and Max differ stretches.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> Anchors = new()
    {
        ["centre"] = Point(0.5f, 0.5f),
        ["left"] = Point(0, 0.5f),
        ["right"] = Point(1, 0.5f),
        ["top"] = Point(0.5f, 1),
        ["bottom"] = Point(0.5f, 0),
        ["top-left"] = Point(0, 1),
        ["top-right"] = Point(1, 1),
        ["bottom-left"] = Point(0, 0),
        ["bottom-right"] = Point(1, 0),
        ["fill"] = (new(0, 0), new(1, 1)),
        ["top-edge"] = (new(0, 1), new(1, 1)),
        ["bottom-edge"] = (new(0, 0), new(1, 0)),
        ["left-edge"] = (new(0, 0), new(0, 1)),
        ["right-edge"] = (new(1, 0), new(1, 1)),
        ["row"] = (new(0, 0.5f), new(1, 0.5f)),
        ["column"] = (new(0.5f, 0), new(0.5f, 1)),
    };

    public string Key => "rect";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        if (!value.IsScalar)
            value.AllowOnly("anchor", "at", "size", "margin", "pivot");
        var (min, max) = ReadAnchor(value.IsScalar ? value : value["anchor"]);
        // Decided for each axis alone: top-edge stretches in x only, so its width comes from
        // margin and its height from size.
        var stretches = Vector2.GreaterThan(max, min);
        var rect = target.GetOrAdd<UIRect>();
        (rect.AnchorMin, rect.AnchorMax) = (min, max);
        rect.Pivot = ReadPair(value["pivot"]) ?? (min + max) / 2;
        // Without a size the rectangle keeps the one it has, whereas a missing position below
        // becomes zero.
        var size = ReadPair(value["size"]) ?? rect.SizeDelta;
        // The margin is taken off both sides: 20 gives a SizeDelta of -40, so in a parent 600 wide
        // the rectangle is 560 wide.
        rect.SizeDelta = Vector2.ConditionalSelect(stretches, -2 * (ReadPair(value["margin"]) ?? default), size);
        rect.AnchoredPosition = ReadPair(value["at"]) ?? default;
    }

    private static (Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y));

    /// <summary>
    /// No anchor means centre, and a list of two numbers is a single point that serves as both
    /// corners, so it stretches on neither axis.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ReadAnchor(ContentNode? node) =>
        node switch
        {
            null => Anchors["centre"],
            { IsList: true } => (new(node.Floats(2)), new(node.Floats(2))),
            _ => Anchors.TryGetValue(node.Text, out var anchor) ? anchor : throw node.Unknown("anchor", Anchors.Keys),
        };

    /// <summary>
    /// A single number counts for both axes; null lets the caller choose the default.
    /// </summary>
    private static Vector2? ReadPair(ContentNode? node) =>
        node is null ? null
        : node.IsScalar ? new Vector2(node.Float)
        : new Vector2(node.Floats(2));
}
