namespace Edgewise.Game.Navigation;

/// <summary>A spatial hash over the screen plane that finds, for one edge, the later edges that meet it.</summary>
internal sealed class ScreenGrid
{
    private const int NULL_EDGE_INDEX = -1;

    // Wide enough that a search nearly always reads one cell, and never more than two on an axis.
    private const float TolerancesPerCell = 8;
    private const float SmallestTolerance = 0.001f;
    private const int RowStride = 389;

    private readonly record struct Entry(Vector2 Position, int Next);

    private int[] _buckets = [];
    private Entry[] _entries = [];
    private int _bucketMask;
    private float _cellsPerUnit;
    private float _reach;
    private float _toleranceSq;

    public void Fill(ReadOnlySpan<EdgeSample> edges, float tolerance)
    {
        var bucketCount = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(edges.Length, 1024));
        if (_buckets.Length < bucketCount)
            (_buckets, _entries) = (new int[bucketCount], new Entry[bucketCount]);
        _buckets.AsSpan(0, bucketCount).Fill(NULL_EDGE_INDEX);
        _bucketMask = bucketCount - 1;
        _toleranceSq = tolerance * tolerance;
        _reach = MathF.Max(MathF.Abs(tolerance), SmallestTolerance) * 1.01f;
        _cellsPerUnit = 1 / (_reach * TolerancesPerCell);

        // Each edge goes to the front of its chain, so chains run from the highest index down.
        for (var i = 0; i < edges.Length; i++)
        {
            var position = new Vector2(edges[i].ScreenPosition.X, edges[i].ScreenPosition.Y);
            ref var first = ref _buckets[Bucket(Cell(position.X), Cell(position.Y))];
            _entries[i] = new Entry(position, first);
            first = i;
        }
    }

    /// <summary>Lists, in ascending order, the edges of higher index within the tolerance of an edge.</summary>
    public void FindLaterNeighbours(int edge, List<int> neighbours)
    {
        neighbours.Clear();
        var position = _entries[edge].Position;
        int left = Cell(position.X - _reach),
            right = Cell(position.X + _reach);
        int bottom = Cell(position.Y - _reach),
            top = Cell(position.Y + _reach);

        Collect(Bucket(left, bottom), edge, position, neighbours);
        if (right != left)
            Collect(Bucket(right, bottom), edge, position, neighbours);
        if (top != bottom)
            Collect(Bucket(left, top), edge, position, neighbours);
        if (right != left && top != bottom)
            Collect(Bucket(right, top), edge, position, neighbours);

        if (neighbours.Count > 1)
            neighbours.Sort();
    }

    private void Collect(int bucket, int edge, Vector2 position, List<int> neighbours)
    {
        for (var other = _buckets[bucket]; other > edge; other = _entries[other].Next)
        {
            if (Vector2.DistanceSquared(position, _entries[other].Position) <= _toleranceSq)
                neighbours.Add(other);
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * _cellsPerUnit);

    // The stride is below the smallest table size, so the four cells of one search never share a bucket.
    private int Bucket(int x, int y) => (x + y * RowStride) & _bucketMask;
}
