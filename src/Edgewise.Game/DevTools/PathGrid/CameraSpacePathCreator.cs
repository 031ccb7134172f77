/*
 * Lays typed nodes on a half-unit lattice, links them by fixed offsets, runs an A* search over the
 * links and draws the outcome as gizmos. FloodFillWithNewNodes has to run before CreatePath, which
 * searches whatever _nodes holds. CreatePath seeds the open list and lets Step expand nodes, at
 * once or from OnUpdate frame by frame, until Finish writes _path and raises PathVersion. A search
 * keeps its state partly in the fields here and partly on the nodes themselves, so CancelPath
 * clears both before a new lattice or search begins.
 */
using System.ComponentModel;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Lays a lattice of candidate pieces in the flat plane that stands for the view, links each to the pieces that may follow
/// it, and finds a route over them between two points. The panel's options offer its three actions.
/// </summary>
public sealed class CameraSpacePathCreator : Component, IGizmoSource
{
    private const float PathSquare = 0.95f;
    private static readonly Color PathColor = new(0, 1, 0);
    private static readonly Color SearchColor = new(0, 0, 1, 0.5f);

    /// <summary>Cells along each axis, centred on the origin.</summary>
    public int gridWidth = 40;

    [Authored]
    private Transform? _testStartPoint;

    [Authored]
    private Transform? _testEndPoint;

    /// <summary>The type of the pieces that the search starts and ends on.</summary>
    [Authored]
    private NodeType _testNodeType;

    [Authored]
    private NodeTypeCost[] _nodeTypeCosts = [];

    [Authored]
    private bool _showPath = true;

    [Authored]
    private bool _showAStarSearches;

    /// <summary>How much of each link is drawn from either end, so that the two halves stay apart.</summary>
    [Authored]
    private float _neighbourLineLength = 0.4f;

    [Authored]
    private int _ladderRungs = 4;

    [Authored]
    private bool _showNodes = true;

    /// <summary>One for each type that is present while the nodes are drawn.</summary>
    [Authored]
    private NodeGizmoConfig[] _nodeGizmoConfigs = [];

    /// <summary>Spreads the search over frames, so that it can be watched.</summary>
    [Authored]
    private bool _liveUpdate;

    [Authored]
    private int _iterationsPerStep = 1;

    /// <summary>Nodes that the search may expand before it gives up.</summary>
    [Authored]
    private int _iterationLimit = 1000;

    private readonly EditorButton _floodFill = new(nameof(FloodFillWithNewNodes));
    private readonly EditorButton _createPath = new(nameof(CreatePath));
    private readonly EditorButton _cancelPath = new(nameof(CancelPath));

    /// <summary>
    /// Filled afresh from the authored array on each gizmo draw, so DrawNode can look a type up
    /// without a scan.
    /// </summary>
    private readonly Dictionary<NodeType, NodeGizmoConfig> _nodeGizmoConfigsDict = new(20);
    private readonly Dictionary<NodeType, NodeTypeCost> _nodeTypeCostsDict = new(20);
    private readonly List<CameraSpaceNode> _path = [];
    private readonly List<CameraSpaceNode> _openList = [];
    private readonly List<CameraSpaceNode> _closedList = [];
    /// <summary>
    /// Keyed by half-unit position and type, so one point holds at most one node of a type but may
    /// hold nodes of several types.
    /// </summary>
    private Dictionary<NodeKey, CameraSpaceNode> _nodes = [];
    private CameraSpaceBlockerVolume[] _blockers = [];
    private CameraSpaceNode? _current;
    private CameraSpaceNode? _start;
    private CameraSpaceNode? _end;
    private int _neighbourIndex;
    private bool _pathCreationInProgress;
    private int _iterations;
    /// <summary>
    /// Stays between 0 and 1, as it is the smaller of 1 and the lowest step factor in the lattice.
    /// </summary>
    private float _heuristicScale = 1;

