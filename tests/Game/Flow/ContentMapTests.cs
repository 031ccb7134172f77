/*
 * Loads a small map from YAML text and checks the answers where entries compete, are blank or lie
 * out of range. The map is added as a content file before it is loaded by name, in the constructor
 * that precedes each test.
 */
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Flow;

/// <summary>The look-ups by which the game finds its way about the content map.</summary>
public sealed class ContentMapTests : EngineTest
{
    private const string Map = """
        ChapterMap:
          LookupMap:
            chapters:
              - scenes: [{ scenePath: scenes/Shared.yaml, entryFadeTime: 3 }]
                villageScene: { scenePath: "  " }
            liveOpsSeasons:
              - miniPuzzles: [{ scenePath: scenes/First.yaml }]
              - miniPuzzles: [{ scenePath: scenes/Shared.yaml, entryFadeTime: 5 }]
              - villageScene: { scenePath: scenes/village/Harbour.yaml }
                miniPuzzles: [{ scenePath: scenes/Third.yaml }]
        NPCInteractionStage:
          Blank: { remoteConfigString: "  ", analyticsString: "  " }
        """;

    private readonly ChapterMap _map;

    public ContentMapTests()
    {
        TestContent.AddFile("assets/lookup-map.yaml", Map);
        _map = Assets.Load<ChapterMap>("LookupMap");
    }

    [Fact]
    public void AScenePathIsFoundWhereTheGameLooksFirst()
    {
        Assert.True(_map.GetSceneDefinition("scenes/Shared.yaml", out var shared));
        // Shared.yaml is listed with a fade of 3 in a chapter and 5 in a season; the 3 shows that
        // chapters are searched first.
        Assert.Equal(3f, shared.EntryFadeTime);
        // A path of blanks counts as no village scene.
        Assert.False(_map.GetVillageScene(0, out _));

        Assert.True(_map.GetLiveOpsSeasonAndSceneIndex("Harbour", out int season, out int scene, out bool isVillage));
        // The bare name finds scenes/village/Harbour.yaml in the third season. A village has no
        // place among the puzzles, hence the -1.
        Assert.Equal((2, -1, true), (season, scene, isVillage));
        Assert.False(_map.GetChapterAndSceneIndex("Harbour", out _, out _, out _));
    }

    /// <summary>
    /// Indices are clamped to 0 through 2: season 7 becomes 2 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(7, "scenes/Third.yaml")]
    [InlineData(-1, "scenes/First.yaml")]
    public void AMiniPuzzleOfASeasonBeyondTheListIsTakenFromTheNearestSeason(int season, string path) =>
        Assert.Equal(path, _map.GetMiniPuzzle(season, 0).ScenePath);

    [Fact]
    public void AStageWithBlankKeysIsCountedUnderItsNameButConfiguredUnderTheBlanks()
    {
        var stage = Assets.Load<NPCInteractionStage>("Blank");

        // A blank analytics key falls back to the asset's name, while a blank remote key is
        // returned unchanged.
        Assert.Equal(("  ", "Blank"), (stage.GetRemoteConfigKey(), stage.GetAnalyticsKey()));
    }
}
