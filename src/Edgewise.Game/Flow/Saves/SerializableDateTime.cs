namespace Edgewise.Game.Flow;

/// <summary>A date and time on the device's local clock, as saves and content store it.</summary>
public sealed class SerializableDateTime(int year, int month, int day, int hour, int minute, int second)
{
    public int year = year;
    public int month = month;
    public int day = day;
    public int hour = hour;
    public int minute = minute;
    public int second = second;

    public SerializableDateTime()
        : this(0, 0, 0, 0, 0, 0) { }

    public bool IsValidDate =>
        (year, month, day, hour, minute, second)
            is (>= 1 and <= 9999, >= 1 and <= 12, >= 1, >= 0 and < 24, >= 0 and < 60, >= 0 and < 60)
        && day <= DateTime.DaysInMonth(year, month);

    /// <summary>Fractions of a second are dropped.</summary>
    public static SerializableDateTime FromDateTime(DateTime moment) =>
        new(moment.Year, moment.Month, moment.Day, moment.Hour, moment.Minute, moment.Second);

    /// <summary>The record read as a duration, of which the year and the month are no part.</summary>
    public TimeSpan GetTimeSpan() => new(day, hour, minute, second);

    /// <summary>Throws unless the six values are a date and a time of day.</summary>
    public DateTime GetDatetime() => new(year, month, day, hour, minute, second);
}
