/*
 * Drives the SequencerService with small graphs written as text and checks order, waiting,
 * stopping, fast-forwarding and triggers. Load or LoadWith must come first: they build the scene
 * and fill the two fields that the helpers and tests rely on. Nodes write letters into the
 * Notebook, so its text is a record of what ran and in which order, while TickingNode supplies a
 * node that lasts, stops or fails as asked. Logged errors that a test provokes are claimed with
 * ExpectErrors.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;

namespace Edgewise.Tests.Game.GameLogic;

public sealed class SequencerTests : GameTest
{
    /// <summary>
    /// Besides recording, its On flag feeds the BookIsOn condition, and triggers take it as their
    /// sensor.
    /// </summary>
    private Notebook _book = null!;
    private Sequencer _graph = null!;

    private static SequencerService Service => SequencerService.Instance!;

    /// <summary>
    /// A nested list is a side branch: in the first case b and c run before d. In the second the
    /// branch is held by its ticking node, so a is missing, yet the main chain reaches b and the
    /// service is still playing. A node that ends with Stop cuts its chain, while one that ends
    /// with Error lets it go on.
    /// </summary>
    [Theory]
    [InlineData("[Book.Write: a, [Book.Write: b, Book.Write: c], Book.Write: d]", "a b c d", false)]
    [InlineData("[[TickingNode: 9, Book.Write: a], CommentNode, Book.Write: b]", "b", true)]
    [InlineData("[TickingNode: { outcome: Stop }, Book.Write: a]", "", false)]
    [InlineData("[TickingNode: { outcome: Error }, CallMethod, Book.Write: a]", "a", false)]
    [InlineData("[ConditionalStop: BookIsOn, Book.Write: a]", "", false)]
    [InlineData("[ConditionalStop: { condition: BookIsOn, behaviour: Stop }, Book.Write: a]", "a", false)]
    [InlineData("[ConditionalWait: { condition: BookIsOn, behaviour: WaitWhile }, Book.Write: a]", "", true)]
    [InlineData(
        "[Book.Describe: [Stormy, Book], Book.On: true, ConditionalStop: BookIsOn, Book.Write: a]",
        "Stormy/Book/1.5 a",
        false
    )]
    public void NodesThatFinishAtOnceRunWithinTheCall(string chain, string written, bool stillPlaying)
    {
        Load($"Main: {chain}");

        Play("Main");

        Assert.Equal((written, stillPlaying), (_book.Text, Service.isPlaying));
    }

    [Fact]
    public void AChainWaitsForRoutinesBookmarksAndConditionsAndCanBePlayedAgain()
    {
        Load(
            "Main: [PlayBookmark: Other, Book.Write: b, ConditionalWait: BookIsOn, Book.Write: c]",
            "Other: [Book.WriteAfter: [a, 3]]"
        );
        // Runs the bookmark as a routine on the notebook, so that waiting shows whether a caller
        // is held until the whole chain is done.
        var waiting = _book.StartRoutine(Service.RunBookmark(Bookmark("Main")));

        // Ten steps are more than Other's delayed a needs. Then b follows and the chain halts at
        // the condition, which stays false until On is set.
        Game.Step(10);
        Assert.Equal(("a b", true), (_book.Text, waiting.IsRunning));
        _book.On = true;
        Game.Step();
        Assert.Equal(("a b c", false, false), (_book.Text, waiting.IsRunning, Service.isPlaying));

        Play("Main");
        // Replaying must clear the finished state within the call. On is still true, so the second
        // pass goes through to c without help.
        Assert.False(Bookmark("Main").HasFinishedPlaying());
        Game.Step(10);
        Assert.Equal("a b c a b c", _book.Text);
    }

    [Fact]
    public void TheScanRestartsAfterEveryFinishAndARunningNodeIsNotRestarted()
    {
        Load("Main: [[TickingNode: 1], TickingNode: 9]");
        Play("Main");
        // The graph keeps its nodes in written order, so the last ticking node is the one with 9
        // ticks, still running when it is played again.
        var newer = _graph.nodes.OfType<TickingNode>().Last();

        Game.Step();
        Service.PlayFromNode(newer);

        // The count is exact because either a missed visit or an extra one would change it.
        Assert.Equal(2, newer.Ticked);
    }

    [Fact]
    public void StoppingTellsRunningNodesAndStartsNoChildren()
    {
        Load("Main: [[TickingNode: 9], Book.WriteAfter: [a, 2], Book.Write: b]");
        Play("Main");

        // Stopping does not cancel a routine already under way, so a is still written, but its
        // child b is not started.
        Service.Stop();
        Game.Step(5);

        var stopped = _graph.nodes.OfType<TickingNode>().Single();
        Assert.Equal(("a", 1, Node.Status.Idle), (_book.Text, stopped.Stops, stopped.status));
        // Asking for the running node while stopped gives null and also logs the error expected
        // below.
        Assert.Null(Service.GetCurrentRunningNode());
        ExpectErrors("This sequencer is not running!");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ARingThatNeverWaitsIsCut(int ticks)
    {
        Load($"Main: [TickingNode: {ticks}]");
        // Links the ticking node back to the first node. With 0 ticks the ring turns within Play
        // itself, and with 1 it turns over steps; both must be cut.
        _graph.Connect(_graph.nodes[1], _graph.nodes[0]);

        Play("Main");
        Game.Step();

        Assert.False(Service.isPlaying);
        ExpectErrors("ring of nodes");
    }

    [Fact]
    public void FastForwardCompletesBranchesAndReportsARoutineThatCannotKeepUp()
    {
        Load(
            "Main: [TickingNode: 9, ConditionalWait: BookIsOn, Book.WriteAfter: [a, 1], Book.WriteAfter: [late, 5], Book.Write: b]"
        );

        // The flag covers only the call, and no step follows, so the whole chain has to complete
        // inside Play. The wait is passed although BookIsOn is false. A delay of 1 can be hurried
        // through; a delay of 5 cannot, so it is reported, late is not written, and the chain
        // still goes on to b.
        GameStart.FASTFORWARD = true;
        Play("Main");
        GameStart.FASTFORWARD = false;

        Assert.Equal(("a b", false), (_book.Text, Service.isPlaying));
        ExpectErrors("CANT FAST_FORWARD INENUMERATOR Book:Notebook:WriteAfter");
    }

    [Fact]
    public void AnEntryNodeRunsItsBranchOnceAndAKeyNodeWheneverItsKeyIsPressed()
    {
        Load("GameStartNode: [Book.Write: start]", "Unplayed: [KeyInputNode: W, Book.Write: key]");

        Service.PlayAllNodesOfType<GameStartNode>();
        // The second call must add nothing, so start appears once. The key node's chain is not
        // played by the test; the key press alone sets it off.
        Service.PlayAllNodesOfType<GameStartNode>();
        Game.Input.Press(Key.W);
        Game.Step(2);

        Assert.Equal("start key", _book.Text);
    }

    [Fact]
    public void AStoredCallGainsTheParametersThatItsMethodHasGained()
    {
        Load();
        // Stores two parameters where the method now takes three. Validation adds the third with
        // its default of 1.5 and has to run before the parameter objects are built. The stored 2
        // becomes Stormy and the unset place becomes null.
        var call = new MethodSerializer
        {
            component = _book,
            methodName = nameof(Notebook.Describe),
            methodParams = [new(typeof(Notebook.Mood), "mood") { intValue = 2 }, new(typeof(Transform), "place")],
        };

        Assert.True(call.ValidateAndFixMethodInfo());
        call.SetParameterObjects();

        Assert.Equal([Notebook.Mood.Stormy, null, 1.5f], call.parameterObjects);
        Assert.False(new MethodSerializer { component = _book, methodName = "Gone" }.ValidateAndFixMethodInfo());
    }

    /// <summary>
    /// The flag flips six times, giving three rising and three falling edges. Without repeatTrigger
    /// only the first one counts, and offAction stays silent too. The sequential trigger moves to
    /// its next action on each rising edge, giving a b a. An empty sensor slot or an empty list
    /// keeps a trigger from firing.
    /// </summary>
    [Theory]
    [InlineData("Trigger: { sensors: [Book], onAction: A, offAction: B }", "a")]
    [InlineData("Trigger: { sensors: [Book], onAction: A, offAction: B, repeatTrigger: true }", "a b a b a b")]
    [InlineData("Trigger: { sensors: [Book, ~], onAction: A }", "")]
    [InlineData("Trigger: { onAction: A }", "")]
    [InlineData(
        "SequentialActionsTrigger: { sensors: [Book], onAction: A, additionalOnActions: [B], repeatTrigger: true }",
        "a b a"
    )]
    public void TriggersFireOnTheEdgesOfTheirSensors(string trigger, string written)
    {
        LoadWith(trigger, "A: [Book.Write: a]", "B: [Book.Write: b]");

        for (int i = 0; i < 6; i++)
        {
            _book.On = !_book.On;
            // Leaves time for the trigger to see each value before it flips again.
            Game.Step(2);
        }

        Assert.Equal(written, _book.Text);
    }

    [Fact]
    public void AForcedFiringCanStopTheSequencerAndLeavesTheEdgeForTheNextPoll()
    {
        LoadWith(
            "Trigger: { sensors: [Book], onAction: A, repeatTrigger: true, stopSequencerService: true }, UIButtonTrigger: { onAction: B, triggerEnabled: false }",
            "A: [Book.Write: a]",
            "B: [Book.Write: b]",
            "Slow: [TickingNode: 3, Book.Write: slow]"
        );
        Play("Slow");
        // UIButtonTrigger is itself a Trigger, so it has to be filtered out to leave one match.
        var trigger = World.FindAll<Trigger>().Single(found => found is not UIButtonTrigger);

        // Stops the sequencer, so slow is not written, then plays A. The forced firing does not
        // use up the sensor's edge: turning the book on writes the second a.
        trigger.ForceOnAction();
        Assert.Equal(Node.Status.Idle, _graph.nodes.OfType<TickingNode>().Single().status);
        _book.On = true;
        Game.Step(6);
        var button = World.Find<UIButtonTrigger>()!;
        // This press comes while the button is disabled and does nothing; only the one after
        // EnableTrigger writes b.
        button.OnButtonPressed();
        button.EnableTrigger();
        button.OnButtonPressed();

        Assert.Equal(("a a b", true, false), (_book.Text, trigger.IsTriggered(), button.IsTriggered()));
    }

    [Fact]
    public void AnIsolatedNodeRunsAloneOnlyWhenItFinishesAtOnce()
    {
        Load("Main: [Book.Write: a, Book.Write: b]", "Slow: [TickingNode: 1, Book.Write: c]");
        var calls = _graph.nodes.OfType<CallMethod>().ToArray();
        var ticking = _graph.nodes.OfType<TickingNode>().Single();

        // The call finishes at once, so its child b is left out. The ticking node does not, so it
        // goes on to its child and c is written.
        Service.PlayNodeIsolated(calls[0]);
        Service.PlayNodeIsolated(ticking);
        Game.Step(2);

        Assert.Equal("a c", _book.Text);
        Assert.False(calls[0].isolated || ticking.isolated);
    }

    private void Load(params string[] chains) => LoadWith("", chains);

    private void LoadWith(string component, params string[] chains)
    {
        // The name base is needed because this class has its own Play, which takes a bookmark name
        // rather than a level. An empty component leaves Extra as a bare object.
        var scene = base.Play(
            $$"""
            objects:
              Services: { SequencerService: }
              Book: { Notebook: }
              BookIsOn: { LogicNode: { variables: ["Book:Notebook.On"] } }
              Extra: { {{component}} }
            graph: { {{string.Join(", ", chains)}} }
            """
        );
        (_book, _graph) = (scene.Get<Notebook>("Book"), scene.Get<Sequencer>("Graph"));
    }

    private Bookmark Bookmark(string name) => (Bookmark)_graph.GetNode(name)!;

    private void Play(string bookmark) => Service.PlayFromBookmark(Bookmark(bookmark));
}
