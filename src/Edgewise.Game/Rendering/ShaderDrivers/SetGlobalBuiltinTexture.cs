using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Fills a global texture with one plain colour while it is enabled.</summary>
public sealed class SetGlobalBuiltinTexture : Component
{
    public enum BuiltinTexture
    {
        black,
        gray,
        linearGray,
        normal,
        red,
        white,
    }

    public BuiltinTexture textureType;
    public string propertyName = "";

    private Texture Chosen =>
        textureType switch
        {
            BuiltinTexture.black => Texture.Black,
            // Textures are sampled as they are stored, so the two greys are one.
            BuiltinTexture.gray or BuiltinTexture.linearGray => Bitmap.Solid(Color.Grey),
            BuiltinTexture.normal => Bitmap.Solid(new Color(0.5f, 0.5f, 1)),
            BuiltinTexture.red => Bitmap.Solid(Color.Red),
            _ => Texture.White,
        };

    protected override void OnEnable() => Set(Chosen);

    protected override void OnDisable() => Set(null);

    private void Set(Texture? texture)
    {
        if (!string.IsNullOrEmpty(propertyName))
            ShaderGlobals.Properties.SetTexture(propertyName, texture);
    }
}
