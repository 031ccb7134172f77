namespace Edgewise.Game.Navigation;

/// <summary>The path search that all characters share: best first, toward the destination as the crow flies.</summary>
/// <remarks>A face keeps the step that first reached it, so a path is direct but not always the shortest.</remarks>
public sealed class AStarPathfinder
{
    /// <summary>Leaves a face by one edge and enters the next by the edge linked to it.</summary>
    public readonly record struct PathStep(NavEdge originEdge, NavEdge destinationEdge);

    private const float StepCost = 1;
    private const float OffscreenStepCost = 10;

    private readonly Dictionary<NavFace, PathStep> _stepToReachFace = new(200);
    private readonly Dictionary<NavFace, float> _costSoFar = new(500);
    private readonly OpenSet _priorities = new();

    /// <summary>The result of the last search, empty when it found none. The next search overwrites the list.</summary>
    public List<PathStep> LastPath { get; } = new(30);

    /// <summary>Searches this frame's links and leaves the result in <see cref="LastPath"/>.</summary>
    /// <param name="permissions">A <see cref="NavEdgeLink.NavLinkType"/> mask.</param>
    /// <param name="navBlockerType">The walker's navigation layer.</param>
    public void PathFromTo(NavFace start, NavFace destination, int permissions, int navBlockerType)
    {
        ClearData();
        if (start == destination || !destination.enable || NavService.Instance is not { } nav)
            return;

        var ignoresBlockers = (permissions & (int)NavEdgeLink.NavLinkType.Blocker) != 0;
        var walker = new Walker(nav, permissions, navBlockerType, ignoresBlockers ? null : NavBlocker.InForce);
        _costSoFar[start] = 0;
        _priorities.Add(start, 0);

        while (_priorities.TryTakeBest(out var current))
        {
            if (current == destination)
            {
                TraceBack(start, destination);
                return;
            }
            Expand(current, destination, walker);
        }
    }

    /// <summary>Forgets the last search, so that no face of an unloaded scene stays referenced.</summary>
    public void ClearData()
    {
        _stepToReachFace.Clear();
        _costSoFar.Clear();
        _priorities.Clear();
        LastPath.Clear();
    }

    private void Expand(NavFace face, NavFace destination, in Walker walker)
    {
        var costHere = _costSoFar[face];
        foreach (var edge in face.edges)
        {
            if (NearestEntry(edge, walker) is not { } entry)
                continue;
            var cost = costHere + (entry.isOffscreen ? OffscreenStepCost : StepCost);
            _costSoFar[entry.navFace] = cost;
            _stepToReachFace[entry.navFace] = new PathStep(edge, entry);
            _priorities.Add(
                entry.navFace,
                cost + Vector3.Distance(entry.navFace.worldPosition, destination.worldPosition)
            );
        }
    }

    // Where an edge meets several faces on the screen, the player sees the nearest, so that is the one walked onto.
    private NavEdge? NearestEntry(NavEdge from, in Walker walker)
    {
        NavEdge? best = null;
        foreach (var to in from.connectedEdges)
        {
            var isNearer = best is null || to.navFace.cameraSpacePosition.Z < best.navFace.cameraSpacePosition.Z;
            if (isNearer && !_costSoFar.ContainsKey(to.navFace) && walker.CanCross(from, to))
                best = to;
        }
        return best;
    }

    private void TraceBack(NavFace start, NavFace destination)
    {
        for (var face = destination; face != start; face = LastPath[^1].originEdge.navFace)
            LastPath.Add(_stepToReachFace[face]);
        LastPath.Reverse();
    }

    private readonly record struct Walker(
        NavService Nav,
        int Permissions,
        int Layer,
        IReadOnlyList<NavBlocker>? Blockers
    )
    {
        public bool CanCross(NavEdge from, NavEdge to) =>
            Nav.IsWalkable(from, to, Permissions)
            && !Nav.IsConnectionBlocked(from.navFace, to.navFace, Layer, Blockers);
    }
}
