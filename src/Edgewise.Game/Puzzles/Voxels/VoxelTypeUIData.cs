using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>One entry of the builder's row of tools: a toggle that chooses a voxel type, or the eraser.</summary>
public sealed class VoxelTypeUIData
{
    public Toggle? toggle;

    /// <summary>Shown while the entry is the one chosen.</summary>
    public SceneObject? cursor;
    public VoxelGridUI.UIAction action = VoxelGridUI.UIAction.SetVoxelType;
    public VoxelGrid.VoxelType voxelType;

    /// <summary>Whether the entry is offered at all.</summary>
    public bool enabled = true;
}
