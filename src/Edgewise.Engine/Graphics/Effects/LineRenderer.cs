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

    protected override void GatherPoints(List<Vector3> points)
    {
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.ToWorld;
        foreach (var point in Points)
            points.Add(toWorld.TransformPoint(point));
        if (Loop && points.Count > 2)
            points.Add(points[0]);
    }
}
