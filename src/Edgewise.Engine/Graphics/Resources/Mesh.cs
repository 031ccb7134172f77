using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>A run of a mesh's indices, drawn with one material.</summary>
public readonly record struct SubMesh(int Start, int Count);

/// <summary>
/// A run of one sub-mesh's indices, from <paramref name="Offset"/> within it, and the box around its triangles.
/// </summary>
public readonly record struct MeshPiece(int SubMesh, int Offset, int Count, Bounds Bounds);

/// <summary>Vertices and 32-bit indices; front faces run clockwise. Refilling a mesh allocates only when it grows.</summary>
public sealed class Mesh : GraphicsResource
{
    public const int ChannelCount = (int)VertexChannel.UV3 + 1;

    private readonly VertexStream[] _streams = [.. Enumerable.Range(0, ChannelCount).Select(_ => new VertexStream())];
    private readonly List<int> _indices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private Bounds? _bounds;
    private Vector3[] _normalSums = [];
    private MeshPiece[] _pieces = [];
    private int _piecesShape = -1;
    private float _piecesLength;
    private float _pieceLength;
    private bool _piecesEveryWay;
    private bool _piecesCutEveryWay;

    public Mesh() { }

    public Mesh(string name) => Name = name;

    public int VertexCount => this[VertexChannel.Position].Count;

    public ReadOnlySpan<Vector3> Vertices => this[VertexChannel.Position].Read<Vector3>();

    public ReadOnlySpan<Vector3> Normals => this[VertexChannel.Normal].Read<Vector3>();

    public ReadOnlySpan<Color> Colors => this[VertexChannel.Color].Read<Color>();

    public ReadOnlySpan<Vector2> UVs => GetUVs<Vector2>(0);

    /// <summary>The indices of all sub-meshes, one after the other.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<SubMesh> SubMeshes => CollectionsMarshal.AsSpan(_subMeshes);

    /// <summary>Changes whenever the indices do.</summary>
    public int IndexVersion { get; private set; }

    /// <summary>Changes whenever the positions or the indices do.</summary>
    public int ShapeVersion => IndexVersion + this[VertexChannel.Position].Version;

    /// <summary>The box around the vertices. A box that is set holds until the vertices are next replaced.</summary>
    [NotAuthored]
    public Bounds Bounds
    {
        get => _bounds ??= Enclose(Vertices);
        set => _bounds = value;
    }

    /// <summary>
    /// Cuts a mesh longer than twice this into pieces about this long along its longest side, each a run of a
    /// sub-mesh's indices in their own order, so that a camera leaves out those whose box lies outside its view and
    /// draws the rest as before. Zero, as by default, draws every sub-mesh whole.
    /// </summary>
    [NotAuthored]
    public float PieceLength
    {
        get => _pieceLength;
        set => _pieceLength = Math.Max(0, value);
    }

    /// <summary>
    /// Whether a piece ends where the next triangle would stretch it past <see cref="PieceLength"/> along any side,
    /// not only along the longest: so a run of tall towers is cut in height too, and the view leaves out what of each
    /// lies above or below it.
    /// </summary>
    [NotAuthored]
    public bool PiecesEveryWay
    {
        get => _piecesEveryWay;
        set => _piecesEveryWay = value;
    }

    /// <summary>
    /// The pieces that <see cref="PieceLength"/> cuts, by sub-mesh and in order, together holding every triangle;
    /// empty for a mesh drawn whole.
    /// </summary>
    public ReadOnlySpan<MeshPiece> Pieces
    {
        get
        {
            if (_piecesShape != ShapeVersion || _piecesLength != _pieceLength || _piecesCutEveryWay != _piecesEveryWay)
            {
                (_pieces, _piecesShape) = (Cut(_pieceLength, _piecesEveryWay), ShapeVersion);
                (_piecesLength, _piecesCutEveryWay) = (_pieceLength, _piecesEveryWay);
            }
            return _pieces;
        }
    }

    public VertexStream this[VertexChannel channel] => _streams[(int)channel];

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        this[VertexChannel.Position].Write(vertices);
        _bounds = null;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => this[VertexChannel.Normal].Write(normals);