    /// <summary>The route that the last search found, first node first; empty while none is found.</summary>
    public IReadOnlyList<CameraSpaceNode> Path => _path;

    /// <summary>Every node of the lattice.</summary>
    public IReadOnlyCollection<CameraSpaceNode> Nodes => _nodes.Values;

    /// <summary>Goes up whenever <see cref="Path"/> changes, for whoever builds on it.</summary>
    public int PathVersion { get; private set; }

    public bool IsSearching => _pathCreationInProgress;

    /// <summary>
    /// Whole half units make exact keys where floats might miss: (1.5, -0.5) becomes (3, -1). A
    /// position off the lattice is rounded to a half unit, so 0.2 finds 0 and 0.75, a tie, goes to
    /// 2, which is the point 1.
    /// </summary>
    public static NodeKey GetHashFromGridPositionAndNodeType(Vector2 gridPosition, NodeType nodeType) =>
        new(HalfUnits(gridPosition.X), HalfUnits(gridPosition.Y), nodeType);

    /// <summary>
    /// Undoes the key exactly for lattice points, since halves have an exact float form.
    /// </summary>
    public static Vector2 GetGridPositionFromHash(NodeKey key) => new(key.X * 0.5f, key.Y * 0.5f);

    public static Vector3 GetWorldPositionFromGridPosition(Vector2 gridPosition) =>
        new(gridPosition.X, 0, gridPosition.Y);

    /// <summary>
    /// On a miss the result is false and the node is null in spite of its type, so test the result
    /// before using it.
    /// </summary>
    public bool GetNodeAt(Vector2 gridPosition, NodeType nodeType, out CameraSpaceNode node) =>
        _nodes.TryGetValue(GetHashFromGridPositionAndNodeType(gridPosition, nodeType), out node!);

    /// <summary>Throws the lattice away and lays a new one, leaving out what the blockers below this object cover.</summary>
    [Category("Path grid")]
    public void FloodFillWithNewNodes()
    {
        // Has to come before the old nodes are dropped, so that _path and the search lists do not
        // go on holding nodes of a lattice that is gone.
        CancelPath();
        _nodes = [];
        _blockers = [.. FindAllInChildren<CameraSpaceBlockerVolume>()];

        // A width of 40 runs from -20 to 19 and a width of 5 from -2 to 2. The pieces at half
        // points reach half a unit further, to 19.5 and 2.5.
        var first = -(int)MathF.Floor(gridWidth / 2f);
        for (var i = first; i < first + gridWidth; i++)
        for (var j = first; j < first + gridWidth; j++)
            TryAdd(new(i, j), NodeType.Flat);
        // The two stair types share the cell's middle, while the ladders below sit on the middles
        // of cell edges, one type on each axis. All the nodes must be laid before the linking
        // starts, because a link is made only to a node that is already there.
        for (var i = first; i < first + gridWidth; i++)
        for (var j = first; j < first + gridWidth; j++)
            TryAdd(new(i + 0.5f, j + 0.5f), NodeType.StairsLeft, NodeType.StairsRight);
        for (var i = first; i < first + gridWidth; i++)
        for (var j = first; j < first + gridWidth; j++)
            TryAdd(new(i + 0.5f, j), NodeType.LadderLeft);
        for (var i = first; i < first + gridWidth; i++)
        for (var j = first; j < first + gridWidth; j++)
            TryAdd(new(i, j + 0.5f), NodeType.LadderRight);

        // Within one type the forward offsets are enough, because Link writes both directions: the
        // flat at (0, 0) links to (1, 0), and its link to (-1, 0) is made when that node has its
        // turn.
        LinkAll(NodeType.Flat, (NodeType.Flat, 1, 0), (NodeType.Flat, 0, 1));
        LinkAll(NodeType.StairsLeft, (NodeType.StairsLeft, 2, 1));
        LinkAll(NodeType.StairsRight, (NodeType.StairsRight, 1, 2));
        LinkAll(NodeType.LadderLeft, (NodeType.LadderLeft, 1, 1));
        LinkAll(NodeType.LadderRight, (NodeType.LadderRight, 1, 1));
        // Only flats are visited here, so both signs are needed to reach the pieces on either
        // side. The flat at (0, 0) looks for left stairs at (1.5, 0.5) and (-1.5, -0.5). As no
        // offset joins stairs to ladders, or left pieces to right ones, a route has to pass over a
        // flat to change type.
        LinkAll(
            NodeType.Flat,
            (NodeType.StairsLeft, 1.5f, 0.5f),
            (NodeType.StairsLeft, -1.5f, -0.5f),
            (NodeType.StairsRight, 0.5f, 1.5f),
            (NodeType.StairsRight, -0.5f, -1.5f),
            (NodeType.LadderLeft, 0.5f, 1),
            (NodeType.LadderLeft, -0.5f, -1),
            (NodeType.LadderRight, 1, 0.5f),
            (NodeType.LadderRight, -1, -0.5f)
        );
    }

