using Edgewise.Game.Puzzles;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True in the frame in which a voxel grid refuses a piece because as many stand as it allows, and the next: a trigger
/// that lists it fires once for each refusal, and can answer it with a word on taking a piece back.
/// </summary>
public sealed class VoxelLimitRefusedSensor : Sensor
{
    public VoxelGrid? grid;

    private VoxelGrid? _heard;
    private int? _refusedIn;

    // A refusal comes with the frame's input, before or after the trigger's poll: the next frame still sees it. None
    // heard yet compares as false.
    public override bool AreConditionsMet() => Time.Frame - _refusedIn <= 1;

    protected override void OnEnable()
    {
        _heard = grid.IfAlive();
        _heard?.OnLimitRefused += Refused;
    }

    protected override void OnDisable()
    {
        _heard?.OnLimitRefused -= Refused;
        _heard = null;
    }

    private void Refused() => _refusedIn = Time.Frame;
}
