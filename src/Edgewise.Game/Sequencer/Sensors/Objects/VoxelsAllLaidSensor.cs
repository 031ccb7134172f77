using Edgewise.Game.Puzzles;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a voxel grid with a limit for all its pieces holds as many as that limit allows.</summary>
public sealed class VoxelsAllLaidSensor : Sensor
{
    public VoxelGrid? grid;

    public override bool AreConditionsMet() =>
        grid.IfAlive() is { VoxelLimitType: VoxelGrid.LimitType.Global } built
        && built.CurrentBlockCount >= built.GlobalLimit;
}
