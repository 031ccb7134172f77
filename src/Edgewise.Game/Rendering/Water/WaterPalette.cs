namespace Edgewise.Game.Rendering;

/// <summary>Colours the water on this object from the scene's palette.</summary>
// After the atmosphere has its palette, and before the water first publishes its colours.
[RunOrder(Phase.Create, -190)]
public sealed class WaterPalette : Component
{
    private const float FarBelowTheView = -10000;

    /// <summary>What deep water does to the colour of the sky above it.</summary>
    public Color Tint { get; set; } = new(0.1f, 0.62f, 0.68f);

    /// <summary>Mist would fade stone into the sky in front of water that covers the view.</summary>
    public bool ClearsMist { get; set; } = true;

    protected override void OnCreate()
    {
        if (Atmosphere.InstanceOrNull is not { } atmosphere || Get<WaterSurfaceManager>() is not { } water)
            return;

        var palette = atmosphere.Palette;
        var sky = palette.Sky;
        var deep = Color.Lerp(sky.Top, Tint * Color.Lerp(sky.Middle, Color.White, 0.35f), 0.5f);
        var pale = Color.Lerp(deep, Color.Lerp(sky.Middle, sky.Bottom, 0.4f), 0.55f);
        water.bottomTroughColor = deep * Color.Lerp(Color.White, palette.Shade, 0.45f);
        water.bottomPeakColour = Color.Lerp(deep, pale, 0.25f);
        water.topTroughColor = Color.Lerp(deep, pale, 0.7f);
        water.topPeakColor = Color.Lerp(pale, sky.Bottom, 0.2f);
        water.transmissionColour = Color.Lerp(Tint, palette.Light, 0.35f);
        water.foamColor = Color.Lerp(palette.Light, sky.Bottom, 0.25f);
        water.foamBreakColor = Color.Lerp(water.foamColor, pale, 0.55f);
        if (ClearsMist)
            atmosphere.Mist = atmosphere.Mist with { Y = FarBelowTheView };
    }
}
