/*
 * Carries the facts of one completed level and posts them as a LEVELCOMPLETE event.
 */
namespace Edgewise.Game.Platform;

/// <summary>A level was completed.</summary>
public sealed record LevelCompleteEvent(
    string LevelName,
    float RawTimeMins,
    int RoundedTime,
    int NumTimesCompletedBefore,
    bool AreHeadPhonesOn,
    float AudioVolume
)
{
    /// <summary>
    /// RawTimeMins and RoundedTime are sent just as the caller gave them; neither is worked out
    /// from the other here.
    /// </summary>
    public void PostEvent() =>
        AnalyticsService.RecordEvent(
            "LEVELCOMPLETE",
            new()
            {
                ["LevelName"] = LevelName,
                ["RawTimeMins"] = RawTimeMins,
                ["RoundedTime"] = RoundedTime,
                ["NumTimesCompletedBefore"] = NumTimesCompletedBefore,
                ["HeadPhonesOn"] = AreHeadPhonesOn,
                ["AudioVolume"] = AudioVolume,
            }
        );
}
