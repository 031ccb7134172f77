using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Tests.Game.GameLogic;

namespace Edgewise.Tests.Game.Flow;

public sealed class CheckpointTests : GameTest
{
    private const string Level = """
        use: level
        objects:
          Book: { Notebook: }
          A: { Trigger: { onAction: OpenA } }
          B: { Trigger: { onAction: OpenB } }
          Other: { Trigger: { onAction: Aside } }
          Checkpoints:
            SceneCheckpoints:
              checkpoints:
                - { name: First, triggerEntries: [{ trigger: A }] }
                - { name: Second, triggerEntries: [{ trigger: B }] }
        graph:
          GameStartNode: [Book.Write: start]
          OpenA: [TickingNode: 5, Book.Write: a]
          OpenB: [TickingNode: 5, Book.Write: b]
          Aside: [Book.Write: aside]
        """;

    private static string? SavedName =>
        Save.SceneSaveStates.GetSceneSave("TestScene", out var state) ? state.CheckpointName : null;

    [Fact]
    public void ACheckpointIsWrittenOnceItsNodesFinishAndAResumeReplaysEverythingUpToIt()
    {
        Play(Level);
        Fire("B");
        Game.Step(3);
        Assert.Null(SavedName);
        Fire("A");
        Game.Step(10);
        Assert.Equal("Second", SavedName);

        Reboot();
        var scene = Play(Level);

        Assert.Equal("start a b", scene.Get<Notebook>("Book").Text);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene && scene.Get<Trigger>("A").triggered);
        Assert.False(GameStart.FASTFORWARD || SequencerService.Instance!.isPlaying);
    }

    [Fact]
    public void AFiringBeforeAnyCheckpointDoesNotMakeTheSceneLookResumable()
    {
        Play(Level);
        Fire("Other");
        Game.Step(2);
        Assert.Equal("", SavedName);

        TestContent.Enter(Level);
        Assert.False(Systems.SceneSaveSystem.DoesThisLevelHaveCheckpointSave());
        Game.Step();

        Assert.Null(SavedName);
    }

    [Fact]
    public void NeitherAPendingWriteNorFastForwardOutlivesItsScene()
    {
        Play(Level);
        Fire("A");
        Play(Level);
        Game.Step(10);
        Assert.Null(SavedName);

        Save.SceneSaveStates.AddSceneSave(new() { Scene = "TestScene", CheckpointName = "First" });
        TestContent.Enter(Level).Get<Trigger>("A").OnTriggerOn += () => throw new InvalidOperationException("broken");
        Game.Step();

        Assert.False(GameStart.FASTFORWARD);
        ExpectErrors("broken");
    }

    private static void Fire(string trigger) => World.ActiveScene.Get<Trigger>(trigger).ForceOnAction();
}
