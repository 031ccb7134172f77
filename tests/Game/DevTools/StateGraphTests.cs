/*
 * Checks the search for the states a puzzle can reach and the conclusions drawn from it. A state
 * is the player's node plus each object's node state, written as a hash such as P_(Gate_Open).
 * SpaceTimeGraphCreator.FloodFill grows the graph from the starting state, by walks between joined
 * nodes and by changes of one object, and StateGraphFindings reads dead ends and lost ways back
 * from it. The early tests write the puzzle as scene text through Puzzle and Switch; the later
 * ones have PuzzleSurvey build it from a level, which must happen before the flood.
 */
using Edgewise.Game.DevTools;
using Edgewise.Game.DevTools.SmartPuzzle;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using PuzzleNode = Edgewise.Game.DevTools.SmartPuzzle.Node;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The state explorer on puzzles written out in a scene, and on the puzzles that it surveys from real levels.</summary>
public sealed class StateGraphTests : CharacterTest
{
    /// <summary>
    /// Filled from the moment the test object is built, so it also holds what is logged while a
    /// scene loads.
    /// </summary>
    private readonly List<string> _log = [];

    public StateGraphTests() => Log.Written += entry => _log.Add(entry.Message);

    /// <summary>A puzzle of these parts under one creator; the player starts on P with the objects as listed.</summary>
    private SpaceTimeGraphCreator Puzzle(string parts, string nodes, string objects, string start)
    {
        // The $$ prefix leaves single braces to the YAML. The first line of the parts stands ten
        // spaces deep and each further line is given the same ten, so callers write their parts
        // from column zero.
        Play(
            $$"""
            objects:
              Explorer:
                SpaceTimeGraphCreator: { startingState: Explorer/Start, puzzleContents: Explorer/Puzzle }
                children:
                  Start: { SpaceTimeState: { playerNodeId: P, interactiveObjectStates: {{start}} } }
                  Puzzle:
                    PuzzleContents: { nodes: {{nodes}}, interactiveObjects: {{objects}} }
                    children:
                      {{parts.ReplaceLineEndings("\n          ")}}
            """
        );
        return World.Find<SpaceTimeGraphCreator>()!;
    }

    /// <summary>
    /// ToList copies the transitions, so a graph taken before a second flood can be compared with a
    /// later one. Two states with the same hash would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, List<Transition>> Graph(SpaceTimeGraphCreator creator) =>
        creator.AllStates.ToDictionary(state => state.Hash, state => state.Transitions.ToList());

    /// <summary>An object of node states that may change as written, such as "A>B B>A"; P is a node of nothing.</summary>
    private static string Switch(string id, string changes)
    {
        // The text before an arrow is a state and the text after it is where that state may go:
        // "A>B B>A" gives two states that lead to each other, and "A>" one that cannot change. A
        // state exists only if it stands before an arrow, so Blown is written as "Blown>" although
        // it leads nowhere.
        var pairs = changes.Split(' ').Select(pair => pair.Split('>')).ToList();
        var ids = pairs.Select(pair => pair[0]).ToList();
        // States are siblings named by their ids, hence ../ from one to another and ./ from the
        // object that lists them.
        var states = pairs.Select(pair =>
            $"    {pair[0]}: {{ NodeState: {{ id: {pair[0]}, possibleStateTransitions: [{string.Join(", ", pair.Skip(1).Where(next => next != "").Select(next => "../" + next))}] }} }}"
        );
        return $"{id}:\n  InteractiveObject: {{ id: {id}, nodeStates: [{string.Join(", ", ids.Select(i => "./" + i))}] }}\n  children:\n{string.Join("\n", states)}";
    }

    private static Transition Walk(string hash) => new(SpaceTimeState.WalkDescription, hash);

    private static Transition Change(string hash) => new(SpaceTimeState.ChangeDescription, hash);

