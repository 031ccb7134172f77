namespace Edgewise.Engine.Routines;

/// <summary>What a routine yields: the thing that it waits for. A wait that is already over takes no frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration = 0f, object? subject = null) =>
        (Kind, Duration, Subject) = (kind, duration, subject);

    /// <summary>Until the next frame's updates have run.</summary>
    public static Wait Frame => default;

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Until the next fixed step has run.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep);

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal object? Subject { get; }

    /// <summary>For scaled time, and at least one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>For real time, and at least one frame.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, subject: condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, subject: condition);

    /// <summary>Runs other steps in place: they begin at once, and this routine goes on as soon as they end.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, subject: steps);

    /// <summary>Until a routine that runs by itself has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, subject: routine);

    /// <summary>Until a task has completed, in whatever way.</summary>
    public static Wait For(Task task) => new(WaitKind.Task, subject: task);
}

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    FixedStep,
    Seconds,
    RealSeconds,
    Until,
    While,
    Nested,
    Routine,
    Task,
}
