namespace Edgewise.Game.Navigation;

/// <summary>Makes cross-sections from the corners of a closed outline, listed either way round.</summary>
internal static class Outlines
{
    private const float DegreesPerArcStep = 7.5f;

    /// <summary>The cosine of the sharpest bend that is shaded smooth unless a corner says otherwise: 40 degrees.</summary>
    private const float GentleBend = 0.766f;

    public readonly record struct Corner(Vector2 Point, bool? IsSoft = null);

    /// <summary>Reads a list of points <c>[x, y]</c> and arcs <c>{ arc: [x, y, radius, from, to] }</c>.</summary>
    public static Mesh2d Read(ContentNode node)
    {
        List<Corner> corners = [.. node.Items.SelectMany(PointsOf).Select(point => new Corner(point))];
        return corners.Count >= 3 ? Build(corners) : throw node.Error("an outline needs at least 3 points");
    }

    public static Mesh2d Build(IReadOnlyList<Corner> outline)
    {
        var corners = outline
            .Where((corner, i) => !Coincide(corner.Point, outline[(i + 1) % outline.Count].Point))
            .ToList();
        var indices = Enumerable.Range(0, corners.Count);
        if (indices.Sum(i => Side(i).X * (Point(i).Y + Point(i + 1).Y)) < 0)
            corners.Reverse();

        List<Mesh2d.Vertex> vertices = [];
        var perimeter = indices.Sum(i => Side(i).Length());
        var travelled = 0f;
        foreach (var i in indices)
        {
            // Each side has two vertices of its own, so that the texture need not run backwards where the outline closes.
            Add(i, Normal(i), Normal(i + corners.Count - 1));
            travelled += Side(i).Length();
            Add((i + 1) % corners.Count, Normal(i), Normal(i + 1));
        }
        return new Mesh2d { vertices = [.. vertices], lineIndices = [.. Enumerable.Range(0, vertices.Count)] };

        Vector2 Point(int i) => corners[i % corners.Count].Point;
        Vector2 Side(int i) => Point(i + 1) - Point(i);
        Vector2 Normal(int i) => new Vector2(-Side(i).Y, Side(i).X).Normalized;

        void Add(int corner, Vector2 normal, Vector2 neighbour)
        {
            if (corners[corner].IsSoft ?? Vector2.Dot(normal, neighbour) > GentleBend)
                normal = (normal + neighbour).Normalized;
            vertices.Add(
                new()
                {
                    point = Point(corner),
                    normal = normal,
                    u = travelled / perimeter,
                }
            );
        }
    }

    private static bool Coincide(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

    private static IEnumerable<Vector2> PointsOf(ContentNode item)
    {
        if (!item.IsMap)
            return [new Vector2(item.Floats(2))];

        item.AllowOnly("arc");
        var arc = item.Require("arc").Floats(5);
        var (centre, radius, from, to) = (new Vector2(arc), arc[2], arc[3], arc[4]);
        var steps = Math.Max(1, Scalar.CeilToInt(MathF.Abs(to - from) / DegreesPerArcStep));
        return Enumerable
            .Range(0, steps + 1)
            .Select(step => float.SinCosPi(Scalar.Lerp(from, to, (float)step / steps) / 180))
            .Select(angle => centre + radius * new Vector2(angle.CosPi, angle.SinPi));
    }
}
