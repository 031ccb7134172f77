namespace Edgewise.Game.Puzzles;

/// <summary>A swatch of the duet's palette, which opens into a row of all those on offer.</summary>
public sealed class MandalaDuetPaletteSelectorUI : Component, IChecked
{
    /// <summary>The first is in use at the start.</summary>
    [Authored]
    private MandalaDuetPalette[] _palettes = [];

    private MandalaDuetUILocators _mandalaDuetUILocators = null!;
    private MandalaDuetSystem _mandalaDuetSystem = null!;
    private bool _panelActive;

    public void Initialise(MandalaDuetUILocators locators, MandalaDuetSystem duet)
    {
        (_mandalaDuetUILocators, _mandalaDuetSystem) = (locators, duet);
        locators.DefaultPaletteUI.Offer(_palettes, locators.PaletteContainer, UpdatePalette);
        UpdatePanelState();
    }

    public void UpdatePalette(MandalaDuetPalette palette)
    {
        _mandalaDuetSystem.SetPalette(palette);
        _mandalaDuetUILocators.SelectedPaletteButton.SetColoursFromPalette(palette);
    }

    public void UpdatePanelState()
    {
        _mandalaDuetUILocators.PaletteSelectorPanel.Active = _panelActive;
        _mandalaDuetUILocators.PaletteBackButton.Active = _panelActive;
        _mandalaDuetUILocators.SelectedPaletteButton.SceneObject.Active = !_panelActive;
    }

    public void TogglePaletteSelectorActive()
    {
        _panelActive = !_panelActive;
        UpdatePanelState();
    }

    public void Check(ContentReport report) =>
        report.Require(_palettes.Length > 0, "there must be a palette to offer", this);
}
