namespace Edgewise.Engine.Graphics;

/// <summary>Reads one colour, a list of evenly spaced colours, or a map from times to colours.</summary>
internal sealed class GradientReader : ValueReader<Gradient>
{
    public override Gradient Read(ContentNode node, ContentReader reader) =>
        node.IsMap
            ? new([
                .. node
                    .Entries.Select(key => new GradientKey(key.Key.Float, reader.Read<Color>(key.Value)))
                    .OrderBy(key => key.Time),
            ])
            : Gradient.Even([.. node.Items.Select(reader.Read<Color>)]);
}
