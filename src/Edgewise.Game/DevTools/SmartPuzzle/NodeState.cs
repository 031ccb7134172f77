namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>One pose of an interactive object: which of its nodes touch which boundaries, and what it may become next.</summary>
public sealed class NodeState : Component
{
    [Authored]
    private string _id = "";

    [Authored]
    private List<NodeConnection> _nodeConnections = [];

    /// <summary>The states that this one may change into.</summary>
    [Authored]
    private List<NodeState> _possibleStateTransitions = [];

    public string Id => _id;

    public IReadOnlyList<NodeConnection> NodeConnections => _nodeConnections;

    public IReadOnlyList<NodeState> PossibleStateTransitions => _possibleStateTransitions;

    internal void SetId(string id) => _id = id;

    internal void AddConnection(NodeConnection connection) => _nodeConnections.Add(connection);

    internal void AddPossibleTransition(NodeState state) => _possibleStateTransitions.Add(state);
}
