namespace Edgewise.Engine.Graphics;

/// <summary>The materials that the engine's own renderers fall back on.</summary>
internal static class BuiltInMaterials
{
    /// <summary>Texture times vertex colour, blended by alpha, two-sided.</summary>
    public static Material Sprite => field ??= Shared("Unlit/Sprite");

    /// <summary>A soft round dot.</summary>
    public static Material Particle => field ??= Shared("Unlit/Particle");

    private static Material Shared(string shader)
    {
        var material = new Material(Shader.Get(shader));
        material.MarkShared();
        return material;
    }
}
