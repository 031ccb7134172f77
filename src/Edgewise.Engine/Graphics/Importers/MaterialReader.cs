/*
 * Turns a content map into a Material. Read needs the shader first, since it decides which
 * keywords and property names are allowed, then applies the optional settings. Each key left over
 * goes to ReadProperty, which takes the type of the value from the shader's own default for that
 * property. An unknown name throws at the node that holds it.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Reads <c>{ shader, keywords, queue, stencil }</c> with values for the properties that the shader declares.</summary>
internal sealed class MaterialReader : ValueReader<Material>
{
    private static readonly string[] Settings = ["shader", "keywords", "queue", "stencil"];

    public override bool Accepts(ContentNode node) => node.IsMap;

    public override Material Read(ContentNode node, ContentReader reader)
    {
        var material = new Material(reader.Read<Shader>(node.Require("shader")));
        foreach (var keyword in node["keywords"]?.Items ?? [])
        {
            // Checked here so that a misspelt keyword is reported at its place in the content,
            // with the names the shader does declare.
            if (!material.Shader.Keywords.Names.Contains(keyword.Text))
                throw keyword.Unknown($"{material.Shader.Name} keyword", material.Shader.Keywords.Names);
            material.SetKeyword(keyword.Text, true);
        }
        if (node["queue"] is { } queue)
            material.Queue = RenderQueue.TryParse(queue.Text, out int number)
                ? number
                : throw queue.Expected("a queue");
        if (node["stencil"] is { } stencil)
            material.Stencil = reader.Read<StencilState>(stencil);
        // What remains without the four settings is taken as properties, so a shader property with
        // one of those names can't be set from here.
        foreach (var (key, value) in node.Without(Settings).Entries)
            ReadProperty(material, key, value, reader);
        material.MarkShared();
        return material;
    }

    private static void ReadProperty(Material material, ContentNode key, ContentNode value, ContentReader reader)
    {
        var declared = material.Shader.Defaults;
        // With a texture property named tex, the key tex plus the suffix sets its tiling, and tex
        // alone sets the texture.
        bool isTiling = key.Text.EndsWith(Shader.TilingSuffix, StringComparison.Ordinal);
        PropertyId id = isTiling ? key.Text[..^Shader.TilingSuffix.Length] : key.Text;
        // Has is asked before IndexOf. An undeclared name gives a null kind, which matches no case
        // and ends in the error, as does a tiling key for anything but a texture.
        switch (declared.Has(id) ? declared.Values[declared.IndexOf(id)].Kind : (PropertyKind?)null, isTiling)
        {
            case (PropertyKind.Float, false):
                material.SetFloat(id, value.Float);
                break;
            case (PropertyKind.Int, false):
                material.SetInt(id, value.Int);
                break;
            case (PropertyKind.Color, false):
                material.SetColor(id, reader.Read<Color>(value));
                break;
            case (PropertyKind.Vector, false):
                material.SetVector(id, ReadVector(value));
                break;
            case (PropertyKind.Matrix, false):
                // A matrix is written as a rotation, so content can't give it a translation or
                // scale.
                material.SetMatrix(id, Matrix4x4.CreateFromQuaternion(reader.Read<Quaternion>(value)));
                break;
            case (PropertyKind.Texture, false):
                material.SetTexture(id, reader.Read<Texture?>(value));
                break;
            case (PropertyKind.Texture, true):
                material.SetTiling(id, ReadVector(value));
                break;
            default:
                var names = declared.Values.ToArray().Select(property => property.Id.Name);
                throw key.Unknown($"{material.Shader.Name} property", names.Concat(Settings));
        }
    }

    private static Vector4 ReadVector(ContentNode node) =>
        node.Items.Count is >= 2 and <= 4
            ? new Vector4([.. node.Floats(node.Items.Count), 0, 0])
            : throw node.Expected("a list of 2 to 4 numbers");
}
