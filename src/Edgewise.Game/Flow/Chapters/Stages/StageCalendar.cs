namespace Edgewise.Game.Flow;

/// <summary>
/// Counts a dated stage's days down on the device's clock, as a platform counts them down on its own. The remote
/// configuration gives the days that a stage waits once the season has come to it; the day it came is saved, and the
/// stage opens at the start of the day that lies that many days later. Once open it stays open, whatever the clock
/// says afterwards.
/// </summary>
public static class StageCalendar
{
    private const string ReachedPrefix = "stage-reached:";
    private const string OpenPrefix = "stage-open:";

    /// <summary>
    /// Notes that the season has come to the stage, unless it did so before. A day noted in the future, left by a clock
    /// that has since been turned back, counts from today instead, so that no wait is longer than its days.
    /// </summary>
    /// <returns>Whether the record changed and wants saving.</returns>
    public static bool NoteReached(LiveOpsProgressData progress, string key, DateTime now)
    {
        if (Reached(progress, key) is { } reached && reached <= now)
            return false;
        progress.AddTime(ReachedPrefix + key, SerializableDateTime.FromDateTime(now));
        return true;
    }

    /// <summary>
    /// The days until the stage opens: the configured days while the season has not come to it, and 0 once it is open.
    /// The first answer of 0 marks the stage open in the record, which the next save keeps.
    /// </summary>
    public static int DaysLeft(LiveOpsProgressData progress, string key, int configuredDays, DateTime now)
    {
        if (configuredDays <= 0 || progress.GetFeatureFlag(OpenPrefix + key) is { value: true })
            return 0;
        if (Reached(progress, key) is not { } reached)
            return configuredDays;

        // Whole days on the calendar: a stage reached late in the evening is a day nearer by the next morning.
        int passed = now <= reached ? 0 : (int)Math.Min((now.Date - reached.Date).TotalDays, configuredDays);
        int left = configuredDays - passed;
        if (left <= 0)
            progress.AddFeatureFlag(OpenPrefix + key, true);
        return left;
    }

    private static DateTime? Reached(LiveOpsProgressData progress, string key) =>
        progress.GetSavedTime(ReachedPrefix + key)?.timeSaved is { IsValidDate: true } saved
            ? saved.GetDatetime()
            : null;
}
