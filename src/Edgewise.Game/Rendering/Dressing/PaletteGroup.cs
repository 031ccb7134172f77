namespace Edgewise.Game.Rendering;

/// <summary>Dresses every piece below it.</summary>
public sealed class PaletteGroup : Component
{
    /// <summary>Takes effect at the next <see cref="UpdateGroup"/>.</summary>
    public VisualPalette? Palette { get; set; }

    public void UpdateGroup() =>
        FindAllInChildren<PaletteObject>(includeInactive: true).ForEach(piece => piece.UpdateObject(Palette));

    protected override void OnCreate() => UpdateGroup();
}
