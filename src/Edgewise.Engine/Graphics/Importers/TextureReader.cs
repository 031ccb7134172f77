/*
 * Paints a bitmap from a map node through VectorArt and then sets how it is sampled, mipmapped and
 * clamped by default.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Reads a texture from a description of its picture; see <see cref="VectorArt"/>.</summary>
internal sealed class TextureReader : IValueReader
{
    public bool Reads(Type type) => type == typeof(Texture) || type == typeof(Bitmap);

    public bool Accepts(ContentNode node) => node.IsMap;

    public object Read(Type type, ContentNode node, ContentReader reader)
    {
        // Paint does not list these two keys among those it allows, so they are withheld here.
        var bitmap = VectorArt.Paint(node.Without("filter", "wrap"), reader);
        bitmap.Filter = node["filter"] is { } filter ? reader.Read<TextureFilter>(filter) : TextureFilter.Mipmapped;
        bitmap.Wrap = node["wrap"] is { } wrap ? reader.Read<TextureWrap>(wrap) : TextureWrap.Clamp;
        return bitmap;
    }
}
