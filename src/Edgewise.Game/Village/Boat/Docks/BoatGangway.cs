using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>The links that join a berthed boat's deck to the quay, and its faces to each other.</summary>
public sealed class BoatGangway
{
    /// <summary>The deck edges that may meet a quay.</summary>
    [Authored]
    private NavEdgeHolder[] _dockableNavEdges = [];

    [Authored]
    private ForceNavConnection[] _forcedNavEdgesOnBoard = [];

    /// <summary>Makes the links, in place of any to another quay.</summary>
    public void Lower(NavEdgeHolder? quay)
    {
        Raise();
        if (NavService.InstanceOrNull is not { } nav)
            return;
        if (quay.IsAlive())
        {
            // By the transforms: after a teleport, the edges still hold the places of the last rebuild.
            var nearest = _dockableNavEdges.MinBy(edge =>
                Vector3.DistanceSquared(edge.Transform.Position, quay.Transform.Position)
            );
            Link(nav, quay, nearest);
        }
        foreach (var pair in _forcedNavEdgesOnBoard)
            Link(nav, pair.EdgeA, pair.EdgeB);
    }

    public void Raise()
    {
        if (NavService.InstanceOrNull is { } nav && nav.forcedConnections.RemoveAll(IsOurs) > 0)
            nav.RequestNavRecalculation();
    }

    private static void Link(NavService nav, NavEdgeHolder? from, NavEdgeHolder? to)
    {
        if (from?.navEdge is not { } a || to?.navEdge is not { } b)
            return;
        nav.forcedConnections.Add((a, b));
        nav.RequestNavRecalculation();
    }

    private bool IsOurs((NavEdge A, NavEdge B) link) =>
        _dockableNavEdges.Any(edge => edge.navEdge == link.B)
        || _forcedNavEdgesOnBoard.Any(pair => pair.EdgeA?.navEdge == link.A && pair.EdgeB?.navEdge == link.B);

    public sealed class ForceNavConnection
    {
        public NavEdgeHolder? EdgeA;
        public NavEdgeHolder? EdgeB;
    }
}
