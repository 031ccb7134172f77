namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>One join that a node state makes: this node touches this boundary.</summary>
public sealed class NodeConnection : Component
{
    [Authored]
    private Node? _node;

    [Authored]
    private Boundary? _boundary;

    public Node? Node => _node;

    public Boundary? Boundary => _boundary;

    internal void Set(Node node, Boundary boundary) => (_node, _boundary) = (node, boundary);
}
