namespace Edgewise.Game.Navigation;

/// <summary>Keeps edges in the order of <see cref="NavEdge.CompareNavEdges"/>, cheaply when little has moved.</summary>
internal sealed class EdgeSorter
{
    // Past this many shifts for each edge, the view has changed so much that a full sort is quicker.
    private const int ShiftsPerEdge = 4;

    private long[] _keys = [];

    public void Sort(Span<NavEdge> edges)
    {
        if (_keys.Length < edges.Length)
            _keys = new long[BitOperations.RoundUpToPowerOf2((uint)edges.Length)];
        var keys = _keys.AsSpan(0, edges.Length);
        for (var i = 0; i < edges.Length; i++)
            keys[i] = edges[i].SortKey;

        if (!TryInsertionSort(keys, edges))
            keys.Sort(edges);
    }

    private static bool TryInsertionSort(Span<long> keys, Span<NavEdge> edges)
    {
        var shiftsLeft = (long)keys.Length * ShiftsPerEdge;
        for (var from = 1; from < keys.Length; from++)
        {
            var key = keys[from];
            if (key >= keys[from - 1])
                continue;

            var found = keys[..from].BinarySearch(key);
            var to = found < 0 ? ~found : found;
            shiftsLeft -= from - to;
            if (shiftsLeft < 0)
                return false;

            var edge = edges[from];
            keys[to..from].CopyTo(keys[(to + 1)..]);
            edges[to..from].CopyTo(edges[(to + 1)..]);
            (keys[to], edges[to]) = (key, edge);
        }
        return true;
    }
}
