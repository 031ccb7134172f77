using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>One recorded frame. Times are milliseconds, but the time of capture is seconds since start-up.</summary>
public readonly record struct PerformanceTestFrameTimes(
    float frameTime,
    float cpuTime,
    float cpuRenderTime,
    float gpuTime,
    double timeAtCapture,
    float renderScale
);

/// <summary>Records the engine's frame timings in named sections, allocating nothing while it does.</summary>
public sealed class PerformanceTestFrameTimeRecorder : Singleton<PerformanceTestFrameTimeRecorder>
{
    public const int NUM_TRACKED_FRAMES = 12000;

    private readonly WrappingBuffer<PerformanceTestFrameTimes> buffer = new(NUM_TRACKED_FRAMES);
    private readonly List<(string Name, int FirstFrame)> sections = [];

    /// <summary>False until the first recording begins; a capture on a fresh recorder starts from nothing.</summary>
    public bool isInitialized { get; private set; }

    public void InitialiseProfiler()
    {
        ClearData();
        isInitialized = true;
    }

    public void Deactivate() => ClearData();

    public void ClearData()
    {
        sections.Clear();
        buffer.Clear();
    }

    public void StartNewSection(string name) => sections.Add((name, buffer.FrameCount));

    /// <summary>Records the previous frame. Where the device has no timer, the GPU's time is 0.</summary>
    public void CaptureFrame()
    {
        if (!isInitialized)
            InitialiseProfiler();
        if (FrameTiming.Latest is { } timing)
            Record(
                new(
                    timing.Whole,
                    timing.Logic,
                    timing.Submission,
                    Drawing.Device.FrameMilliseconds ?? 0f,
                    Time.Real,
                    Drawing.RenderScale
                )
            );
    }

    /// <summary>The sections that have frames, in the order recorded.</summary>
    public PerformanceTestResults GetPerformanceResults()
    {
        var results = new PerformanceTestResults();
        for (int i = 0; i < sections.Count; i++)
        {
            var (name, first) = sections[i];
            var frames = new PerformanceTestFrameTimes[
                (i + 1 < sections.Count ? sections[i + 1].FirstFrame : buffer.FrameCount) - first
            ];
            for (int frame = 0; frame < frames.Length; frame++)
                buffer.GetDataForFrame(first + frame, out frames[frame]);
            if (frames.Length > 0)
                results.AddSectionData(PerformanceTestSectionData.Of(name, first, frames));
        }
        return results;
    }

    internal void Record(PerformanceTestFrameTimes frame)
    {
        if (buffer.FrameCount > buffer.Capacity - 2)
            buffer.Resize(buffer.Capacity * 2);
        buffer.PushBack(frame);
    }
}
