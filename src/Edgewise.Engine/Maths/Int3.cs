namespace Edgewise.Engine.Maths;

/// <summary>A cell of a three-dimensional grid.</summary>
public record struct Int3(int X, int Y, int Z)
{
    public static implicit operator Vector3(Int3 cell) => new(cell.X, cell.Y, cell.Z);

    public static Int3 operator +(Int3 a, Int3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Int3 operator -(Int3 a, Int3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Int3 operator *(Int3 cell, int factor) => new(cell.X * factor, cell.Y * factor, cell.Z * factor);

    /// <summary>The cell nearest to a point; halves go to the even one.</summary>
    public static Int3 Round(Vector3 point) =>
        new(Scalar.RoundToInt(point.X), Scalar.RoundToInt(point.Y), Scalar.RoundToInt(point.Z));

    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
