using System.Runtime.ExceptionServices;

namespace Edgewise.Game.Rendering;

/// <summary>Work that is handed to the thread pool and collected in the same frame, again and again without allocating.</summary>
internal abstract class GrowthJob : IThreadPoolWorkItem
{
    private bool _isScheduled;
    private bool _isUnclaimed;
    private volatile bool _isDone;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Starts the work. Its inputs must stay as they are until <see cref="Complete"/>.</summary>
    public void Schedule()
    {
        (_isScheduled, _isDone, _failure) = (true, false, null);
        Volatile.Write(ref _isUnclaimed, true);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for the work, or does it here if no worker has begun. False when none was scheduled.</summary>
    public bool Complete()
    {
        if (!_isScheduled)
            return false;
        _isScheduled = false;
        TryRun();
        for (SpinWait wait = default; !_isDone; )
            wait.SpinOnce(sleep1Threshold: -1);
        _failure?.Throw();
        return true;
    }

    void IThreadPoolWorkItem.Execute() => TryRun();

    protected abstract void Execute();

    private void TryRun()
    {
        if (!Interlocked.Exchange(ref _isUnclaimed, false))
            return;
        try
        {
            Execute();
        }
        catch (Exception exception)
        {
            _failure = ExceptionDispatchInfo.Capture(exception);
        }
        _isDone = true;
    }
}
