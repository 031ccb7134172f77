using System.Collections;

namespace Edgewise.Game.GameLogic;

/// <summary>Visits a node and all below it once each, depth first and last child first.</summary>
public sealed class NodeIterator(Node startNode, IVisitorYieldLogic yieldLogic) : IEnumerable<Node>
{
    public IEnumerator<Node> GetEnumerator()
    {
        HashSet<Node> visitedNodes = [];
        Stack<Node> stackNodeToVisit = new([startNode]);
        while (stackNodeToVisit.TryPop(out var node))
        {
            if (!visitedNodes.Add(node))
                continue;
            if (yieldLogic.ShouldYield(node))
                yield return node;
            node.GetChildNodes()?.ForEach(stackNodeToVisit.Push);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
