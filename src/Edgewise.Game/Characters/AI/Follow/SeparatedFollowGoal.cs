using Edgewise.Game.Flow;

namespace Edgewise.Game.Characters;

/// <summary>Where a follower goes when it cannot reach its leader: to a door that leads there, or as near as it looks.</summary>
public sealed class SeparatedFollowGoal : FollowGoal
{
    public enum SeparateGoalStrategy
    {
        ReachWithDoors,
        ReachInScreenSpace,
    }

    /// <summary>A leader who is carried farther than a block's diagonal is worth thinking again about.</summary>
    private const float CarriedDistanceSq = 2;

    private bool _updateTheGoal;
    private Vector3 _lastleaderTileWorldPosition;

    public SeparatedFollowGoal(AIFollowerSupportController controller)
        : base(controller)
    {
        ChooseStrategy();
        _lastleaderTileWorldPosition = _leaderFace?.worldPosition ?? default;
    }

    public SeparateGoalStrategy Strategy { get; private set; }

    public override bool IsValid()
    {
        if (
            Leader.GetCurrentFace() is { } face
            && (
                face != _leaderFace
                || Vector3.DistanceSquared(face.worldPosition, _lastleaderTileWorldPosition) > CarriedDistanceSq
                || Systems.MoverStateTracker.AnyMoverEnterRestingThisFrame()
            )
        )
            (_leaderFace, _lastleaderTileWorldPosition, _updateTheGoal) = (face, face.worldPosition, true);
        ComputeVariables();
        return _data._unreachable;
    }

    protected override void ComputeVariables()
    {
        base.ComputeVariables();
        if (_data._unreachable && _updateTheGoal)
            ChooseStrategy();
        _updateTheGoal = false;
    }

    private void ChooseStrategy()
    {
        var door = AISupportUtils.ComputeWithDoor(Follower, _leaderFace);
        Strategy = door is null ? SeparateGoalStrategy.ReachInScreenSpace : SeparateGoalStrategy.ReachWithDoors;
        _goalFace = door ?? AISupportUtils.GetClosestNavInScreenSpace(Follower, _leaderFace);
    }
}
