using System.Collections.Concurrent;

namespace Edgewise.Engine;

/// <summary>Brings continuations and posted work back to the game's thread, once a frame at any time scale.</summary>
public sealed class MainThread : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = [];

    public override void Post(SendOrPostCallback callback, object? state) => _queue.Enqueue((callback, state));

    /// <summary>Queues work from any thread.</summary>
    public void Post(Action work) => Post(static work => ((Action)work!)(), work);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Work posted during the drain waits for the next frame, so a yielding loop cannot hang this one.</summary>
    internal void Drain()
    {
        for (int left = _queue.Count; left > 0 && _queue.TryDequeue(out var work); left--)
            Guarded.Call(work, static work => work.Callback(work.State));
    }
}
