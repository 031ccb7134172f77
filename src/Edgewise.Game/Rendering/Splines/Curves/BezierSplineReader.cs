namespace Edgewise.Game.Rendering;

/// <summary>
/// Reads a spline: a list of knots, or <c>{ knots, closed, up }</c>. A knot is a point, which the spline passes
/// smoothly, or <c>{ at, heading, up }</c>, whose heading is its tangent; a heading of 0 makes a corner.
/// </summary>
internal sealed class BezierSplineReader : ValueReader<BezierSpline>
{
    // The share of the way to its neighbour that a smooth knot's tangent reaches.
    private const float Reach = 0.37f;

    public override BezierSpline Read(ContentNode node, ContentReader reader)
    {
        var path = node.IsMap ? reader.Read<Path>(node.Without("knots")) : new Path();
        var knots = node.IsMap ? node.Require("knots") : node;
        Knot[] written =
        [
            .. knots.Items.Select(item =>
                item.IsMap ? reader.Read<Knot>(item) : new Knot { At = reader.Read<Vector3>(item) }
            ),
        ];
        return new([.. written.Select(Shape)], path.Closed);

        BezierKnot Shape(Knot knot, int index)
        {
            var (behind, ahead) = (knot.At - PointAt(index - 1), PointAt(index + 1) - knot.At);
            var direction = knot.Heading ?? behind.Normalized + ahead.Normalized;
            float reachBack = knot.Heading?.Length() ?? behind.Length() * Reach;
            float reachOn = knot.Heading?.Length() ?? ahead.Length() * Reach;
            var rotation = Rotations.Look(direction, knot.Up ?? path.Up);
            return new(knot.At, Vector3.Back * reachBack, Vector3.Forward * reachOn, rotation);
        }

        Vector3 PointAt(int index) =>
            written[
                path.Closed ? (index + written.Length) % written.Length : Math.Clamp(index, 0, written.Length - 1)
            ].At;
    }

    private sealed class Path
    {
        public bool Closed { get; set; }
        public Vector3 Up { get; set; } = Vector3.Up;
    }

    private sealed class Knot
    {
        public Vector3 At { get; set; }
        public Vector3? Heading { get; set; }
        public Vector3? Up { get; set; }
    }
}
