using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;

namespace Edgewise.Engine.Text;

/// <summary>The fonts of content/fonts, the order in which they are asked for a character, and their shared atlas.</summary>
public static class Fonts
{
    private const string DefaultName = "sans";

    private static readonly Dictionary<(Font? First, Font? Local), Font[]> Chains = [];
    private static GlyphAtlas? _atlas;
    private static Material? _interfaceMaterial;
    private static Material? _worldMaterial;

    /// <summary>What labels are drawn with unless they have a material of their own.</summary>
    public static Material InterfaceMaterial => _interfaceMaterial ??= new(Shader.Get("UI/Text"));

    internal static Material WorldMaterial => _worldMaterial ??= new(Shader.Get("UI/WorldText"));

    internal static GlyphAtlas Atlas => _atlas ??= new();

    /// <summary>Changes when quads made earlier no longer point at their glyphs.</summary>
    internal static int AtlasGeneration => _atlas?.Generation ?? 0;

    /// <summary>A text's own font or the default, then the selected locale's, then all the rest.</summary>
    internal static Font[] StartingWith(Font? first)
    {
        var local = Locales.Selected?.Font;
        if (Chains.TryGetValue((first, local), out var chain))
            return chain;
        Font?[] fonts = [first, Assets.Load<Font>(DefaultName), local, .. Assets.LoadAll<Font>()];
        return Chains[(first, local)] = [.. fonts.OfType<Font>().Distinct()];
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Chains.Clear();
        (_atlas, _interfaceMaterial, _worldMaterial) = (null, null, null);
    }
}
