using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Flow;

/// <summary>The boot and the way from scene to scene, on a small content map of empty levels.</summary>
public sealed class GameFlowTests : EngineTest
{
    private const string Map = """
        ChapterMap:
          TestMap:
            chapterSelect: scenes/Select.yaml
            chapters:
              - scenes: [{ scenePath: scenes/A0.yaml }, { scenePath: scenes/A1.yaml }]
                villageScene: { scenePath: scenes/Village.yaml }
              - scenes: [{ scenePath: scenes/B0.yaml }]
                villageScene: { scenePath: scenes/Village.yaml }
              - scenes: [{ scenePath: scenes/B0.yaml }]
            liveOpsSeasons:
              - villageScene: { scenePath: scenes/Season.yaml }
                miniPuzzles: [{ scenePath: scenes/Puzzle.yaml }]
        """;

    public GameFlowTests() => UseTestMap();

    private static GameFlowSystem Flow => Systems.GameFlowSystem;

    private static GameProgressData Progress => Systems.SaveDataSystem.SaveData!.GameProgressData;

    [Fact]
    public void ANewPlayerBootsIntoTheFirstSceneAndComesBackToWhereTheyLeftOff()
    {
        World.Load(0);
        RunUntil(() => ScreenFadeController.InstanceOrNull is { IsFading: true });
        Near.Equal(2.5f, Time.Now, 0.2f);
        Assert.NotNull(World.FindObject("Dawn"));
        ArriveAt("A0");
        Near.Equal(4f, Time.Now, 0.3f);
        Flow.EndCurrentScene();
        ArriveAt("A1");

        Restart();
        UseTestMap();
        World.Load(0);

        RunUntil(() => World.FindObject("Logo") is not null && Time.Now > 1f);
        ArriveAt("A1");
    }

    [Theory]
    [InlineData(0, 0, "A1", 0)]
    [InlineData(0, 1, "Select", 1)]
    [InlineData(1, 0, "Village", 2)]
    [InlineData(2, 0, "Select", 3)]
    public void EndingASceneSavesAndLeadsOn(int chapter, int scene, string next, int completed)
    {
        DirectStart.Boot(() => Game.Step());
        Progress.SetCurrentChapterAndSceneIndexInProgress(chapter, scene);

        Flow.EndCurrentScene();
        ArriveAt(next);
        Systems.SaveDataSystem.LoadSlots();
        RunUntil(() => Systems.SaveDataSystem.SaveData is not null);

        Assert.Equal(completed, Progress.NumChaptersCompleted);
        Assert.Equal(next == "A1" ? [1] : [], Progress.ChaptersInProgress.Select(state => state.CurrentSceneIndex));
    }

    [Fact]
    public void AMiniPuzzleIsResumedAndItsEndReturnsToTheSeason()
    {
        DirectStart.Boot(() => Game.Step());
        Progress.SetMiniPuzzleInProgress(0);
        Flow.LoadGameEntryScene(Progress);
        ArriveAt("Puzzle");
        Assert.True(Flow.IsCurrentSceneAMiniPuzzle());

        Flow.EndCurrentScene();
        ArriveAt("Season");

        Assert.True(
            Progress.CurrentLiveOpsStageTaskComplete && Flow.exitingMiniPuzzleFlag && Flow.IsCurrentSceneAVillageScene()
        );
    }

    [Fact]
    public void ASaveThatPointsOutsideTheMapBootsIntoAVillage()
    {
        DirectStart.Boot(() => Game.Step());
        Progress.SetCurrentChapterAndSceneIndexInProgress(1, 7);
        Flow.LoadGameEntryScene(Progress);
        ArriveAt("Village");
        ExpectErrors("Chapter 1 Scene 7 is bigger", "booting village");

        Progress.SetMiniPuzzleInProgress(4);
        Flow.LoadGameEntryScene(Progress);
        ArriveAt("Season");
        Assert.Equal(-1, Progress.CurrentMinipuzzleIndex);
        ExpectErrors("mini puzzle 4");
    }

    [Fact]
    public void TwoPausesNeedTwoReleases()
    {
        var time = new TimeManager();
        time.RequestPause();
        time.RequestPause();
        time.SetTimeScaleMultiplier(0.5f);

        time.RequestUnpause();
        Assert.Equal(0f, Time.Scale);
        time.RequestUnpause();
        time.RequestUnpause();
        Assert.Equal(0.5f, Time.Scale);
        time.RequestPause();
        Assert.Equal(0f, Time.Scale);
    }

    private static void UseTestMap()
    {
        foreach (string scene in (string[])["A0", "A1", "B0", "Select", "Village", "Season", "Puzzle"])
            TestContent.AddFile($"scenes/{scene}.yaml", "use: level");
        TestContent.AddFile("assets/test-map.yaml", Map);
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));
    }

    private void ArriveAt(string scene)
    {
        RunUntil(() => World.ActiveScene.Name == LoadingScene.SceneName);
        Game.Step(2);
        Assert.Equal(scene, World.ActiveScene.Name);
    }
}
