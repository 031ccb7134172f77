using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Flow;

/// <summary>
/// Holds the frame rate by drawing the scene smaller: down a step as soon as frames drawn at the scale in force are slow,
/// and back up slowly. Each step changes the whole picture's sharpness, so a scale that rose and had to come down again
/// waits twice as long before it rises once more, and the picture holds rather than flickering between two sharpnesses
/// while a piece is dragged now and then.
/// </summary>
[AddedByCode]
public sealed class DynamicResolutionScaler : Service<DynamicResolutionScaler>
{
    public const float AdjustmentStep = 0.05f;
    public const float StableTimeRequired = 2;

    /// <summary>The longest that a scale waits for fast frames before it rises, however often it has been taken back.</summary>
    public const float LongestStableTimeRequired = 32;
    public const int FrameSampleSize = 7;
    public const float RenderScaleForUnsupportedDevices = 0.75f;
    public const float MinimumScaleToUse = 0.75f;
    public const int ZeroFrameCountToTurnOff = 10;
    public const string ScalePrefKey = "DynamicScaleSetting";

    /// <summary>A monitor's pixels are large enough for anything less to look blurred.</summary>
    private const float MaximumScale = 1;

    private readonly List<float> _frameTimes = new(FrameSampleSize + 1);
    private readonly List<float> _sortedFrameTimes = new(FrameSampleSize);
    private float _timeSinceLastIncrease;
    private float _stableTimeRequired = StableTimeRequired;
    private bool _roseSinceLastDecrease;
    private int _zeroFrameCounter;
    private bool _shouldResizeBuffers;
    private bool _shouldDisableAfterResize;

    public static bool IsDynamicScalingSupported { get; set; } = true;

    public float CurrentScale { get; private set; } = MaximumScale;

    /// <summary>Milliseconds below which a frame is fast.</summary>
    public static float LowerThreshold => Application.TargetFrameRate == GraphicsConfig.MAX_TARGET_FPS ? 14 : 28;

    /// <summary>Milliseconds above which a frame is slow.</summary>
    public static float UpperThreshold => Application.TargetFrameRate == GraphicsConfig.MAX_TARGET_FPS ? 15.5f : 32;

    /// <summary>Applies the scale late in this frame.</summary>
    public void RequestResizeBuffers()
    {
        CameraService.InstanceOrNull?.GetCurrentCamera()?.AllowDynamicResolution = CurrentScale != 1;
        _shouldResizeBuffers = true;
    }

    public void AdjustScaleBasedOnGPUPerformance()
    {
        if (Drawing.Device.FrameMilliseconds is not { } milliseconds)
            return;
        if (_frameTimes.Count >= FrameSampleSize)
            _frameTimes.RemoveAt(0);
        if (milliseconds == 0)
        {
            if (++_zeroFrameCounter >= ZeroFrameCountToTurnOff || !IsDynamicScalingSupported)
                HandleUnSupportedDevice();
            return;
        }

        _zeroFrameCounter = 0;
        _frameTimes.Add(milliseconds);
        if (_frameTimes.Count < FrameSampleSize)
            return;
        _sortedFrameTimes.Clear();
        _sortedFrameTimes.AddRange(_frameTimes);
        _sortedFrameTimes.Sort();
        AdjustScaleBasedOnPerformance(_sortedFrameTimes[FrameSampleSize / 2]);
    }

    public void AdjustScaleBasedOnPerformance(float medianGpuFrameTime)
    {
        if (medianGpuFrameTime > UpperThreshold && CurrentScale > MinimumScaleToUse)
            Step(-AdjustmentStep);
        else if (medianGpuFrameTime < LowerThreshold)
        {
            _timeSinceLastIncrease += Time.Delta;
            if (_timeSinceLastIncrease >= _stableTimeRequired && CurrentScale < MaximumScale)
                Step(AdjustmentStep);
        }
    }

    public void HandleUnSupportedDevice()
    {
        Log.Info("DynamicResolutionScaler the device does not support Frame timings so we are locking it to 0.75");
        LockAt(RenderScaleForUnsupportedDevices);
    }

    /// <summary>The developer's switch. Off means full resolution.</summary>
    public void CHEATChangeActiveState(bool isActive)
    {
        Enabled = true;
        if (isActive)
            AdjustScaleBasedOnGPUPerformance();
        else
            LockAt(1);
    }

    /// <summary>A desktop reports no thermal state.</summary>
    public static bool IsThermalStateChanged() => false;

    public void AdjutScaleBasedOnDeviceTemperature(float scale) => RequestResizeBuffers();

    public void SetDynamicScalingBasedOnThermalState(int thermalState)
    {
        if (thermalState is >= 1 and <= 4)
            RequestResizeBuffers();
    }

    protected override void OnStart()
    {
        float stored = Preferences.GetFloat(ScalePrefKey, MaximumScale);
        CurrentScale = float.IsNaN(stored) ? MaximumScale : Math.Clamp(stored, MinimumScaleToUse, MaximumScale);
        World.SceneLoaded += OnSceneLoaded;
        RequestResizeBuffers();
    }

    protected override void OnUpdate() => AdjustScaleBasedOnGPUPerformance();

    protected override void OnLateUpdate()
    {
        if (!_shouldResizeBuffers)
            return;
        _shouldResizeBuffers = false;
        Drawing.RenderScale = CurrentScale;
        Log.Info(FormattableString.Invariant($"DynamicResolutionScaler: {CurrentScale}"));
        if (_shouldDisableAfterResize)
            (_shouldDisableAfterResize, Enabled) = (false, false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveScale();
    }

    protected override void OnApplicationQuit() => SaveScale();

    protected override void OnDestroy()
    {
        World.SceneLoaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        _stableTimeRequired = StableTimeRequired;
        RequestResizeBuffers();
    }

    private void Step(float change)
    {
        // Rounded, so that five steps up from the least come to exactly 1.
        CurrentScale = Math.Clamp(MathF.Round(CurrentScale + change, 2), MinimumScaleToUse, MaximumScale);
        _timeSinceLastIncrease = 0;
        if (change > 0)
            _roseSinceLastDecrease = true;
        else if (_roseSinceLastDecrease)
        {
            _roseSinceLastDecrease = false;
            _stableTimeRequired = MathF.Min(_stableTimeRequired * 2, LongestStableTimeRequired);
        }
        // The frames timed so far were drawn at the old scale: the next step waits for those of the new one, so that
        // one slow moment costs one step rather than every step down to the least.
        _frameTimes.Clear();
        RequestResizeBuffers();
    }

    private void LockAt(float scale)
    {
        (CurrentScale, _shouldDisableAfterResize) = (scale, true);
        RequestResizeBuffers();
    }

    private void SaveScale()
    {
        Preferences.SetFloat(ScalePrefKey, CurrentScale);
        Preferences.Save();
    }
}
