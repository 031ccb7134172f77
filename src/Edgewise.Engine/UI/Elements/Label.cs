/*
 * Draws text as one quad for each visible character, textured from the shared font atlas. Text,
 * font and style changes go through Relayout, since they can alter the label's size as well as its
 * look. Fit measures the text when the label sets its own height, and Paint shapes and arranges it
 * again before reading the characters. Both use the same TextLayout.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Text;

namespace Edgewise.Engine.UI;

/// <summary>Text set in a rectangle. It understands <c>&lt;alpha=#xx&gt;</c> tags.</summary>
public class Label : Graphic, IText
{
    /// <summary>
    /// Shared by measuring and painting, so each use calls Shape first instead of trusting what the
    /// last one left.
    /// </summary>
    private readonly TextLayout _layout = new();

    [Authored]
    private string? _text = "";

    [NotAuthored]
    public virtual string? Text
    {
        get => _text;
        set => Relayout(ref _text, value);
    }

    /// <summary>The first choice for each character; the other fonts supply whatever it lacks.</summary>
    public Font? Font
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <inheritdoc cref="TextStyle.Size"/>
    public float Size
    {
        get => Style.Size;
        set => Style = Style with { Size = value };
    }

    /// <inheritdoc cref="TextStyle.LetterSpacing"/>
    public float LetterSpacing
    {
        get => Style.LetterSpacing;
        set => Style = Style with { LetterSpacing = value };
    }

    /// <inheritdoc cref="TextStyle.LineSpacing"/>
    public float LineSpacing
    {
        get => Style.LineSpacing;
        set => Style = Style with { LineSpacing = value };
    }

    public HorizontalAlignment Alignment
    {
        get => Style.Alignment;
        set => Style = Style with { Alignment = value };
    }

    public VerticalAlignment VerticalAlignment
    {
        get => Style.VerticalAlignment;
        set => Style = Style with { VerticalAlignment = value };
    }

    public bool Wrap
    {
        get => Style.Wrap;
        set => Style = Style with { Wrap = value };
    }

    /// <inheritdoc cref="TextStyle.Balance"/>
    public bool Balance
    {
        get => Style.Balance;
        set => Style = Style with { Balance = value };
    }

    public bool Capitals
    {
        get => Style.Capitals;
        set => Style = Style with { Capitals = value };
    }

    /// <inheritdoc cref="TextStyle.RightToLeft"/>
    public bool RightToLeft
    {
        get => Style.RightToLeft;
        set => Style = Style with { RightToLeft = value };
    }

    /// <summary>Makes the rectangle as tall as the text.</summary>
    public bool FitHeight
    {
        get;
        set => Relayout(ref field, value);
    }

    public override Material DefaultMaterial => Fonts.InterfaceMaterial;

    protected internal override Texture MainTexture => Fonts.Atlas.Texture;

    /// <summary>
    /// The public style properties each write a changed copy here. The setter compares whole
    /// styles, so assigning a value already in force causes no layout.
    /// </summary>
    private TextStyle Style
    {
        get;
        set => Relayout(ref field, value);
    } = new();

    /// <summary>The room that the text takes when its lines may be this wide.</summary>
    public Vector2 PreferredSize(float maxWidth = float.PositiveInfinity)
    {
        _layout.Shape(_text, Font, Style);
        return _layout.Measure(maxWidth);
    }

    /// <summary>
    /// Hands out the label's own layout, the one that Paint reads, not a copy. The repaint is
    /// requested only while the label is active and enabled.
    /// </summary>
    public TextLayout Rebuild()
    {
        SetType();
        _layout.Restore();
        Repaint();
        return _layout;
    }

    protected internal override void Fit(Axis axis)
    {
        // Height depends on where lines break, so it is measured at the current width; this works
        // because widths are settled before heights. A label 200 wide gets the height its text
        // needs when wrapped at 200.
        if (FitHeight && axis == Axis.Vertical)
            Rect.FixSize(axis, PreferredSize(Rect.Size.X).Y);
    }

    /// <summary>
    /// Arranges the text again because the rectangle may have changed since Fit, which only
    /// measures. Alpha is given per vertex, so characters of one label can fade separately within a
    /// single shape.
    /// </summary>
    protected internal override void Paint(CanvasMesh mesh)
    {
        SetType();
        foreach (ref readonly var character in _layout.Characters)
        {
            if (!character.IsVisible)
                continue;
            mesh.AddQuad(
                mesh.AddVertex(character.BottomLeft.Position, character.BottomLeft.UV, character.Alpha),
                mesh.AddVertex(character.TopLeft.Position, character.TopLeft.UV, character.Alpha),
                mesh.AddVertex(character.TopRight.Position, character.TopRight.UV, character.Alpha),
                mesh.AddVertex(character.BottomRight.Position, character.BottomRight.UV, character.Alpha)
            );
        }
    }

    /// <summary>
    /// Shape must come first, as Arrange places the characters that it produced within the
    /// rectangle.
    /// </summary>
    private void SetType()
    {
        _layout.Shape(_text, Font, Style);
        _layout.Arrange(Rect.Local);
    }
}
