namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>A piece of a puzzle that the player changes, such as a turning bridge, and the nodes that it carries.</summary>
public sealed class InteractiveObject : Component
{
    [Authored]
    private string _id = "";

    [Authored]
    private List<Boundary> _boundaries = [];

    /// <summary>The nodes that the object moves: their joins come only from its node states.</summary>
    [Authored]
    private List<Node> _nodes = [];

    /// <summary>Whether the player standing on one of its nodes keeps it from changing.</summary>
    [Authored]
    private bool _lockWhenCharacterPresent;

    [Authored]
    private List<NodeState> _nodeStates = [];

    private NodeState? _currentNodeState;

    public string Id => _id;

    public IReadOnlyList<Boundary> Boundaries => _boundaries;

    public IReadOnlyList<Node> Nodes => _nodes;

    public bool LockWhenCharacterPreset => _lockWhenCharacterPresent;

    public IReadOnlyList<NodeState> NodeStates => _nodeStates;

    public NodeState? CurrentNodeState => _currentNodeState;

    /// <summary>Leaves no node state applied, and takes each of its nodes off every boundary.</summary>
    public void ResetState()
    {
        _currentNodeState = null;
        foreach (var node in _nodes)
            node.ClearBoundaries();
    }

    public NodeState? GetNodeStateById(string id) => _nodeStates.Find(state => state.Id == id);

    /// <summary>Makes a node state current and makes its joins; an id that it lacks leaves none current.</summary>
    public void ApplyNodeState(string id)
    {
        _currentNodeState = GetNodeStateById(id);
        foreach (var connection in _currentNodeState?.NodeConnections ?? [])
        {
            if (connection.Node is { } node && connection.Boundary is { } boundary)
                boundary.ConnectToNode(node);
        }
    }

    public void TryApplyState(InteractiveObjectState state)
    {
        if (state.interactiveObjectId == _id)
            ApplyNodeState(state.nodeStateId);
    }

    internal void Set(string id, bool lockWhenCharacterPresent) =>
        (_id, _lockWhenCharacterPresent) = (id, lockWhenCharacterPresent);

    internal void AddNode(Node node) => _nodes.Add(node);

    internal void AddBoundary(Boundary boundary)
    {
        if (!_boundaries.Contains(boundary))
            _boundaries.Add(boundary);
    }

    internal void AddNodeState(NodeState state) => _nodeStates.Add(state);
}