    [Fact]
    public void Walks_go_both_ways_across_a_boundary_and_a_locking_object_under_the_player_offers_no_change()
    {
        // P and Q share a boundary written on its own side only; the gate, when open, joins its deck G to Q.
        var creator = Puzzle(
            """
            P: { SmartPuzzle.Node: { id: P } }
            Q: { SmartPuzzle.Node: { id: Q, connectedBoundaries: [F] } }
            G: { SmartPuzzle.Node: { id: G } }
            E: { Boundary: { id: E, connectedNodes: [P, Q] } }
            F: { Boundary: { id: F } }
            Gate:
              InteractiveObject: { id: Gate, nodes: [G], lockWhenCharacterPresent: true, nodeStates: [./Shut, ./Open] }
              children:
                Shut: { NodeState: { id: Shut, possibleStateTransitions: [../Open] } }
                Open:
                  NodeState: { id: Open, nodeConnections: [.], possibleStateTransitions: [../Shut] }
                  NodeConnection: { node: G, boundary: F }
            """,
            "[P, Q, G]",
            "[Gate]",
            "[{ interactiveObjectId: Gate, nodeStateId: Shut }]"
        );

        creator.FloodFill();

        var graph = Graph(creator);
        // Three nodes and two gate states make six combinations, but only five are reached. G can
        // be entered only while the gate is open, and the gate locks while the player is on it, so
        // G_(Gate_Shut) never arises.
        Assert.Equal(["P_(Gate_Shut)", "Q_(Gate_Shut)", "P_(Gate_Open)", "Q_(Gate_Open)", "G_(Gate_Open)"], graph.Keys);
        // The lists are compared in order: walks first, then changes.
        Assert.Equal([Walk("Q_(Gate_Shut)"), Change("P_(Gate_Open)")], graph["P_(Gate_Shut)"]);
        Assert.Equal([Walk("P_(Gate_Shut)"), Change("Q_(Gate_Open)")], graph["Q_(Gate_Shut)"]);
        Assert.Equal([Walk("G_(Gate_Open)"), Walk("P_(Gate_Open)"), Change("Q_(Gate_Shut)")], graph["Q_(Gate_Open)"]);
        Assert.Equal([Walk("Q_(Gate_Open)")], graph["G_(Gate_Open)"]);

        // The start is skipped because it is written in the scene and keeps its own name; the
        // flood makes the others under the creator.
        Assert.All(
            creator.AllStates.Skip(1),
            state => Assert.Equal(("State_" + state.Hash, creator.Transform), (state.Name, state.Transform.Parent))
        );
        Assert.Contains("WALK HASH Q_(Gate_Shut)", _log);
        Assert.Contains("INTERACTIVE HASH P_(Gate_Open)", _log);
        Assert.Contains(SpaceTimeState.ChangeDescription, _log);
    }

    /// <summary>
    /// Two objects of two states give four combinations. If a changed object were moved to the end
    /// of the list, changing X and back would give P_(Y_A,X_A), a new hash for the same situation,
    /// and the graph would grow past four.
    /// </summary>
    [Fact]
    public void A_changed_object_keeps_its_place_so_that_changing_it_back_is_the_start_and_a_second_flood_finds_the_same()
    {
        Assert.Equal("A_(B_C,D_E)", SpaceTimeState.GetHash("A", [new("B", "C"), new("D", "E")]));
        // With no objects the brackets are left out rather than written empty.
        Assert.Equal("A", SpaceTimeState.GetHash("A", []));
        var creator = Puzzle(
            $"P: {{ SmartPuzzle.Node: {{ id: P }} }}\n{Switch("X", "A>B B>A")}\n{Switch("Y", "A>B B>A")}",
            "[P]",
            "[X, Y]",
            "[{ interactiveObjectId: X, nodeStateId: A }, { interactiveObjectId: Y, nodeStateId: A }]"
        );

        creator.FloodFill();
        var graph = Graph(creator);
        Assert.Equal(["P_(X_A,Y_A)", "P_(X_B,Y_A)", "P_(X_A,Y_B)", "P_(X_B,Y_B)"], graph.Keys);
        Assert.Equal([Change("P_(X_A,Y_A)"), Change("P_(X_B,Y_B)")], graph["P_(X_B,Y_A)"]);
        var names = Names();

        // There is no reset in between, so the flood itself must not leave a second set of state
        // objects beside the first; the child names would show them doubled.
        creator.FloodFill();
        Assert.Equal(graph, Graph(creator));
        Assert.Equal(names, Names());
        Assert.Equal(["Puzzle", "Start", "State_P_(X_A,Y_B)", "State_P_(X_B,Y_A)", "State_P_(X_B,Y_B)"], names);

        // Resetting removes the generated states but keeps the one from the scene, emptied of its
        // transitions.
        creator.ResetAll();
        Assert.Equal(["Puzzle", "Start"], Names());
        Assert.Equal([creator.StartingState!], creator.AllStates);
        Assert.Empty(creator.StartingState!.Transitions);

        List<string> Names() =>
            [.. creator.Transform.Children.ToArray().Select(child => child.SceneObject.Name).Order()];
    }

