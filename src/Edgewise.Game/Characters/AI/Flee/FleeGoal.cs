using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Where a fleeing character is bound while it can reach its refuge.</summary>
public class FleeGoal(AIFleeSupportController controller)
{
    protected readonly AIFleeSupportController _controller = controller;
    protected readonly AISupportUtils.NavAToNavBData _data = new();

    /// <summary>The face aimed at.</summary>
    protected NavFace? _navBFace = controller.FleeFace;
    protected NavFace? _navGoalFace = controller.FleeFace;

    /// <summary>The kind of goal that fits the way between the controller's character and its refuge.</summary>
    public static FleeGoal Create(AIFleeSupportController controller)
    {
        var plain = new FleeGoal(controller);
        plain.Measure(to: controller.Character.GetCurrentFace(), from: controller.FleeFace);
        return plain._data._unreachable ? new SeparatedFleeGoal(controller) : plain;
    }

    /// <summary>Brings the goal up to date, and tells whether it is still of the right kind.</summary>
    public virtual bool IsValid()
    {
        ComputeVariables();
        if (!_data._unreachable)
            _navGoalFace = _navBFace;
        return !_data._unreachable;
    }

    public NavFace? GetGoalFace() => _navGoalFace;

    protected virtual void ComputeVariables()
    {
        _navBFace = _controller.IsAlerted() ? _controller.GetClosestFleeFace() : _controller.FleeFace;
        Measure(to: _navBFace, from: _controller.Character.GetCurrentFace());
    }

    private void Measure(NavFace? to, NavFace? from) =>
        AISupportUtils.ComputeNavAToNavBData(
            to,
            from,
            _controller.Character.GetLocomotionPermission(),
            _controller.Character.GetNavLayer(),
            _data
        );
}
