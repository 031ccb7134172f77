namespace Edgewise.Engine.Routines;

/// <summary>
/// Work that spans frames. <see cref="Component.StartRoutine"/> makes one that the engine steps; one made with the
/// constructor is stepped by hand. A routine that is stopped is abandoned: its <c>finally</c> blocks do not run.
/// </summary>
public sealed class Routine(IEnumerator<Wait> steps)
{
    private IEnumerator<Wait> _steps = steps;
    private Stack<IEnumerator<Wait>>? _callers;
    private Wait _wait;
    private double _deadline;
    private int _waitingSince = -1;

    public bool IsRunning { get; private set; } = true;

    internal Component? Owner { get; init; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs on to the next wait if the present one is over. False once the routine has ended.</summary>
    public bool Step()
    {
        try
        {
            if (IsRunning && IsWaitOver())
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, Owner);
        }
        return IsRunning;
    }

    internal bool IsDueAt(ResumePoint point) =>
        _wait.Kind switch
        {
            WaitKind.EndOfFrame => point == ResumePoint.EndOfFrame,
            WaitKind.FixedStep => point == ResumePoint.FixedStep,
            _ => point == ResumePoint.Frame && _waitingSince != Time.Frame,
        };

    private void RunToNextWait()
    {
        while (IsRunning)
        {
            if (!_steps.MoveNext())
            {
                if (_callers is { Count: > 0 })
                    _steps = _callers.Pop();
                else
                    Stop();
            }
            else if (_steps.Current is { Kind: WaitKind.Nested, Subject: IEnumerator<Wait> nested })
            {
                (_callers ??= []).Push(_steps);
                _steps = nested;
            }
            else if (BeginWait(_steps.Current))
                return;
        }
    }

    /// <summary>False when there is nothing to wait for.</summary>
    private bool BeginWait(Wait wait)
    {
        _wait = wait;
        _waitingSince = Time.Frame;
        _deadline = wait.Duration + (wait.Kind == WaitKind.RealSeconds ? Time.RealExact : Time.ScaledExact);
        return wait.Subject is null || !IsWaitOver();
    }

    private bool IsWaitOver() =>
        _wait.Kind switch
        {
            WaitKind.Seconds => Time.ScaledExact >= _deadline,
            WaitKind.RealSeconds => Time.RealExact >= _deadline,
            WaitKind.Until => ((Func<bool>)_wait.Subject!)(),
            WaitKind.While => !((Func<bool>)_wait.Subject!)(),
            WaitKind.Routine => !((Routine)_wait.Subject!).IsRunning,
            WaitKind.Task => ((Task)_wait.Subject!).IsCompleted,
            _ => true,
        };
}
