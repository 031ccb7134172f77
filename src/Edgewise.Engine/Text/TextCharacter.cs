namespace Edgewise.Engine.Text;

/// <summary>A corner of a character's quad: where it is in the text's own space, and in the atlas.</summary>
public record struct TextCorner(Vector3 Position, Vector2 UV)
{
    // Fields, so that an effect can change one coordinate in place.
    public Vector3 Position = Position;
    public Vector2 UV = UV;
}

/// <summary>The quad of one character as a reader sees it: a letter together with its marks.</summary>
public struct TextCharacter
{
    public TextCorner BottomLeft;
    public TextCorner TopLeft;
    public TextCorner TopRight;
    public TextCorner BottomRight;

    /// <summary>The opacity that alpha tags gave it.</summary>
    public float Alpha;

    public int Line;

    /// <summary>False for spaces and line ends, whose quads are empty.</summary>
    public bool IsVisible;
}
