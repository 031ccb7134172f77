using System.Globalization;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Input;

/// <summary>Turns a dial from its lower limit to its upper: over the day, or over real time since it was triggered.</summary>
public sealed class RotateTimeDriver : HandleDriver
{
    // The stored number is the binary form of a local date-time: universal ticks under a mark in the top two bits.
    private const long LocalMark = long.MinValue;
    private const long TicksMask = (1L << 62) - 1;

    public TimeScale timeScale;

    /// <summary>Dials with the same index share their trigger moment, across runs of the game.</summary>
    public int saveIndex;

    [Authored]
    private Mode _mode;

    /// <summary>The time that a whole sweep takes, in units of <see cref="timeScale"/>.</summary>
    [Authored]
    private double _duration;

    // In universal time, so that a change of the clocks does not move the dial.
    private DateTime? _triggeredTime;

    public enum Mode
    {
        Realtime,

        /// <summary>The dial waits at its lower limit until it is triggered.</summary>
        Timed,
    }

    public enum TimeScale
    {
        Days,
        Hours,
        Minutes,
        Seconds,
    }

    /// <summary>Whether a trigger moment is known, from this run or an earlier one.</summary>
    public bool HasTriggerMoment => _triggeredTime is not null;

    /// <summary>The moment, in universal time, from which a timed dial sweeps; none before it is triggered.</summary>
    public DateTime? TriggerMoment => _triggeredTime;

    /// <summary>Whether the dial follows the hour of the day rather than the time since its trigger.</summary>
    public bool IsRealtime => _mode == Mode.Realtime;

    private string Key => string.Create(CultureInfo.InvariantCulture, $"triggeredTime{saveIndex}");

    /// <summary>Starts the sweep from now, and remembers the moment.</summary>
    public void Trigger()
    {
        _triggeredTime = Time.UtcNow;
        Preferences.SetString(Key, (_triggeredTime.Value.Ticks | LocalMark).ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    protected override void OnCreate()
    {
        bool isNumber = long.TryParse(Preferences.GetString(Key), CultureInfo.InvariantCulture, out long stored);
        if (isNumber && (stored & TicksMask) <= DateTime.MaxValue.Ticks)
            _triggeredTime = new DateTime(stored & TicksMask, DateTimeKind.Utc);
    }

    protected override void OnUpdate()
    {
        float progress = _mode == Mode.Realtime ? DayClock.Fraction : TimedProgress();
        mover.rotator.SetRotationToAngle(Scalar.Lerp(mover.limits.minAngle, mover.limits.maxAngle, progress));
    }

    private float TimedProgress()
    {
        if (Time.UtcNow - _triggeredTime is not { } span)
            return 0f;
        double elapsed = timeScale switch
        {
            TimeScale.Days => span.TotalDays,
            TimeScale.Hours => span.TotalHours,
            TimeScale.Minutes => span.TotalMinutes,
            _ => span.TotalSeconds,
        };
        return _duration > 0 ? (float)(elapsed / _duration) : 1f;
    }
}