    /// <summary>
    /// The first case is a dead end that is also the start, so it is not listed as lacking a way
    /// back. Blown, in the second, has neither a way out nor a way back. In the third, Up and Down
    /// lead to each other, so nothing is a dead end, yet neither returns to Off. The fourth starts
    /// in a state that the object does not have: the flood stops there and logs a message instead
    /// of failing.
    /// </summary>
    [Theory]
    [InlineData("A>", "A", "P_(X_A)", "P_(X_A)", "")]
    [InlineData("Whole>Blown Blown>", "Whole", "P_(X_Whole) P_(X_Blown)", "P_(X_Blown)", "P_(X_Blown)")]
    [InlineData("Up>Down Down>Up Off>Up", "Off", "P_(X_Off) P_(X_Up) P_(X_Down)", "", "P_(X_Up) P_(X_Down)")]
    [InlineData("A>", "Ajar", "P_(X_Ajar)", "P_(X_Ajar)", "")]
    public void The_findings_name_the_states_with_no_way_out_and_those_with_no_way_back(
        string changes,
        string start,
        string states,
        string noWayOut,
        string noWayBack
    )
    {
        var creator = Puzzle(
            $"P: {{ SmartPuzzle.Node: {{ id: P }} }}\n{Switch("X", changes)}",
            "[P]",
            "[X]",
            $"[{{ interactiveObjectId: X, nodeStateId: {start} }}]"
        );

        creator.FloodFill();

        var findings = StateGraphFindings.Of(creator)!;
        Assert.Equal(states.Split(' '), creator.AllStates.Select(state => state.Hash).ToArray());
        Assert.Equal(Split(noWayOut), findings.DeadEnds.Select(state => state.Hash).ToArray());
        Assert.Equal(Split(noWayBack), findings.NoWayBack.Select(state => state.Hash).ToArray());
        Assert.Contains(
            $"No way back to the start: {(noWayBack == "" ? "none" : noWayBack.Replace(" ", ", "))}",
            findings.Lines()
        );
        if (start == "Ajar")
            Assert.Contains("The puzzle has no object X with a node state Ajar.", _log);

        // A blank column stands for no states; splitting it would give one blank entry, which
        // never equals an empty list.
        static string[] Split(string hashes) => hashes == "" ? [] : hashes.Split(' ');
    }

