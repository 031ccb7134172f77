/*
 * Makes a Sprite from a texture and optional settings, filling in the whole texture, a centred
 * pivot and no border where they are left out.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Reads <c>{ rect, pivot, pixelsPerUnit, border }</c> with either a <c>texture</c> or the keys of one.</summary>
internal sealed class SpriteReader : ValueReader<Sprite>
{
    private static readonly string[] Settings = ["texture", "rect", "pivot", "pixelsPerUnit", "border"];

    public override bool Accepts(ContentNode node) => node.IsMap;

    public override Sprite Read(ContentNode node, ContentReader reader)
    {
        // Without a texture key the other keys describe the texture itself, so they can't be
        // limited here.
        if (node["texture"] is not null)
            node.AllowOnly(Settings);
        var texture = reader.Read<Texture>(node["texture"] ?? node.Without(Settings));
        var rect = node["rect"] is { } part ? reader.Read<Rect>(part) : new Rect(Vector2.Zero, texture.Size);
        return new Sprite(texture, rect)
        {
            Pivot = node["pivot"] is { } pivot ? reader.Read<Vector2>(pivot) : new Vector2(0.5f),
            PixelsPerUnit = node["pixelsPerUnit"]?.Float ?? rect.Height,
            Border = node["border"] is { } border ? reader.Read<Vector4>(border) : default,
        };
    }
}
