/*
 * Tests nodes by type during a walk: one that fails is not handed out, but its children are still
 * visited.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Chooses the nodes that a <see cref="NodeIterator"/> hands out.</summary>
public interface IVisitorYieldLogic
{
    bool ShouldYield(Node node);
}

public sealed class VisitorAnyTypeYield<T> : IVisitorYieldLogic
{
    public bool ShouldYield(Node node) => node is T;
}

public sealed class VisitorAnyTypeYield<T1, T2> : IVisitorYieldLogic
{
    /// <summary>
    /// A node that is both types still comes out once.
    /// </summary>
    public bool ShouldYield(Node node) => node is T1 or T2;
}

public sealed class VisitorAnyTypeYield<T1, T2, T3> : IVisitorYieldLogic
{
    public bool ShouldYield(Node node) => node is T1 or T2 or T3;
}
