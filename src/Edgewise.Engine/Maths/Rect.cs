namespace Edgewise.Engine.Maths;

/// <summary>A rectangle given by its bottom-left corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y) { }

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size * 0.5f;

    public readonly bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The left and bottom sides count as inside; the right and top do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>What the two have in common; <see cref="IsEmpty"/> when that is nothing.</summary>
    public readonly Rect Intersection(Rect other) =>
        FromMinMax(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public override readonly string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
