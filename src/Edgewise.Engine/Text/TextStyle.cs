namespace Edgewise.Engine.Text;

public enum HorizontalAlignment
{
    Left,
    Centre,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a text is set.</summary>
public readonly record struct TextStyle()
{
    /// <summary>The height of an em, in the units of the box.</summary>
    public float Size { get; init; } = 36;

    /// <summary>Extra room between letters, in ems. Joined scripts ignore it.</summary>
    public float LetterSpacing { get; init; }

    /// <summary>From one baseline to the next, in ems.</summary>
    public float LineSpacing { get; init; } = 1.5f;

    public HorizontalAlignment Alignment { get; init; } = HorizontalAlignment.Centre;

    public VerticalAlignment VerticalAlignment { get; init; } = VerticalAlignment.Middle;

    public bool Wrap { get; init; } = true;

    /// <summary>
    /// Wrapped lines are made as even as their number allows: the narrowest measure that needs no more lines than the
    /// box's own, so that a last word never stands alone under a full line.
    /// </summary>
    public bool Balance { get; init; }

    public bool Capitals { get; init; }

    /// <summary>The direction of the paragraph. Words always run their own script's way.</summary>
    public bool RightToLeft { get; init; }
}
