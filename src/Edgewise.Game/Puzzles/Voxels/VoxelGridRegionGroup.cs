namespace Edgewise.Game.Puzzles;

/// <summary>Gathers the regions beneath it for one voxel grid.</summary>
public sealed class VoxelGridRegionGroup : Component
{
    [Authored]
    private VoxelGrid? _voxelGrid;

    public void UpdateRegions() => _voxelGrid?.UpdateRegions();
}
