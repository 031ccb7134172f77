using Edgewise.Game.Puzzles;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True while a voxel grid with a limit for all its pieces holds as many as that limit allows, or, given `spare`, that
/// many fewer: so that a word about the limit can come before the last piece is laid.
/// </summary>
public sealed class VoxelsAllLaidSensor : Sensor
{
    public VoxelGrid? grid;

    /// <summary>How many pieces short of the limit already count.</summary>
    public int spare;

    public override bool AreConditionsMet() =>
        grid.IfAlive() is { VoxelLimitType: VoxelGrid.LimitType.Global } built
        && built.CurrentBlockCount >= built.GlobalLimit - spare;
}
