namespace Edgewise.Game.Puzzles;

/// <summary>A swatch of the duet's palette, which opens into a row of all those on offer.</summary>
public sealed class MandalaDuetPaletteSelectorUI : PaletteSelectorUI<MandalaDuetPalette>, IChecked
{
    /// <summary>The first is in use at the start.</summary>
    [Authored]
    private MandalaDuetPalette[] _palettes = [];

    private MandalaDuetSystem _mandalaDuetSystem = null!;

    public void Initialise(MandalaDuetUILocators locators, MandalaDuetSystem duet)
    {
        _mandalaDuetSystem = duet;
        Offer(locators, _palettes);
    }

    protected override void Use(MandalaDuetPalette palette) => _mandalaDuetSystem.SetPalette(palette);

    public void Check(ContentReport report) =>
        report.Require(_palettes.Length > 0, "there must be a palette to offer", this);
}
