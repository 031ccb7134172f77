using System.Runtime.ExceptionServices;

namespace Edgewise.Game.Core;

/// <summary>
/// Work in stages of independent units, shared between the thread pool and whoever waits for it. It can be run again
/// and again without allocating.
/// </summary>
public abstract class ParallelJob : IThreadPoolWorkItem
{
    private static readonly int MaxHelpers = Math.Min(3, Environment.ProcessorCount - 1);

    private int _unitsPerStage;
    private int _total;
    private int _finished;

    /// <summary>Counts down, so that a helper which wakes after its run finds nothing, or a unit of the next.</summary>
    private int _unclaimed;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Does what is left of the work, waits for the helpers, and throws whatever a unit threw.</summary>
    public void Complete()
    {
        Execute();
        AwaitFinished(_total);
        Interlocked.Exchange(ref _failure, null)?.Throw();
    }

    public void Execute()
    {
        while (Interlocked.Decrement(ref _unclaimed) is >= 0 and var left)
        {
            var (stage, unit) = Math.DivRem(_total - 1 - left, _unitsPerStage);
            AwaitFinished(stage * _unitsPerStage);
            try
            {
                Run(stage, unit);
            }
            catch (Exception exception)
            {
                _failure = ExceptionDispatchInfo.Capture(exception);
            }
            Interlocked.Increment(ref _finished);
        }
    }

    /// <summary>Begins a run. The one before must be complete.</summary>
    protected void Start(int stages, int unitsPerStage)
    {
        (_unitsPerStage, _total, _finished) = (unitsPerStage, stages * unitsPerStage, 0);
        Volatile.Write(ref _unclaimed, _total);
        for (int i = 0; i < Math.Min(MaxHelpers, unitsPerStage / 4); i++)
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Runs on any thread, after every unit of the earlier stages.</summary>
    protected abstract void Run(int stage, int unit);

    private void AwaitFinished(int count)
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref _finished) < count)
            spin.SpinOnce(sleep1Threshold: -1);
    }
}