    /// <summary>
    /// Searches the lattice from the piece nearest the start point to the piece nearest the end point, both of the test
    /// type. It finishes at once, or with live update a few nodes in each frame.
    /// </summary>
    [Category("Path grid")]
    public void CreatePath()
    {
        // Clears the last route first, so Path stays empty if one of the early returns below is
        // taken.
        CancelPath();
        if (_testStartPoint is null || _testEndPoint is null)
        {
            Log.Warning("The path grid needs a start point and an end point to search between.", this);
            return;
        }

        _nodeTypeCostsDict.Clear();
        // When a type is listed twice the last entry wins.
        foreach (var typeCost in _nodeTypeCosts)
            _nodeTypeCostsDict[typeCost.nodeType] = typeCost;
        // Scaled by the cheapest step there can be, the straight distance never overestimates, so the route is the cheapest.
        _heuristicScale = 1;
        foreach (var node in _nodes.Values)
        {
            // The reset stores the clamped cost on the node and the next line reads it back, so
            // the cost table must be filled by now. With costs of 0 and -0.5 in the lattice the
            // scale ends at 0.5; a cost of -1 brings it to 0, and the search then goes by the cost
            // so far alone. Costs of types with no node do not count.
            node.ResetPathData(TypeCostOf(node.nodeType));
            _heuristicScale = MathF.Min(_heuristicScale, 1 + node.typeCost);
        }

        _start = Nearest(_testStartPoint.Position);
        _end = Nearest(_testEndPoint.Position);
        if (_start is null || _end is null)
        {
            Log.Warning($"The path grid has no {_testNodeType} piece to search from; lay the lattice first.", this);
            return;
        }

        // Heuristic measures to _end, so it can be called only now that both ends are known.
        _start.g = 0;
        _start.h = Heuristic(_start);
        _start.f = _start.h;
        _openList.Add(_start);
        // With live update the flag is enough, as OnUpdate steps the search while it is set.
        // Otherwise Step runs to its end here, held in by _iterationLimit rather than by the
        // int.MaxValue it is given.
        _pathCreationInProgress = true;
        if (!_liveUpdate)
            Step(int.MaxValue);
    }

    /// <summary>Stops a search and forgets its route and its notes.</summary>
    [Category("Path grid")]
    public void CancelPath()
    {
        _pathCreationInProgress = false;
        (_current, _start, _end, _neighbourIndex, _iterations) = (null, null, null, 0, 0);
        _openList.Clear();
        _closedList.Clear();
        // The type cost is passed back in so that it outlives the reset; only the links back and
        // the scores are forgotten.
        foreach (var node in _nodes.Values)
            node.ResetPathData(node.typeCost);
        // The version moves only when a route was really dropped, so cancelling with no route does
        // not set off a rebuild in a component that compares versions.
        if (_path.Count > 0)
        {
            _path.Clear();
            PathVersion++;
        }
    }

