/*
 * Gives cameras the sprite's mesh, first writing its texture and tint to this renderer's own
 * properties, which override those of a material that other renderers may share.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Draws a sprite in its object's XY plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override Material DefaultMaterial => BuiltInMaterials.Sprite;

    protected override Bounds LocalBounds => Sprite?.Mesh.Bounds ?? default;

    protected internal override Mesh? MeshFor(Camera camera)
    {
        // An alpha of zero or less skips the draw, leaving the properties as last written.
        if (Sprite is null || Color.A <= 0)
            return null;
        Properties.SetTexture(PropertyId.MainTexture, Sprite.Texture);
        Properties.SetColor(PropertyId.Tint, Color);
        return Sprite.Mesh;
    }
}
