using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>The builder's controls for one shape of screen.</summary>
public sealed class VoxelGridUILocators : PaletteUILocators
{
    /// <summary>Fades and disables the editing controls while the build is not being edited.</summary>
    [Authored(Required = true)]
    public CanvasGroup ControlsGroup { get; private set; } = null!;

    [Authored(Required = true)]
    public Image EditButton { get; private set; } = null!;

    [Authored(Required = true)]
    public VoxelCountText GlobalVoxelCountText { get; private set; } = null!;

    [Authored]
    public VoxelTypeUIData[] VoxelTypeUIDatas { get; private set; } = [];
}
