/*
 * Plays through a made-up chapter map and reads back what the game reported about levels, chapters
 * and frame times. The constructor puts the scenes and the map in place and boots the game; Visit
 * then loads a scene and lets time run, and LeaveTown walks out through the game's own trigger.
 * Reports are read from the journal of the local analytics service with Sent, in the order they
 * were written.
 */
using System.Text.Json.Nodes;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

public sealed class AnalyticsTests : GameTest
{
    /// <summary>
    /// All ten places hold the same chapter, so reports tell them apart by index and not by name.
    /// </summary>
    private const string Map = """
        Chapter:
          Isle: { scenes: { scenePath: Puzzle }, villageScene: { scenePath: scenes/workshop/Town.yaml } }
        ChapterMap:
          TestMap: { chapterSelect: Hub, chapters: [Isle, Isle, Isle, Isle, Isle, Isle, Isle, Isle, Isle, Isle] }
        """;

    public AnalyticsTests()
    {
        Restart();
        TestContent.AddFile("scenes/workshop/Puzzle.yaml", "use: level");
        TestContent.AddFile("scenes/workshop/Hub.yaml", "use: level");
        TestContent.AddFile(
            "scenes/workshop/Town.yaml",
            "{ use: level, objects: { Gate: { Trigger: { onAction: Leave } } }, graph: { Leave: [EnterChapterSelect] } }"
        );
        // The map file has to exist before it is loaded, and the map has to be in use before the
        // game boots.
        TestContent.AddFile("assets/test-chapters.yaml", Map);
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));
        Edgewise.Game.DevTools.DirectStart.Boot(() => Game.Step());
    }

    [Fact]
    public void ALevelReportsItsVisitsAndTimeWithoutPausesAndAReplayOnlyItsOwn()
    {
        // Chapter 3 in progress shows up as chapterIndex 2 in the reports and in the key of the
        // stored count.
        Save.GameProgressData.SetCurrentChapterInProgress(3);
        Visit("Town", 10);
        Application.SetPaused(true);
        // An hour passes on the clock during the pause, yet the time reported below is 10 + 5 = 15
        // seconds.
        Game.Clock.Advance(TimeSpan.FromHours(1));
        Application.SetPaused(false);
        Visit("Town", 5);
        Assert.Equal(2, Preferences.GetInt("_LSC_c2_l42"));
        LeaveTown();
        Visit("Town", 3);
        LeaveTown();

        Assert.Equal(
            ["Town 2/42", "Town 2/42", "Hub 2/43", "Town 2/42", "Hub 2/43"],
            Sent("levelStarted").Select(level => $"{level["sceneName"]} {level["chapterIndex"]}/{level["levelIndex"]}")
        );
        var finished = Sent("levelFinished");
        // Finishing a level clears its count of visits, so the replay reports one and not three.
        Assert.Equal([2, 1], finished.Select(level => (int)level["SessionCount"]!));
        Assert.Equal(15f, (float)finished[0]["TimeSpent"]!, 0.3f);
        // Besides its own three seconds, the replay has only the fade that followed the first report.
        Assert.InRange((float)finished[1]["TimeSpent"]!, 3f, 5f);
    }

    [Fact]
    public void TheEndOfAChapterIsReportedToBothServices()
    {
        Systems.GameFlowSystem.StartChapterFromBeginning(9, async: false);
        RunUntil(() => World.ActiveScene.Name == "Puzzle");

        Systems.GameFlowSystem.EndCurrentScene();

        Assert.Equal(9, (int)Assert.Single(Sent("levelFinished"))["chapterIndex"]!);
        // The index 9 sent to analytics appears as 10 in the telemetry, which counts chapters from
        // one.
        Assert.Matches(@"10\b.*Isle.*Main Game.*The Climbing Vine", Journals.Text("telemetry"));
    }

    [Fact]
    public void AChapterSceneIsSampledOnceAfterItHasSettled()
    {
        ((HeadlessGraphicsDevice)Drawing.Device).FrameMilliseconds = 4;
        Visit("Hub", 18);
        Visit("Town", 16);
        // Neither the 18 seconds in the hub nor the first 16 in the town bring a report; it comes
        // during the next 20.
        Assert.Empty(Sent("scenePerformance"));

        Game.RunFor(20);

        // Each frame costs the same 4 milliseconds, so the median is 4 and the range zero.
        var report = Assert.Single(Sent("scenePerformance"));
        Assert.Equal(
            ("Town", 4f, 0f),
            ((string?)report["sceneName"], (float)report["gpuTimeMedian"]!, (float)report["gpuTimeRange"]!)
        );
    }

    private static List<JsonNode> Sent(string eventName) =>
        [.. Journals.Read(LocalOnlineServices.AnalyticsJournal, eventName).Select(data => data["parameters"]!)];

    private void Visit(string scene, float seconds)
    {
        Systems.GameFlowSystem.LoadScene(scene, showLoadingScene: true, async: false);
        Game.RunFor(seconds);
    }

    /// <summary>
    /// Needs the town to be the active scene: its trigger runs the Leave graph, which enters the
    /// map's chapter select, the hub.
    /// </summary>
    private void LeaveTown()
    {
        World.Find<Edgewise.Game.GameLogic.Trigger>()!.TriggerOn();
        RunUntil(() => World.ActiveScene.Name == "Hub");
    }
}
