/*
 * Turns a recording into text in two forms. The chat form reduces each section to a
 * ScenePerformanceData, orders these with SlowestFirst, cuts the list short and marks the times
 * with icons by their ratio to the target frame time. The log form keeps the list's order, leaves
 * no section out and prints the wider spread of times through Spread.
 */
using System.Text;

namespace Edgewise.Game.DevTools;

/// <summary>Writes a recording up: for a chat channel, slowest scenes first, and in full for a log.</summary>
public static class PerformanceReports
{
    private const int MostScenesInChat = 10;

    public static string PerformanceOutputSlack(PerformanceTestResults results)
    {
        var device = results.performanceDeviceStats;
        // At 60 FPS this is about 16.67 ms, the unit for the ratios behind the icons.
        float target = 1000f / device.targetFrameRate;
        var text = new StringBuilder($"*Device Model:* {device.deviceModel}\n*Game Version:* {device.gameVersion}\n");
        text.Append($"*Target Frame Time:* {target:N2}ms ({device.targetFrameRate} FPS)\n");
        // The sequence is lazy, but ordering buffers it, so each section's averages are worked out
        // once and not at every comparison.
        var scenes = results.sectionDataList.Select(section => new ScenePerformanceData(section));
        foreach (var scene in scenes.Order(Comparer<ScenePerformanceData>.Create(SlowestFirst)).Take(MostScenesInChat))
        {
            text.Append($"\n*{scene.Name}*\n{RatingIcon(scene.FrameTime / target)}{scene.FPS} FPS");
            if (scene.DroppedPercentage >= 1f)
                text.Append($"({scene.DroppedPercentage:N0}% dropped)");
            foreach (
                var (label, time) in ((string, float)[])
                    [("CPU", scene.CpuTime), ("Draw", scene.CpuRenderTime), ("GPU", scene.GpuTime)]
            )
                text.Append($" | {WorkloadIcon(time / target)}{label} {time:N1}ms");
            // The render scale is mentioned only when its lower quartile is not exactly 1.
            if (scene.RenderScale != 1f)
                text.Append($" | RS %{scene.RenderScale * 100f}");
            text.Append('\n');
        }
        return text.ToString();
    }

    public static string PerformanceOutputTextLog(PerformanceTestResults results)
    {
        var device = results.performanceDeviceStats;
        var text = new StringBuilder($"Device Model: {device.deviceModel}\nGame Version: {device.gameVersion}\n");
        text.Append(
            $"Target FPS: {device.targetFrameRate}\n{results.PercentageOfFramesDropped:0.00}% of frames dropped Total\n"
        );
        foreach (var section in results.sectionDataList)
        {
            text.Append($"{section.GetPercentageOfFramesDropped():0.00}% of frames dropped in {section.name}\n")
                .Append(Spread("CPU", section.GetCpuPerformanceAverages()))
                .Append(Spread("GPU", section.GetGpuPerformanceAverages()))
                .Append(Spread("Frame time", section.GetFrameTimeAverages()))
                .Append('\n');
        }
        return text.ToString();
    }

    private static string Spread(string label, PerformanceAverages times) =>
        $"{label} 99th Percentile: [{times.percentile99:0.00}ms]    Upper Quartile: [{times.percentile75:0.00}ms]    "
        + $"Median: [{times.median:0.00}ms]    Lower Quartile: [{times.percentile25:0.00}ms]    Min: [{times.min:0.00}ms]\n";

    /// <summary>
    /// Arms are tried from the top, so each needs only its upper bound: 20 ms against 16.67 ms is
    /// 1.2 and gets yellow.
    /// </summary>
    private static string RatingIcon(float timesTheTarget) =>
        timesTheTarget switch
        {
            < 1.05f => ":large_green_circle: ",
            < 1.5f => ":large_yellow_circle: ",
            < 2f => ":large_orange_circle: ",
            < 3f => ":red_circle: ",
            < 4f => ":black_circle: ",
            _ => ":p45: ",
        };

    /// <summary>
    /// Ratios from 0.5 to 0.95, both included, get a plain space: 8 ms against 16.67 ms is 0.48 and
    /// still counts as light.
    /// </summary>
    private static string WorkloadIcon(float shareOfTheTarget) =>
        shareOfTheTarget switch
        {
            > 0.95f => ":this_is_fine_fire: ",
            < 0.5f => ":ice_cube: ",
            _ => " ",
        };

    /// <summary>
    /// Lower FPS comes first; ties go to the longer GPU time, then CPU time, then draw time.
    /// </summary>
    private static int SlowestFirst(ScenePerformanceData a, ScenePerformanceData b) =>
        a.FPS != b.FPS ? a.FPS.CompareTo(b.FPS)
        : Differ(a.GpuTime, b.GpuTime) ? b.GpuTime.CompareTo(a.GpuTime)
        : Differ(a.CpuTime, b.CpuTime) ? b.CpuTime.CompareTo(a.CpuTime)
        : b.CpuRenderTime.CompareTo(a.CpuRenderTime);

    /// <summary>
    /// The margin is one percent of the smaller time, so 10 and 10.05 ms pass as equal but 10 and
    /// 10.2 ms do not.
    /// </summary>
    private static bool Differ(float a, float b) => MathF.Abs(a - b) > 0.01f * MathF.Min(a, b);

    /// <summary>A section by its worse quarter.</summary>
    private readonly struct ScenePerformanceData(PerformanceTestSectionData section)
    {
        public string Name { get; } = section.name;
        public float CpuTime { get; } = section.GetCpuPerformanceAverages().percentile75;
        public float CpuRenderTime { get; } = section.GetCpuRenderPerformanceAverages().percentile75;
        public float GpuTime { get; } = section.GetGpuPerformanceAverages().percentile75;
        public float FrameTime { get; } = section.GetFrameTimeAverages().percentile75;
        public float DroppedPercentage { get; } = section.GetPercentageOfFramesDropped();
        /// <summary>
        /// Takes the lower quartile, unlike the times, because a smaller scale is the worse one.
        /// </summary>
        public float RenderScale { get; } = section.GetRenderScaleAverages().percentile25;

        /// <summary>
        /// Rounding makes ties common: 16.6 and 16.7 ms both give 60, which leaves the order to the
        /// GPU time.
        /// </summary>
        public int FPS => Scalar.RoundToInt(1000f / FrameTime);
    }
}