    public void DrawGizmos()
    {
        GizmoUtils.DrawRectangle(Vector3.Zero, gridWidth, gridWidth, Vector3.Up, Vector3.Forward, Color.Black);

        _nodeGizmoConfigsDict.Clear();
        // Add throws on a second config for the same type, so the types in the array must differ.
        foreach (var config in _nodeGizmoConfigs)
            _nodeGizmoConfigsDict.Add(config.nodeType, config);

        if (_showPath)
        {
            foreach (var node in _path)
                DrawPathNode(node);
        }
        if (_showNodes)
        {
            foreach (var node in _nodes.Values)
                DrawNode(node);
        }
    }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnUpdate()
    {
        // The clamp lets a setting of 0 or less still expand one node a frame, and holds a large
        // one to 100.
        if (_pathCreationInProgress && _liveUpdate)
            Step(Math.Clamp(_iterationsPerStep, 1, 100));
    }

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    // Halves go to the even neighbour, as they do everywhere else in the lattice's arithmetic.
    private static int HalfUnits(float value) => (int)Math.Round(2.0 * value, MidpointRounding.ToEven);

    /// <summary>
    /// Blockers are tested at height 0, so a box has to reach the lattice's plane to have an
    /// effect. A covered point loses all the types it was to get.
    /// </summary>
    private void TryAdd(Vector2 gridPosition, params ReadOnlySpan<NodeType> types)
    {
        var world = GetWorldPositionFromGridPosition(gridPosition);
        foreach (var blocker in _blockers)
        {
            if (blocker.ContainsPoint(world))
                return;
        }
        foreach (var type in types)
            _nodes[GetHashFromGridPositionAndNodeType(gridPosition, type)] = new CameraSpaceNode(gridPosition, type);
    }

    /// <summary>
    /// Offsets are in grid units from each node of the given type. A target outside the lattice or
    /// under a blocker is simply not found, so edges and holes need no case of their own. Only
    /// neighbour lists change here, which leaves the dictionary free to be enumerated.
    /// </summary>
    private void LinkAll(NodeType from, params ReadOnlySpan<(NodeType Type, float X, float Y)> offsets)
    {
        foreach (var node in _nodes.Values)
        {
            if (node.nodeType != from)
                continue;
            foreach (var (type, x, y) in offsets)
            {
                if (GetNodeAt(node.gridPosition + new Vector2(x, y), type, out var other))
                    Link(node, other);
            }
        }
    }

    /// <summary>
    /// Writes the link on both nodes; the tests keep it single even when offsets name the same pair
    /// from both sides.
    /// </summary>
    private static void Link(CameraSpaceNode a, CameraSpaceNode b)
    {
        if (!a.neighbours.Contains(b))
            a.neighbours.Add(b);
        if (!b.neighbours.Contains(a))
            b.neighbours.Add(a);
    }

    /// <summary>
    /// Types without an entry cost nothing extra. The clamp keeps 1 + cost between 0 and 2, so no
    /// step has a negative length, which the search relies on when it treats closed nodes as
    /// settled.
    /// </summary>
    private float TypeCostOf(NodeType type) =>
        _nodeTypeCostsDict.TryGetValue(type, out var typeCost) ? Math.Clamp(typeCost.cost, -1, 1) : 0;

    private float Heuristic(CameraSpaceNode node) =>
        Vector2.Distance(node.gridPosition, _end!.gridPosition) * _heuristicScale;

    /// <summary>
    /// Compares x and z only and ignores height. On a tie the node met first stays, and the result
    /// is null when the lattice has no node of the test type.
    /// </summary>
    private CameraSpaceNode? Nearest(Vector3 worldPoint)
    {
        var point = new Vector2(worldPoint.X, worldPoint.Z);
        CameraSpaceNode? nearest = null;
        var best = float.MaxValue;
        foreach (var node in _nodes.Values)
        {
            if (node.nodeType == _testNodeType && Vector2.DistanceSquared(node.gridPosition, point) < best)
                (nearest, best) = (node, Vector2.DistanceSquared(node.gridPosition, point));
        }
        return nearest;
    }

