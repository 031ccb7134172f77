namespace Edgewise.Game.Puzzles;

/// <summary>A swatch of the palette in use, which opens into a row of every palette on offer.</summary>
public abstract class PaletteSelectorUI<TPalette> : Component
    where TPalette : IPaletteUIColors
{
    private PaletteUILocators _locators = null!;
    private bool _offered;
    private bool _panelActive;

    /// <summary>Uses the palette for what it dresses.</summary>
    protected abstract void Use(TPalette palette);

    /// <summary>Gives the palettes their swatches among these controls, once, and uses the first.</summary>
    protected void Offer(PaletteUILocators locators, IReadOnlyList<TPalette> palettes)
    {
        _locators = locators;
        if (_offered)
            return;
        _offered = true;
        locators.DefaultPaletteUI.Offer(palettes, locators.PaletteContainer, UpdatePalette);
        UpdatePanelState();
    }

    public void UpdatePalette(TPalette palette)
    {
        Use(palette);
        _locators.SelectedPaletteButton.SetColoursFromPalette(palette);
    }

    public void UpdatePanelState()
    {
        _locators.PaletteSelectorPanel.Active = _panelActive;
        _locators.PaletteBackButton.Active = _panelActive;
        _locators.SelectedPaletteButton.SceneObject.Active = !_panelActive;
    }

    public void TogglePaletteSelectorActive()
    {
        _panelActive = !_panelActive;
        UpdatePanelState();
    }
}