    public void SetColors(ReadOnlySpan<Color> colors) => this[VertexChannel.Color].Write(colors);

    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs) => this[VertexChannel.UV0 + channel].Write(uvs);

    public void SetUVs(int channel, ReadOnlySpan<Vector3> uvs) => this[VertexChannel.UV0 + channel].Write(uvs);

    public void SetUVs(int channel, ReadOnlySpan<Vector4> uvs) => this[VertexChannel.UV0 + channel].Write(uvs);

    /// <summary>A texture-coordinate channel, as the vector type that it was set with.</summary>
    public ReadOnlySpan<T> GetUVs<T>(int channel)
        where T : unmanaged => this[VertexChannel.UV0 + channel].Read<T>();

    public ReadOnlySpan<int> GetIndices(int subMesh) =>
        Indices.Slice(_subMeshes[subMesh].Start, _subMeshes[subMesh].Count);

    /// <summary>Replaces one sub-mesh, adding empty ones before it as needed.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        while (_subMeshes.Count <= subMesh)
            _subMeshes.Add(new SubMesh(_indices.Count, 0));

        var old = _subMeshes[subMesh];
        _indices.RemoveRange(old.Start, old.Count);
        _indices.InsertRange(old.Start, indices);
        _subMeshes[subMesh] = new SubMesh(old.Start, indices.Length);
        for (var i = subMesh + 1; i < _subMeshes.Count; i++)
            _subMeshes[i] = _subMeshes[i] with { Start = _subMeshes[i].Start + indices.Length - old.Count };
        IndexVersion++;
    }

    /// <summary>
    /// Replaces every sub-mesh at once, which spares moving the ones after each as it is replaced: the first
    /// <paramref name="counts"/>[0] indices are the first sub-mesh, the next <paramref name="counts"/>[1] the second,
    /// and so on through all of them.
    /// </summary>
    public void SetSubMeshes(ReadOnlySpan<int> indices, ReadOnlySpan<int> counts)
    {
        int total = 0;
        foreach (int count in counts)
            total += count;
        if (total != indices.Length)
            throw new ArgumentException($"The sub-meshes count {total} indices, not {indices.Length}.", nameof(counts));
        _indices.Clear();
        _indices.AddRange(indices);
        _subMeshes.Clear();
        for (int i = 0, start = 0; i < counts.Length; start += counts[i++])
            _subMeshes.Add(new SubMesh(start, counts[i]));
        IndexVersion++;
    }

    /// <summary>
    /// Makes room for this many indices, and for recalculating the normals of this many vertices, so that a mesh
    /// rebuilt up to that size allocates nothing. The vertex channels make their own room.
    /// </summary>
    public void Reserve(int vertices, int indices)
    {
        _indices.EnsureCapacity(indices);
        if (_normalSums.Length < vertices)
            _normalSums = new Vector3[vertices];
    }

    /// <summary>
    /// Makes room in a channel for this many vertices of this many floats, so that writes up to that size allocate
    /// nothing. What the channel holds is lost unless it is written next.
    /// </summary>
    public void Reserve(VertexChannel channel, int vertices, int components) =>
        this[channel].Reserve(vertices, components);

    /// <summary>Makes room for this many indices, keeping those held.</summary>
    public void ReserveIndices(int indices) => _indices.EnsureCapacity(indices);

    public void Clear()
    {
        foreach (var stream in _streams)
            stream.Write([], 0);
        _indices.Clear();
        _subMeshes.Clear();
        _bounds = null;
        IndexVersion++;
    }

    /// <summary>Gives each vertex the mean normal of the triangles that share it, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var vertices = Vertices;
        if (_normalSums.Length < vertices.Length)
            _normalSums = new Vector3[vertices.Length];
        var sums = _normalSums.AsSpan(0, vertices.Length);
        sums.Clear();

        var indices = Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += normal;
            sums[b] += normal;
            sums[c] += normal;
        }
        // Small triangles have sums far below the length that Normalized treats as zero.
        foreach (ref var sum in sums)
            sum = sum.Length() is > 0 and var length ? sum / length : default;
        SetNormals(sums);
    }

    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            _bounds = _bounds,
            _pieceLength = _pieceLength,
            _piecesEveryWay = _piecesEveryWay,
        };
        for (var i = 0; i < ChannelCount; i++)
            copy._streams[i].Write(_streams[i].Floats, _streams[i].Components);
        copy._indices.AddRange(_indices);
        copy._subMeshes.AddRange(_subMeshes);
        return copy;
    }

    /// <summary>
    /// A copy without the triangles, given by their three vertex indices, that <paramref name="leftOut"/> picks; null
    /// when it picks none. Every sub-mesh keeps its place and the order of the triangles that it keeps, and every
    /// piece its box and what it keeps of its own, so that the copy's pieces stand for the mesh's one for one.
    /// </summary>
    public Mesh? WithoutTriangles(Func<int, int, int, bool> leftOut)
    {
        var pieces = Pieces;
        var carried = new MeshPiece[pieces.Length];
        var piece = 0;
        Mesh? copy = null;
        var kept = new List<int>();
        for (int subMesh = 0; subMesh < SubMeshes.Length; subMesh++)
        {
            var indices = GetIndices(subMesh);
            kept.Clear();
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                while (piece < pieces.Length && pieces[piece].SubMesh == subMesh && pieces[piece].Offset <= i)
                    carried[piece] = pieces[piece++] with { Offset = kept.Count, Count = 0 };
                if (!leftOut(indices[i], indices[i + 1], indices[i + 2]))
                {
                    kept.AddRange(indices.Slice(i, 3));
                    if (piece > 0)
                        carried[piece - 1] = carried[piece - 1] with { Count = carried[piece - 1].Count + 3 };
                }
            }
            while (piece < pieces.Length && pieces[piece].SubMesh == subMesh)
                carried[piece] = pieces[piece++] with { Offset = kept.Count, Count = 0 };
            if (kept.Count == indices.Length)
                continue;
            copy ??= Clone();
            copy.SetTriangles(kept.ToArray(), subMesh);
        }
        if (copy is not null && pieces.Length > 0)
        {
            (copy._pieces, copy._piecesShape) = (carried, copy.ShapeVersion);
            (copy._piecesLength, copy._piecesCutEveryWay) = (_pieceLength, _piecesEveryWay);
        }
        return copy;
    }

    /// <summary>One mesh with one sub-mesh holding all the parts, each moved by its matrix.</summary>
    public static Mesh Combine(params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, placement) in parts)
            builder.Append(mesh, placement);
        return builder.ToMesh("Combined");
    }

    // Each sub-mesh is walked in the order of its triangles, and a piece ends where the next triangle would stretch it
    // beyond the length along the mesh's longest side (or along any side, cut every way): a mesh built cell by cell
    // keeps its pieces compact that way, and a camera that sees neighbouring pieces draws them as one run, as before.
    private MeshPiece[] Cut(float length, bool everyWay)
    {
        if (length <= 0)
            return [];
        var whole = Bounds;
        var axis =
            whole.Size.X >= whole.Size.Y && whole.Size.X >= whole.Size.Z ? 0
            : whole.Size.Y >= whole.Size.Z ? 1
            : 2;
        if (whole.Size[axis] <= 2 * length)
            return [];

        var vertices = Vertices;
        var pieces = new List<MeshPiece>();
        for (var subMesh = 0; subMesh < SubMeshes.Length; subMesh++)
        {
            var indices = GetIndices(subMesh);
            var (start, box) = (0, default(Bounds?));
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
                var triangle = Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
                var grown = box?.Including(triangle) ?? triangle;
                var size = grown.Size;
                var stretched = everyWay ? size.X > length || size.Y > length || size.Z > length : size[axis] > length;
                if (box is { } done && stretched)
                {
                    pieces.Add(new MeshPiece(subMesh, start, i - start, done));
                    (start, grown) = (i, triangle);
                }
                box = grown;
            }
            pieces.Add(new MeshPiece(subMesh, start, indices.Length - start, box ?? default));
        }
        return [.. pieces];
    }

    private static Bounds Enclose(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        Vector3 min = points[0],
            max = min;
        foreach (var point in points)
            (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        return Bounds.FromMinMax(min, max);
    }
}
