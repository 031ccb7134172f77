namespace Edgewise.Game.GameLogic;

/// <summary>Retired: it never finishes, so nothing below it runs.</summary>
public sealed class DeprecatedLoadBoatPositionNode : TaskNode
{
    public override void FastForwardExecute() { }
}
