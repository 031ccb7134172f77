namespace Edgewise.Game.Navigation;

/// <summary>Makes cross-sections from the corners of a closed outline, listed either way round.</summary>
internal static class Outlines
{
    private const float DegreesPerArcStep = 7.5f;

    /// <summary>The cosine of the sharpest bend that is shaded smooth: 40 degrees.</summary>
    private const float GentleBend = 0.766f;

    /// <summary>
    /// Reads a list of points <c>[x, y]</c> and arcs <c>{ arc: [x, y, radius, from, to], steps: n }</c>; an arc
    /// without <c>steps</c> takes one chord for every 7.5 degrees.
    /// </summary>
    public static Mesh2d Read(ContentNode node)
    {
        List<Vector2> points = [.. node.Items.SelectMany(PointsOf)];
        List<Vector2> corners = [.. points.Where((point, i) => !Coincide(point, points[(i + 1) % points.Count]))];
        return corners.Count >= 3 ? Build(corners) : throw node.Error("an outline needs at least 3 points");
    }

    private static Mesh2d Build(List<Vector2> corners)
    {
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
            Add(i + 1, Normal(i), Normal(i + 1));
        }
        return new Mesh2d { vertices = [.. vertices], lineIndices = [.. Enumerable.Range(0, vertices.Count)] };

        Vector2 Point(int i) => corners[i % corners.Count];
        Vector2 Side(int i) => Point(i + 1) - Point(i);
        Vector2 Normal(int i) => new Vector2(-Side(i).Y, Side(i).X).Normalized;

        void Add(int corner, Vector2 normal, Vector2 neighbour)
        {
            if (Vector2.Dot(normal, neighbour) > GentleBend)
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

        item.AllowOnly("arc", "steps");
        var arc = item.Require("arc").Floats(5);
        var (centre, radius, from, to) = (new Vector2(arc), arc[2], arc[3], arc[4]);
        var steps = Math.Max(1, Scalar.CeilToInt(MathF.Abs(to - from) / DegreesPerArcStep));
        if (item["steps"] is { } given && (steps = given.Int) < 1)
            throw given.Error("an arc needs at least 1 step");
        return Enumerable
            .Range(0, steps + 1)
            .Select(step => float.SinCosPi(Scalar.Lerp(from, to, (float)step / steps) / 180))
            .Select(angle => centre + radius * new Vector2(angle.CosPi, angle.SinPi));
    }
}
