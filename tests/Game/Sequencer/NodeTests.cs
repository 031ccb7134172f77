/*
 * Runs single sequencer nodes, or short chains of them, and checks how long they hold their
 * branch, what they change and how they fail, stop or resume. Most tests call Start, which loads
 * the Stage with a one-bookmark graph of the given nodes, ends it with a line written into the
 * Book, and plays it; IsDone then tells whether the branch got past the nodes. The others open a
 * ready-made scene and drive it by keys, clicks and taps. Nodes may finish inside the call that
 * plays them, so some tests assert without stepping the game at all.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.GameLogic;

public sealed class NodeTests : GameTest
{
    /// <summary>
    /// The floor runs from x = 0 to 5 and then breaks off, so Goal can be walked to and
    /// Unreachable, on its lone block at 9, cannot. The blank last line ends the text with a line
    /// break, so that a graph can be appended as a new top-level key.
    /// </summary>
    private const string Stage = """
        use: level
        objects:
          Floor: { blocks: ["0,0,0..5,0,0", "9,0,0"] }
          Player: { use: wanderer, at: [0, 0.5, 0] }
          Goal: { at: [5, 0.5, 0], CameraTarget: }
          Unreachable: { at: [9, 0.5, 0] }
          Crate: { at: [2, 10, 4], RigidBody: , BoxCollider: }
          Book: { Notebook: , RetiredCharacter: }
          Panel: { Canvas: , CanvasGroup: }
          Recorder: { TrailerController: }
          Tiles: { MeshRenderer: { mesh: cube, materials: [WorkshopStone, WorkshopMarble] } }
          Fire:
            ParticleSystem: { playOnEnable: false, looping: false }
            children: { Smoke: { ParticleSystem: { playOnEnable: false } } }
          Vane:
            children:
              Blade: { rotation: [10, 100, 0], children: { Tip: { rotation: [0, 37, 0] } } }
              Tail: { rotation: [0, -130, 0] }

        """;

    /// <summary>
    /// Set by Start, or by a test that calls Play itself; tests that use Open leave it null, so
    /// Player and IsDone are not for them.
    /// </summary>
    private Scene _scene = null!;

    private static SequencerService Runtime => SequencerService.Instance!;

    private CharacterController Player => _scene.Get<CharacterController>("Player");

    /// <summary>
    /// The whole text must be the one word, so a branch played a second time reads "done done" and
    /// no longer counts as done.
    /// </summary>
    private bool IsDone => _scene.Get<Notebook>("Book").Text == "done";

    /// <summary>
    /// Zero frames means that the branch was through before Start returned. A Delay of 0 still
    /// costs one frame, and one of 3 frames costs four.
    /// </summary>
    [Theory]
    [InlineData("Delay: 0", 1)]
    [InlineData("Delay: 0.11", 7)]
    [InlineData("Delay: { time: 3, timeUnits: Frames }", 4)]
    [InlineData("MoveInDepth: { target: Goal, depth: 2 }", 0)]
    [InlineData("ScreenFade: { duration: 0 }", 0)]
    [InlineData("CameraSize: { duration: 0 }", 0)]
    [InlineData("CanvasGroupAlphaTween: { canvasGroup: Panel, duration: 0 }", 0)]
    [InlineData("TrackCameraTarget: { cameraTarget: Goal, waitForFinish: false }", 2)]
    [InlineData("CharacterWaitForMovementToStop: Player", 0)]
    [InlineData("CharacterAutoWalk: { character: Player, target: Goal, teleport: true }", 0)]
    [InlineData("CharacterAutoWalk: { character: Player, target: Goal, waitForFinish: false }", 1)]
    [InlineData("PlayParticle", 0)]
    [InlineData("PlayAnimation", 0)]
    [InlineData("PlayCharacterAnimation: { targetCharacter: Book }", 2)]
    [InlineData("PlayCharacterAnimation: { targetCharacter: Book, waitForComplete: false }", 0)]
    public void ANodeHoldsItsBranchForSoManyFrames(string node, int frames)
    {
        Start(node);

        int waited = 0;
        // The limit turns a node that never lets go into a failed count of 100 instead of an
        // endless loop.
        for (; !IsDone && waited < 100; waited++)
            Game.Step();

        Assert.Equal(frames, waited);
        // Nodes that take control of the character must have handed it back by the time the branch
        // goes on, even where the walk was not waited for.
        Assert.False(Player.IsCharacterControlledExternally());
    }

    [Fact]
    public void ATeleportPutsAPieceOrAFallingBodyAtTheLocationAndTheBodyArrivesAtRest()
    {
        Start(
            "Delay: 0.5, TeleportNode: { rigidbodyToTeleport: Crate, toLocation: Goal }, "
                + "TeleportNode: { transformToTeleport: Unreachable, toLocation: Goal }"
        );
        var crate = _scene.Get<RigidBody>("Crate");
        // The crate has to be falling fast before the teleport, or arriving at rest would prove
        // nothing; the Delay in the graph leaves time for that.
        RunUntil(() => crate.Velocity.Y < -3f);
        RunUntil(() => IsDone);

        var goal = _scene.Get<Transform>("Goal").Position;
        Near.Equal(goal, crate.Position, 0.05f);
        // A low speed on a body that is not kinematic shows that its fall was cancelled and not
        // that the body was frozen.
        Assert.True(crate.Velocity.Length() < 0.5f && !crate.IsKinematic);
        Assert.Equal(goal, _scene.Get<Transform>("Unreachable").Position);
    }

    /// <summary>
    /// These nodes stay running for want of a target: the sequencer still plays after two seconds,
    /// but the line after them is not written. Rows with a second text also expect that error to be
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("MoveTween")]
    [InlineData("RectTransformTween: { target: Goal }")]
    [InlineData("AlphaTween: { renderers: [~] }")]
    [InlineData("EaseDriverNode")]
    [InlineData("TrackCameraTarget")]
    [InlineData("ObjectActivator")]
    [InlineData("TeleportNode: { transformToTeleport: Goal }")]
    [InlineData("MaterialBlendAction")]
    [InlineData("CharacterAutoWalk: { character: Player }")]
    [InlineData("CharacterFacing", "Follower must be specified")]
    [InlineData("CharacterDirection: { character: Player }", "No AI Locator Specified")]
    [InlineData("CharacterAnimationForStaffHolder", "Unable to find a Staff")]
    [InlineData("SailingRazuZiotionNode", "Sequencer Razuzi Should be set.")]
    [InlineData("LighthousePoweringNode")]
    public void ANodeWithNothingToActOnHaltsItsBranch(string node, params string[] errors)
    {
        Start(node);
        Game.RunFor(2);

        Assert.True(Runtime.isPlaying && !IsDone && !Player.IsCharacterControlledExternally());
        Runtime.Stop();
        ExpectErrors(errors);
    }

    /// <summary>
    /// Unlike the nodes above, these end at once with an error status, and the branch passes them
    /// within Start.
    /// </summary>
    [Theory]
    [InlineData("CameraTween: Goal")]
    [InlineData("PlayAnimation")]
    [InlineData("PlayParticle")]
    public void ANodeThatCannotActFailsAndItsBranchGoesOn(string node)
    {
        Start(node);

        Assert.True(IsDone);
        // The node is found by its type's name at the start of the row's text. Single also fails
        // if no node, or more than one, matches.
        Assert.Equal(
            Node.Status.Error,
            World.FindAll<TaskNode>().Single(task => node.StartsWith(task.GetType().Name)).status
        );
    }

    /// <summary>
    /// The first walk holds its branch because there is no way to its target. In the second row the
    /// walk lets the branch go on, and the node waiting for it to end is the one interrupted.
    /// </summary>
    [Theory]
    [InlineData("CharacterAutoWalk: { character: Player, target: Unreachable }")]
    [InlineData(
        "CharacterAutoWalk: { character: Player, target: Goal, waitForFinish: false }, CharacterWaitForMovementToStop: Player"
    )]
    public void AStoppedNodeGivesTheCharacterBack(string nodes)
    {
        Start(nodes);
        Game.RunFor(0.5f);
        // Exactly one request is open, so a single release on stopping is enough to bring the
        // count back to zero.
        Assert.Equal(1u, Player.CharacterControlledExternallyRequestCounter);

        Runtime.Stop();

        Assert.False(Player.IsCharacterControlledExternally());
    }

    [Fact]
    public void AWalkWithNoWayThereCanPutTheCharacterThere()
    {
        Start("CharacterAutoWalk: { character: Player, target: Unreachable, teleportWithoutWay: true }");
        // The short limit shows that she is put there directly instead of the node waiting for a
        // way to open.
        RunUntil(() => IsDone, timeout: 0.5f);

        Near.Equal(_scene.Get<Transform>("Unreachable").Position, Player.Transform.Position, 0.01f);
        Assert.False(Player.IsCharacterControlledExternally());
    }

    [Fact]
    public void ARefusalAtACharactersFeetClosesTheRefusedRingWhereSheStandsWithItsSound()
    {
        Start("CharacterAutoWalk: { character: Player, target: Goal }, RefusedAtFeet: { character: Player }");
        RunUntil(() => IsDone);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        // Ring and feet are compared as screen positions, to within a pixel, so a difference in
        // depth along the line of sight does not matter.
        var ring = Camera.Main!.WorldToScreen(indicator.refusedRoot!.Position).XY;
        var feet = Camera.Main.WorldToScreen(Player.GetCurrentFace()!.worldPositionWithDepthReference).XY;
        Near.Equal(feet, ring, 1f);
        Assert.Single(Game.Audio.Names, "nav_ping_blocked");
    }

    // Moved to her feet, a refusal leaves its second ring, silently, on the face tapped, unless that lies beside her,
    // where the two rings would lie over each other.
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void ARefusalMovedToHerFeetLeavesASecondRingWhereTheTapFellWhenThatLiesApart(int tapped, bool echoed)
    {
        // Start would play the graph at once, but here a refused ping must come between loading
        // the scene and playing, so that the node has a tap to move.
        _scene = Play(
            $"{Stage}graph: {{ Go: [RefusedAtFeet: {{ character: Player, echoWhereTapped: true }}, Book.Write: done] }}"
        );
        Game.Step();
        var indicator = NavService.Instance!.navIndicator!;
        var face = NavService.Instance.GetNavClosestToWorldPoint(new Vector3(tapped, 0.5f, 0), mustBeEnabled: true)!;

        indicator.PlayRefusedPing(face);
        Runtime.PlayFromBookmark(World.Find<Bookmark>());
        RunUntil(() => IsDone);

        // The refusal now belongs to the face under her, while the face first tapped is still
        // remembered for the echo.
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.Same(face, indicator.TappedFace);
        Assert.Equal(echoed, indicator.refusedEchoParticle!.IsPlaying);
        if (echoed)
        {
            var ring = Camera.Main!.WorldToScreen(indicator.refusedEchoRoot!.Position).XY;
            Near.Equal(Camera.Main.WorldToScreen(face.worldPositionWithDepthReference).XY, ring, 1f);
        }
        // One sound in all, although the ping was first played at the tap and then moved to her
        // feet.
        Assert.Single(Game.Audio.Names, "nav_ping_blocked");
    }

    /// <summary>
    /// The stop comes 0.1 seconds into a walk from x = 0 to 5. She ends on the next cell, at x = 1,
    /// and neither between cells nor at the goal.
    /// </summary>
    [Fact]
    public void StoppingACharacterWaitsForTheStepInProgress()
    {
        Start(
            "CharacterAutoWalk: { character: Player, target: Goal, waitForFinish: false }, Delay: 0.1, CharacterStopLocomotionNode: Player"
        );

        RunUntil(() => IsDone);

        Near.Equal(new Vector3(1, 0.5f, 0), Player.Transform.Position, 0.05f);
        Assert.False(Player.IsMoving() || Player.IsCharacterControlledExternally());
    }

    /// <summary>
    /// Only Y is snapped, to the nearest multiple of 90: Blade goes from 100 to 90 and keeps its X
    /// of 10, Tail goes from -130 to -90, which reads as 270. Tip is a grandchild and keeps its
    /// local 37.
    /// </summary>
    [Fact]
    public void ASnapSquaresOnlyTheChosenAxesOfTheDirectChildren()
    {
        Start("SnapChildRotation: { parentToSnapTo: Vane, targetAxis: [Y], snapValue: 90 }");

        Assert.True(IsDone);
        Near.Equal(new Vector3(10, 90, 0), _scene.Get<Transform>("Vane/Blade").LocalEulerAngles, 0.01f);
        Near.Equal(new Vector3(0, 37, 0), _scene.Get<Transform>("Vane/Blade/Tip").LocalEulerAngles, 0.01f);
        Near.Equal(new Vector3(0, 270, 0), _scene.Get<Transform>("Vane/Tail").LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void AStoppedShakePutsTheCameraBack()
    {
        Start("CameraShakeNode");
        var shaken = World.Find<CameraShake>()!.Transform;
        Game.RunFor(0.3f);
        // Without a real displacement here, the check after stopping would pass for a shake that
        // did nothing.
        Assert.NotEqual(Vector3.Zero, shaken.LocalPosition);

        Runtime.Stop();
        Game.Step(5);

        Assert.Equal((Vector3.Zero, Quaternion.Identity), (shaken.LocalPosition, shaken.LocalRotation));
    }

    /// <summary>
    /// Half a second into the pause the fade has brought the panel from 1 to about 0.5, while a
    /// delay of only 0.1 has still not run out.
    /// </summary>
    [Fact]
    public void APauseHoldsADelayButNotAnInterfaceFade()
    {
        Start("[CanvasGroupAlphaTween: { canvasGroup: Panel, destinationAlpha: 0 }], Delay: 0.1");
        Systems.TimeManager.RequestPause();

        Game.RunFor(0.5f);

        Near.Equal(0.5f, _scene.Get<CanvasGroup>("Panel").Alpha, 0.02f);
        Assert.False(IsDone);
    }

    [Fact]
    public void FadesAndBlendsReachEverySlotButNeverTheSharedMaterial()
    {
        Start(
            "MaterialBlendAction: { mode: Material, materials: [{ target: WorkshopMarble, end: WorkshopAccent }] }, AlphaTween: { renderers: [Tiles], endAlpha: 0.25 }"
        );
        var tiles = _scene.Get<Renderer>("Tiles");
        var (marble, accent) = (Assets.Load<Material>("WorkshopMarble"), Assets.Load<Material>("WorkshopAccent"));
        Game.RunFor(0.5f);
        // Halfway through the blend, the second slot's red must lie midway between those of the
        // two materials.
        Near.Equal(
            (marble.GetColor("_XColor").R + accent.GetColor("_XColor").R) / 2,
            tiles.Materials[1]!.GetColor("_XColor").R,
            0.03f
        );

        RunUntil(() => IsDone);

        Assert.Equal(
            [("WorkshopStone", 0.25f), ("WorkshopAccent", 0.25f)],
            tiles.Materials.Select(material => (material!.Name, material.GetFloat(AlphaTween.MAX_ALPHA_PROPERTY)))
        );
        // The slot is named after the accent material and carries the alpha value, yet the loaded
        // asset has no such property, so the fade was written to a copy.
        Assert.False(accent.HasProperty(AlphaTween.MAX_ALPHA_PROPERTY));
    }

    /// <summary>
    /// Fire does not loop and is skipped as a burst, but its child Smoke is started by the same
    /// node. Of the sounds, the one that asks for it plays its fast-forward event in place of its
    /// usual one.
    /// </summary>
    [Fact]
    public void AResumeSkipsBurstsAndSoundsUnlessTheyAskForIt()
    {
        Start(
            "CollectSocialImpactTokenNode, PlayParticle: Fire, SoundEventNode: reveal, SoundEventNode: { event: door_open, sendInFastForward: true, fastForwardEvent: door_close }",
            fastForward: true
        );

        Assert.True(IsDone);
        Assert.False(_scene.Get<ParticleSystem>("Fire").IsEmitting);
        Assert.True(_scene.Get<ParticleSystem>("Fire/Smoke").IsEmitting);
        Assert.Equal(["door_close"], Game.Audio.Names.Intersect(["reveal", "door_open", "door_close"]));
    }

    /// <summary>
    /// The second Start loads a new scene with the same node, and the sound must not be heard again
    /// there.
    /// </summary>
    [Fact]
    public void ACrossSceneSoundPlaysInOnlyOneOfTwoScenes()
    {
        Start("SoundEventNode: { event: reveal, crossSceneEvent: true }");
        Start("SoundEventNode: { event: reveal, crossSceneEvent: true }");

        Assert.Single(Game.Audio.Names, "reveal");
    }

    /// <summary>
    /// The player closes the screen after one second unless the clock was quicker: with no duration
    /// or one of 2 seconds the player comes first, with 0.5 the clock does.
    /// </summary>
    [Theory]
    [InlineData("", 1f)]
    [InlineData("autoCloseDuration: 0.5", 0.5f)]
    [InlineData("autoCloseDuration: 2", 1f)]
    public void AScreenHoldsItsBranchUntilThePlayerOrTheClockClosesIt(string fields, float seconds)
    {
        Start($"ShowUIScreen: {{ screenConfig: {{ screenTemplate: {{ use: screen }} }}, {fields} }}");
        var screens = UIScreenManager.Instance!;
        var config = screens.GetCurrentScreenConfig()!;
        float opened = Time.Now;

        if (!Game.RunUntil(() => IsDone, 1f))
            screens.Back();
        RunUntil(() => IsDone, 0.1f);

        Near.Equal(seconds, Time.Now - opened, 0.06f);
        // The same screen is shown again and must stay open for two seconds. In the last row that
        // runs past the moment when the first showing would have closed itself, so a leftover
        // clock would be caught.
        screens.TransitionToScreen(config);
        Game.RunFor(2);
        Assert.Same(config, screens.GetCurrentScreenConfig());
    }

    /// <summary>
    /// With touch input turned off the screen is refused, so its node must end with an error
    /// instead of waiting for a close that cannot come.
    /// </summary>
    [Fact]
    public void AScreenThatACutsceneRefusesLetsTheBranchGoOn()
    {
        Start(
            "TouchInputNode: false, ShowUIScreen: { screenConfig: { screenTemplate: { use: screen }, closeInCutscene: true } }"
        );

        Assert.True(IsDone);
        Assert.Equal(Node.Status.Error, World.Find<ShowUIScreen>()!.status);
    }

    [Fact]
    public void TheSwitchboardAnswersButtonsAndKeys()
    {
        var scene = Open("Switchboard");
        var shutter = scene.Get<Edgewise.Engine.Animation.TimelinePlayer>("Shutter");
        var player = scene.Get<CharacterController>("Player");
        Game.RunFor(2);

        Click("Controls/Go");
        Assert.True(shutter.IsPlaying);
        Click("Controls/Stop");
        Assert.False(shutter.IsPlaying);
        Game.Input.Press(Key.Space);
        Game.Step(2);
        Assert.True(shutter.IsPlaying);

        // Stepping back to 0 makes each return to 1 a new arrival. The four arrivals play notes 0,
        // 2 and 5 and then 0 again, so the tune starts over after its third note.
        foreach (int x in (int[])[1, 0, 1, 0, 1, 0, 1])
        {
            player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(x, 0.5f, 0), true));
            Game.Step(2);
        }
        Assert.Equal(
            ["note_0", "note_2", "note_5", "note_0"],
            Game.Audio.Names.Where(name => name.StartsWith("note_"))
        );

        // Clicks the middle of a control and gives the interface three frames to answer before the
        // caller looks at the result.
        void Click(string path)
        {
            Game.Input.Click(scene.Get<UIRect>(path).WorldBounds.Center);
            Game.Step(3);
        }
    }

    [Fact]
    public void TheSwitchboardsNextKeyLoadsTheSceneAfterItInTheBuildList()
    {
        var scene = Open("Switchboard");
        string next = World.BuildList[scene.BuildIndex + 1];

        Game.Input.Press(Key.N);

        RunUntil(() => World.ActiveScene.Path == next, timeout: 2);
    }

    [Fact]
    public void AMiniPuzzleIsEnteredByItsNumberAfterThePlacesOfThePlayerAndTheBoatAreKept()
    {
        var scene = Open("Errands");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat").Transform;
        Game.Step();
        // Both places are read before the key is pressed, because the scene that holds them is
        // replaced by the puzzle's.
        var (moored, player) = (boat.Position, scene.Get<CharacterController>("Player").Transform.Position);

        Game.Input.Press(Key.P);
        RunUntil(() => World.ActiveScene.Name == "Wellspring", timeout: 5);

        var pose = Save.GameProgressData.LiveOpsProgressData.VillageSave;
        Assert.True(pose.IsSet);
        Near.Equal(moored, pose.BoatPosition, 0.01f);
        Near.Equal(player, pose.PlayerPosition, 0.01f);
        Assert.Equal(0, Save.GameProgressData.CurrentMinipuzzleIndex);
    }

    /// <summary>
    /// Zero is refused with an error, but the branch still goes on and the scene stays loaded.
    /// </summary>
    [Fact]
    public void AMiniPuzzleNumberBelowOneLoadsNothing()
    {
        Start("LoadMiniPuzzleNode: 0");
        Game.Step(2);

        ExpectErrors("LoadMiniPuzzleNode has a MiniPuzzleNumber value of 0, it should be 1 or higher");
        Assert.True(IsDone);
        Assert.Equal("TestScene", World.ActiveScene.Name);
    }

    [Fact]
    public void TheCreditsRollUntilThePlayerWalksOn()
    {
        var scene = Open("Switchboard");
        var credits = scene.Get<CreditsScreenUI>("Credits");
        Game.Input.Press(Key.R);
        Game.RunFor(4);
        Assert.True(credits.IsActiveAndEnabled);
        // The sound marks the branch going on past the credits, so its absence after four seconds
        // shows that they still hold it.
        Assert.DoesNotContain("reveal", Game.Audio.Names);

        scene
            .Get<CharacterController>("Player")
            .NavigateTo(NavService.Instance!.GetNavClosestToWorldPoint(new(0, 0.5f, 2), true));

        RunUntil(() => Game.Audio.Names.Contains("reveal"), timeout: 3);
        Assert.False(credits.IsActiveAndEnabled);
    }

    /// <summary>
    /// Chapter 5 is written after 12 and must neither count as completed nor undo 12. The flag is
    /// set to true and then set again with no value, which leaves it present but false.
    /// </summary>
    [Fact]
    public void ProgressIsWrittenIntoTheSaveAndSavedAtOnce()
    {
        Start(
            "SaveChapterCompletedNode: 12, SaveChapterCompletedNode: 5, SetFeatureFlagNode: { id: seen, value: true }, SetFeatureFlagNode: { id: seen }"
        );

        // Reloading without another step drops whatever was only in memory, so the checks below
        // see what the nodes had already saved.
        ReloadSave();

        Assert.True(IsDone);
        Assert.Equal(
            (true, false),
            (Save.GameProgressData.IsChapterCompleted(12), Save.GameProgressData.IsChapterCompleted(5))
        );
        Assert.False(Save.GameProgressData.LiveOpsProgressData.GetFeatureFlag("seen")!.value);
    }

    [Fact]
    public void ATrailerMarkFailsWithoutItsControllerAndNeverHoldsTheBranch()
    {
        Start("TrailerCapture: Stop");
        var mark = World.Find<TrailerCapture>()!;
        Assert.Equal((true, Node.Status.Error), (IsDone, mark.status));

        // The Recorder was in the scene all along; the node succeeds only once it is the
        // controller's Instance. IsDone is not asked again, as the Book now holds two lines.
        TrailerController.Instance = _scene.Get<TrailerController>("Recorder");
        Runtime.PlayFromBookmark(World.Find<Bookmark>());

        Assert.Equal(Node.Status.Finish, mark.status);
    }

    [Fact]
    public void TheLighthouseHoldsItsBranchUntilTappedAndSleepsThroughAResume()
    {
        var scene = Open("Lightkeeper");
        Game.RunFor(1);
        var node = World.Find<LighthousePoweringNode>()!;
        var tap = scene.Get<WorldTapObject>("Tower/Lamp/Tap");
        Assert.True(scene.Get<LighthousePowering>("Powering").IsActiveAndEnabled);
        // Input stays on while the node waits, since the player has to tap the lamp. It goes off
        // once the node has finished and comes back when the graph ends.
        Assert.True(Systems.InputActionManager.IsEnabled);

        // The tap target appears only some time after the node starts, so the tap has to wait for
        // it.
        RunUntil(() => tap.SceneObject.Active);
        Assert.Equal(Node.Status.Running, node.status);
        tap.Tap();
        RunUntil(() => node.hasFinished);
        Assert.False(Systems.InputActionManager.IsEnabled);
        RunUntil(() => Save.SceneSaveStates.GetSceneSave("Lightkeeper", out _) && !Runtime.isPlaying);
        Assert.True(Systems.InputActionManager.IsEnabled);
        Assert.Contains("reveal", Game.Audio.Names);

        Reboot();
        scene = Open("Lightkeeper");
        Game.Step(2);

        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        // The resume must neither play the graph again nor leave the powering object active to
        // wait for a second tap.
        Assert.False(Runtime.isPlaying || scene.Get<LighthousePowering>("Powering").SceneObject.Active);
        Assert.True(Systems.InputActionManager.IsEnabled);
        Assert.DoesNotContain("reveal", Game.Audio.Names);
    }

    [Fact]
    public void TheWaterTakesItsNewColoursOverTheDurationOrAtOnceInAResume()
    {
        Open("Tide");
        var water = WaterSurfaceManager.Current!;
        var tween = World.Find<TweenWaterProperties>()!;
        var before = water.topPeakColor;
        RunUntil(() => tween.status == Node.Status.Running);
        // One second is half of this tween's duration, so the colour should be the even mix of the
        // first and the last, checked below once the last is known.
        Game.RunFor(1);
        var halfway = water.topPeakColor;
        RunUntil(() => tween.hasFinished);
        var after = water.topPeakColor;
        Assert.NotEqual(before, after);
        Near.Equal(Color.Lerp(before, after, 0.5f), halfway, 0.02f);

        // The old colour is put back so that the fast-forwarded node has something to change.
        water.topPeakColor = before;
        GameStart.FASTFORWARD = true;
        Runtime.PlayNodeIsolated(tween);
        GameStart.FASTFORWARD = false;

        Assert.Equal(Node.Status.Finish, tween.status);
        // Read from the shader's globals and without a step in between, so the new colour must
        // have been passed on within the call itself.
        Assert.Equal(after, ShaderGlobals.Properties.GetColor("_TopPeakColor"));
    }

    /// <summary>
    /// Appends the write that IsDone looks for, lets the loaded scene run one frame, then plays the
    /// graph from its bookmark. The fast-forward flag is global, so it is raised only for the
    /// playing call and lowered again before the test goes on.
    /// </summary>
    private void Start(string nodes, bool fastForward = false)
    {
        _scene = Play($"{Stage}graph: {{ Go: [{nodes}, Book.Write: done] }}");
        Game.Step();
        GameStart.FASTFORWARD = fastForward;
        Runtime.PlayFromBookmark(World.Find<Bookmark>());
        GameStart.FASTFORWARD = false;
    }
}
