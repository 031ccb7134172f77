namespace Edgewise.Engine.Graphics;

public enum PropertyKind
{
    Float,
    Int,
    Color,
    Vector,
    Matrix,
    VectorArray,
    Texture,
}

/// <summary>One value in a <see cref="PropertyBlock"/>.</summary>
public struct PropertyValue
{
    public PropertyId Id;
    public PropertyKind Kind;

    /// <summary>A number in X, a colour, a vector, or a texture's scale (XY) and offset (ZW).</summary>
    public Vector4 Numbers;

    /// <summary>The exact value of an integer, which as a bit mask would not survive a float.</summary>
    public int Integer;

    /// <summary>The elements of an array or the rows of a matrix; owned by the block.</summary>
    public Vector4[]? Vectors;

    public Texture? Texture;
}
