/*
 * Collects painted shapes into shared vertex lists and sorts their triangles into batches by
 * material and texture. A paint runs Clear, then BeginShape, the Add methods and EndShape for each
 * shape, then Finish, which copies the lists into the mesh with one sub-mesh per batch. BeginShape
 * sets the placement, colour and mask that AddVertex applies, and indices wait in a shape list
 * until EndShape picks a batch or drops them. Batch objects are kept between paints for reuse.
 */
using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.UI;

/// <summary>Gathers the shapes of a canvas into one mesh, in as few batches as the order of drawing allows.</summary>
public sealed class CanvasMesh
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector4> _clipDistances = [];
    private readonly List<int> _shapeIndices = [];
    private readonly List<Batch> _batches = [];
    private int _batchCount;
    private int _firstVertex;
    private Matrix4x4 _placement;
    private Color _color;
    private Rect _clip;

    /// <summary>The size of a pixel in the space of the graphic being painted; 0 in the world, where it varies.</summary>
    public float PixelSize { get; private set; }

    /// <summary>Each batch is a sub-mesh. UV1 holds a vertex's distances inside the four edges of its mask.</summary>
    internal Mesh Mesh { get; } = new("Canvas");

    /// <summary>
    /// Entries past the count are left over from a fuller paint and must not be drawn.
    /// </summary>
    internal ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches)[.._batchCount];

    /// <summary>Adds a vertex in the graphic's colour and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector2 uv, float alpha = 1)
    {
        position = _placement.TransformPoint(position);
        _positions.Add(position);
        _colors.Add(_color with { A = _color.A * alpha });
        _uvs.Add(uv);
        // The order is left, bottom, right, top, measured after placement, so the mask must be in
        // mesh space. With a mask from (0, 0) to (100, 50), a vertex at (110, 20) gets (110, 20,
        // -10, 30); the negative value marks the edge it lies beyond.
        _clipDistances.Add(new(position.XY - _clip.Min, _clip.Max.X - position.X, _clip.Max.Y - position.Y));
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => _shapeIndices.AddRange(a, b, c);

    /// <summary>
    /// Corners must go round the outline, since the quad is split along a to c: 4, 5, 6, 7 gives
    /// triangles 4, 5, 6 and 4, 6, 7.
    /// </summary>
    public void AddQuad(int a, int b, int c, int d) => _shapeIndices.AddRange(a, b, c, a, c, d);

    public void AddRect(Rect area, Rect uv) =>
        AddQuad(
            AddVertex(new(area.Min, 0), uv.Min),
            AddVertex(new(area.X, area.Max.Y, 0), new(uv.X, uv.Max.Y)),
            AddVertex(new(area.Max, 0), uv.Max),
            AddVertex(new(area.Max.X, area.Y, 0), new(uv.Max.X, uv.Y))
        );

    internal void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        _clipDistances.Clear();
        _batchCount = 0;
    }

    internal void BeginShape(in Matrix4x4 placement, Color color, Rect clip, bool inPixels)
    {
        (_placement, _color, _clip, _firstVertex) = (placement, color, clip, _positions.Count);
        // The length of the placed x axis is the scale, so at scale 2 a pixel is 0.5 units. The
        // lower limit avoids dividing by zero when a graphic is scaled to nothing.
        PixelSize = inPixels ? 1 / MathF.Max(placement.X.Length(), Vectors.Epsilon) : 0;
        _shapeIndices.Clear();
    }

    internal void EndShape(Material material, Texture texture)
    {
        if (_shapeIndices.Count == 0)
            return;
        // The search starts from the mask turned inside out, so that vertices within it set both
        // ends. With a mask from 0 to 100 across, vertices from 80 to 120 give 80 to 120, cut to
        // 80 to 100 below.
        var (min, max) = (_clip.Max, _clip.Min);
        foreach (var position in CollectionsMarshal.AsSpan(_positions)[_firstVertex..])
            (min, max) = (Vector2.Min(min, position.XY), Vector2.Max(max, position.XY));
        var bounds = Rect.FromMinMax(min, max).Intersection(_clip);
        // Only the indices are dropped; the vertices stay in the lists, because later shapes'
        // indices already count from the full list.
        if (bounds.IsEmpty)
            return;
        var batch = BatchFor(material, texture, bounds);
        batch.Indices.AddRange(_shapeIndices);
        batch.Covered.Add(bounds);
    }

    internal void Finish()
    {
        Mesh.Clear();
        Mesh.SetVertices(CollectionsMarshal.AsSpan(_positions));
        Mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        Mesh.SetUVs(0, CollectionsMarshal.AsSpan(_uvs));
        Mesh.SetUVs(1, CollectionsMarshal.AsSpan(_clipDistances));
        for (int i = 0; i < _batchCount; i++)
            Mesh.SetTriangles(CollectionsMarshal.AsSpan(_batches[i].Indices), i);
    }

    // A shape may join an earlier batch as long as nothing drawn since lies under it.
    private Batch BatchFor(Material material, Texture texture, Rect bounds)
    {
        // The search runs from the newest batch back. A match is tested before overlap, because
        // indices appended to a batch draw after those already in it. With batches A then B, a
        // shape matching A joins it if clear of all B covers; if it touches B, it needs a new
        // batch to stay on top.
        for (int i = _batchCount - 1; i >= 0; i--)
        {
            if (_batches[i].Material == material && _batches[i].Texture == texture)
                return _batches[i];
            if (_batches[i].Touches(bounds))
                break;
        }
        // The list grows only when each kept batch is in use; Reset then empties the one taken of
        // its last paint's indices and bounds.
        if (_batchCount == _batches.Count)
            _batches.Add(new());
        var batch = _batches[_batchCount++];
        batch.Reset(material, texture);
        return batch;
    }

    internal sealed class Batch
    {
        public Material Material { get; private set; } = null!;
        public Texture? Texture { get; private set; }
        public PropertyBlock Properties { get; } = new();
        public List<int> Indices { get; } = [];
        public List<Rect> Covered { get; } = [];

        public void Reset(Material material, Texture texture)
        {
            (Material, Texture) = (material, texture);
            Properties.SetTexture(PropertyId.MainTexture, texture);
            Indices.Clear();
            Covered.Clear();
        }

        public bool Touches(Rect bounds)
        {
            foreach (var covered in Covered)
            {
                if (!covered.Intersection(bounds).IsEmpty)
                    return true;
            }
            return false;
        }
    }
}
