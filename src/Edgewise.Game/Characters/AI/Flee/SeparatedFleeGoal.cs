namespace Edgewise.Game.Characters;

/// <summary>Where a character goes when its refuge is cut off: to a door that leads there, or as near as it looks.</summary>
public sealed class SeparatedFleeGoal(AIFleeSupportController controller) : FleeGoal(controller)
{
    public override bool IsValid()
    {
        ComputeVariables();
        _navGoalFace = _navBFace;
        return _data._unreachable;
    }

    protected override void ComputeVariables()
    {
        base.ComputeVariables();
        if (!_data._unreachable)
            return;
        _navBFace =
            AISupportUtils.ComputeWithDoor(_controller.Character, _navBFace)
            ?? AISupportUtils.GetClosestNavInScreenSpace(_controller.Character, _navBFace);
    }
}
