namespace Edgewise.Game.Rendering;

/// <summary>The part of the water's look that can be tweened.</summary>
public sealed class WaterPropertiesCache()
{
    /// <summary>Takes the water's look as it is now.</summary>
    public WaterPropertiesCache(WaterSurfaceManager water)
        : this()
    {
        GlobalWaveScale = water.globalWaveScale;
        (TopPeakColor, TopTroughColor) = (water.topPeakColor, water.topTroughColor);
        (BottomPeakColour, BottomTroughColor) = (water.bottomPeakColour, water.bottomTroughColor);
        TransparencyDistance = water.waterTransparencyDistance;
    }

    public float GlobalWaveScale { get; set; } = 1;
    public Color TopPeakColor { get; set; } = Color.White;
    public Color TopTroughColor { get; set; } = Color.White;
    public Color BottomPeakColour { get; set; } = Color.White;
    public Color BottomTroughColor { get; set; } = Color.White;
    public float TransparencyDistance { get; set; } = 3;
}
