using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Flow;

/// <summary>Links the world's shaders while the screen is covered, so that their first draw does not stall.</summary>
public static class ShaderVariantWarmUp
{
    private static readonly string[] ShaderNames =
    [
        "Bastra/Uber",
        "Custom/WaterParticle",
        "Bastra/Water",
        "Custom/VertexColor",
        "Shader Graphs/S_Zazavirad_Ripple_Stencil",
        "Unlit/PLK3Water",
        "Custom/TextureTransparrentTint",
        "Custom/SpriteGradient",
        "Custom/WaterSurfaceRenderToDepth",
        "Bastra/VFX",
        "Bastra/CharacterShadow",
        "Boat_Trail_Ribbon",
        "Bastra/DepthMask",
    ];

    public static void WarmUpshaders(ShaderVariantCollection? collection, string chapterName)
    {
        long began = Time.Clock.GetTimestamp();
        if (collection is { IsWarmedUp: false })
        {
            Log.Info($"Shaders/variants: {collection.ShaderCount}/{collection.Variants.Count}");
            foreach (string name in ShaderNames)
            foreach (var variant in collection.Variants.Where(variant => variant.Shader.Name == name))
                variant.Shader.WarmUp(KeywordSet.Of(variant.Keywords));
            collection.IsWarmedUp = true;
        }
        Log.Info($"Shader loading Time taken: {Time.Clock.GetElapsedTime(began)} For Chapter: {chapterName}");
    }

    /// <summary>Warms the collection that is named like a scene or a chapter, if there is one.</summary>
    public static void WarmUpNamed(string name) =>
        WarmUpshaders(Assets.TryLoad<ShaderVariantCollection>(name, out var collection) ? collection : null, name);
}
