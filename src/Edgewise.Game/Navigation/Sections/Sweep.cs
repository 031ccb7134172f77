using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Draws a cross-section through a row of rings to make a mesh. Keep one to rebuild without allocating.</summary>
internal sealed class Sweep
{
    private readonly MeshBuilder _builder = new();
    private Mesh2d _shape = null!;
    private SideColors _colors;
    private Matrix4x4 _firstRing;
    private Matrix4x4 _lastRing;

    public void Begin(Mesh2d shape, SideColors colors)
    {
        _builder.Clear();
        (_shape, _colors) = (shape, colors);
    }

    /// <summary>Adds the section in the XY plane of a frame, joined to the ring before. The sweep runs along +z.</summary>
    /// <param name="v">The texture coordinate along the sweep.</param>
    public void AddRing(in Matrix4x4 frame, float v)
    {
        var ring = _builder.VertexCount;
        foreach (var vertex in _shape.vertices)
        {
            _builder.AddVertex(
                frame.TransformPoint(new Vector3(vertex.point, 0)),
                frame.TransformVector(new Vector3(vertex.normal, 0)),
                new Vector2(vertex.u, v),
                _colors.For(vertex.normal)
            );
        }

        _lastRing = frame;
        if (ring == 0)
        {
            _firstRing = frame;
            return;
        }
        var before = ring - _shape.VertexCount;
        for (var i = 0; i < _shape.LineCount; i++)
        {
            var (a, b) = (_shape.lineIndices[i], _shape.lineIndices[(i + 1) % _shape.LineCount]);
            _builder.AddQuad(before + a, ring + a, ring + b, before + b);
        }
    }

    /// <summary>Closes both ends, after the last ring.</summary>
    public void AddCaps(Vector3 startNormal, Vector3 endNormal)
    {
        var fill = _shape.TriangulatedIndices;
        var end = AddCapVertices(_lastRing, endNormal);
        for (var i = fill.Length - 1; i >= 2; i -= 3)
            _builder.AddTriangle(end + fill[i], end + fill[i - 1], end + fill[i - 2]);

        var start = AddCapVertices(_firstRing, startNormal);
        for (var i = 0; i + 2 < fill.Length; i += 3)
            _builder.AddTriangle(start + fill[i], start + fill[i + 1], start + fill[i + 2]);
    }

    public void WriteTo(Mesh mesh) => _builder.WriteTo(mesh);

    private int AddCapVertices(in Matrix4x4 frame, Vector3 normal)
    {
        var first = _builder.VertexCount;
        foreach (var vertex in _shape.vertices)
            _builder.AddVertex(frame.TransformPoint(new Vector3(vertex.point, 0)), normal, vertex.point, _colors.Above);
        return first;
    }
}
