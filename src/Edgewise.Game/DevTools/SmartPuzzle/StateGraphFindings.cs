namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>
/// What an explored state graph says about its puzzle: the states with no way out at all, and those from which the
/// starting state can no longer be reached, where a player has shut herself off from part of the puzzle.
/// </summary>
public sealed class StateGraphFindings
{
    private StateGraphFindings(IReadOnlyList<SpaceTimeState> states, SpaceTimeState start)
    {
        (States, Start) = (states, start);
        DeadEnds = [.. states.Where(state => state.Transitions.Count == 0)];

        // Backwards from the start: whatever reaches it has a way back.
        Dictionary<string, List<SpaceTimeState>> sources = [];
        foreach (var state in states)
        {
            foreach (var transition in state.Transitions)
            {
                if (!sources.TryGetValue(transition.hash, out var list))
                    sources[transition.hash] = list = [];
                list.Add(state);
            }
        }
        HashSet<SpaceTimeState> back = [start];
        Queue<SpaceTimeState> open = new([start]);
        while (open.TryDequeue(out var state))
        {
            foreach (var source in sources.GetValueOrDefault(state.Hash) ?? [])
            {
                if (back.Add(source))
                    open.Enqueue(source);
            }
        }
        NoWayBack = [.. states.Where(state => !back.Contains(state))];
    }

    public IReadOnlyList<SpaceTimeState> States { get; }

    public SpaceTimeState Start { get; }

    /// <summary>States that nothing leads out of.</summary>
    public IReadOnlyList<SpaceTimeState> DeadEnds { get; }

    /// <summary>States from which no sequence of walks and changes leads back to the start.</summary>
    public IReadOnlyList<SpaceTimeState> NoWayBack { get; }

    /// <summary>The findings of the graph that a creator explored last, or none before it has.</summary>
    public static StateGraphFindings? Of(SpaceTimeGraphCreator creator) =>
        creator.StartingState is { } start && creator.AllStates.Contains(start) ? new(creator.AllStates, start) : null;

    /// <summary>Every state with its ways out, then the findings, as lines of text.</summary>
    public IEnumerable<string> Lines()
    {
        yield return $"{States.Count} states from {Start.Hash}";
        foreach (var state in States)
        {
            yield return $"State_{state.Hash}";
            foreach (var transition in state.Transitions)
                yield return $"  {transition.description} -> {transition.hash}";
        }
        yield return $"No way out: {Names(DeadEnds)}";
        yield return $"No way back to the start: {Names(NoWayBack)}";

        static string Names(IReadOnlyList<SpaceTimeState> states) =>
            states.Count == 0 ? "none" : string.Join(", ", states.Select(state => state.Hash));
    }
}
