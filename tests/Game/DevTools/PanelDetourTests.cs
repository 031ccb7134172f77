/*
 * Drives the developer panel as a player would, by key and by its buttons, and follows the game
 * flow from scene to scene. A test first brings the story to a known scene, jumps elsewhere
 * through the panel, then ends the scene or starts the chapter again and checks where the flow
 * leads. Story progress is compared as one string taken before and after, and crash reports are
 * read back from the journal on disk. The waits after each scene change let fades finish before
 * the next check or key press.
 */
using System.Text.Json;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>A scene that the developer panel jumps to plays, and its end leads back to where the panel was opened.</summary>
public sealed class PanelDetourTests : GameTest
{
    private static GameProgressData Progress => Save.GameProgressData;

    [Theory]
    [InlineData("Gatehouse", "Hinge")]
    [InlineData("Village", "Duet")]
    [InlineData("Village", "Hinge")]
    public void A_scene_ended_after_a_jump_goes_back_to_where_the_panel_was_opened_and_the_story_stays_put(
        string from,
        string to
    )
    {
        if (from == "Village")
            AtTheDuetStage();
        else
            Systems.GameFlowSystem.StartChapterFromBeginning(0, async: false);
        RunUntil(() => World.ActiveScene.Name == from);
        Game.RunFor(3);
        // Taken once the scene has settled, so that changes made on arrival are not blamed on the
        // detour.
        string before = Place();

        Jump(to);
        Assert.Equal(to, World.ActiveScene.Name);
        Assert.True(ScreenFadeController.Instance!.CurrentColor.A < 0.01f);

        // The scene's own end, with its fade to white.
        SequencerService.Instance!.PlayNodeIsolated(Spawn(new EndSceneNode()));
        RunUntil(() => World.ActiveScene.Name == from);
        Game.RunFor(3);

        Assert.True(ScreenFadeController.Instance!.CurrentColor.A < 0.01f);
        Assert.Null(Systems.GameFlowSystem.DetourReturn);
        Assert.Equal(before, Place());
    }

    /// <summary>
    /// Joins the chapter, scene, live ops and minipuzzle positions, so one comparison covers them
    /// all and a failure shows both. With no chapter in progress the text starts with a bare ":".
    /// </summary>
    private static string Place()
    {
        Progress.GetChapterCurrentlyInProgress(out var chapter);
        return $"{chapter?.ChapterIndex}:{chapter?.CurrentSceneIndex} {Progress.NumChaptersCompleted} "
            + $"{Progress.CurrentLiveOpsPhase}:{Progress.CurrentLiveOpsStage}:{Progress.CurrentLiveOpsStageTaskComplete} "
            + Progress.CurrentMinipuzzleIndex;
    }

    [Fact]
    public void A_detour_left_by_another_way_is_forgotten_and_the_story_then_leads_on_as_ever()
    {
        Systems.GameFlowSystem.StartChapterFromBeginning(0, async: false);
        RunUntil(() => World.ActiveScene.Name == "Gatehouse");
        Jump("Hinge");

        Systems.GameFlowSystem.StartChapterFromBeginning(0, async: false);
        RunUntil(() => World.ActiveScene.Name == "Gatehouse");
        Game.RunFor(3);
        // Gatehouse is also where the panel was opened, so arriving there proves nothing by
        // itself. The cleared return and the step on to Mill show that the detour is forgotten.
        Assert.Null(Systems.GameFlowSystem.DetourReturn);

        Systems.GameFlowSystem.EndCurrentScene();
        RunUntil(() => World.ActiveScene.Name == "Mill");
    }

    [Fact]
    public void A_crash_report_names_the_scene_in_play_however_it_was_reached()
    {
        Systems.GameFlowSystem.StartChapterFromBeginning(0, async: false);
        RunUntil(() => World.ActiveScene.Name == "Gatehouse");
        Game.RunFor(1);
        // The raw JSON text keeps its quotes, so the closing one belongs to the expected ending.
        Assert.EndsWith("Gatehouse.yaml\"", ReportScene());

        Jump("Hinge");
        Assert.EndsWith("Hinge.yaml\"", ReportScene());

        SequencerService.Instance!.PlayNodeIsolated(Spawn(new EndSceneNode()));
        RunUntil(() => World.ActiveScene.Name == "Gatehouse");
        Game.RunFor(1);
        Assert.EndsWith("Gatehouse.yaml\"", ReportScene());
    }

    // The scene named by the report that a handled exception files now.
    private static string ReportScene()
    {
        TavrixGamesSdk.Instance.CrashReportingApi.LogHandledException(new InvalidOperationException("slipped"));
        // The journal holds one JSON record a line and the newest comes last, so the report must
        // be on disk by the time the logging call returns.
        using var report = JsonDocument.Parse(File.ReadLines(EventJournal.PathOf("crashes")).Last());
        return report.RootElement.GetProperty("data").GetProperty("attributes").GetProperty("SceneName").GetRawText();
    }

    /// <summary>
    /// Exactly one button's path may end this way, or the assertion fails. The click is raised
    /// directly, without the mouse, and two frames let the panel respond.
    /// </summary>
    private void Press(string path)
    {
        Assert
            .Single(World.FindAll<Edgewise.Engine.UI.Button>(), button => button.SceneObject.Path.EndsWith(path))
            .Clicked.Invoke();
        Game.Step(2);
    }

    private void AtTheDuetStage()
    {
        // The stage is looked up by name, so the map may be reordered. If no phase has it, the
        // index is -1 and the next line throws.
        var phases = ChapterMap.Current.LiveOpsSeasons[0].Phases;
        int phase = phases.FindIndex(phase => phase.Stages.Exists(IsDuet));
        Progress.LiveOpsStageComplete(phase, phases[phase].Stages.FindIndex(IsDuet));
        // Opened only after the progress is set, so the village starts from that stage.
        Open("Village");

        static bool IsDuet(LiveOpsStage stage) => stage.Name == "DuetStage";
    }

    /// <summary>
    /// The name must match both the row in the panel and the scene it loads. The Scenes tab is
    /// pressed before the row, and the last three seconds let the fade clear, which callers rely
    /// on.
    /// </summary>
    private void Jump(string scene)
    {
        Game.Input.Press(Edgewise.Engine.Input.Key.F12);
        Game.Step(3);
        Game.Input.Release(Edgewise.Engine.Input.Key.F12);
        Game.RunFor(0.6f);
        Assert.True(DeveloperPanel.Instance!.isOpen);
        Press("/Tabs/Scenes");
        Press("/Scenes/Rows/" + scene);
        RunUntil(() => World.ActiveScene.Name == scene);
        Game.RunFor(3);
    }
}
