namespace Edgewise.Engine.Content;

/// <summary>The value of an object's <c>layer</c> key. A game that names its layers adds a reader for the names.</summary>
public readonly record struct LayerNumber(int Value);

internal sealed class LayerNumberReader : ValueReader<LayerNumber>
{
    public override bool Accepts(ContentNode node) => !node.IsScalar || int.TryParse(node.Text, out _);

    public override LayerNumber Read(ContentNode node, ContentReader reader) =>
        node.Int is >= 0 and < 32 ? new(node.Int) : throw node.Expected("a layer from 0 to 31");
}