    /// <summary>Expands up to so many nodes, cheapest estimate first, and ends the search when it is decided.</summary>
    private void Step(int iterations)
    {
        // The local count limits this call, while _iterations runs on across frames and limits the
        // whole search.
        for (var done = 0; done < iterations && _pathCreationInProgress; done++)
        {
            // An empty open list means that everything reachable from the start has been expanded
            // without meeting the end.
            if (_openList.Count == 0)
            {
                Finish($"The path grid finds no route between {_start!.gridPosition} and {_end!.gridPosition}.");
                return;
            }
            // The count is compared before it goes up, so a limit of 1000 allows 1000 expansions
            // and the next attempt gives up.
            if (_iterations++ >= _iterationLimit)
            {
                Finish($"The path grid gave up its search after {_iterationLimit} nodes.");
                return;
            }

            _current = PopCheapest();
            _closedList.Add(_current);
            // The end is tested when it is popped, not when it is first discovered, because a
            // cheaper way to it may still turn up while it waits in the open list.
            if (_current == _end)
            {
                Finish(null);
                return;
            }
            for (_neighbourIndex = 0; _neighbourIndex < _current.neighbours.Count; _neighbourIndex++)
                Relax(_current, _current.neighbours[_neighbourIndex]);
        }
    }

    /// <summary>
    /// Needs a list that is not empty, which Step checks first. Equal f is settled by the smaller
    /// h, the node judged nearer the end. The full scan means that scores may change in place
    /// without any reordering.
    /// </summary>
    private CameraSpaceNode PopCheapest()
    {
        var cheapest = 0;
        for (var i = 1; i < _openList.Count; i++)
        {
            var (node, best) = (_openList[i], _openList[cheapest]);
            if (node.f < best.f || node.f == best.f && node.h < best.h)
                cheapest = i;
        }
        var found = _openList[cheapest];
        _openList.RemoveAt(cheapest);
        return found;
    }

    private void Relax(CameraSpaceNode from, CameraSpaceNode to)
    {
        // A closed node already has its lowest cost, as the scaled distance never drops by more
        // than a step costs.
        if (_closedList.Contains(to))
            return;
        // The cost belongs to the piece stepped onto: a step of length 1 costs 1.5 onto a type
        // with cost 0.5 and nothing onto one with -1. A route may therefore cost a different
        // amount when walked the other way.
        var g = from.g + Vector2.Distance(from.gridPosition, to.gridPosition) * (1 + to.typeCost);
        if (g >= to.g)
            return;
        // Must be read before the next line overwrites g. A finite g on a node that is not closed
        // means it is in the open list already, and adding it again would let it be expanded
        // twice.
        var discovered = to.g < float.MaxValue;
        (to.cameFrom, to.g, to.h) = (from, g, Heuristic(to));
        to.f = g + to.h;
        if (!discovered)
            _openList.Add(to);
    }

    private void Finish(string? failure)
    {
        // Clearing the flag ends both the loop in Step and the stepping from OnUpdate. A failure
        // leaves the route empty and the version as it was, since CancelPath has already dealt
        // with the old route.
        _pathCreationInProgress = false;
        if (failure is not null)
        {
            Log.Warning(failure, this);
            return;
        }
        // Follows cameFrom back from the end, so the list comes out reversed and is turned round
        // afterwards. If start and end are the same node, the route is that one node.
        for (var node = _end; node is not null; node = node == _start ? null : node.cameFrom)
            _path.Add(node);
        _path.Reverse();
        PathVersion++;
    }

