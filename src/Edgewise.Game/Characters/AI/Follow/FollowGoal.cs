using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Where a follower is bound while it can reach its leader.</summary>
public class FollowGoal
{
    private readonly AIFollowerSupportController _controller;
    protected readonly AISupportUtils.NavAToNavBData _data = new();
    protected NavFace? _leaderFace;
    protected NavFace? _goalFace;

    public FollowGoal(AIFollowerSupportController controller)
    {
        _controller = controller;
        _leaderFace = _goalFace = Leader.GetCurrentFace();
        Measure();
    }

    // A goal is consulted only while following is active, so both exist.
    protected CharacterController Leader => _controller.Leader!;
    protected CharacterController Follower => _controller.Follower!;

    /// <summary>The kind of goal that fits how the two stand now.</summary>
    public static FollowGoal Create(AIFollowerSupportController controller)
    {
        var plain = new FollowGoal(controller);
        return plain._data._unreachable ? new SeparatedFollowGoal(controller) : plain;
    }

    /// <summary>Brings the goal up to date, and tells whether it is still of the right kind.</summary>
    public virtual bool IsValid()
    {
        _leaderFace = Leader.GetCurrentFace();
        ComputeVariables();
        if (!_data._unreachable)
            _goalFace = _leaderFace;
        return !_data._unreachable;
    }

    /// <summary>None for a follower who is already next to its leader.</summary>
    public NavFace? GetGoalFace() => _data._isPathEmpty || _data._isThereNoLink ? _goalFace : null;

    protected virtual void ComputeVariables() => Measure();

    private void Measure() =>
        AISupportUtils.ComputeNavAToNavBData(
            _leaderFace,
            Follower.GetCurrentFace(),
            Follower.GetLocomotionPermission(),
            Follower.GetNavLayer(),
            _data
        );
}
