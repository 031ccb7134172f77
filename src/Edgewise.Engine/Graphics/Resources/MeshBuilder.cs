using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>Gathers vertices and triangles for a mesh. Keep one and clear it to rebuild without allocating.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Makes room for this many more vertices and indices, so that a large merge grows its lists once.</summary>
    public void Reserve(int vertices, int indices)
    {
        _positions.EnsureCapacity(_positions.Count + vertices);
        _normals.EnsureCapacity(_normals.Count + vertices);
        _uvs.EnsureCapacity(_uvs.Count + vertices);
        _colors.EnsureCapacity(_colors.Count + vertices);
        _indices.EnsureCapacity(_indices.Count + indices);
    }

    /// <summary>
    /// Makes room, here and in the mesh that it is written to, for this many vertices and indices in all, so that a
    /// mesh rebuilt as it grows up to that size allocates nothing.
    /// </summary>
    public void ReserveFor(Mesh mesh, int vertices, int indices)
    {
        Reserve(vertices - VertexCount, indices - IndexCount);
        mesh[VertexChannel.Position].Reserve(vertices, 3);
        mesh[VertexChannel.Normal].Reserve(vertices, 3);
        mesh[VertexChannel.UV0].Reserve(vertices, 2);
        mesh[VertexChannel.Color].Reserve(vertices, 4);
        mesh.Reserve(vertices, indices);
    }

    /// <summary>Adds a vertex, white unless a colour is given, and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal = default, Vector2 uv = default, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        return _positions.Count - 1;
    }

    /// <summary>Joins three vertices that run clockwise when seen from the front.</summary>
    public void AddTriangle(int a, int b, int c) => _indices.AddRange(stackalloc[] { a, b, c });

    /// <summary>Joins four vertices that run clockwise when seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d) => _indices.AddRange(stackalloc[] { a, b, c, a, c, d });

    /// <summary>Adds a flat quad with the whole texture on it: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var normal = Vector3.Cross(c - a, d - b).Normalized;
        AddQuad(
            AddVertex(a, normal, new Vector2(0, 0), color),
            AddVertex(b, normal, new Vector2(0, 1), color),
            AddVertex(c, normal, new Vector2(1, 1), color),
            AddVertex(d, normal, new Vector2(1, 0), color)
        );
    }

    /// <summary>Adds all the triangles of a mesh. A mirroring placement keeps their fronts outward.</summary>
    public void Append(Mesh mesh, in Matrix4x4 placement, Color? tint = null) =>
        Append(mesh, placement, mesh.Indices, tint);

    /// <summary>Adds the triangles of one sub-mesh, with every vertex of the mesh.</summary>
    public void Append(Mesh mesh, in Matrix4x4 placement, int subMesh) =>
        Append(mesh, placement, mesh.GetIndices(subMesh), null);

    private void Append(Mesh mesh, in Matrix4x4 placement, ReadOnlySpan<int> indices, Color? tint)
    {
        var first = VertexCount;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            AddVertex(
                Vector3.Transform(vertices[i], placement),
                i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix).Normalized : default,
                i < uvs.Length ? uvs[i] : default,
                (i < colors.Length ? colors[i] : Color.White) * (tint ?? Color.White)
            );
        }

        var (second, third) = placement.GetDeterminant() < 0 ? (2, 1) : (1, 2);
        for (var i = 0; i + 2 < indices.Length; i += 3)
            AddTriangle(first + indices[i], first + indices[i + second], first + indices[i + third]);
    }

    /// <summary>Replaces the contents of a mesh with what has been gathered.</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(_positions));
        mesh.SetNormals(CollectionsMarshal.AsSpan(_normals));
        mesh.SetUVs(0, CollectionsMarshal.AsSpan(_uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(_indices));
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }
}
