/*
 * Builds an AnimatorGraph from a content map, reading parameters and clips before the layers
 * because LayerReader resolves the names in the layers against both.
 */
namespace Edgewise.Engine.Animation;

/// <summary>Reads an animator's graph: its <c>clips</c>, its <c>parameters</c>, and <c>layers</c> of states.</summary>
internal sealed class AnimatorGraphReader : ValueReader<AnimatorGraph>
{
    public override bool Accepts(ContentNode node) => node.IsMap;

    public override AnimatorGraph Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("clips", "parameters", "layers");
        AnimatorParameter[] parameters = [.. (node["parameters"]?.Entries ?? []).Select(ReadParameter)];
        var layers = new LayerReader(reader, reader.Read<ClipSet>(node.Require("clips")), parameters);
        return new(parameters, [.. node.Require("layers").Entries.Select(layers.Read)]);
    }

    /// <summary>
    /// The written text picks the kind: "trigger" starts at 0 and is marked as a trigger, "true"
    /// and "false" become 1 and 0, and other text is read as a number.
    /// </summary>
    private static AnimatorParameter ReadParameter(ContentEntry entry) =>
        entry.Value.Text switch
        {
            "trigger" => new(entry.Name, 0f, IsTrigger: true),
            "true" or "false" => new(entry.Name, entry.Value.Bool ? 1f : 0f, IsTrigger: false),
            _ => new(entry.Name, entry.Value.Float, IsTrigger: false),
        };
}