    [Fact]
    public void Joins_are_made_on_both_sides_once_and_a_node_leaves_its_boundaries_on_both_sides()
    {
        Puzzle(
            "P: { SmartPuzzle.Node: { id: P } }\nQ: { SmartPuzzle.Node: { id: Q } }\nE: { Boundary: { id: E } }",
            "[P, Q]",
            "[]",
            "[]"
        );
        var (p, q) = (World.FindObject("P")!.Get<PuzzleNode>()!, World.FindObject("Q")!.Get<PuzzleNode>()!);
        var edge = World.FindObject("E")!.Get<Boundary>()!;

        // The join is made from the boundary and then asked for again from the node. The repeat
        // adds nothing on either side, and q shows that joining from the node alone also reaches
        // the boundary.
        edge.ConnectToNode(p);
        p.ConnectToBoundary(edge);
        q.ConnectToBoundary(edge);
        Assert.Equal([p, q], edge.ConnectedNodes);
        Assert.Equal([edge], p.ConnectedBoundaries);

        // RemoveNode works on one side only: the edge drops q, but q still lists the edge.
        // ClearBoundaries, called on a node, clears both sides.
        edge.RemoveNode(q);
        Assert.Equal([p], edge.ConnectedNodes);
        Assert.Equal([edge], q.ConnectedBoundaries);

        p.ClearBoundaries();
        Assert.Empty(edge.ConnectedNodes);
        Assert.Empty(p.ConnectedBoundaries);
    }

    [Fact]
    public void The_crossroads_as_written_and_as_surveyed_from_its_level_are_one_graph_and_the_level_is_left_as_it_was()
    {
        // The level holds the same puzzle twice: Explorer has it written out and Surveyor gets it
        // from the level. Neither is flooded here, so both graphs must be complete once the level
        // is open.
        Open("Crossroads");
        var written = World.FindObject("Explorer")!.Get<SpaceTimeGraphCreator>()!;
        var surveyed = World.FindObject("Surveyor")!.Get<SpaceTimeGraphCreator>()!;

        Assert.Equal(16, written.AllStates.Count);
        Assert.Equal(Sorted(written), Sorted(surveyed));
        // The north landing is reached by riding the deck round, and the turned deck leaves the near landing apart.
        Assert.Contains(Walk("North_(Turn_90)"), Graph(surveyed)["Turn_(Turn_90)"]);
        Assert.DoesNotContain(
            Graph(surveyed)["Near_(Turn_90)"],
            transition => transition.description == SpaceTimeState.WalkDescription
        );
        Assert.Empty(StateGraphFindings.Of(surveyed)!.NoWayBack);
        // Surveying again must give the same graph and leave a single Puzzle child, so the pieces
        // of the earlier survey are replaced and not added to.
        var first = Sorted(surveyed);
        surveyed.Get<PuzzleSurvey>()!.Survey();
        surveyed.FloodFill();
        Assert.Equal(first, Sorted(surveyed));
        Assert.Single(
            World.FindObject("Surveyor")!.Transform.Children.ToArray(),
            child => child.SceneObject.Name == "Puzzle"
        );

        // The survey must leave no mark: the turntable stands at 0, the link between the blocks at
        // x 2 and 3 still holds, and the player can walk to x 6, standing half a unit above the
        // centre of the block.
        Assert.Equal(0, World.FindObject("Turn")!.Get<Mover>()!.CurrentValue);
        Assert.True(NavService.Instance!.GetLink(Top(2, 0, 0), Top(3, 0, 0)).IsValid());
        WalkTo(Top(6, 0, 0));
        Near.Equal(new Vector3(6, 0.5f, 0), Player.Transform.Position, 0.05f);
        Assert.Empty(Game.TakeErrors());

        // Transitions are sorted as text, so the written and surveyed puzzles may list the same
        // joins in different orders and still be equal.
        static Dictionary<string, string> Sorted(SpaceTimeGraphCreator creator) =>
            Graph(creator)
                .ToDictionary(pair => pair.Key, pair => string.Join(" ", pair.Value.Select(t => t.ToString()).Order()));
    }

