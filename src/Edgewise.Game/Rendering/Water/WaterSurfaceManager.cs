using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>The look and motion of a scene's water. A change reaches the shader when it is next published.</summary>
[RunOrder(Phase.Update, UpdatePriority)]
public sealed class WaterSurfaceManager : Component, IAfterLoad
{
    /// <summary>Riders and the mesh come after this, so that they all see the same moment.</summary>
    public const int UpdatePriority = 140;

    /// <summary>The seconds after which the water's clock wraps.</summary>
    public const float SimulationPeriod = 10080;

    private const float TicksPerSecond = 10000;

    public float globalWaveSteepness = 1;

    /// <summary>Multiplies the vertical displacement alone.</summary>
    public float globalWaveScale = 1;
    public float globalWaveSpeed = 1;
    public float globalWaveLength = 1;

    /// <summary>In radians.</summary>
    public float globalRotation;

    public Color topPeakColor = Color.White;
    public Color topTroughColor = Color.Black;
    public Color bottomPeakColour = Color.Clear;
    public Color bottomTroughColor = Color.Clear;

    /// <summary>From -1 to 1: bends the gradient between the bottom and the top of the screen.</summary>
    public float screenGradientEasing;

    /// <summary>The height at which peaks and troughs reach their colours.</summary>
    public float waveColoringScale = 5;
    public float waveColourMin = -1;
    public float waveColourMax = 1;

    /// <summary>0 shades the water smoothly, 1 by its triangles.</summary>
    public float facetMultiplier = 1;

    public Texture? normalMap;
    public float normalMapTiling = 0.1f;
    public float normalMapScrollingSpeed = 0.1f;
    public float normalStrength;

    /// <summary>What the water reflects, as seen in a mirror ball from above.</summary>
    public Texture? cubemap;
    public float cubemapRoughness;
    public float cubemapExposure;
    public float cubemapZoom;

    public Texture? foamTexture;
    public float foamTextureTiling = 0.1f;
    public float foamTextureScrollingSpeed = 0.1f;
    public Color foamColor = Color.White;

    /// <summary>How far foam reaches from what stands in the water.</summary>
    public float foamSize;
    public float foamSizeMultiplierAtWaveFronts;
    public float foamSoftness;
    public float crestFoamMin = 0.34f;
    public float crestFoamMax = 5;

    public Color foamBreakColor = Color.White;
    public float foamBreakXScale = 0.2f;
    public float foamBreakYScale = 0.2f;
    public float foamBreakThreshold = 0.76f;
    public float foamBreakSoftness = 0.1f;
    public Texture? foamBreakTexture;
    public float foamBreakSpeed = 1;

    /// <summary>The tint of what is seen through the water.</summary>
    public Color transmissionColour = Color.Clear;
    public float waterTransparencyDistance = 10;
    public float waterTransparencyCurve;

    /// <summary>The shallows, over which the water is paler.</summary>
    public Bounds depthBounds = new(Vector3.Zero, new(10));

    /// <summary>Runs <see cref="MakeWavesSeamless"/> at load.</summary>
    public bool seamless;
    public Waves waves;
    public float waterTime;
    public bool updateTime;

    public static WaterSurfaceManager? Current { get; private set; }

    public bool UpdateValuesEveryFrame { get; set; }

    private readonly SunkenTriangles _sunken = new();

    /// <summary>What still block architecture shuts in, where no water need be drawn.</summary>
    internal SolidBlocks Solids { get; } = new();

    /// <summary>The triangles of still meshes that the pictures leave out this frame, as the sea hides them.</summary>
    internal int SunkenTrianglesLeftOut => _sunken.LeftOut;

    public Wave EffectiveWave(int index) =>
        waves[index].Effective(globalRotation, globalWaveSteepness, globalWaveLength);

    public void SetShaderGlobalVariables() => WaterGlobals.PublishLook(this);

    public IEnumerator<Wait> SetWaveScale(float time, Curve animationCurve, float target)
    {
        float from = globalWaveScale;
        for (float progress = 0; progress < time; progress += Time.Delta)
        {
            float value = Scalar.Lerp(from, target, animationCurve.Evaluate(progress / time));
            if (!float.IsNaN(value))
                globalWaveScale = value;
            yield return Wait.Frame;
        }
        globalWaveScale = target;
    }

    /// <summary>Lengthens each wave until it fits the clock's period, so that the wrap shows no jump.</summary>
    public void MakeWavesSeamless()
    {
        foreach (ref var wave in waves)
            wave.waveLength = GetNearestSeamlessWavelength(wave.waveLength, SimulationPeriod);
    }

    /// <summary>A wave that cannot be made to fit keeps its length.</summary>
    public static float GetNearestSeamlessWavelength(float wavelength, float simulationPeriod)
    {
        if (wavelength <= 0)
            return wavelength;
        float period = wavelength / MathF.Sqrt(wavelength * WaveData.Gravity / MathF.Tau);
        D.Log($"{period} current wave period for wavelength {wavelength}");
        float divisor = FindNearestDivisor(simulationPeriod, period);
        float result = divisor < 0 ? wavelength : divisor * divisor * WaveData.Gravity / MathF.Tau;
        D.Log($"{result} ideal wavelength for {wavelength}");
        return result;
    }

    /// <summary>The first divisor at or above the small number, to four decimals; -1 when there is none.</summary>
    public static float FindNearestDivisor(float largeNumber, float smallNumber)
    {
        long whole = (long)(largeNumber * TicksPerSecond);
        for (long ticks = Math.Max(1, (long)(smallNumber * TicksPerSecond)); ticks <= whole; ticks++)
        {
            if (whole % ticks != 0)
                continue;
            D.Log($"small number {smallNumber} rounded to {ticks / TicksPerSecond}");
            return ticks / TicksPerSecond;
        }
        D.Log("no divisors found, return -1");
        return -1;
    }

    public void OnAfterLoad()
    {
        if (seamless)
            MakeWavesSeamless();
    }

    protected override void OnEnable()
    {
        SetShaderGlobalVariables();
        Current = this;
    }

    protected override void OnUpdate()
    {
        Camera.Main?.NeedsDepth = true;
        if (updateTime)
            waterTime = Scalar.Repeat(waterTime + Time.Delta * globalWaveSpeed, SimulationPeriod);
        WaterGlobals.PublishClock(this);
        if (UpdateValuesEveryFrame)
            SetShaderGlobalVariables();
    }

    protected override void OnLateUpdate()
    {
        Solids.LendPictures(Camera.Main);
        _sunken.Update(this);
    }

    protected override void OnDisable()
    {
        _sunken.Release();
        Solids.Release();
        if (Current == this)
            Current = null;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => Current = null;
}
