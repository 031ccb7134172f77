namespace Edgewise.Game.GameLogic;

/// <summary>Holds its branch until, or while, a condition is true. It first looks in the update after its start.</summary>
[ShortForm(nameof(condition))]
public sealed class ConditionalWait : TaskNode
{
    public enum Behaviour
    {
        WaitUntil,
        WaitWhile,
    }

    [ValidateObject]
    public LogicNode? condition;
    public Behaviour behaviour;

    public override string info => behaviour.ToString();
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void Tick()
    {
        if ((condition.IsAlive() && condition.Evaluate()) == (behaviour == Behaviour.WaitUntil))
            Finish();
    }

    public override void FastForwardExecute() => Finish();
}
