/*
 * Gathers the sections of a recording with the device's stats, in a form that can be read back
 * from JSON.
 */
using Edgewise.Engine.Storage;

namespace Edgewise.Game.DevTools;

/// <summary>A whole recording.</summary>
public sealed class PerformanceTestResults
{
    public PerformanceDeviceStats performanceDeviceStats = new();
    public List<PerformanceTestSectionData> sectionDataList = [];

    /// <summary>
    /// Pools the sections' frames, so a long section weighs more than a short one.
    /// </summary>
    public float PercentageOfFramesDropped => PerformanceTestSectionData.PercentageDropped(sectionDataList);

    public static PerformanceTestResults CreateFromJson(string text) =>
        RecordJson.FromJson<PerformanceTestResults>(text);

    public void AddSectionData(PerformanceTestSectionData section) => sectionDataList.Add(section);
}
