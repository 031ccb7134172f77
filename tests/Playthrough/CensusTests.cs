/*
 * Checks two sides of the type census: which types count as met when a scene is opened and run,
 * and how the exemptions file is read and faulted. The first test opens two scenes in turn under
 * one live TypeCensus and asks about their types after each. The second writes a file around a
 * given text, reads it, checks it against two known types and inspects the problems gathered.
 */
using Edgewise.Dev.Census;
using Edgewise.Game.GameLogic;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Playthrough;

public sealed class CensusTests : GameTest
{
    /// <summary>
    /// GameStartNode leads into Delay, but nothing leads into Later, so its DebugLog is built with
    /// the graph and stays unrun.
    /// </summary>
    private const string Level = """
        use: level
        objects:
          Sparkle: { OscillateScale: {} }
        graph:
          GameStartNode: [Delay: 0.1]
          Later: [DebugLog: unheard]
        """;

    [Fact]
    public void OnlyWhatAShippedSceneBringsToWorkCounts_ANodeWhenItRuns()
    {
        TestContent.AddFile("scenes/workshop/Bench.yaml", Level);
        // The swap gives each scene a component of its own, so a met type tells which scene
        // brought it. Delay is in both, so it must stay unmet after Bench although the graphs are
        // the same.
        TestContent.AddFile("scenes/Porch.yaml", Level.Replace("OscillateScale", "SetPlatformIcon"));
        using var census = new TypeCensus();

        Open("Bench");
        Game.Step(30);
        Assert.False(census.IsMet(typeof(OscillateScale)));
        Assert.False(census.IsMet(typeof(Delay)));

        Open("Porch");
        Game.Step(30);
        Assert.True(census.IsMet(typeof(SetPlatformIcon)));
        Assert.True(census.IsMet(typeof(Delay)));
        Assert.False(census.IsMet(typeof(DebugLog)), "created with its graph, but never run");
        Assert.False(census.IsMet(typeof(OscillateScale)));
    }

    [Theory]
    [InlineData("Delay: tool, a reason", "")]
    [InlineData("Delay: spare, a reason", "is not one of")]
    [InlineData("Delay: tool,", "say why")]
    [InlineData("Delay tool a reason", "write \"Type: kind, why\"")]
    [InlineData("Nonesuch: tool, a reason", "no component of the game is called Nonesuch")]
    [InlineData("Delay: tool, one\nDelay: tool, two", "listed twice")]
    public void TheExemptionsFileSaysWhatIsWrongWithEachLine(string text, string problem)
    {
        string path = Path.Combine(Path.GetTempPath(), $"exempt-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, $"# a comment\n\n{text}\n");
        try
        {
            var exemptions = Exemptions.Read(path);
            exemptions.CheckAgainst([typeof(Delay), typeof(DebugLog)]);

            if (problem.Length == 0)
                Assert.Equal(
                    ("tool", "a reason"),
                    exemptions.Of(typeof(Delay)) is { } entry ? (entry.Kind, entry.Why) : default
                );
            else
                Assert.Contains(exemptions.Problems, line => line.Contains(problem));
            // For the sound row this also proves that the comment and the blank line written above
            // the entry raise no complaint.
            Assert.Equal(problem.Length == 0, exemptions.Problems.Count == 0);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
