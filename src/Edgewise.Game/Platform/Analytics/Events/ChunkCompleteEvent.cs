/*
 * Carries the facts of one completed chunk and posts them as a CHUNKCOMPLETE event.
 */
namespace Edgewise.Game.Platform;

/// <summary>A part of a level was completed.</summary>
public sealed record ChunkCompleteEvent(
    string LevelName,
    string ChunkName,
    float RawTimeMins,
    int RoundedTime,
    int NumTimesCompletedBefore,
    bool AreHeadPhonesOn,
    float AudioVolume
)
{
    /// <summary>
    /// The chunk's name is sent with its level in front, so "B" in "Reeds" becomes "Reeds_B" and
    /// stays distinct from a "B" elsewhere.
    /// </summary>
    public void PostEvent() =>
        AnalyticsService.RecordEvent(
            "CHUNKCOMPLETE",
            new()
            {
                ["LevelName"] = LevelName,
                ["ChunkName"] = $"{LevelName}_{ChunkName}",
                ["RawTimeMins"] = RawTimeMins,
                ["RoundedTime"] = RoundedTime,
                ["NumTimesCompletedBefore"] = NumTimesCompletedBefore,
                ["HeadPhonesOn"] = AreHeadPhonesOn,
                ["AudioVolume"] = AudioVolume,
            }
        );
}