    [Fact]
    public void A_deck_that_locks_under_her_joins_the_north_landing_only_when_she_cannot_be_on_it()
    {
        // The deck covers x 1 and 2, next to Near at x 0. It turns about (2, 0, 0), so a quarter
        // turn can bring its outer block to (2, 0, 1), beside North at (2, 0, 2), but takes it
        // away from Near. She would have to ride it across, and it locks while she is aboard.
        Level(
            """
            Near: { blocks: "-1,0,0..0,0,0" }
            North: { blocks: "2,0,2" }
            Deck: { use: turntable, at: [2, 0, 0], blocks: "-1,0,0..0,0,0", handleAt: [0, -1.4, 0] }
            Clock: { at: [0, 4, 4], Mover: { limits: { maxDisplacement: 2 } }, children: { Hand: { DragTimeDriver: } } }
            Surveyor: { SpaceTimeGraphCreator:, PuzzleSurvey: }
            """
        );
        var surveyor = World.Find<SpaceTimeGraphCreator>()!;

        // Pressing through EditorButton also shows that Survey is offered as a button.
        Assert.True(EditorButton.TryPress(surveyor.Get<PuzzleSurvey>()!, nameof(PuzzleSurvey.Survey)));
        surveyor.FloodFill();

        var graph = Graph(surveyor);
        // The clock's slider moves by itself, so it is no piece of the puzzle.
        Assert.Equal("Near_(Deck_0)", surveyor.StartingState!.Hash);
        // Aboard the deck only the walk back is offered; without the lock there would be changes
        // to 90 and 270 as well.
        Assert.Equal([Walk("Near_(Deck_0)")], graph["Deck_(Deck_0)"]);
        Assert.DoesNotContain(graph.Keys, hash => hash.StartsWith("North", StringComparison.Ordinal));
        var deck = World.FindAll<InteractiveObject>().Single(o => o.Id == "Deck");
        Assert.True(deck.LockWhenCharacterPreset);
        Assert.Equal(["0", "90", "180", "270"], deck.NodeStates.Select(state => state.Id));
        // From 0 the deck goes one quarter either way, so 180 takes two changes.
        Assert.Equal(["90", "270"], deck.NodeStates[0].PossibleStateTransitions.Select(state => state.Id));
        // The join with North is in the surveyed puzzle, so North is missing from the graph
        // because of the lock and not because the survey overlooked it.
        Assert.Contains(
            deck.NodeStates,
            state => state.NodeConnections.Any(c => c.Boundary!.ConnectedNodes.Any(node => node.Id == "North"))
        );
    }

    [Fact]
    public void The_gatehouse_is_crossed_only_with_the_bridge_at_its_quarter_and_surveying_it_sets_off_nothing()
    {
        Open("Gatehouse");
        // The test adds its own explorer to the open level, so it has to survey before it floods;
        // the survey supplies both the puzzle and the starting state.
        var explorer = new SceneObject("StateExplorer", World.ActiveScene);
        explorer.Add<PuzzleSurvey>();
        var creator = explorer.Add<SpaceTimeGraphCreator>();
        creator.Get<PuzzleSurvey>()!.Survey();
        creator.FloodFill();

        var graph = Graph(creator);
        Assert.Equal("Landing_(Bridge_0)", creator.StartingState!.Hash);
        Assert.Equal([Walk("Causeway_(Bridge_-90)"), Walk("Gatehouse_(Bridge_-90)")], graph["Bridge_(Bridge_-90)"]);
        Assert.Contains(Walk("Bridge_(Bridge_-90)"), graph["Causeway_(Bridge_-90)"]);
        // The bridge turns only between its start and that quarter, so the half turn that joins the causeway alone,
        // where she was stranded aboard, is never reached.
        Assert.DoesNotContain(graph.Keys, hash => hash.Contains("(Bridge_180)", StringComparison.Ordinal));
        // A Threshold state must be reached, or the checks on dead ends and ways back could pass
        // on a graph that stops short of the crossing.
        Assert.Contains(graph.Keys, hash => hash.StartsWith("Threshold_", StringComparison.Ordinal));
        var findings = StateGraphFindings.Of(creator)!;
        Assert.Equal((0, 0), (findings.DeadEnds.Count, findings.NoWayBack.Count));

        // The steps give anything the survey might have set off time to happen before the bridge
        // and the trigger are checked.
        Game.Step(2);
        Assert.Equal(0, World.FindObject("Bridge")!.Get<Mover>()!.CurrentValue);
        Assert.False(World.FindObject("Joined")!.Get<Trigger>()!.triggered);
        Assert.Empty(Game.TakeErrors());
    }
}
