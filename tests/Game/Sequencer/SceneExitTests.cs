/*
 * Plays scene endings from start to finish on a chapter map and small levels written as text. The
 * constructor registers the files, puts the map in use, boots the game and sets progress to
 * chapter 0, scene 0, so every case starts from the same place. A test then goes through Open,
 * leaves the scene by playing its EndSceneNode or pressing a key, and steps the game until the
 * next scene is active.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.GameLogic;

public sealed class SceneExitTests : EngineTest
{
    /// <summary>
    /// Only First names its own fade. Its red part is hex 20, which is 32 / 255 = 0.125, the value
    /// the fade test expects.
    /// </summary>
    private const string Map = """
        ChapterMap:
          TestMap:
            chapterSelect: scenes/Select.yaml
            chapters:
              - scenes:
                  - { scenePath: scenes/First.yaml, exitFadeColor: "#204060", exitFadeTime: 0.5 }
                  - { scenePath: scenes/Second.yaml }
                villageScene: { scenePath: scenes/Hamlet.yaml }
            liveOpsSeasons: [{ villageScene: { scenePath: scenes/Season.yaml } }]
        """;

    /// <summary>
    /// The cue points at an empty chain, so Leave runs only when a test plays its EndSceneNode.
    /// </summary>
    private const string Level = """
        use: level
        objects:
          Cue: { use: workshop-cue, bookmark: Nothing }
        graph:
          Nothing: []
          Leave: [EndSceneNode]
        """;

    public SceneExitTests()
    {
        // These two get a level that can end. Unmapped is left out of the map on purpose, to reach
        // the fade used when no entry exists.
        foreach (string scene in (string[])["First", "Unmapped"])
            TestContent.AddFile($"scenes/{scene}.yaml", Level);
        foreach (string scene in (string[])["Second", "Select", "Hamlet", "Season"])
            TestContent.AddFile($"scenes/{scene}.yaml", "use: level");
        TestContent.AddFile("assets/test-map.yaml", Map);
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));
        DirectStart.Boot(() => Game.Step());
        // With First as the current scene, Second is the next one, even when the scene being ended
        // is Unmapped.
        Save.GameProgressData.SetCurrentChapterAndSceneIndexInProgress(0, 0);
    }

    private static SaveData Save => Systems.SaveDataSystem.SaveData!;

    private static ScreenFadeController Fade => ScreenFadeController.Instance!;

    [Theory]
    [InlineData("First", 0.5f, 0.125f)]
    [InlineData("Unmapped", 1.5f, 1f)]
    public void EndingASceneFadesClearsItsCheckpointAndLoadsTheNext(string scene, float seconds, float red)
    {
        Open(scene);
        // The scene must have its checkpoint before it ends, or the last assertion would pass
        // without anything having been cleared.
        Game.RunFor(3);
        Assert.True(Save.SceneSaveStates.GetSceneSave(scene, out _));
        var node = World.Find<EndSceneNode>()!;

        SequencerService.Instance!.PlayFromNode(node);
        RunUntil(() => node.hasFinished);

        Near.Equal(seconds, Time.Now - node.startedTime, 0.06f);
        // The colour is read before waiting for Second, while the screen is still covered.
        Near.Equal(red, Fade.CurrentColor.R, 0.01f);
        Near.Equal(1f, Fade.CurrentColor.A);
        RunUntil(() => World.ActiveScene.Name == "Second");
        Assert.False(Save.SceneSaveStates.GetSceneSave(scene, out _));
    }

    [Fact]
    public void AResumeNeverEndsTheSceneAndACoveredScreenEndsItAtOnce()
    {
        Open("First");
        var node = World.Find<EndSceneNode>()!;
        // The flag is static, so it is up only for the call that plays the node. Three seconds
        // later, far beyond the 0.5 second fade, the node must still be running.
        GameStart.FASTFORWARD = true;
        SequencerService.Instance!.PlayFromNode(node);
        GameStart.FASTFORWARD = false;
        Game.RunFor(3);
        Assert.Equal(("First", Node.Status.Running), (World.ActiveScene.Name, node.status));

        Fade.FadeToSolidColor(Color.Black, 0f);
        // The node is still running from the first part and has to be stopped before it can be
        // played afresh. No step follows, so it must finish inside the call.
        SequencerService.Instance.Stop();
        SequencerService.Instance.PlayFromNode(node);

        Assert.True(node.hasFinished);
    }

    [Theory]
    [InlineData(Key.C, "Select")]
    [InlineData(Key.V, "Hamlet")]
    [InlineData(Key.G, "Season")]
    [InlineData(Key.P, "Pageant")]
    public void TheSwitchboardsKeysLeadOut(Key key, string destination)
    {
        Open("Switchboard");
        Game.RunFor(2);

        Game.Input.Press(key);

        RunUntil(() => World.ActiveScene.Name == destination, timeout: 5);
        // Comparing with key == Key.G checks both ways: G must record the final scene and chapter
        // 11 as completed, and the other keys must not.
        Assert.Equal(
            key == Key.G,
            Save.GameProgressData is { IsFinalSceneCompleted: true } progress && progress.IsChapterCompleted(11)
        );
    }

    private void Open(string scene)
    {
        DirectStart.Load(scene);
        Game.Step(2);
    }
}
