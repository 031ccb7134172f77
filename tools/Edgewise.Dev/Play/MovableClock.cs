namespace Edgewise.Dev.Play;

/// <summary>The computer's clock, which a run may set forward as a player's days pass.</summary>
internal sealed class MovableClock : TimeProvider
{
    private TimeSpan _shift;

    public override TimeZoneInfo LocalTimeZone => System.LocalTimeZone;

    public override long TimestampFrequency => System.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + _shift;

    public override long GetTimestamp() => System.GetTimestamp();

    /// <summary>Moves a clock that can be moved: this one, or the fixed clock of a run with no window.</summary>
    public static bool TryAdvance(TimeProvider clock, TimeSpan span)
    {
        switch (clock)
        {
            case ManualClock manual:
                manual.UtcNow += span;
                return true;
            case MovableClock movable:
                movable._shift += span;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sets a clock that can be moved to a moment.</summary>
    public static bool TrySet(TimeProvider clock, DateTimeOffset moment) =>
        TryAdvance(clock, moment - clock.GetUtcNow());
}
