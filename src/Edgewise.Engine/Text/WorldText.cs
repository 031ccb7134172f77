/*
 * Shows a string as a mesh of character quads. Drawing and bounds both go through CurrentMesh,
 * which updates the layout and refills its one mesh only when the layout's revision or the colour
 * has changed. To edit characters, call Rebuild first, then change the layout it returns before
 * the mesh is next asked for.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.Text;

/// <summary>Text that stands in the world, in its object's xy plane, read from the -z side.</summary>
public sealed class WorldText : Renderer, IText
{
    private readonly TextLayout _layout = new();
    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new("Text");
    private (int Revision, Color Color) _built;

    public string? Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Font? Font { get; set; }

    /// <summary>Sizes are in world units. The text is aligned to the object's origin.</summary>
    public TextStyle Style { get; set; } = new() { Size = 1 };

    protected internal override Material DefaultMaterial => Fonts.WorldMaterial;

    protected override Bounds LocalBounds => CurrentMesh().Bounds;

    public TextLayout Rebuild()
    {
        SetType();
        // This raises the revision even when nothing else changed, so the next CurrentMesh builds
        // a mesh with the caller's edits.
        _layout.Restore();
        return _layout;
    }

    protected internal override Mesh MeshFor(Camera camera) => CurrentMesh();

    private void SetType()
    {
        _layout.Shape(Text, Font, Style with { Wrap = false });
        _layout.Arrange(default);
    }

    private Mesh CurrentMesh()
    {
        SetType();
        if (_built == (_layout.Revision, Color))
            return _mesh;
        _built = (_layout.Revision, Color);
        _builder.Clear();
        foreach (ref readonly var character in _layout.Characters)
        {
            if (!character.IsVisible)
                continue;
            var color = Color with { A = Color.A * character.Alpha };
            _builder.AddQuad(
                AddCorner(character.BottomLeft, color),
                AddCorner(character.TopLeft, color),
                AddCorner(character.TopRight, color),
                AddCorner(character.BottomRight, color)
            );
        }
        _builder.WriteTo(_mesh);
        Properties.SetTexture(PropertyId.MainTexture, Fonts.Atlas.Texture);
        return _mesh;
    }

    private int AddCorner(TextCorner corner, Color color) =>
        _builder.AddVertex(corner.Position, Vector3.Back, corner.UV, color);
}
