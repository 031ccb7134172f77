namespace Edgewise.Game.Rendering;

/// <summary>The rows of a water surface's grid that a camera sees. Points and vertices are numbered row by row.</summary>
internal sealed class WaterGrid
{
    /// <summary>The widest view that the grid covers from side to side.</summary>
    public const float MaxAspect = 3;

    private readonly List<Row> _rows = [];

    public int NumRows => _rows.Count;
    public int PointCount { get; private set; }

    /// <summary>The view's edges on the grid: a point (x, y) is seen when CLower ≤ x + y ≤ CUpper and CRight ≤ y - x ≤ CLeft.</summary>
    public float CUpper { get; private set; }

    /// <inheritdoc cref="CUpper"/>
    public float CLower { get; private set; }

    /// <inheritdoc cref="CUpper"/>
    public float CLeft { get; private set; }

    /// <inheritdoc cref="CUpper"/>
    public float CRight { get; private set; }
    public int VertexCount { get; private set; }

    public Row this[int index] => _rows[index];

    /// <summary>
    /// Covers the view, which on the isometric plane is a rectangle turned by 45 degrees, and <paramref name="inflation"/>
    /// units past it on every side.
    /// </summary>
    public void Cover(WaterSurface surface, Vector3 cameraPosition, float halfHeight, float aspect, int inflation)
    {
        var centre = WaterGerstnerWaves.ToIso(cameraPosition - surface.Transform.Position);
        float up = WaterSurfaceMeshBuilder.IsoSpaceFromCameraSpace(0, halfHeight).X;
        float across = WaterSurfaceMeshBuilder.IsoSpaceFromCameraSpace(halfHeight * MathF.Min(aspect, MaxAspect), 0).X;
        CLower = centre.X + centre.Y - 2 * up;
        CUpper = centre.X + centre.Y + 2 * up;
        CLeft = centre.Y - centre.X + 2 * across;
        CRight = centre.Y - centre.X - 2 * across;

        _rows.Clear();
        PointCount = VertexCount = 0;
        var (yMin, yMax) = Span(surface, centre.Y - up - across, centre.Y + up + across, surface.size.Y, inflation);
        for (int y = yMin; y <= yMax; y++)
        {
            var (xMin, xMax) = Span(
                surface,
                MathF.Max(CLower - y, y - CLeft),
                MathF.Min(CUpper - y, y - CRight),
                surface.size.X,
                inflation
            );
            var row = new Row(xMin, xMax, y, PointCount, FirstVertex: 0);
            if (_rows.Count > 0)
                VertexCount += 3 * _rows[^1].TrianglesTo(row);
            _rows.Add(row with { FirstVertex = VertexCount });
            PointCount += row.PaddedLength;
        }
    }

    private static (int Min, int Max) Span(WaterSurface surface, float from, float to, float size, int inflation)
    {
        int min = Scalar.FloorToInt(from) - inflation;
        int max = Scalar.CeilToInt(to) + inflation;
        return surface.infiniteWhenPlaying
            ? (min, max)
            : (Scalar.Clamp(min, 0, (int)size), Scalar.Clamp(max, 0, (int)size));
    }

    /// <summary>The points from <paramref name="XMin"/> to <paramref name="XMax"/>; none when those are reversed.</summary>
    public readonly record struct Row(int XMin, int XMax, int Y, int StartIndex, int FirstVertex)
    {
        public const int Lanes = 4;

        /// <summary>Rounded up to whole batches, so that no two rows share one.</summary>
        public int PaddedLength => (Math.Max(0, XMax - XMin + 1) + Lanes - 1) / Lanes * Lanes;

        public int IndexOf(int x) => StartIndex + x - XMin;

        public int TrianglesTo(Row next) =>
            Math.Max(0, Math.Min(XMax, next.XMax) - Math.Max(XMin, next.XMin + 1) + 1)
            + Math.Max(0, Math.Min(XMax - 1, next.XMax) - Math.Max(XMin, next.XMin) + 1);
    }
}
