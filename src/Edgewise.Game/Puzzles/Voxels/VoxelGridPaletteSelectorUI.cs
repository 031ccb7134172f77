namespace Edgewise.Game.Puzzles;

/// <summary>A swatch of the build's palette, which opens into a row of every palette on offer.</summary>
public sealed class VoxelGridPaletteSelectorUI : PaletteSelectorUI<VoxelGridPalette>, IChecked
{
    [Authored(Required = true)]
    private VoxelGrid _voxelGrid = null!;

    /// <summary>Every palette of the scene when empty. The first is in use at the start.</summary>
    [Authored]
    private VoxelGridPalette[] _palettes = [];

    public void Initialise(VoxelGridUILocators locators) =>
        Offer(locators, _palettes.Length > 0 ? _palettes : [.. World.FindAll<VoxelGridPalette>()]);

    /// <summary>Dresses the build in the palette at the next late update.</summary>
    protected override void Use(VoxelGridPalette palette) => _voxelGrid.SetPalette(palette);

    public void Check(ContentReport report) =>
        report.Require(
            _palettes.Length > 0 || report.All<VoxelGridPalette>().Count > 0,
            "there must be a palette to offer",
            this
        );
}
