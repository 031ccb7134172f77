using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>
/// One state of a puzzle: where the player stands and the node state of every interactive object, with the ways out of
/// it once it has been expanded. Its hash names it.
/// </summary>
public sealed class SpaceTimeState : Component
{
    public const string WalkDescription = "Walk Transition";
    public const string ChangeDescription = "Change Interactive Object";

    [Authored]
    private string _playerNodeId = "";

    [Authored]
    private List<InteractiveObjectState> _interactiveObjectStates = [];

    private List<Transition> _transitions = [];

    private EditorButton _printHash = new("PrintHash");

    public string PlayerNodeId => _playerNodeId;

    public IReadOnlyList<InteractiveObjectState> InteractiveObjectStates => _interactiveObjectStates;

    public IReadOnlyList<Transition> Transitions => _transitions;

    public string Hash => GetHash(_playerNodeId, _interactiveObjectStates);

    /// <summary>
    /// The player's node alone, or followed by "_(" and each object's id and node state in list order, then ")":
    /// A_(B_C,D_E).
    /// </summary>
    public static string GetHash(string playerNodeId, IReadOnlyList<InteractiveObjectState> states) =>
        states.Count == 0
            ? playerNodeId
            : $"{playerNodeId}_({string.Join(",", states.Select(state => $"{state.interactiveObjectId}_{state.nodeStateId}"))})";

    public void SetData(string playerNode, IReadOnlyList<InteractiveObjectState> states) =>
        (_playerNodeId, _interactiveObjectStates) = (playerNode, [.. states]);

    /// <summary>
    /// Lists every way out of this state, creating the states that they lead to: walks across the boundaries of the
    /// player's node, and each change that an object's current node state allows. A state that has ways out already is
    /// left as it is.
    /// </summary>
    public void CreateTransitions(PuzzleContents puzzleContents, SpaceTimeGraphCreator creator)
    {
        if (_transitions.Count > 0)
            return;
        _transitions = [];

        puzzleContents.ResetState();
        foreach (var state in _interactiveObjectStates)
            puzzleContents.TryApplyState(state);

        var playerNode = puzzleContents.GetNodeById(_playerNodeId);
        if (playerNode is null)
            Log.Warning($"The puzzle has no node {_playerNodeId} for the player to stand on.", this);
        foreach (var boundary in playerNode?.ConnectedBoundaries ?? [])
        {
            foreach (var node in boundary.ConnectedNodes)
            {
                if (node == playerNode)
                    continue;
                var hash = GetHash(node.Id, _interactiveObjectStates);
                Log.Info("WALK HASH " + hash, this);
                creator.GetOrCreateStateByHash(hash).SetData(node.Id, [.. _interactiveObjectStates]);
                CreateWalkTransition(hash);
            }
        }

        for (var i = 0; i < _interactiveObjectStates.Count; i++)
        {
            var (objectId, nodeStateId) = _interactiveObjectStates[i];
            var interactiveObject = puzzleContents.GetInteractiveObjectById(objectId);
            var current = interactiveObject?.CurrentNodeState;
            if (interactiveObject is null || current is null)
            {
                Log.Warning($"The puzzle has no object {objectId} with a node state {nodeStateId}.", this);
                continue;
            }
            if (interactiveObject.LockWhenCharacterPreset && interactiveObject.Nodes.Contains(playerNode!))
                continue;
            // The changed object keeps its place in the list, so that one arrangement has one hash.
            foreach (var next in current.PossibleStateTransitions)
            {
                List<InteractiveObjectState> changed = [.. _interactiveObjectStates];
                changed[i] = new(objectId, next.Id);
                var hash = GetHash(_playerNodeId, changed);
                Log.Info("INTERACTIVE HASH " + hash, this);
                creator.GetOrCreateStateByHash(hash).SetData(_playerNodeId, changed);
                CreateTransition(ChangeDescription, hash);
            }
        }
    }

    public void CreateWalkTransition(string hash) => CreateTransition(WalkDescription, hash);

    public void CreateTransition(string description, string hash) => _transitions.Add(new(description, hash));

    public void ClearTransitions() => _transitions.Clear();

    [Category("State graph")]
    public void PrintHash() => Log.Info(Hash, this);
}
