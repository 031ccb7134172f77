namespace Edgewise.Game.Puzzles;

/// <summary>A swatch of the build's palette, which opens into a row of every palette on offer.</summary>
public sealed class VoxelGridPaletteSelectorUI : Component, IChecked
{
    [Authored(Required = true)]
    private VoxelGrid _voxelGrid = null!;

    /// <summary>Every palette of the scene when empty. The first is in use at the start.</summary>
    [Authored]
    private VoxelGridPalette[] _palettes = [];

    private readonly Dictionary<PaletteUI, VoxelGridPalette> _buttonPaletteDict = [];
    private bool _panelActive;
    private VoxelGridUILocators _voxelGridUILocators = null!;

    public void Initialise(VoxelGridUILocators locators)
    {
        _voxelGridUILocators = locators;
        if (_buttonPaletteDict.Count > 0)
            return;
        if (_palettes.Length == 0)
            _palettes = [.. World.FindAll<VoxelGridPalette>()];
        locators.DefaultPaletteUI.Offer(_palettes, locators.PaletteContainer, UpdatePalette);
        foreach (var swatch in locators.PaletteContainer.FindAllInChildren<PaletteUI>())
            _buttonPaletteDict[swatch] = _palettes[_buttonPaletteDict.Count];
        UpdatePanelState();
    }

    /// <summary>Dresses the build in the palette at the next late update, and shows it on the swatch.</summary>
    public void UpdatePalette(VoxelGridPalette palette)
    {
        _voxelGrid.SetPalette(palette);
        _voxelGridUILocators.SelectedPaletteButton.SetColoursFromPalette(palette);
    }

    public void UpdatePanelState()
    {
        _voxelGridUILocators.PaletteSelectorPanel.Active = _panelActive;
        _voxelGridUILocators.PaletteBackButton.Active = _panelActive;
        _voxelGridUILocators.SelectedPaletteButton.SceneObject.Active = !_panelActive;
    }

    public void TogglePaletteSelectorActive()
    {
        _panelActive = !_panelActive;
        UpdatePanelState();
    }

    public void Check(ContentReport report) =>
        report.Require(
            _palettes.Length > 0 || report.All<VoxelGridPalette>().Count > 0,
            "there must be a palette to offer",
            this
        );
}
