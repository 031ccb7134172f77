/*
 * Splits a run of recorded frames into one array for each measure and derives drop shares and
 * spreads from them. All the arrays are filled from the same frames, so an index means the same
 * frame in each. Dropped frames are judged from the summed frame times, but the frame rate from
 * the capture times. Results are computed anew on each call.
 */
namespace Edgewise.Game.DevTools;

/// <summary>The frames of one section, as parallel arrays.</summary>
public sealed class PerformanceTestSectionData
{
    public string name = "";
    public int frameIndex;
    public float[] sectionFrameTimes = [];
    public float[] sectionCPUTimes = [];
    public float[] sectionCPURenderTimes = [];
    public float[] sectionGPUTimes = [];
    public double[] sectionCaptureTimes = [];
    public float[] sectionRenderScales = [];

    public static PerformanceTestSectionData Of(string name, int frameIndex, PerformanceTestFrameTimes[] frames) =>
        new()
        {
            name = name,
            frameIndex = frameIndex,
            sectionFrameTimes = Array.ConvertAll(frames, frame => frame.frameTime),
            sectionCPUTimes = Array.ConvertAll(frames, frame => frame.cpuTime),
            sectionCPURenderTimes = Array.ConvertAll(frames, frame => frame.cpuRenderTime),
            sectionGPUTimes = Array.ConvertAll(frames, frame => frame.gpuTime),
            sectionCaptureTimes = Array.ConvertAll(frames, frame => frame.timeAtCapture),
            sectionRenderScales = Array.ConvertAll(frames, frame => frame.renderScale),
        };

    /// <summary>The share of the frames that the target rate would have fitted into these sections' time, and that are missing.</summary>
    public static float PercentageDropped(IReadOnlyList<PerformanceTestSectionData> sections)
    {
        int rate = PerformanceDeviceStats.GetTargetFrameRate();
        // Each section is rounded down to whole frames before adding: two sections of 1010 ms at a
        // rate of 60 expect 60 + 60 = 120 frames, not the 121 of their joint time.
        float expected = sections.Sum(section => MathF.Floor(section.sectionFrameTimes.Sum() / 1000f * rate));
        return Dropped(sections.Sum(section => section.sectionFrameTimes.Length), expected);
    }

    public PerformanceAverages GetFrameTimeAverages() =>
        PerformanceAverages.CalculateAveragesFromArray(sectionFrameTimes);

    public PerformanceAverages GetCpuPerformanceAverages() =>
        PerformanceAverages.CalculateAveragesFromArray(sectionCPUTimes);

    public PerformanceAverages GetCpuRenderPerformanceAverages() =>
        PerformanceAverages.CalculateAveragesFromArray(sectionCPURenderTimes);

    public PerformanceAverages GetGpuPerformanceAverages() =>
        PerformanceAverages.CalculateAveragesFromArray(sectionGPUTimes);

    public PerformanceAverages GetRenderScaleAverages() =>
        PerformanceAverages.CalculateAveragesFromArray(sectionRenderScales);

    /// <summary>
    /// With 450 frames over 10,000 ms at a rate of 60, 600 were expected, so 25 is returned. More
    /// frames than expected clamp to 0.
    /// </summary>
    public float GetPercentageOfFramesDropped() =>
        Dropped(
            sectionFrameTimes.Length,
            MathF.Floor(sectionFrameTimes.Sum() * PerformanceDeviceStats.GetTargetFrameRate() / 1000f)
        );

    /// <summary>No time for a single frame at the target rate counts as none dropped.</summary>
    private static float Dropped(int frames, float expected) =>
        expected > 0f ? Scalar.Clamp01(1f - frames / expected) * 100f : 0f;

    /// <summary>The spread of the frame rate, measured over stretches of a second.</summary>
    public PerformanceAverages GetFPSAverages()
    {
        List<float> rates = [];
        // A stretch closes at the first capture more than a second after its start, or at the last
        // capture however short it is. Captures at 0, 0.5, 1.25 and 1.5 s give 2 / 1.25 = 1.6 and
        // then 1 / 0.25 = 4.
        for (int first = 0, last = 1; last < sectionCaptureTimes.Length; last++)
        {
            double seconds = sectionCaptureTimes[last] - sectionCaptureTimes[first];
            if (seconds <= 1 && last < sectionCaptureTimes.Length - 1)
                continue;
            rates.Add((float)((last - first) / seconds));
            // The closing capture also opens the next stretch, so no interval is lost or counted
            // twice. Fewer than two captures yield no rates.
            first = last;
        }
        return PerformanceAverages.CalculateAveragesFromArray(rates);
    }
}
