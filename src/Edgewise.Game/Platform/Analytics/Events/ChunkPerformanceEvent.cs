/*
 * Posts a chunk's average frame rate as a CHUNKPERFORMANCE event.
 */
namespace Edgewise.Game.Platform;

/// <summary>How fast a part of a level ran.</summary>
public sealed record ChunkPerformanceEvent(string LevelName, string ChunkName, float AverageFps)
{
    /// <summary>
    /// Prefixes the chunk with its level, as ChunkCompleteEvent does, so both events name it alike.
    /// </summary>
    public void PostEvent() =>
        AnalyticsService.RecordEvent(
            "CHUNKPERFORMANCE",
            new()
            {
                ["LevelName"] = LevelName,
                ["ChunkName"] = $"{LevelName}_{ChunkName}",
                ["AverageFps"] = AverageFps,
            }
        );
}
