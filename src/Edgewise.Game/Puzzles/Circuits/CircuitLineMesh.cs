using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Puzzles;

/// <summary>
/// A section's ribbon with its nodes' indicators: four vertices a node, then the indicators'. Only the colours change
/// in play. Red carries the fill, and the shader lights whatever decodes to a half or more.
/// </summary>
internal sealed class CircuitLineMesh
{
    private const float Unlit = 1f / 255f;

    private readonly CircuitNode[] _nodes;
    private readonly List<(CircuitNode Node, Range Vertices)> _indicators = [];
    private readonly Color[] _colors;

    private CircuitLineMesh(CircuitNode[] nodes, int vertexCount, Mesh mesh)
    {
        _nodes = nodes;
        _colors = new Color[vertexCount];
        Mesh = mesh;
    }

    public Mesh Mesh { get; }

    /// <summary>Builds the ribbon through the nodes, in the local space of the section, with their indicators.</summary>
    /// <param name="nodes">In their authored order, which the mesh keeps when the section is reversed.</param>
    public static CircuitLineMesh CreateLineMesh(Transform space, CircuitNode[] nodes, float halfWidth)
    {
        var builder = new MeshBuilder();
        var indicators = new List<(CircuitNode Node, Range Vertices)>();
        AddRibbon(builder, space, nodes, halfWidth);
        foreach (var node in nodes)
        foreach (var indicator in node.indicatorMeshes)
            AddIndicator(builder, space, node, indicator, indicators);
        var line = new CircuitLineMesh(nodes, builder.VertexCount, builder.ToMesh($"{space.Name}LineMesh"));
        line._indicators.AddRange(indicators);
        Array.Fill(line._colors, Color.Black);
        line.Mesh.SetColors(line._colors);
        return line;
    }

    public void UpdateSectionMeshVerts(float progress, bool reversed)
    {
        float lastDist = 0f;
        float nodeDist = 0f;
        for (int step = 0; step < _nodes.Length; step++)
        {
            int slot = reversed ? _nodes.Length - 1 - step : step;
            float nextDist = nodeDist + _nodes[slot].distToNext;
            _colors.AsSpan(4 * slot, 4).Fill(GetLinkNodeColor(lastDist, nodeDist, nextDist, progress));
            (lastDist, nodeDist) = (nodeDist, nextDist);
        }
        foreach (var (node, vertices) in _indicators)
            _colors.AsSpan(vertices).Fill(GetVertColorAtParam(node.powered ? 1f : 0f));
        Mesh.SetColors(_colors);
    }

    /// <summary>Below a half it tells how much of the incoming segment is filled, above it how much of the outgoing.</summary>
    private static Color GetLinkNodeColor(float lastDist, float nodeDist, float nextDist, float currDist) =>
        GetVertColorAtParam(
            currDist <= nodeDist
                ? 0.5f * Scalar.InverseLerp(lastDist, nodeDist, currDist)
                : 0.5f + 0.5f * Scalar.InverseLerp(nodeDist, nextDist, currDist)
        );

    private static Color GetVertColorAtParam(float param) => new(Scalar.Lerp(Unlit, 1f, param), 0f, 0f);

    /// <summary>The offset along a mitre direction that lies a given width from the line.</summary>
    private static Vector3 IntersectLines(Vector3 lineDirection, Vector3 mitre, float width) =>
        mitre * width / Vectors.ProjectOnPlane(mitre, lineDirection).Length();

    private static void AddRibbon(MeshBuilder builder, Transform space, CircuitNode[] nodes, float halfWidth)
    {
        int last = nodes.Length - 1;
        var inDirection = last > 0 ? (PositionOf(1) - PositionOf(0)).Normalized : nodes[0].Transform.Forward;
        var inUp = Vectors.ProjectOnPlane(nodes[0].Transform.Up, inDirection).Normalized;
        for (int i = 0; i <= last; i++)
        {
            var outDirection = i < last ? (PositionOf(i + 1) - PositionOf(i)).Normalized : inDirection;
            var outUp = Vectors.ProjectOnPlane(nodes[i].Transform.Up, outDirection).Normalized;
            var inSide = Vector3.Cross(inDirection, inUp).Normalized;
            var mitre = (inSide + Vector3.Cross(outDirection, outUp).Normalized).Normalized;

            // The ends are square, and so is a corner that turns right back, which has no mitre.
            bool isSquare =
                i == 0 || i == last || Vectors.ProjectOnPlane(mitre, inDirection).Normalized == Vector3.Zero;
            var offset = isSquare ? inSide * halfWidth : IntersectLines(inDirection, mitre, halfWidth);
            foreach (var up in (Vector3[])[inUp, outUp])
            foreach (var corner in (Vector3[])[PositionOf(i) + offset, PositionOf(i) - offset])
                builder.AddVertex(space.InverseTransformPoint(corner), space.InverseTransformDirection(up));
            (inDirection, inUp) = (outDirection, outUp);
        }
        for (int first = 2; first < 4 * last; first += 4)
        {
            builder.AddTriangle(first, first + 2, first + 1);
            builder.AddTriangle(first + 1, first + 2, first + 3);
        }

        Vector3 PositionOf(int node) => nodes[node].Transform.Position;
    }

    private static void AddIndicator(
        MeshBuilder builder,
        Transform space,
        CircuitNode node,
        MeshRenderer? indicator,
        List<(CircuitNode Node, Range Vertices)> indicators
    )
    {
        if (indicator?.Mesh is not { } mesh)
        {
            var culprit = indicator ?? (Component)node;
            Log.Error($"Missing indicator mesh on {culprit.Name}", culprit);
            return;
        }
        int first = builder.VertexCount;
        builder.Append(mesh, indicator.Transform.ToWorld * space.ToLocal);
        indicators.Add((node, first..builder.VertexCount));
        indicator.Enabled = false;
    }
}
