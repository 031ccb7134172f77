/*
 * Passes resets and states on to the puzzle's interactive objects and finds its parts by id.
 * ResetState must come before the states of another pose, because applying a state only adds joins
 * and the old ones would remain.
 */
namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>Every node and interactive object of one puzzle.</summary>
public sealed class PuzzleContents : Component
{
    [Authored]
    private List<Node> _nodes = [];

    [Authored]
    private List<InteractiveObject> _interactiveObjects = [];

    public IReadOnlyList<Node> Nodes => _nodes;

    public IReadOnlyList<InteractiveObject> InteractiveObjects => _interactiveObjects;

    /// <summary>
    /// Clears only the nodes that interactive objects carry; joins between fixed nodes stay.
    /// </summary>
    public void ResetState()
    {
        foreach (var interactiveObject in _interactiveObjects)
            interactiveObject.ResetState();
    }

    /// <summary>
    /// Each object compares the id itself, so an unknown id changes nothing.
    /// </summary>
    public void TryApplyState(InteractiveObjectState state)
    {
        foreach (var interactiveObject in _interactiveObjects)
            interactiveObject.TryApplyState(state);
    }

    public Node? GetNodeById(string id) => _nodes.Find(node => node.Id == id);

    public InteractiveObject? GetInteractiveObjectById(string id) =>
        _interactiveObjects.Find(interactiveObject => interactiveObject.Id == id);

    internal void AddNode(Node node) => _nodes.Add(node);

    internal void AddInteractiveObject(InteractiveObject interactiveObject) =>
        _interactiveObjects.Add(interactiveObject);
}
