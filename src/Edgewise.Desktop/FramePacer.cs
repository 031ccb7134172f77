namespace Edgewise.Desktop;

/// <summary>Holds frames to a rate on any display. Time lost in a slow frame is not made up by quick ones.</summary>
public sealed class FramePacer(TimeProvider clock, Action<TimeSpan> sleep)
{
    /// <summary>Several motions are tuned per frame, so the game never runs faster than this.</summary>
    public const int MaxFrameRate = 60;

    private readonly long _origin = clock.GetTimestamp();
    private TimeSpan _due;
    private TimeSpan? _lastFrame;

    private TimeSpan Now => clock.GetElapsedTime(_origin);

    /// <summary>Sleeps until the next frame is due, and returns the seconds since the last one began.</summary>
    /// <param name="framesPerSecond">The rate that the game asks for; none, or a higher one, means the highest.</param>
    public float WaitForNextFrame(int framesPerSecond)
    {
        int rate = framesPerSecond is > 0 and < MaxFrameRate ? framesPerSecond : MaxFrameRate;
        var period = TimeSpan.FromSeconds(1.0 / rate);
        var early = _due - Now;
        if (early > TimeSpan.Zero)
            sleep(early);

        // Counting from when the frame was due keeps oversleeping from adding up.
        var now = Now;
        _due = (early > TimeSpan.Zero ? _due : now) + period;
        var elapsed = now - _lastFrame ?? period;
        _lastFrame = now;
        return (float)elapsed.TotalSeconds;
    }

    /// <summary>Forgets the last frame, so that time spent idle is not counted.</summary>
    public void Restart() => _lastFrame = null;
}
