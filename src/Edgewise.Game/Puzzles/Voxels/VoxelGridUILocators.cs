using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>The builder's controls for one shape of screen.</summary>
public sealed class VoxelGridUILocators : Component
{
    /// <summary>Fades and disables the editing controls while the build is not being edited.</summary>
    [Authored(Required = true)]
    public CanvasGroup ControlsGroup { get; private set; } = null!;

    [Authored(Required = true)]
    public Image EditButton { get; private set; } = null!;

    [Authored(Required = true)]
    public VoxelCountText GlobalVoxelCountText { get; private set; } = null!;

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

    [Authored]
    public VoxelTypeUIData[] VoxelTypeUIDatas { get; private set; } = [];
}
