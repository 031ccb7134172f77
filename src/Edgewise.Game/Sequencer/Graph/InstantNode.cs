namespace Edgewise.Game.GameLogic;

/// <summary>A node whose one-step action is the same in normal play and under fast-forward.</summary>
public abstract class InstantNode : TaskNode
{
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public sealed override void FastForwardExecute() => OnExecute();
}
