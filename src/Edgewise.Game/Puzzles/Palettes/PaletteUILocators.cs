using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>The palette controls that one shape of screen holds: the current swatch, and the row it opens into.</summary>
public abstract class PaletteUILocators : Component
{
    [Authored(Required = true)]
    public SceneObject PaletteSelectorPanel { get; private set; } = null!;

    [Authored(Required = true)]
    public PaletteUI SelectedPaletteButton { get; private set; } = null!;

    [Authored(Required = true)]
    public SceneObject PaletteBackButton { get; private set; } = null!;

    [Authored(Required = true)]
    public UIRect PaletteContainer { get; private set; } = null!;

    /// <summary>The first palette's toggle, copied for the others.</summary>
    [Authored(Required = true)]
    public PaletteUI DefaultPaletteUI { get; private set; } = null!;
}
