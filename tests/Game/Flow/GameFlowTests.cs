/*
 * Boots the game on a map written here and follows GameFlowSystem from scene to scene, checking
 * where it leads and what it saves. UseTestMap has to install the scenes and the map before a
 * boot, and again after a restart; ArriveAt then waits out the loading scene and names the scene
 * reached. Some tests go through the real boot scene, others start directly and set the progress
 * by hand. The rest cover the launchers, the content check and the counting of pauses.
 */
using System.Text;
using System.Text.Json;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.UI;

namespace Edgewise.Tests.Game.Flow;

/// <summary>The boot and the way from scene to scene, on a small content map of empty levels.</summary>
public sealed class GameFlowTests : EngineTest
{
    /// <summary>
    /// The chapters differ in what their end can lead to: chapter 2 has no village, and chapter 3
    /// has enough scenes to stop in the middle. The single season holds one mini puzzle, so index 0
    /// is its only valid one.
    /// </summary>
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
              - scenes: [{ scenePath: scenes/C0.yaml }, { scenePath: scenes/C1.yaml }, { scenePath: scenes/C2.yaml }, { scenePath: scenes/C3.yaml }, { scenePath: scenes/C4.yaml }]
                villageScene: { scenePath: scenes/Village.yaml }
            liveOpsSeasons:
              - villageScene: { scenePath: scenes/Season.yaml }
                miniPuzzles: [{ scenePath: scenes/Puzzle.yaml }]
        """;

    public GameFlowTests() => UseTestMap();

    private static GameFlowSystem Flow => Systems.GameFlowSystem;

    /// <summary>
    /// Looked up afresh at each use, so after a reload it is the loaded record and not the one a
    /// test changed earlier.
    /// </summary>
    private static GameProgressData Progress => Systems.SaveDataSystem.SaveData!.GameProgressData;

    [Fact]
    public void ANewPlayerBootsIntoTheFirstSceneAndComesBackToWhereTheyLeftOff()
    {
        Assert.Equal(Screen.SystemSetting, Screen.SleepTimeout);
        World.Load(0);
        RunUntil(() => ScreenFadeController.InstanceOrNull is { IsFading: true });
        Near.Equal(2.5f, Time.Now, 0.2f);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        // Dawn is what a new player is shown on the way in; the second boot below waits for the
        // Logo instead.
        Assert.NotNull(World.FindObject("Dawn"));
        ArriveAt("A0");
        Near.Equal(4f, Time.Now, 0.3f);
        Flow.EndCurrentScene();
        ArriveAt("A1");
        // Changed without asking for a save. The silent master volume after the restart proves
        // that it was kept.
        Systems.SaveDataSystem.SaveData!.UserSettingsData.AudioEnabled = false;

        Restart();
        // The file is read without the game's own loader, which pins its layout: the names and
        // order of the record's keys, and version 8.
        var (metadata, payload) = ReadSaveFile(Path.Combine(DataFolder, "CloudSave", "Default", "SaveSlot1_1.sav"));
        Assert.Contains("\"1.0\"", metadata);
        using (var record = JsonDocument.Parse(payload))
        {
            Assert.Equal(
                ["GameProgressData", "SceneSaveStates", "UserSettingsData", "Version"],
                record.RootElement.EnumerateObject().Select(key => key.Name)
            );
            Assert.Equal(8, record.RootElement.GetProperty("Version").GetInt32());
        }
        // The restarted game needs the test content put in again before its boot scene loads.
        UseTestMap();
        World.Load(0);

        RunUntil(() => World.FindObject("Logo") is not null && Time.Now > 1f);
        ArriveAt("A1");
        Assert.Equal(0f, AudioSystem.MasterVolume);
    }

    /// <summary>
    /// In mid-chapter the count of completed chapters equals the chapter's index: ending scene 2 of
    /// chapter 3 gives C3 with 3 completed and scene 3 saved. A chapter's last scene raises the
    /// count to index plus one and leaves nothing in progress. Chapter 1 then leads to its village,
    /// chapter 0 to the chapter select, and so does chapter 2, which has no village.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "A1", 0, 1)]
    [InlineData(0, 1, "Select", 1, null)]
    [InlineData(1, 0, "Village", 2, null)]
    [InlineData(2, 0, "Select", 3, null)]
    [InlineData(3, 2, "C3", 3, 3)]
    public void EndingASceneSavesAndLeadsOn(int chapter, int scene, string next, int completed, int? savedScene)
    {
        DirectStart.Boot(() => Game.Step());
        Progress.SetCurrentChapterAndSceneIndexInProgress(chapter, scene);
        // A checkpoint left over from an earlier run through the next scene must not resume it.
        Systems.SaveDataSystem.SaveData!.SceneSaveStates.AddSceneSave(new() { Scene = next, CheckpointName = "Old" });

        Flow.EndCurrentScene();
        ArriveAt(next);
        // Reading the slots back from disk makes the assertions below judge what was saved, not
        // what is in memory.
        Systems.SaveDataSystem.LoadSlots();
        RunUntil(() => Systems.SaveDataSystem.SaveData is not null);

        Assert.Equal(completed, Progress.NumChaptersCompleted);
        Assert.Equal(
            savedScene is { } index ? [index] : [],
            Progress.ChaptersInProgress.Select(state => state.CurrentSceneIndex)
        );
        // The old checkpoint must be gone if the next scene belongs to the chapter. For the
        // village and the chapter select it is left alone.
        Assert.Equal(savedScene is null, Systems.SaveDataSystem.SaveData!.SceneSaveStates.GetSceneSave(next, out _));
    }

    /// <summary>
    /// The first case stays inside chapter 0 and remembers the sound; the other two end a chapter,
    /// which clears the tracker.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "A1", true)]
    [InlineData(0, 1, "Select", false)]
    [InlineData(1, 0, "Village", false)]
    public void ASoundThatPlaysOnceAcrossScenesMayPlayAgainAfterTheChapter(
        int chapter,
        int scene,
        string next,
        bool remembered
    )
    {
        DirectStart.Boot(() => Game.Step());
        Progress.SetCurrentChapterAndSceneIndexInProgress(chapter, scene);
        Systems.CrossSceneAudioEventTracker.RegisterCrossSceneEvent("reveal");

        Flow.EndCurrentScene();
        ArriveAt(next);

        Assert.Equal(remembered, Systems.CrossSceneAudioEventTracker.HasEventBeenSent("reveal"));
    }

    [Theory]
    [InlineData("SteamLauncher", 1)]
    [InlineData("ConsoleLauncher", 2)]
    public void ALauncherLoadsTheBootSceneAtTheEndOfItsFirstOrSecondFrame(string launcher, int frames)
    {
        TestContent.Enter($"objects: {{ Launcher: {{ {launcher}: }} }}", "Before");

        // For a launcher that acts in its first frame this steps zero times; for the other it
        // passes the frame in which nothing may happen yet.
        Game.Step(frames - 1);
        Assert.Equal("Before", World.ActiveScene.Name);
        Game.Step();
        Assert.Equal(GameStart.SceneName, World.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMiniPuzzleIsResumedAndItsEndOrTheMenusExitReturnsToTheSeason(bool isSolved)
    {
        DirectStart.Boot(() => Game.Step());
        Progress.SetMiniPuzzleInProgress(0);
        Flow.LoadGameEntryScene(Progress);
        ArriveAt("Puzzle");
        Assert.True(Flow.IsCurrentSceneAMiniPuzzle());

        if (isSolved)
            Flow.EndCurrentScene();
        else
        {
            // A click before the button has come into reach would miss it.
            RunUntil(() => UIScreenManager.Instance!.OverlayMenu.IsHomeButtonInReach);
            foreach (string button in (string[])["Home", "Exit", "Confirm"])
            {
                Game.Input.Click(UIRect.Of(ScreenTest.Shown(button)).WorldBounds.Center);
                // Gives the menu time to bring up the next button, whose position is looked up
                // afresh.
                Game.RunFor(0.6f);
            }
        }
        ArriveAt("Season");

        // Solving and leaving differ in the completed task alone. Both ways set the exit flag, end
        // in the season's village and clear the puzzle index to -1, without which the next entry
        // would resume the puzzle.
        Assert.Equal(
            (isSolved, true, true, -1),
            (
                Progress.CurrentLiveOpsStageTaskComplete,
                Flow.exitingMiniPuzzleFlag,
                Flow.IsCurrentSceneAVillageScene(),
                Progress.CurrentMinipuzzleIndex
            )
        );
    }

    [Fact]
    public void ASaveThatPointsOutsideTheMapBootsIntoAVillage()
    {
        DirectStart.Boot(() => Game.Step());
        // Chapter 1 has a single scene, so index 7 is beyond its end.
        Progress.SetCurrentChapterAndSceneIndexInProgress(1, 7);
        Flow.LoadGameEntryScene(Progress);
        ArriveAt("Village");
        ExpectErrors("Chapter 1 Scene 7 is bigger", "booting village");

        Progress.SetMiniPuzzleInProgress(4);
        Flow.LoadGameEntryScene(Progress);
        ArriveAt("Season");
        // The bad index is cleared as well as skipped, so the next boot does not run into it
        // again.
        Assert.Equal(-1, Progress.CurrentMinipuzzleIndex);
        ExpectErrors("mini puzzle 4");
    }

    [Fact]
    public void TheContentCheckRefusesAMapWhoseScenesCannotOpenOrWhoseStoryHasNoSeason()
    {
        // The four scenes fail in different ways or not at all: Gatehouse is sound, Plain opens
        // but lacks what a scene needs, Nowhere does not exist, and Torn cannot be parsed. The map
        // also lists no seasons.
        TestContent.AddFile(
            "assets/chapters.yaml",
            """
            ChapterMap: { CurrentGameContentMap: { chapterSelect: scenes/ChapterSelect.yaml, chapters: [Bare] } }
            Chapter: { Bare: { scenes: [{ scenePath: Gatehouse }, { scenePath: Plain }, { scenePath: Nowhere }, { scenePath: Torn }] } }
            """
        );
        TestContent.AddFile("scenes/workshop/Plain.yaml", "objects: { Floor: { blocks: \"0,0,0\" } }");
        TestContent.AddFile("scenes/workshop/Torn.yaml", "objects: { Floor: { blocks: [ }");

        string errors = string.Join('\n', ContentChecker.Run().Errors);

        Assert.Contains("needs a season", errors);
        Assert.Contains("'Plain' needs one SceneStart, and has 0", errors);
        Assert.Contains("'Plain' needs one FinalUpdateService", errors);
        Assert.Contains("'Nowhere', which the game does not have", errors);
        Assert.Contains("Torn.yaml:1", errors);
        // A file that exists but cannot be read is reported by its place in the text, not as
        // missing.
        Assert.DoesNotContain("'Torn', which the game does not have", errors);
        Assert.DoesNotContain("'Gatehouse' needs", errors);
    }

    [Fact]
    public void TwoPausesNeedTwoReleases()
    {
        var time = new TimeManager();
        time.RequestPause();
        time.RequestPause();
        // Set during a pause, the multiplier must wait: time stays at 0 until the last release and
        // then runs at 0.5.
        time.SetTimeScaleMultiplier(0.5f);

        time.RequestUnpause();
        Assert.Equal(0f, Time.Scale);
        time.RequestUnpause();
        // One release too many. The count stays at 0 instead of falling to -1, so the single pause
        // that follows still stops time.
        time.RequestUnpause();
        Assert.Equal(0.5f, Time.Scale);
        time.RequestPause();
        Assert.Equal(0f, Time.Scale);
    }

    /// <summary>
    /// All scenes share the same empty level, so a test can tell them apart by name alone. The map
    /// is loaded and put to use after its file has been added.
    /// </summary>
    private static void UseTestMap()
    {
        foreach (
            string scene in (string[])
                ["A0", "A1", "B0", "C0", "C1", "C2", "C3", "C4", "Select", "Village", "Season", "Puzzle"]
        )
            TestContent.AddFile($"scenes/{scene}.yaml", "use: level");
        TestContent.AddFile("assets/test-map.yaml", Map);
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));
    }

    /// <summary>A save file: a 2-byte little-endian length, that many bytes of metadata, then the record.</summary>
    private static (string Metadata, string Payload) ReadSaveFile(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // The low byte comes first: bytes 44 and 1 give 44 + 256 = 300, so the record starts at
        // offset 302.
        int length = bytes[0] | (bytes[1] << 8);
        return (
            Encoding.UTF8.GetString(bytes, 2, length),
            Encoding.UTF8.GetString(bytes, 2 + length, bytes.Length - 2 - length)
        );
    }

    private void ArriveAt(string scene)
    {
        // Waiting for the loading scene first makes sure that the old scene has been left; two
        // more steps then have to bring in the next.
        RunUntil(() => World.ActiveScene.Name == LoadingScene.SceneName);
        Game.Step(2);
        Assert.Equal(scene, World.ActiveScene.Name);
    }
}