    private void DrawPathNode(CameraSpaceNode node)
    {
        var at = GetWorldPositionFromGridPosition(node.gridPosition);
        switch (node.nodeType)
        {
            case NodeType.Flat:
                GizmoUtils.DrawRectangle(at, PathSquare, PathSquare, Vector3.Up, Vector3.Forward, PathColor);
                break;
            case NodeType.StairsLeft:
                DrawSquare(at, Rotations.AngleAxis(45, Vector3.Forward));
                break;
            case NodeType.StairsRight:
                DrawSquare(at, Rotations.AngleAxis(45, Vector3.Left));
                break;
            case NodeType.LadderLeft:
                DrawLadder(at, Rotations.AngleAxis(90, Vector3.Left), Vector3.Forward);
                break;
            case NodeType.LadderRight:
                DrawLadder(at, Rotations.AngleAxis(90, Vector3.Forward), Vector3.Right);
                break;
            default:
                DebugOverlay.Sphere(at, 0.4f, PathColor);
                break;
        }
    }

    /// <summary>
    /// Normal and forward are turned by the same rotation, so they stay at right angles.
    /// </summary>
    private static void DrawSquare(Vector3 at, Quaternion tilt) =>
        GizmoUtils.DrawRectangle(at, PathSquare, PathSquare, tilt * Vector3.Up, tilt * Vector3.Forward, PathColor);

    /// <summary>Rungs across the square once it is stood up, spaced along the axis that now runs upwards.</summary>
    private void DrawLadder(Vector3 at, Quaternion turn, Vector3 alongBeforeTurn)
    {
        // At least one rung keeps the divisions below from meeting zero. Four rungs are about
        // 0.158 thick, with centres at about -0.342, -0.092, 0.158 and 0.408 along the axis.
        var rungs = Math.Clamp(_ladderRungs, 1, 8);
        var thickness = PathSquare / (1.5f * rungs);
        var (normal, along) = (turn * Vector3.Up, turn * alongBeforeTurn);
        for (var k = 0; k < rungs; k++)
        {
            // The cast matters: in whole numbers k / rungs would be 0 for every rung and they
            // would all land on one spot.
            var centre = at + along * (thickness + (float)k / rungs - 0.5f);
            GizmoUtils.DrawRectangle(centre, PathSquare, thickness, normal, along, PathColor);
        }
    }

    private void DrawNode(CameraSpaceNode node)
    {
        var at = GetWorldPositionFromGridPosition(node.gridPosition);
        // The indexer throws for a type without a config, so each type in the lattice needs one
        // while nodes are shown.
        var config = _nodeGizmoConfigsDict[node.nodeType];
        if (config.enabled)
        {
            DebugOverlay.Sphere(at, config.radius, config.color);
            // The overlay draws lines only, so a filled node is told apart by a second shell inside it.
            if (config.filled)
                DebugOverlay.Sphere(at, config.radius / 2, config.color);
            foreach (var neighbour in node.neighbours)
            {
                var other = _nodeGizmoConfigsDict[neighbour.nodeType];
                // A link is drawn only when both of its types are enabled. Each half takes the
                // colour of the type it leads to, and at a length of 0.4 the middle fifth stays
                // open.
                if (other.enabled)
                {
                    var towards = GetWorldPositionFromGridPosition(neighbour.gridPosition);
                    DebugOverlay.Line(at, at + (towards - at) * Math.Clamp(_neighbourLineLength, 0, 0.5f), other.color);
                }
            }
        }

        // Stands outside the enabled test, so the search's trail also shows on types that are
        // hidden, though only while nodes are drawn at all.
        if (_showAStarSearches && node.cameFrom is { } from)
        {
            var origin = GetWorldPositionFromGridPosition(from.gridPosition);
            DebugOverlay.Line(origin, at, SearchColor);
            // The cube sits 0.75 units along the step to show its direction; the test avoids
            // normalising a vector of almost no length.
            var offset = Vector3.Distance(origin, at) < 1e-5f ? Vector3.Zero : (at - origin).Normalized * 0.75f;
            GizmoUtils.DrawCube(origin + offset, new Vector3(0.2f), Quaternion.Identity, SearchColor);
        }
    }
}
