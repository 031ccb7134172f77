namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>Where walkable nodes meet: the player may step between any two nodes on one boundary.</summary>
public sealed class Boundary : Component
{
    [Authored]
    private string _id = "";

    [Authored]
    private List<Node> _connectedNodes = [];

    public string Id => _id;

    public IReadOnlyList<Node> ConnectedNodes => _connectedNodes;

    /// <summary>Joins this boundary and a node on both sides, once.</summary>
    public void ConnectToNode(Node node)
    {
        if (_connectedNodes.Contains(node))
        {
            if (!node.ConnectedBoundaries.Contains(this))
                node.ConnectToBoundary(this);
            return;
        }
        _connectedNodes.Add(node);
        node.ConnectToBoundary(this);
    }

    /// <summary>Takes a node off this boundary only; the node still lists the boundary.</summary>
    public void RemoveNode(Node node) => _connectedNodes.Remove(node);

    internal void SetId(string id) => _id = id;

    protected override void OnCreate()
    {
        foreach (var node in _connectedNodes.ToList())
            node.ConnectToBoundary(this);
    }
}
