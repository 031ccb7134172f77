using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>Shows the two colours of a palette, and may be the toggle that chooses it.</summary>
public sealed class PaletteUI : Component
{
    [Authored]
    private Toggle? _toggle;

    [Authored(Required = true)]
    private Image _leftImage = null!;

    [Authored(Required = true)]
    private Image _rightImage = null!;

    /// <summary>Null on a swatch that only shows the current palette.</summary>
    public Toggle? Toggle => _toggle;

    public void SetColoursFromPalette(IPaletteUIColors palette) =>
        (_leftImage.Color, _rightImage.Color) = (palette.LeftColor, palette.RightColor);

    /// <summary>Gives each palette a swatch: this one for the first, which is turned on, and copies for the rest.</summary>
    public void Offer<T>(IReadOnlyList<T> palettes, UIRect container, Action<T> choose)
        where T : IPaletteUIColors
    {
        PaletteUI[] swatches = [this, .. palettes.Skip(1).Select(_ => this.Clone(container.Transform))];
        foreach (var (swatch, palette) in swatches.Zip(palettes))
        {
            swatch.SetColoursFromPalette(palette);
            swatch._toggle?.Changed.AddListener(isOn =>
            {
                swatch.ShowAsChosenAmong(swatches);
                if (isOn)
                    choose(palette);
            });
        }
        container.RebuildLayout();
        ShowAsChosenAmong(swatches);
        choose(palettes[0]);
    }

    private void ShowAsChosenAmong(PaletteUI[] swatches)
    {
        foreach (var swatch in swatches)
            swatch._toggle?.SetWithoutNotifying(swatch == this);
    }
}
