namespace Edgewise.Game.DevTools;

/// <summary>The latest entries of the engine log, which any thread may be writing to.</summary>
public sealed class ConsoleLog
{
    private const int Capacity = 2000;

    private readonly Queue<LogEntry> _entries = [];
    private readonly Lock _gate = new();

    /// <summary>A copy, oldest first.</summary>
    public LogEntry[] Entries
    {
        get
        {
            lock (_gate)
                return [.. _entries];
        }
    }

    public void Add(LogEntry entry)
    {
        lock (_gate)
        {
            if (_entries.Count == Capacity)
                _entries.Dequeue();

            // The object would keep its whole scene in memory.
            _entries.Enqueue(entry with { Context = null });
        }
    }
}
