namespace Edgewise.Engine;

/// <summary>The three clocks, in seconds: scaled (the game world), unscaled (ignores pauses) and real.</summary>
public static class Time
{
    /// <summary>The scaled time that one fixed step covers.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>A longer frame counts as this long, so that a hitch does not fling anything across the level.</summary>
    public const float MaxDelta = 0.1f;

    private static long _startTimestamp;
    private static double _scaled;
    private static double _unscaled;
    private static double _fixed;
    private static double _sceneLoaded;
    private static float _frameDelta;

    /// <summary>The host's wall clock.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>How fast scaled time runs, from the next frame on; 0 pauses the game world.</summary>
    public static float Scale { get; set; } = 1f;

    /// <summary>The number of the current frame; 0 before the first.</summary>
    public static int Frame { get; private set; }

    /// <summary>The scaled length of this frame, or of the fixed step while one runs.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Scaled time since start-up, as of this frame's beginning.</summary>
    public static float Now => (float)_scaled;

    /// <summary>Unscaled time since start-up, as of this frame's beginning.</summary>
    public static float Unscaled => (float)_unscaled;

    /// <summary>Scaled time since the last single-mode scene load.</summary>
    public static float SinceSceneLoad => (float)(_scaled - _sceneLoaded);

    /// <summary>Wall-clock time since start-up; it runs on within a frame and while minimised.</summary>
    public static float Real => (float)RealExact;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static double ScaledExact => _scaled;

    /// <summary>How far the frame has run beyond the latest fixed step, from 0 to 1.</summary>
    internal static float ShareOfStep => (float)((_scaled - _fixed) / FixedDelta);
    internal static double RealExact => Clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    internal static void Reset(TimeProvider clock)
    {
        Clock = clock;
        _startTimestamp = clock.GetTimestamp();
        _scaled = _unscaled = _fixed = _sceneLoaded = 0;
        Delta = UnscaledDelta = _frameDelta = 0f;
        Scale = 1f;
        Frame = 0;
    }

    internal static void BeginFrame(float elapsed)
    {
        Frame++;
        UnscaledDelta = Scalar.Clamp(elapsed, 0f, MaxDelta);
        Delta = _frameDelta = UnscaledDelta * Scale;
        _unscaled += UnscaledDelta;
        _scaled += Delta;
    }

    /// <summary>Enters the next fixed step, or returns to frame time when none is due.</summary>
    internal static bool NextFixedStep()
    {
        bool due = _fixed + FixedDelta <= _scaled;
        if (due)
            _fixed += FixedDelta;
        Delta = due ? FixedDelta : _frameDelta;
        return due;
    }

    internal static void MarkSceneLoad() => _sceneLoaded = _scaled;
}
