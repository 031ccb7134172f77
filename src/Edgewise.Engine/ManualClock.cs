namespace Edgewise.Engine;

/// <summary>A wall clock that moves only when it is told to.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _elapsedTicks;

    /// <summary>The date and time. Setting it is like setting the computer's clock: no time elapses.</summary>
    public DateTimeOffset UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override long GetTimestamp() => _elapsedTicks;

    public void Advance(TimeSpan time)
    {
        _elapsedTicks += time.Ticks;
        UtcNow += time;
    }
}
