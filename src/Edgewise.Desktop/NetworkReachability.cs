using System.Net.NetworkInformation;

namespace Edgewise.Desktop;

/// <summary>
/// Whether the machine has a network, read by the game every frame. Asking the system allocates and makes system
/// calls, so the answer is kept and asked again only when the system reports a change or after <see cref="Freshness"/>.
/// </summary>
public sealed class NetworkReachability : IDisposable
{
    /// <summary>Short enough that a lost network shows within a few frames even when no change is reported.</summary>
    public static readonly TimeSpan Freshness = TimeSpan.FromSeconds(0.25);

    private readonly TimeProvider _clock;
    private readonly Func<bool> _ask;
    private readonly bool _hearsChanges;
    private long _askedAt;
    private volatile bool _isStale = true;
    private bool _isReachable;

    /// <param name="ask">Asks the system; called on the main thread only.</param>
    /// <param name="hearChanges">Whether to listen to the system's own reports of a change.</param>
    public NetworkReachability(TimeProvider clock, Func<bool> ask, bool hearChanges)
    {
        (_clock, _ask, _hearsChanges) = (clock, ask, hearChanges);
        if (_hearsChanges)
            NetworkChange.NetworkAvailabilityChanged += OnChanged;
    }

    /// <summary>The last answer, asked afresh when it is stale.</summary>
    public bool IsReachable()
    {
        long now = _clock.GetTimestamp();
        if (_isStale || _clock.GetElapsedTime(_askedAt, now) >= Freshness)
        {
            // Cleared first, so that a change reported while the system is asked is not lost.
            _isStale = false;
            (_isReachable, _askedAt) = (_ask(), now);
        }
        return _isReachable;
    }

    public void Dispose()
    {
        if (_hearsChanges)
            NetworkChange.NetworkAvailabilityChanged -= OnChanged;
    }

    // Raised on a thread of the system's; the main thread asks again in its next frame.
    private void OnChanged(object? sender, NetworkAvailabilityEventArgs change) => _isStale = true;
}
