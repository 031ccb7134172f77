namespace Edgewise.Game.Rendering;

/// <summary>Shades the corners where surfaces meet. It is worked out before they are drawn, and they tint themselves.</summary>
public sealed class AmbientOcclusion : PostProcessEffect
{
    /// <summary>How far the shade spreads from a corner, in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Intensity { get; set; } = 0.42f;

    public override PostProcessEffectRenderer CreateRenderer() => new AmbientOcclusionRenderer(this);
}
