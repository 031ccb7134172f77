namespace Edgewise.Game.Core;

/// <summary>Unix timestamps, in seconds.</summary>
public static class DateTimeUtil
{
    public static DateTime ConvertFromTimestampToDateTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>Reads the date as UTC, whatever its kind.</summary>
    public static double ConvertFromDateTimeToTimestamp(DateTime dateTime) =>
        (dateTime - DateTime.UnixEpoch).TotalSeconds;
}
