using System.Net.NetworkInformation;

namespace Edgewise.Desktop;

/// <summary>
/// Whether the machine has a network, read by the game every frame. Asking the system allocates and makes system
/// calls (about half a millisecond), so the answer is kept and asked again only when the system reports a change or
/// after <see cref="Freshness"/>; the first time on the caller's thread, afterwards aside from it, so that no frame
/// waits for the system.
/// </summary>
public sealed class NetworkReachability : IDisposable
{
    /// <summary>Short enough that a lost network shows within a few frames even when no change is reported.</summary>
    public static readonly TimeSpan Freshness = TimeSpan.FromSeconds(0.25);

    private readonly TimeProvider _clock;
    private readonly Func<bool> _ask;
    private readonly Action<Action> _runAside;
    private readonly bool _hearsChanges;
    private long _askedAt;
    private volatile bool _isStale = true;
    private volatile bool _isReachable;
    private bool _hasAnswer;
    private int _asking;

    /// <param name="ask">Asks the system; called on one thread at a time.</param>
    /// <param name="hearChanges">Whether to listen to the system's own reports of a change.</param>
    /// <param name="runAside">Runs a later question off the caller's thread; by default on the thread pool.</param>
    public NetworkReachability(TimeProvider clock, Func<bool> ask, bool hearChanges, Action<Action>? runAside = null)
    {
        (_clock, _ask, _hearsChanges) = (clock, ask, hearChanges);
        _runAside = runAside ?? (static work => ThreadPool.UnsafeQueueUserWorkItem(_ => work(), null));
        if (_hearsChanges)
            NetworkChange.NetworkAvailabilityChanged += OnChanged;
    }

    /// <summary>The last answer; a stale one starts the question again, and is given until the new answer comes.</summary>
    public bool IsReachable()
    {
        long now = _clock.GetTimestamp();
        if (!_hasAnswer)
        {
            (_isStale, _hasAnswer, _askedAt) = (false, true, now);
            _isReachable = _ask();
        }
        else if (
            (_isStale || _clock.GetElapsedTime(_askedAt, now) >= Freshness)
            && Interlocked.Exchange(ref _asking, 1) == 0
        )
        {
            // Cleared first, so that a change reported while the system is asked is not lost.
            (_isStale, _askedAt) = (false, now);
            _runAside(Ask);
        }
        return _isReachable;
    }

    public void Dispose()
    {
        if (_hearsChanges)
            NetworkChange.NetworkAvailabilityChanged -= OnChanged;
    }

    private void Ask()
    {
        try
        {
            _isReachable = _ask();
        }
        finally
        {
            Volatile.Write(ref _asking, 0);
        }
    }

    // Raised on a thread of the system's; the next frame asks again.
    private void OnChanged(object? sender, NetworkAvailabilityEventArgs change) => _isStale = true;
}
