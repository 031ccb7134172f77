using Edgewise.Game.Puzzles;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a voxel grid holds a piece in one cell, of one type unless the type is None.</summary>
public sealed class VoxelStandsSensor : Sensor
{
    public VoxelGrid? grid;
    public Int3 cell;
    public VoxelGrid.VoxelType type = VoxelGrid.VoxelType.None;

    public override bool AreConditionsMet() =>
        grid.IfAlive() is { } built
        && built.TryGetElement(cell, out var standing)
        && (type == VoxelGrid.VoxelType.None || standing == type);
}
