namespace Edgewise.Game.GameLogic;

/// <summary>A condition for flow-control nodes to test: several yes-or-no calls combined. Not itself a graph node.</summary>
public sealed class LogicNode : Component
{
    public enum LogicalOperation
    {
        And,
        Or,
    }

    public LogicalOperation operation;
    public BooleanMethodCondition[] variables = [];

    /// <summary>Asks every condition, with no short cut.</summary>
    public bool Evaluate()
    {
        bool result = operation == LogicalOperation.And;
        foreach (var variable in variables)
            result = operation == LogicalOperation.And ? result & variable.Evaluate() : result | variable.Evaluate();
        return result;
    }
}
