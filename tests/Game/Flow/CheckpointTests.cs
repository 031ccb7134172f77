/*
 * Plays small levels until a checkpoint is saved, restarts the game and opens the level again, to
 * check what a resume restores. A checkpoint lists triggers; firing them runs bookmarks of the
 * graph, and the checkpoint's name is saved once those nodes have finished. On the next visit the
 * same triggers are fired in fast forward, so the world is rebuilt by replaying the graph, apart
 * from what a checkpoint places or keeps itself, such as totems and voxels. The usual path is
 * Play, Fire, Step, Reboot and Play again.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Puzzles;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.GameLogic;

namespace Edgewise.Tests.Game.Flow;

public sealed class CheckpointTests : GameTest
{
    /// <summary>
    /// OpenA and OpenB tick five times before they write, which leaves a span in which a checkpoint
    /// has been triggered but not finished. Other belongs to no checkpoint. Several tests rewrite
    /// parts of this text with string.Replace, which changes nothing when it finds no match, so its
    /// wording and theirs must be edited together.
    /// </summary>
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
        // B fires first, though its checkpoint is the second in the list. Three steps are fewer
        // than its five ticks, so nothing is saved yet.
        Fire("B");
        Game.Step(3);
        Assert.Null(SavedName);
        Fire("A");
        Game.Step(10);
        Assert.Equal("Second", SavedName);

        Reboot();
        var scene = Play(Level);

        // The replay follows the order of the checkpoints and not that of play: B fired before A,
        // yet a is written before b.
        Assert.Equal("start a b", scene.Get<Notebook>("Book").Text);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene && scene.Get<Trigger>("A").triggered);
        Assert.False(GameStart.FASTFORWARD || SequencerService.Instance!.isPlaying);
    }

    [Fact]
    public void AResumedCheckpointFindsItsCircuitsFullAndTheirLampsLitAtOnceAndFiresTheirTriggersWithinTheResume()
    {
        // The replayed bookmark slides the arm, whose gear carries the plug into reach of the line's start.
        const string Circuit = """
            use: level
            objects:
              Book: { Notebook: }
              Power: { CircuitSource: { lineMaterial: CircuitLine } }
              Arm: { use: slider, max: 2, blocks: "0,0,0" }
              Carrier:
                use: geared-slider
                at: [0, 0, 4]
                by: Arm
                gear: TranslateToTranslate
                ratio: 1
                axis: [1, 0, 0]
                max: 2
                children: { Plug: { CircuitNode: } }
              Feed: { CircuitSection: { startNode: Carrier/Plug } }
              Line: { CircuitSection: { startNode: Start, powerNodes: [Carrier/Plug], powerRequirement: AnyNodePoweredInRadius } }
              Start: { at: [2, 0, 4], CircuitNode: { nextNode: Lamp, connectDist: 0.1 } }
              Lamp: { at: [12, 0, 4], CircuitNode: { poweredTrigger: . }, Trigger: { onAction: Lit } }
              Glass: { MeshRenderer: { mesh: cube, material: Dark }, LampObject: { triggers: [Go], box: ., boxOffMaterial: Dark, boxOnMaterial: Glow, stateChangeDuration: 2 } }
              Go: { Trigger: { onAction: Slide } }
              Checkpoints: { SceneCheckpoints: { checkpoints: [{ name: Slid, triggerEntries: [{ trigger: Go }] }] } }
            graph:
              Slide: [Arm.MoveToMax: 0]
              Lit: [Book.Write: lit]
            """;
        // The arm moves 2, and with a ratio of 1 the carrier goes from x = 0 to x = 2, where the
        // plug meets Start. The four seconds of play outlast the two that the line takes, so its
        // lamp has written by then.
        Assert.Equal("lit", PlayUntilLit());

        Reboot();
        var scene = Play(Circuit);

        // Filling from empty, the line would take two seconds to reach its lamp, and write again; and the lamp that
        // follows the checkpoint's trigger would take as long to light.
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene && scene.Get<CircuitNode>("Lamp").powered);
        Assert.Equal("Glow", scene.Get<MeshRenderer>("Glass").Material!.Name);
        // Three seconds are longer than the two a filling line would need, so a late second firing
        // would show as more text in the notebook.
        Game.RunFor(3f);
        Assert.Equal("lit", scene.Get<Notebook>("Book").Text);

        string PlayUntilLit()
        {
            var first = Play(Circuit);
            Fire("Go");
            Game.RunFor(4f);
            return first.Get<Notebook>("Book").Text;
        }
    }

    [Fact]
    public void AWonSceneDropsItsCheckpointAtOnceWritesNoOtherAndOpensAfresh()
    {
        string level = Level
            .Replace("Other: { Trigger: { onAction: Aside } }", "Other: { Trigger: { onAction: Won } }")
            .Replace("Aside: [Book.Write: aside]", "Won: [SceneFinishedNode, Book.Write: won]");
        Play(level);
        Fire("A");
        Game.Step(10);
        Assert.Equal("First", SavedName);

        // Won, and then left at the closing card: what follows the win no longer counts as a checkpoint.
        Fire("Other");
        // In a scene not yet won this would save Second, as in the first test.
        Fire("B");
        Game.Step(10);
        ReloadSave();
        Assert.Null(SavedName);

        Reboot();
        var scene = Play(level);
        Assert.False(Systems.SceneSaveSystem.ResumedCurrentScene);
        Assert.Equal("start", scene.Get<Notebook>("Book").Text);
    }

    [Fact]
    public void WhatBelongsOnlyToAFirstVisitIsGoneFromAResumedScene()
    {
        string level = Level.Replace("Book: { Notebook: }", "Book: { Notebook: }\n  Hint: { TurnOffInFastForward: }");
        Assert.True(Play(level).Get<Transform>("Hint").SceneObject.Active);
        Fire("A");
        Game.Step(10);

        Reboot();
        var scene = Play(level);

        Assert.Equal("First", SavedName);
        Assert.False(scene.Get<Transform>("Hint").SceneObject.Active);
    }

    [Fact]
    public void ABranchBehindTheResumingConditionSetsAPieceAgainOnlyInAResumedScene()
    {
        // In play the player may have slid the ferry on before the checkpoint fires; a resume must find it at the end.
        string level = Level
            .Replace(
                "Book: { Notebook: }",
                "Book: { Notebook: }\n  Ferry: { use: slider, blocks: \"0,0,0\" }\n  Resuming: { use: resuming }"
            )
            .Replace(
                "OpenA: [TickingNode: 5, Book.Write: a]",
                "OpenA: [[ConditionalStop: { condition: Resuming, behaviour: Continue }, Ferry.MoveToMax: 0], TickingNode: 5, Book.Write: a]"
            );
        // The inner list is a branch of its own: when its condition stops it in normal play, the
        // ticking and the write beside it still go on, or First would not be saved.
        Play(level);
        Fire("A");
        Game.Step(10);
        Assert.Equal("First", SavedName);
        Assert.Equal(0, World.Find<Mover>()!.CurrentValue);

        Reboot();
        Play(level);

        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        // Three is where MoveToMax leaves the slider; it stood at 0 after the checkpoint was
        // saved, so the value comes from the replayed branch.
        Assert.Equal(3, World.Find<Mover>()!.CurrentValue);
    }

    [Fact]
    public void AResumedCheckpointSetsATotemOnItsLocationFacingItsWaySinceNoReplayedBookmarkMovesIt()
    {
        // The bookmark holds a mere delay, so the move from x = 0 to x = 3 has to come from the
        // checkpoint's totemLocations entry. The location's angle of 90 should leave the totem
        // facing along X.
        const string Yard = """
            use: level
            objects:
              Yard: { blocks: "0,0,0..4,0,0" }
              Totem: { use: totem, at: [0, 1, 0] }
              Dragged: { use: location, at: [3, 0.5, 0], angle: 90 }
              A: { Trigger: { onAction: Reached } }
              Checkpoints:
                SceneCheckpoints:
                  checkpoints: [{ name: Reached, triggerEntries: [{ trigger: A }], totemLocations: [{ totem: Totem, location: Dragged }] }]
            graph:
              Reached: [Delay: 0.1]
            """;
        Play(Yard);
        Fire("A");
        Game.Step(10);
        Assert.Equal("Reached", SavedName);

        Reboot();
        var totem = Play(Yard).Get<TotemCharacter>("Totem");
        Game.Step(2);

        Assert.True(totem.atRest);
        Near.Equal(new Vector3(3, 0.5f, 0), totem.currentFace!.worldPosition);
        Near.Equal(Vector3.UnitX, totem.Transform.Forward);
        Near.Equal(new Vector3(3, 0.5f, 0), totem.Transform.Position);
    }

    [Fact]
    public void AfterAKillTheWorldStandsAsItWasWithoutASoundAndIsUncoveredInTheUsualTime()
    {
        const string Walk = """
            use: level
            objects:
              Floor: { blocks: "0,0,0..4,0,0" }
              Player: { use: wanderer, at: [0, 0.5, 0] }
              Gate:
              A: { use: floor-button, at: [2, 0.5, 0], onPress: Lift, checkpoint: Player }
              B: { use: floor-button, at: [4, 0.5, 0], onPress: Slide, checkpoint: Player }
            graph:
              Lift: [MoveTween: { tweenParameters: { target: Gate, audioStartEvent: door_open }, toPosition: [0, 3, 0] }]
              Slide: [MoveTween: { tweenParameters: { target: Gate, audioStartEvent: door_open }, toPosition: [5, 3, 0] }]
            """;
        Play(Walk);
        foreach (string button in (string[])["A", "B"])
        {
            // Fired one after the other, with time for the first move to end: the replay then has
            // two moves of the same gate to settle, up to y = 3 and along to x = 5.
            Fire(button);
            Game.RunFor(1.2f);
        }
        Assert.Contains("door_open", Game.Audio.Names);
        // Quitting saves; a kill leaves only what the checkpoint itself wrote.
        Save.SceneSaveStates.DeleteSceneSave("TestScene");
        ReloadSave();
        Reboot();
        var veil = ScreenFadeController.Instance!;
        veil.StartFade(Color.White, Color.White, 0f);
        Game.Step();

        var scene = Play(Walk);

        // Read with no further step after Play, so both moves have to be over by the time the
        // scene is open.
        Near.Equal(new Vector3(5, 3, 0), scene.Get<Transform>("Gate").Position);
        float began = Time.Now;
        RunUntil(() => !veil.IsFading);
        Near.Equal(1.5f, Time.Now - began, 0.1f);
        Near.Equal(new Vector3(4, 0.5f, 0), scene.Get<Transform>("Player").Position, 0.05f);
        Assert.Empty(Game.Audio.Names.Intersect(["door_open", "button_press"]));
        // A sound that does play shows that the log is being filled, so the missing door and
        // button sounds are a real silence.
        Assert.Contains("prelude_start", Game.Audio.Names);
    }

    [Fact]
    public void AFiringBeforeAnyCheckpointDoesNotMakeTheSceneLookResumable()
    {
        Play(Level);
        Fire("Other");
        Game.Step(2);
        Assert.Equal("", SavedName);

        // Enter leaves the next step to the test, so the question is asked before the resume would
        // run; after that step the entry without a checkpoint has been dropped.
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
        // Loaded again while A's five ticks are still running; the ten steps after it would be
        // enough for a write left over from the first scene to appear.
        Play(Level);
        Game.Step(10);
        Assert.Null(SavedName);

        Save.SceneSaveStates.AddSceneSave(new() { Scene = "TestScene", CheckpointName = "First" });
        // The handler goes on before the step in which the resume fires A. It throws in the middle
        // of the replay, and fast forward has to be off again all the same.
        TestContent.Enter(Level).Get<Trigger>("A").OnTriggerOn += () => throw new InvalidOperationException("broken");
        Game.Step();

        Assert.False(GameStart.FASTFORWARD);
        // Shows that the handler did throw, without which the check above would also pass for a
        // scene that had not resumed.
        ExpectErrors("broken");
    }

    [Fact]
    public void AResumedCheckpointLaysAgainWhatThePlayerHadBuiltOpenToTaps()
    {
        var built = new (Int3 Cell, VoxelGrid.VoxelType Type)[]
        {
            (new(-1, 0, 0), VoxelGrid.VoxelType.Stairs_BLTR),
            (new(0, 0, 0), VoxelGrid.VoxelType.Normal),
            (new(1, 0, 0), VoxelGrid.VoxelType.Normal),
            (new(2, 0, 0), VoxelGrid.VoxelType.Normal),
        };
        Open("Wellspring");
        foreach (var (cell, type) in built)
            World.Find<VoxelGrid>()!.AddElement(cell, type);
        Fire("Valve");
        RunUntil(() =>
            Save.SceneSaveStates.GetSceneSave("Wellspring", out var state) && state.CheckpointName == "Valve"
        );
        // Taken away once the checkpoint is written, which keeps the build as it stood then.
        World.Find<VoxelGrid>()!.RemoveElement(new(2, 0, 0));

        Reboot();
        Open("Wellspring");
        Game.Step(2);

        var grid = World.Find<VoxelGrid>()!;
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        // The cube at x = 2 is expected although it was removed before the restart, since the
        // build is taken from the checkpoint and not from the last state of play. Sorting by X
        // gives both sides one order, as the cells differ in X.
        Assert.Equal(
            built.OrderBy(voxel => voxel.Cell.X),
            grid.Voxels.Select(pair => (pair.Key, pair.Value)).OrderBy(voxel => voxel.Key.X)
        );
        Assert.All(grid.Chunk.geoFaceNavPairs, pair => Assert.True(pair.navFace.inputEnabled));
    }

    // A resume replays what fired on the way up: the word that only four stand, said as the third piece was laid, and
    // the stair's, said as a cube was first laid on its cell, are for the way up alone; replayed at the button, they
    // stood over the take-back line, or asked again for a stair she had already climbed and taken back for the step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResumeAtTheSpringsButtonSaysOnlyWhatIsStillAsked(bool stepLaidFirst)
    {
        Open("Wellspring");
        var grid = World.Find<VoxelGrid>()!;
        grid.AddElement(new(-1, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(1f);
        grid.AddElement(new(-1, 0, 0), VoxelGrid.VoxelType.Stairs_BLTR);
        grid.AddElement(new(0, 0, 0), VoxelGrid.VoxelType.Normal);
        grid.AddElement(new(1, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(1f);
        grid.AddElement(new(2, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(1f);
        if (stepLaidFirst)
        {
            Fire("Climbed");
            grid.RemoveElement(new(-1, 0, 0));
            grid.AddElement(new(0, 0, 1), VoxelGrid.VoxelType.Normal);
            Game.RunFor(1f);
        }
        Fire("Valve");
        RunUntil(() =>
            Save.SceneSaveStates.GetSceneSave("Wellspring", out var state) && state.CheckpointName == "Valve"
        );

        Reboot();
        Open("Wellspring");
        // Samples the message screen for eight seconds, with null for a hidden screen, so a
        // message that comes and goes within that time is caught too.
        var said = new List<string?>();
        for (int i = 0; i < 80; i++)
        {
            Game.RunFor(0.1f);
            var screen = World.ActiveScene.Get<SimpleMessageScreen>("Messages");
            said.Add(screen.SceneObject.Active ? screen.FindInChildren<PLK3TextLabel>()!.Text : null);
        }

        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        // Distinct keeps the order of first appearance, so the screen must start hidden and then
        // show the take-back line and no other; with the step laid it must stay hidden throughout.
        Assert.Equal(stepLaidFirst ? [null] : [null, Strings.Get("village.spring-take-back")], said.Distinct());
    }

    private static void Fire(string trigger) => World.ActiveScene.Get<Trigger>(trigger).ForceOnAction();
}
