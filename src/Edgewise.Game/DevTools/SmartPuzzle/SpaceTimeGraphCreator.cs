using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>
/// Finds every state that a puzzle can reach from its starting state, breadth first. Each state found becomes a child
/// object named "State_" and its hash, holding its ways out, until the next reset. Its buttons are among the developer
/// panel's options while its scene is open.
/// </summary>
public sealed class SpaceTimeGraphCreator : Component
{
    private const string Buttons = "State graph";
    private const string StatePrefix = "State_";

    [Authored]
    private SpaceTimeState? _startingState;

    [Authored]
    private PuzzleContents? _puzzleContents;

    private readonly List<SpaceTimeState> _allStates = [];

    private EditorButton _resetAll = new("ResetAll");

    private EditorButton _floodFill = new("FloodFill");

    public SpaceTimeState? StartingState => _startingState;

    public PuzzleContents? PuzzleContents => _puzzleContents;

    /// <summary>The states found, the starting state first and the others in the order that they were found.</summary>
    public IReadOnlyList<SpaceTimeState> AllStates => _allStates;

    /// <summary>Clears the puzzle's joins and throws away every state found but the starting one.</summary>
    [Category(Buttons)]
    public void ResetAll()
    {
        Log.Info("Reset Puzzle Contents", this);
        _puzzleContents?.ResetState();
        _startingState?.ClearTransitions();
        foreach (var state in _allStates)
        {
            if (state != _startingState)
                state.SceneObject.DestroyNow();
        }
        _allStates.Clear();
        if (_startingState is not null)
            _allStates.Add(_startingState);
    }

    /// <summary>Expands the starting state, then every state that it leads to, first found first.</summary>
    [Category(Buttons)]
    public void FloodFill()
    {
        Log.Info("Flood Fill", this);
        if (_startingState is null || _puzzleContents is null)
        {
            Log.Warning("The state graph needs a starting state and the puzzle's contents to explore.", this);
            return;
        }
        ResetAll();
        _startingState.ClearTransitions();
        _startingState.CreateTransitions(_puzzleContents, this);

        List<SpaceTimeState> open = [_startingState];
        List<SpaceTimeState> closed = [];
        while (open.Count > 0)
        {
            var state = open[0];
            open.RemoveAt(0);
            closed.Add(state);
            foreach (var transition in state.Transitions)
            {
                Log.Info(transition.description, this);
                Log.Info(transition.hash, this);
                var target = GetStateByHash(transition.hash);
                if (target is null || closed.Contains(target) || open.Contains(target))
                    continue;
                target.CreateTransitions(_puzzleContents, this);
                open.Add(target);
            }
        }
        Log.Info($"The puzzle reaches {_allStates.Count} states.", this);
    }

    public SpaceTimeState? GetStateByHash(string hash) => _allStates.Find(state => state.Hash == hash);

    /// <summary>The state of that hash, or a new one under this object whose data the caller sets.</summary>
    public SpaceTimeState GetOrCreateStateByHash(string hash)
    {
        if (GetStateByHash(hash) is { } found)
            return found;
        var state = new SceneObject(StatePrefix + hash, Transform).Add<SpaceTimeState>();
        _allStates.Add(state);
        return state;
    }

    /// <summary>Puts another puzzle in place of this one, throwing away the states found in the old one.</summary>
    internal void Describe(SpaceTimeState startingState, PuzzleContents puzzleContents)
    {
        ResetAll();
        _allStates.Clear();
        (_startingState, _puzzleContents) = (startingState, puzzleContents);
        _allStates.Add(startingState);
    }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);
}
