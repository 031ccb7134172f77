/*
 * Checks the fault finding in sequencer graphs at two levels. The theory parses a graph from
 * inline YAML, hands it straight to SequencerValidator, and compares the reported faults in order
 * and then the flags left on the nodes. The other test puts a faulty scene and a chapter map that
 * leads to it into the test content, runs ContentChecker, and expects the file and line in each
 * message.
 */
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;

namespace Edgewise.Tests.Game.GameLogic;

public sealed class ValidationTests : EngineTest
{
    /// <summary>
    /// The blank last line leaves a newline at the end of the string, so the graph key appended to
    /// it starts a line of its own.
    /// </summary>
    private const string Objects = """
        objects:
          Bridge: { active: false, children: { Plank: { use: nav-face } } }
          Show: { ParticleSystem: , children: { Film: { TimelinePlayer: } } }

        """;

    private const string Reveal = "ObjectActivator: { target: Bridge, action: Activate }";

    [Theory]
    [InlineData("A: [Delay, PlayBookmark: A]", "PlayBookmark A: Loops")]
    [InlineData(
        "A: [PlayBookmark: B], B: [[Delay], PlayBookmark: A]",
        "PlayBookmark B: Loops",
        "PlayBookmark A: Loops"
    )]
    [InlineData("A: [PlayBookmark: B, PlayBookmark: B], B: [PlayBookmark: C], C: []")]
    [InlineData($"A: [{Reveal}, Delay, CharacterAutoWalk]", "Activate: Bridge: needs a ForceNavRegistration")]
    [InlineData(
        $"A: [{Reveal}, [CharacterTeleportInDirection], ForceNavRegistrationNode]",
        "Activate: Bridge: needs a ForceNavRegistration"
    )]
    [InlineData($"A: [{Reveal}, ForceNavRegistrationNode, CharacterAutoWalk]")]
    [InlineData("A: [ObjectActivator: { target: Bridge }, CharacterAutoWalk]")]
    [InlineData("A: [ObjectActivator: { target: Show }]", "Show: timelines", "Show: paticles")]
    [InlineData("A: [ObjectActivator]", "(null): null reference")]
    public void FindsEachFaultOnItsNode(string graph, params string[] expected)
    {
        var sequencer = SceneFiles.Parse($"{Objects}graph: {{ {graph} }}", "Faulty").Get<Sequencer>("Graph");
        // The stale entry is not among the expected faults, so the count below holds only if the
        // validator empties the list first.
        List<SequencerValidationError> errors = [new(sequencer.nodes[0], "from an earlier run")];

        SequencerValidator.ValidateSequencer(sequencer, errors);

        Assert.Equal(expected.Length, errors.Count);
        foreach (var (error, text) in errors.Zip(expected))
        {
            // Splitting at the last separator turns "Activate: Bridge: needs a
            // ForceNavRegistration" into the node text "Activate: Bridge" and the fault after it.
            int split = text.LastIndexOf(": ", StringComparison.Ordinal);
            Assert.Contains(text[..split], error.Node.ToString());
            Assert.Contains(text[(split + 2)..], error.Error);
        }
        // Distinct lets a node with two faults, such as the Show row, match its single flag.
        Assert.Equal(
            errors.Select(error => error.Node).Distinct(),
            sequencer.nodes.Where(node => node.hasValidationError)
        );
    }

    [Fact]
    public void TheContentCheckPassesEveryShippedGraphAndNamesTheLinesOfAFaultyOne()
    {
        TestContent.AddFile(
            "scenes/workshop/Faulty.yaml",
            "graph:\n  A: [PlayBookmark: B]\n  B: [PlayBookmark: A]\n  C: [LoadSpecificSceneNode: Pageant]"
        );
        TestContent.AddFile(
            "assets/test-map.yaml",
            "ChapterMap: { TestMap: { chapters: [{ scenes: [{ scenePath: scenes/workshop/Faulty.yaml }] }] } }"
        );
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));

        var errors = ContentChecker.Run().Errors.Select(error => error.ToString()).Order();

        Assert.Collection(
            errors,
            error => Assert.Matches("Faulty.yaml:2: .*Loops are not", error),
            error => Assert.Matches("Faulty.yaml:3: .*Loops are not", error),
            error => Assert.Matches("Faulty.yaml:4: .*Please use End Scene node", error)
        );
    }
}
