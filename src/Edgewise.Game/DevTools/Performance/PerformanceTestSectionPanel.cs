/*
 * Fills one section's row of labels from figures that the section data computes when asked. The
 * results panel clones this component for each section and calls PrintResults once on the copy;
 * the averages can be switched on and off later without computing anything again.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

/// <summary>One section's share of dropped frames, coloured by how bad it is, and its timings.</summary>
public sealed class PerformanceTestSectionPanel : Component
{
    private static readonly Color Orange = new(1f, 0.5f, 0f);

    [Authored(Required = true)]
    public Label title = null!;

    [Authored(Required = true)]
    public Label droppedFramesResults = null!;
    public Label? frameTimeResults;
    public Label? cpuResults;
    public Label? gpuResults;
    public SceneObject? averages;

    public void PrintResults(PerformanceTestSectionData section, float failThreshold)
    {
        float dropped = section.GetPercentageOfFramesDropped();
        title.Text = section.name;
        droppedFramesResults.Text = $"{dropped:0.00}%";
        // Zero is tested first, so it stays green even with a threshold of 0. The threshold itself
        // already fails: at 10, a share of 9.99 is orange and 10 is red.
        droppedFramesResults.Color =
            Scalar.Approximately(dropped, 0f) ? Color.Green
            : dropped < failThreshold ? Orange
            : Color.Red;
        // Where an optional label is absent, its averages are not calculated either.
        frameTimeResults?.Text = FormatAverages(section.GetFrameTimeAverages());
        cpuResults?.Text = FormatAverages(section.GetCpuPerformanceAverages());
        gpuResults?.Text = FormatAverages(section.GetGpuPerformanceAverages());
    }

    public void ToggleAveragesActive() => averages?.Active = !averages.Active;

    private static string FormatAverages(PerformanceAverages times) =>
        string.Concat(
            new[] { times.percentile99, times.percentile75, times.median, times.percentile25, times.min }.Select(time =>
                $"{time:0.00}ms \n"
            )
        );
}
