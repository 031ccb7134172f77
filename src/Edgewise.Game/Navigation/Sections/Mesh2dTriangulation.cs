using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Fills a cross-section with triangles by ear clipping. The triangles run the same way round as the outline.</summary>
public static class Mesh2dTriangulation
{
    private const float SamePoint = 1e-4f;

    private readonly record struct Vertex(Vector2 Position, int Index);

    /// <summary>Three indices into the shape's vertices for each triangle. Of vertices that share a point, the first is used.</summary>
    public static int[] Triangulate(Mesh2d shape)
    {
        var polygon = new FixedSpanList<Vertex>(stackalloc Vertex[shape.VertexCount]);
        for (var i = 0; i < shape.VertexCount; i++)
            polygon.Add(new Vertex(shape.vertices[i].point, i));
        RemoveDuplicateVertices(ref polygon);
        if (polygon.Length < 3)
            return [];

        var winding = GetWindingDirection(polygon);
        var indices = new FixedSpanList<int>(stackalloc int[3 * (polygon.Length - 2)]);
        var (corner, failures) = (0, 0);
        while (polygon.Length >= 3 && failures < polygon.Length)
        {
            if (TryAddTriangle(polygon, ref indices, corner, winding))
            {
                polygon.RemoveAt(corner);
                failures = 0;
            }
            else
            {
                (corner, failures) = (corner + 1, failures + 1);
            }
            corner %= polygon.Length;
        }
        if (polygon.Length >= 3)
            D.Error($"Cross-section {shape.Name} cannot be filled: its outline crosses itself");
        return indices.ToArray();
    }

    /// <summary>1 for clockwise, -1 for anticlockwise. Read at the lowest corner, which is never a hollow one.</summary>
    private static int GetWindingDirection(ReadOnlySpan<Vertex> polygon)
    {
        var pivot = 0;
        for (var i = 1; i < polygon.Length; i++)
        {
            var (point, best) = (polygon[i].Position, polygon[pivot].Position);
            if (point.Y < best.Y || (point.Y == best.Y && point.X < best.X))
                pivot = i;
        }
        return Turn(polygon[pivot], At(polygon, pivot - 1), At(polygon, pivot + 1));
    }

    private static bool TryAddTriangle(
        scoped ReadOnlySpan<Vertex> polygon,
        ref FixedSpanList<int> indices,
        int midIndex,
        int winding
    )
    {
        var (a, b, c) = (At(polygon, midIndex - 1), polygon[midIndex], At(polygon, midIndex + 1));
        if (Turn(b, a, c) != winding)
            return false;
        for (var i = 2; i < polygon.Length - 1; i++)
        {
            // A point on the cut spoils the ear too: what remained would touch itself, and later ears would spill out.
            var point = At(polygon, midIndex + i);
            if (Turn(a, point, b) == winding && Turn(b, point, c) == winding && Turn(c, point, a) != -winding)
                return false;
        }
        indices.Add(a.Index);
        indices.Add(b.Index);
        indices.Add(c.Index);
        return true;
    }

    /// <summary>Keeps, of vertices that share a point, the first. The order of the rest is kept.</summary>
    private static void RemoveDuplicateVertices(ref FixedSpanList<Vertex> polygon)
    {
        var i = 1;
        while (i < polygon.Length)
        {
            if (Contains(polygon.AsSpan()[..i], polygon[i].Position))
                polygon.RemoveAt(i);
            else
                i++;
        }
    }

    private static bool Contains(ReadOnlySpan<Vertex> polygon, Vector2 point)
    {
        foreach (var vertex in polygon)
        {
            if (Vector2.LessThanAll(Vector2.Abs(vertex.Position - point), new Vector2(SamePoint)))
                return true;
        }
        return false;
    }

    private static Vertex At(ReadOnlySpan<Vertex> polygon, int index) =>
        polygon[MathUtil.Modulo(index, polygon.Length)];

    /// <summary>The sign of the turn from one vertex to another, seen from a third; positive anticlockwise.</summary>
    private static int Turn(Vertex origin, Vertex from, Vertex to) =>
        Cross2D(from.Position - origin.Position, to.Position - origin.Position) switch
        {
            > 0 => 1,
            < 0 => -1,
            _ => 0,
        };

    /// <summary>The z of the cross product of two vectors in the plane: positive when b lies anticlockwise of a.</summary>
    private static float Cross2D(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
