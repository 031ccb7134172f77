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

    /// <summary>Throws unless the six values are a date and a time of day.</summary>
    public DateTime GetDatetime() => new(year, month, day, hour, minute, second);
}
