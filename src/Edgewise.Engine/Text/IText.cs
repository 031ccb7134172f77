namespace Edgewise.Engine.Text;

/// <summary>A component that shows text, in the interface or in the world.</summary>
public interface IText
{
    string? Text { get; set; }

    Color Color { get; set; }

    /// <summary>Sets the text afresh and returns its quads. Edits to them are drawn, until the next rebuild or change.</summary>
    TextLayout Rebuild();
}
