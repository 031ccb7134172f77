/*
 * Copies the water's settings into the global shader properties, packing related numbers into the
 * components of one vector. Publishing is split by subject: the clock, the attenuation zones, the
 * switch for vertical-only waves, and the look, which covers textures, colours, wave shapes and
 * foam. Each method overwrites its own properties and keeps no state here, so a changed field
 * reaches the shader only when the method that covers it runs again.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Everything that the water tells its shader.</summary>
internal static class WaterGlobals
{
    private static readonly PropertyId Clock = "_GlobalWaterParams";
    private static readonly PropertyId Tiling = "_TextureTilingParams";
    private static readonly PropertyId NormalMap = "_NormalMap";
    private static readonly PropertyId BoundsMin = "_WaterDepthBoundsMin";
    private static readonly PropertyId BoundsMax = "_WaterDepthBoundsMax";
    private static readonly PropertyId Reflection = "_WaterCubeMap";
    private static readonly PropertyId ReflectionParams = "_WaterCubeMapParams";
    private static readonly PropertyId Transparency = "_WaterTransparencyParams";
    private static readonly PropertyId FoamTexture = "_FoamTexture";
    private static readonly PropertyId FoamColor = "_FoamColor";
    private static readonly PropertyId ShoreFoam = "_FoamParams";
    private static readonly PropertyId CrestFoam = "_FoamParams1";
    private static readonly PropertyId BreakParams = "_FoamBreakParams";
    private static readonly PropertyId BreakTexture = "_FoamBreakTexture";
    private static readonly PropertyId BreakColor = "_FoamBreakColor";
    private static readonly PropertyId BreakSpeed = "_FoamBreakSpeed";
    private static readonly PropertyId NormalStrength = "_NormalStrength";
    private static readonly PropertyId Facets = "_NormalMultiplier";
    private static readonly PropertyId TopPeak = "_TopPeakColor";
    private static readonly PropertyId TopTrough = "_TopTroughColor";
    private static readonly PropertyId BottomPeak = "_BottomPeakColor";
    private static readonly PropertyId BottomTrough = "_BottomTroughColor";
    private static readonly PropertyId Transmission = "_WaterTransmissionColour";
    private static readonly PropertyId Colouring = "_WaveColorParams";
    private static readonly PropertyId Multisampled = "_MSAAEnabled";
    private static readonly PropertyId VerticalOnly = "_DisableHorizontalWaveDisplacement";
    /// <summary>
    /// Waves are numbered from 0 and zones from 1, so the first names are _WaveParams0 and
    /// _AttenZone1. The array index starts at 0 in both.
    /// </summary>
    private static readonly PropertyId[] WaveParams = Numbered("_WaveParams", 0, Waves.Length);
    private static readonly PropertyId[] Zones = Numbered("_AttenZone", 1, WaterPositionManager.MAX_ATTENUATION_ZONES);
    private const string ZonelessKeyword = "ZONELESS";

    private static PropertyBlock Globals => ShaderGlobals.Properties;

    /// <summary>
    /// The global wave scale travels with the time and not with the look, so PublishLook alone does
    /// not pass on a change to it. The second component is always 0.
    /// </summary>
    public static void PublishClock(WaterSurfaceManager water) =>
        Set(Clock, water.globalWaveScale, 0, water.waterTime, Time.Delta);

    /// <summary>With none in force, the shader leaves the zones out: each would leave the waves as they are.</summary>
    public static void PublishZones(ReadOnlySpan<Vector4> zones)
    {
        // Every slot is written, since a global keeps its last value: going from three zones to
        // one must zero the second and third. Zones beyond the number of slots are ignored.
        for (int i = 0; i < Zones.Length; i++)
            Globals.SetVector(Zones[i], i < zones.Length ? zones[i] : Vector4.Zero);
        ShaderGlobals.SetKeyword(ZonelessKeyword, zones.IsEmpty);
    }

    /// <summary>
    /// Sent as a number, 1 for true and 0 for false.
    /// </summary>
    public static void PublishVerticalOnly(bool verticalOnly) => Globals.SetFloat(VerticalOnly, verticalOnly ? 1 : 0);

    /// <summary>
    /// Sends the whole look on every call, without checking what has changed, so one call after a
    /// group of edits is enough.
    /// </summary>
    public static void PublishLook(WaterSurfaceManager water)
    {
        Set(
            Tiling,
            water.foamTextureTiling,
            water.foamTextureScrollingSpeed,
            water.normalMapTiling,
            water.normalMapScrollingSpeed
        );
        Globals.SetTexture(NormalMap, water.normalMap);
        Globals.SetVector(BoundsMin, water.depthBounds.Min);
        Globals.SetVector(BoundsMax, water.depthBounds.Max);
        for (int i = 0; i < Waves.Length; i++)
        {
            // Taken through EffectiveWave, so the shader gets the values the manager resolves for
            // that index. The order of the four components is rotation, scale, steepness,
            // wavelength.
            var wave = water.EffectiveWave(i);
            Set(WaveParams[i], wave.rotation, wave.scale, wave.steepness, wave.waveLength);
        }
        Globals.SetTexture(Reflection, water.cubemap);
        Set(ReflectionParams, water.cubemapRoughness, water.cubemapExposure, water.cubemapZoom);
        // Only two values are given here, so the last two components go out as 0; the crest foam
        // below does the same.
        Set(Transparency, water.waterTransparencyDistance, water.waterTransparencyCurve);

        Globals.SetTexture(FoamTexture, water.foamTexture);
        Globals.SetColor(FoamColor, water.foamColor);
        Set(ShoreFoam, water.foamSize, water.foamSoftness, water.foamSizeMultiplierAtWaveFronts);
        Set(CrestFoam, water.crestFoamMin, water.crestFoamMax);
        Set(
            BreakParams,
            water.foamBreakXScale,
            water.foamBreakYScale,
            water.foamBreakThreshold,
            water.foamBreakSoftness
        );
        Globals.SetTexture(BreakTexture, water.foamBreakTexture);
        Globals.SetColor(BreakColor, water.foamBreakColor);
        Globals.SetFloat(BreakSpeed, water.foamBreakSpeed);

        Globals.SetFloat(NormalStrength, water.normalStrength);
        Globals.SetFloat(Facets, water.facetMultiplier);
        Globals.SetColor(TopPeak, water.topPeakColor);
        Globals.SetColor(TopTrough, water.topTroughColor);
        Globals.SetColor(BottomPeak, water.bottomPeakColour);
        Globals.SetColor(BottomTrough, water.bottomTroughColor);
        Globals.SetColor(Transmission, water.transmissionColour);
        Set(
            Colouring,
            MathF.Pow(10, water.screenGradientEasing),
            water.waveColoringScale,
            water.waveColourMin,
            water.waveColourMax
        );
        // The sample count is read at this moment, so a later change to it shows only after the
        // look is published again. One sample gives 0, four give 1.
        Globals.SetFloat(Multisampled, Drawing.DrawnSamples > 1 ? 1 : 0);
    }

    /// <summary>
    /// Components left out are sent as 0, which also overwrites whatever they held before.
    /// </summary>
    private static void Set(PropertyId id, float x, float y, float z = 0, float w = 0) =>
        Globals.SetVector(id, new Vector4(x, y, z, w));

    /// <summary>
    /// The number is appended to the stem as it stands: "_AttenZone" with first 1 and count 3 gives
    /// _AttenZone1 to _AttenZone3. The names are turned into ids once, when the static fields are
    /// set up, so publishing builds no strings.
    /// </summary>
    private static PropertyId[] Numbered(string stem, int first, int count) =>
        [.. Enumerable.Range(first, count).Select(number => (PropertyId)$"{stem}{number}")];
}
