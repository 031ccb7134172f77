namespace Edgewise.Game.Puzzles;

/// <summary>How a stroke that lays one type of voxel follows the pointer.</summary>
public sealed class VoxelTypeInteractionPair
{
    public VoxelGrid.VoxelType voxelType;
    public ScreenQuadSelector.DrawInteractionType drawInteractionType;
}
