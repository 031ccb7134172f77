namespace Edgewise.Engine.Graphics;

/// <summary>Draws a line through a list of points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    public List<Vector3> Points { get; set; } = [];

    /// <summary>Whether the points are in the world, or in the object's own space.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop { get; set; }

    public override void Reserve(int points)
    {
        Points.EnsureCapacity(points);
        base.Reserve(points);
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    // The box of the points in the object's space, carried into the world.
    protected override Bounds? PointBounds()
    {
        if (Points.Count == 0)
            return null;
        var (min, max) = (Points[0], Points[0]);
        foreach (var point in Points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        var box = Bounds.FromMinMax(min, max);
        return WorldSpace ? box : box.Transformed(Transform.ToWorld);
    }

    protected override void GatherPoints(List<Vector3> points)
    {
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.ToWorld;
        foreach (var point in Points)
            points.Add(toWorld.TransformPoint(point));
        if (Loop && points.Count > 2)
            points.Add(points[0]);
    }
}
