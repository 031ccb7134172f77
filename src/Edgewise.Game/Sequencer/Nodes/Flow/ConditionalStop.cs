namespace Edgewise.Game.GameLogic;

/// <summary>Ends its branch, or lets it go on, by a condition.</summary>
[ShortForm(nameof(condition))]
public sealed class ConditionalStop : InstantNode
{
    /// <summary>What a true condition does; a false one does the other.</summary>
    public enum Behaviour
    {
        Continue,
        Stop,
    }

    [ValidateObject]
    public LogicNode? condition;
    public Behaviour behaviour;

    public override string info => $"{behaviour} IF";
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute()
    {
        Finish();
        if ((condition.IsAlive() && condition.Evaluate()) == (behaviour == Behaviour.Stop))
            status = Status.Stop;
    }
}
