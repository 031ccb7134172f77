/*
 * Sorts a series once and picks its spread by rank, so the figures are measured values and not
 * interpolated ones.
 */
namespace Edgewise.Game.DevTools;

/// <summary>The spread of a series of measurements.</summary>
public readonly record struct PerformanceAverages(
    float min,
    float percentile25,
    float median,
    float percentile75,
    float percentile99
)
{
    /// <summary>All zeros for no values.</summary>
    public static PerformanceAverages CalculateAveragesFromArray(IEnumerable<float> values)
    {
        float[] sorted = [.. values.Order()];
        int count = sorted.Length;
        // For 200 values the indexes are 0, 50, 100, 150 and 197; for one value they are all 0.
        return count == 0
            ? default
            : new(
                sorted[0],
                sorted[count / 4],
                sorted[2 * count / 4],
                sorted[3 * count / 4],
                sorted[(99 * count - 99) / 100]
            );
    }
}
