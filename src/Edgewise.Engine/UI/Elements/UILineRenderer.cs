namespace Edgewise.Engine.UI;

/// <summary>A smooth-edged line through points, which can be drawn part of the way.</summary>
public sealed class UILineRenderer : Graphic
{
    // Sharper corners than this are blunted instead of growing a spike.
    private const float MitreLimit = 3;

    /// <summary>In the rectangle's own space. Assign a new array to change them.</summary>
    public Vector2[] Points
    {
        get;
        set => Repaint(ref field, value);
    } = [];

    public float Thickness
    {
        get;
        set => Repaint(ref field, value);
    } = 3;

    /// <summary>The share of its length that is drawn, from the first point.</summary>
    public float Fill
    {
        get;
        set => Repaint(ref field, Scalar.Clamp01(value));
    } = 1;

    protected internal override void Paint(CanvasMesh mesh)
    {
        float left = 0;
        for (int i = 1; i < Points.Length; i++)
            left += Vector2.Distance(Points[i - 1], Points[i]) * Fill;
        if (left <= 0)
            return;

        int previous = AddSection(mesh, Points[0], NormalOf(0));
        for (int i = 1; i < Points.Length && left > 0; i++)
        {
            float length = Vector2.Distance(Points[i - 1], Points[i]);
            int next =
                left <= length || i == Points.Length - 1
                    ? AddSection(mesh, Vectors.Lerp(Points[i - 1], Points[i], left / length), NormalOf(i - 1))
                    : AddSection(mesh, Points[i], Mitre(NormalOf(i - 1), NormalOf(i)));
            for (int strip = 0; strip < 3; strip++)
                mesh.AddQuad(previous + strip, previous + strip + 1, next + strip + 1, next + strip);
            (previous, left) = (next, left - length);
        }
    }

    private static Vector2 Mitre(Vector2 before, Vector2 after)
    {
        var between = (before + after).Normalized;
        return between / MathF.Max(Vector2.Dot(between, before), 1 / MitreLimit);
    }

    private Vector2 NormalOf(int segment)
    {
        var direction = (Points[segment + 1] - Points[segment]).Normalized;
        return new(-direction.Y, direction.X);
    }

    // Four vertices across the line: a solid core between two edges that fade out over a pixel.
    private int AddSection(CanvasMesh mesh, Vector2 point, Vector2 normal)
    {
        float pixel = mesh.PixelSize;
        float core = MathF.Max(0, Thickness - pixel) / 2;
        float alpha = pixel > Thickness ? Thickness / pixel : 1;
        int first = mesh.AddVertex(new(point - normal * (core + pixel), 0), default, 0);
        mesh.AddVertex(new(point - normal * core, 0), default, alpha);
        mesh.AddVertex(new(point + normal * core, 0), default, alpha);
        mesh.AddVertex(new(point + normal * (core + pixel), 0), default, 0);
        return first;
    }
}
