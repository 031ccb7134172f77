using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Makes the interactive materials under an object glow, apart from other renderers that share them.</summary>
public sealed class MaterialGlow
{
    public const string GlowKeyword = "GLOW_ON";

    public static readonly PropertyId GlowInteractiveId = "_GlowInteractive";
    public static readonly PropertyId GlowAmountId = "_GlowAmount";
    public static readonly PropertyId GlowColorId = "_GlowColor";

    private readonly List<Renderer> _glowRenderers = [];
    private float _current;

    /// <summary>Collects the renderers, once and for all. The initial value is remembered but not shown.</summary>
    public void Initialise(Transform transformToSearch, Transform[]? additionalSearchTransforms, float initialValue)
    {
        _current = initialValue;
        _glowRenderers.Clear();
        FindRenderersWithGlowMaterial(transformToSearch, _glowRenderers);
        foreach (var additional in additionalSearchTransforms ?? [])
            FindRenderersWithGlowMaterial(additional, _glowRenderers);
    }

    /// <summary>Jumps to the intensity while forced, and otherwise fades by <paramref name="fadeSpeed"/> a second.</summary>
    public void Tick(bool forceGlow, float fadeSpeed, float forceGlowIntensity)
    {
        if (forceGlow)
            SetGlowAmount(forceGlowIntensity);
        else if (_current > 0f)
            SetGlowAmount(MathF.Max(0f, _current - Time.Delta * fadeSpeed));
    }

    public void SetGlowAmount(float amount)
    {
        _current = amount;
        foreach (var renderer in _glowRenderers)
            renderer.Properties.SetFloat(GlowAmountId, amount);
    }

    public void SetGlowAmountAndColor(float amount, Color color)
    {
        SetGlowAmount(amount);
        foreach (var renderer in _glowRenderers)
            renderer.Properties.SetColor(GlowColorId, color);
    }

    /// <summary>The colour in which the first renderer glows; clear when there is none.</summary>
    public Color GetGlowColor()
    {
        if (_glowRenderers is not [var first, ..])
            return Color.Clear;
        return first.Properties.Has(GlowColorId)
            ? first.Properties.GetColor(GlowColorId)
            : first.Materials.FirstOrDefault(TakesPart)?.GetColor(GlowColorId) ?? Color.Clear;
    }

    /// <summary>Appends the active renderers under a transform that have an interactive glow material.</summary>
    public static void FindRenderersWithGlowMaterial(Transform searchTransform, List<Renderer> glowRenderers) =>
        glowRenderers.AddRange(
            searchTransform.FindAllInChildren<Renderer>().Where(renderer => renderer.Materials.Any(TakesPart))
        );

    private static bool TakesPart(Material? material) =>
        material is not null
        && material.HasProperty(GlowInteractiveId)
        && material.GetFloat(GlowInteractiveId) == 1f
        && material.HasKeyword(GlowKeyword);
}
