namespace Edgewise.Game.Navigation;

/// <summary>A cross-section that is swept along a curve to make a mesh. Its outline runs clockwise.</summary>
public sealed class Mesh2d : Asset
{
    public sealed class Vertex
    {
        public Vector2 point;
        public Vector2 normal;

        /// <summary>The texture coordinate across the section.</summary>
        public float u;
    }

    /// <summary>Two may share a point, to give a sharp corner two normals.</summary>
    public Vertex[] vertices = [];

    /// <summary>The outline: each vertex named here is joined to the next, and the last to the first.</summary>
    public int[] lineIndices = [];

    private int[]? _triangulatedIndices;

    public int VertexCount => vertices.Length;
    public int LineCount => lineIndices.Length;

    /// <summary>The triangles that fill the outline. Worked out once: later changes to the vertices are not seen.</summary>
    public int[] TriangulatedIndices => _triangulatedIndices ??= Mesh2dTriangulation.Triangulate(this);
}
