using Edgewise.Engine.Physics;

namespace Edgewise.Engine.Content;

/// <summary>Reads <c>all</c>, one layer or a list of them, each by name or number.</summary>
internal sealed class LayerMaskReader : ValueReader<LayerMask>
{
    public static int ReadLayer(ContentNode node)
    {
        int layer = int.TryParse(node.Text, out int number) ? number : Layers.Find(node.Text);
        return layer is >= 0 and < 32 ? layer : throw node.Unknown("layer", Layers.Names);
    }

    public override LayerMask Read(ContentNode node, ContentReader reader) =>
        node is { IsScalar: true, Text: "all" }
            ? LayerMask.All
            : node.Items.Aggregate(0, (bits, item) => bits | 1 << ReadLayer(item));
}
