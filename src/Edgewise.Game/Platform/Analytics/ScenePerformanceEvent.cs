/*
 * Measures each chapter scene once per load and sends one scenePerformance event. OnSceneLoaded
 * arms or disarms the run, OnUpdate waits out the delay and then passes each usable frame to
 * Sample, and the last sample sends the report and disarms it. _currentScene is the switch, and
 * _sampleIndex is shared by the three arrays, which therefore fill in step.
 */
using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Platform;

/// <summary>Once a chapter's scene has settled, samples its frame timings and reports them with the device's facts.</summary>
[AddedByCode]
public sealed class ScenePerformanceEvent : Component
{
    private const int NUM_SAMPLES = 101;
    /// <summary>
    /// The middle of 101 sorted samples, with 50 on either side; this and HIGHEST must move with
    /// NUM_SAMPLES.
    /// </summary>
    private const int MEDIAN = 50;
    private const int HIGHEST = 100;
    private const int LOWEST = 0;
    private const float DELAY_TIME = 15f;
    private const int MB = 1 << 20;

    private readonly float[] _gpuSamples = new float[NUM_SAMPLES];
    private readonly float[] _mainThreadSamples = new float[NUM_SAMPLES];
    private readonly float[] _frameTimeSamples = new float[NUM_SAMPLES];
    private int _sampleIndex;
    /// <summary>
    /// Null while nothing is being measured, whether no chapter scene is loaded or its report has
    /// gone out.
    /// </summary>
    private string? _currentScene;
    private float _sceneTimeElapsed;

    protected override void OnCreate() => World.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => World.SceneLoaded -= OnSceneLoaded;

    protected override void OnUpdate()
    {
        if (_currentScene is null)
            return;
        // Unscaled time keeps the wait at 15 seconds when the game's time is slowed. Frames
        // lacking either timing are skipped, so 101 samples may span more than 101 frames.
        if (_sceneTimeElapsed < DELAY_TIME)
            _sceneTimeElapsed += Time.UnscaledDelta;
        else if (Drawing.Device.FrameMilliseconds is { } gpuTime && FrameTiming.Latest is { } timing)
            Sample(gpuTime, timing);
    }

    private static void AddSpread(CustomEvent report, string name, float[] samples)
    {
        // Sorting in place loses the order of the frames, which does no harm because the next run
        // overwrites the array from index 0.
        Array.Sort(samples);
        report[$"{name}Median"] = samples[MEDIAN];
        report[$"{name}Range"] = samples[HIGHEST] - samples[LOWEST];
    }

    private static void AddDeviceFacts(CustomEvent report)
    {
        var (graphics, memory) = (Drawing.Device.Facts, GC.GetGCMemoryInfo());
        report["deviceModel"] = RuntimeInformation.RuntimeIdentifier;
        report["graphicsDeviceName"] = graphics.Name;
        report["graphicsDeviceVendor"] = graphics.Vendor;
        report["graphicsDeviceVersion"] = graphics.Version;
        // Neither the graphics memory nor the processor's frequency can be asked for portably: 0 is "unknown".
        report["graphicsMemorySize"] = 0;
        report["processorCount"] = Environment.ProcessorCount;
        report["processorFrequency"] = 0;
        // Divided before the cast, since a count of bytes can exceed an int: 8 GiB becomes 8192.
        report["systemMemorySize"] = (int)(memory.TotalAvailableMemoryBytes / MB);
        report["operatingSystem"] = RuntimeInformation.OSDescription;
        // Passing false reads the figure without forcing a full collection.
        report["dotNetMemoryMB"] = GC.GetTotalMemory(forceFullCollection: false) / MB;
        report["memoryAllocated"] = Environment.WorkingSet / MB;
        report["memoryReserved"] = memory.TotalCommittedBytes / MB;
        report["deviceTier"] = GraphicsConfig.DeviceTier.ToString();
        report["deviceSupportsMSVO"] = GraphicsConfig.DoesDeviceSupportMSVO();
        report["userQualitySetting"] = (int)GraphicsConfig.CurrentUserConfig.Quality;
    }

    private void Sample(float gpuTime, FrameTiming timing)
    {
        _gpuSamples[_sampleIndex] = gpuTime;
        _mainThreadSamples[_sampleIndex] = timing.Logic + timing.Submission;
        _frameTimeSamples[_sampleIndex] = timing.Whole;
        // Indices 0 to 100 are filled first; only the 101st sample goes on to the report.
        if (++_sampleIndex < NUM_SAMPLES)
            return;

        CustomEvent report = new() { ["sceneName"] = _currentScene };
        AddSpread(report, "gpuTime", _gpuSamples);
        AddSpread(report, "mainThreadTime", _mainThreadSamples);
        AddSpread(report, "frameTime", _frameTimeSamples);
        AddDeviceFacts(report);
        AnalyticsService.RecordEvent("scenePerformance", report);
        // Stops OnUpdate from sampling until another chapter scene is loaded.
        _currentScene = null;
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        // Any load restarts the state, so an additive load or a scene outside the chapter map also
        // ends a run in progress, without a report.
        bool isSampled =
            mode == LoadMode.Single && Systems.IsInitialised && ChapterMap.Current.IsSceneInsideChapterMap(scene);
        (_currentScene, _sampleIndex, _sceneTimeElapsed) = (isSampled ? scene.Name : null, 0, 0);
    }

    /// <summary>
    /// Lives in the persistent scene so that one instance can follow the loads of the others.
    /// </summary>
    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void Install() =>
        new SceneObject(nameof(ScenePerformanceEvent), World.PersistentScene).Add<ScenePerformanceEvent>();
}
