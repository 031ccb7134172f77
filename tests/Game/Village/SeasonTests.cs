using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Platform;
using Edgewise.Game.Rendering;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

/// <summary>What the village's script, which plays the season straight through, does not come across.</summary>
public sealed class SeasonTests : CharacterTest
{
    private static GameProgressData Progress => Save.GameProgressData;
    private static string? OpenScreen => UIScreenManager.Instance!.GetCurrentScreenConfig()?.Name;
    private static string? Stage => LiveOpsSeasonRunner.InstanceOrNull?.CurrentStage?.Name;

    [Theory]
    [InlineData(3, "UnlockedInDays")]
    [InlineData(1, "UnlockedTomorrow")]
    [InlineData(0, "SongStory")]
    public void ADatedStageSaysHowLongItIsLockedAndIsNotPassedMeanwhile(int days, string story)
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, $$"""{ "SongStage": {{days}} }""");
        Reboot();
        Visit("SongStage");

        for (int talks = 0; talks < (days > 0 ? 2 : 1); talks++)
        {
            WalkTo(Top(-1, 0, -1));
            RunUntil(() => OpenScreen is not null);
            Assert.Equal(story, OpenScreen);
            Assert.Equal(
                days > 1,
                Assets.Load<StoryTellerScreenConfig>("UnlockedInDays").firstReplacementString == "3"
            );
            CloseStories();
        }

        Assert.Equal(days > 0 ? "SongStage" : "DuetStage", Stage);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void OnADayWhenTheStageWaitsForItsDateAMarkerLeadsFromOverTheWaterToTheTowerDoor(int days, bool isLed)
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, $$"""{ "SeedsStage": {{days}} }""");
        Reboot();
        Visit("SeedsStage");
        AwaitFadeIn();
        var (village, markers) = (World.ActiveScene, World.Find<OutOfScreenBookmarkUI>()!);
        var door = village.Get<Transform>("LighthouseDoor");
        Assert.False(markers.IsOffscreenMarkerVisible(door));

        village.Get<SailingBoatDockPhysical>("OrchardDock").FastForwardTrackCameraTarget();
        Game.RunFor(1);

        Assert.Equal(isLed, markers.IsOffscreenMarkerVisible(door));
    }

    /// <summary>The seeds' stage on its first day, she standing on the orchard's quay a step from Pip, the view come to her.</summary>
    private Scene OnTheOrchardQuayTheDayBeforeTheShoots()
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SeedsStage": 1 }""");
        Reboot();
        var village = Visit("SeedsStage");
        AwaitFadeIn();
        Player.Teleport(Top(20, 0, -3));
        village.Get<SailingBoatDockPhysical>("OrchardDock").FastForwardTrackCameraTarget();
        Game.RunFor(1);
        return village;
    }

    /// <summary>
    /// "Come back tomorrow" is no dead end: as the talk ends, the markers at the edge, of the tower door and of the
    /// grower's errand, come in once more, as when they first showed, toward what can be done meanwhile. Pip's own
    /// bubble, which has told her, no longer calls her back to him, and no marker of his stands among theirs.
    /// </summary>
    [Fact]
    public void ToldToComeBackTomorrowTheMarkersOfWhatIsOpenMeanwhileComeInAgain()
    {
        var village = OnTheOrchardQuayTheDayBeforeTheShoots();
        var markers = World.FindAll<OufOfScreenBookMarkController>().Where(marker => marker.IsVisible).ToArray();
        Assert.NotEmpty(markers);
        Game.RunFor(1);
        Assert.All(markers, marker => Assert.False(marker.Get<ClipPlayer>()!.IsPlaying));

        WalkTo(Top(18, 0, -3));
        RunUntil(() => OpenScreen == "UnlockedTomorrow");
        UIScreenManager.Instance!.Back();
        RunUntil(() => Systems.InputActionManager.IsEnabled);
        Game.Step();

        Assert.All(markers, marker => Assert.Equal("Intro", marker.Get<ClipPlayer>()!.Current?.Name));
        Game.RunFor(3);
        var shown = new List<CharacterBubbleController>();
        CharacterSpeechBubbleService.Instance!.ShownFor(village.Get<CharacterController>("Pip"), shown);
        Assert.Empty(shown);
        Assert.Equal(markers.Length, World.FindAll<OufOfScreenBookMarkController>().Count);
    }

    /// <summary>
    /// The tap that closes a talk does nothing else, by mouse or by finger, quick or held a quarter of a second, though
    /// it falls on a quay she could walk to: once the talk is over she goes only to where the stage leaves her, a step
    /// off from the character, so as not to be called straight back.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 14)]
    [InlineData(true, 0)]
    [InlineData(true, 14)]
    public void TheTapThatClosesATalkSendsHerNowhere(bool byFinger, int heldFrames)
    {
        var village = OnTheOrchardQuayTheDayBeforeTheShoots();
        WalkTo(Top(18, 0, -3));
        RunUntil(() => OpenScreen == "UnlockedTomorrow");
        var quay = Top(22, 0, -3);

        // A tap every half second, each page's included, until the talk has gone.
        for (int taps = 0; OpenScreen is not null; taps++)
        {
            Assert.InRange(taps, 0, 20);
            var at = PixelOf(quay.worldPosition);
            Game.Input.MoveMouse(at);
            Game.Step();
            if (byFinger)
                Game.Input.FingerDown(7, at);
            else
                Game.Input.Press(MouseButton.Left);
            Game.Step(heldFrames + 1);
            if (byFinger)
                Game.Input.FingerUp(7, at);
            else
                Game.Input.Release(MouseButton.Left);
            Game.Step(30 - heldFrames);
        }
        RunUntil(() => Systems.InputActionManager.IsEnabled, timeout: 15);
        Game.RunFor(3);

        Near.Equal(village.Get<Transform>("Season/Seeds/Exit").Position, Player.GetCurrentFace()!.worldPosition, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TappingTheBubbleAnswersAtOnceAndTheTalkBeginsOnlyBesideTheCharacter(bool isOnAnotherIsland)
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SongStage": 0 }""");
        Reboot();
        Visit("SongStage");
        AwaitFadeIn();
        if (isOnAnotherIsland)
            Player.Teleport(Top(20, 0, -3));
        RunUntil(() => ShownBubble() is not null);
        Game.RunFor(1);
        var (from, bubble) = (Player.GetCurrentFace(), ShownBubble()!);

        Game.Input.Click(PixelOf(Vector3.Transform(new Vector3(bubble.Local.Center, 0), bubble.Transform.ToWorld)));
        Game.Step(2);

        // The tap is answered at once: the bubble swells, and a ping marks where she goes, or that she cannot.
        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(bubble.Transform.LocalScale.X > 1.05f);
        Assert.True(isOnAnotherIsland ? indicator.refusedParticle!.IsPlaying : indicator.worldSpaceParticle!.IsPlaying);
        Assert.Equal(!isOnAnotherIsland, Player.IsMoving());
        Game.RunFor(BubblePress.Seconds);
        Assert.Equal(1, bubble.Transform.LocalScale.X, 3);
        if (isOnAnotherIsland)
        {
            Game.RunFor(5);
            Assert.Equal((null, from), (OpenScreen, Player.GetCurrentFace()));
            return;
        }
        // Nothing is told on the way: the story opens with the two side by side.
        Assert.Null(OpenScreen);
        RunUntil(() => OpenScreen == "SongStory", timeout: 10);
        var lutenist = World.FindObject("Lutenist")!.Transform.Position;
        Assert.NotSame(from, Player.GetCurrentFace());
        Assert.InRange(Vector3.Distance(Player.Transform.Position, lutenist), 0.5f, 1.5f);
    }

    /// <summary>
    /// A press on a bubble is the bubble's: a view that carries the bubble from under the pointer before the click is
    /// let go, as one easing back after a talk does, no longer sends the tap to whatever then lies there.
    /// </summary>
    [Fact]
    public void APressOnABubbleIsTheBubblesThoughTheViewMovesItFromUnderThePointer()
    {
        var (village, bubble) = AtTheSongStagesBubble();
        var press = PixelOf(Vector3.Transform(new Vector3(bubble.Local.Center, 0), bubble.Transform.ToWorld));

        Game.Input.MoveMouse(press);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        village.Get<SailingBoatDockPhysical>("OrchardDock").FastForwardTrackCameraTarget();
        Game.Input.MoveMouse(press + new Vector2(4, 3));
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step(2);

        AssertTheBubbleTookTheTap(bubble);
    }

    /// <summary>
    /// A zoom springs back the moment the fingers lift or the wheel rests, so a tap aimed at a bubble in the zoomed
    /// picture comes down once the view has begun to carry it away: it is the bubble's all the same.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void ATapAimedAtABubbleInTheZoomedPictureIsTheBubblesThoughTheViewEasesBack(float aimSeconds)
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SongStage": 0 }""");
        Reboot();
        Visit("SongStage");
        AwaitFadeIn();
        RunUntil(() => ShownBubble() is not null);
        Game.RunFor(1);
        var bubble = ShownBubble()!;
        Vector2 Centre() => PixelOf(Vector3.Transform(new Vector3(bubble.Local.Center, 0), bubble.Transform.ToWorld));
        var rest = Centre();

        // Zoomed in about a point a little way off, the wheel left to rest.
        Game.Input.MoveMouse(rest + new Vector2(-120, -160));
        Game.Step();
        for (int notch = 0; notch < 4; notch++)
        {
            Game.Input.Scroll(1);
            Game.Step();
        }
        RunUntil(() => CameraControlManager.Instance!.FromReleasedZoom(rest) is not null, timeout: 2);
        var aimed = Centre();
        Game.RunFor(aimSeconds);
        Assert.Null(CharacterBubbleController.TappableAt(aimed, onBoardOnly: true));

        Game.Input.Click(aimed);
        Game.Step(2);

        Assert.True(bubble.Transform.LocalScale.X > 1.05f);
        Assert.True(Player.IsMoving() || Player.HasWaitingPath());
        // Once the view is back, the zoomed picture is gone, and a tap is for what lies under it.
        Game.RunFor(3);
        Assert.Null(CameraControlManager.Instance!.FromReleasedZoom(rest));
    }

    /// <summary>
    /// While the view re-frames, a tap aimed at a bubble comes down a moment after the eye aimed, when the view has
    /// carried the bubble on: it is the bubble's, and does not send her off over the ground that has come under it.
    /// </summary>
    [Fact]
    public void ATapAimedAtABubbleAsTheViewReframesIsTheBubbles()
    {
        var (village, bubble) = AtTheSongStagesBubble();
        Vector2 Centre() => PixelOf(Vector3.Transform(new Vector3(bubble.Local.Center, 0), bubble.Transform.ToWorld));
        var rig = CameraControlManager.Instance!;
        rig.TrackCameraTarget(village.Get<CameraTarget>("OrchardView"), new() { duration = 2 });
        Game.RunFor(0.8f);
        var aimed = Centre();
        Game.RunFor(0.25f);
        Assert.True(rig.IsInTransition);
        Assert.Null(CharacterBubbleController.TappableAt(aimed, onBoardOnly: true));

        Game.Input.Click(aimed);
        Game.Step(2);

        AssertTheBubbleTookTheTap(bubble);
    }

    /// <summary>Opens the song's stage and waits for the bubble shown there, whole.</summary>
    private (Scene Village, UIRect Bubble) AtTheSongStagesBubble()
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SongStage": 0 }""");
        Reboot();
        var village = Visit("SongStage");
        AwaitFadeIn();
        RunUntil(() => ShownBubble() is not null);
        Game.RunFor(1);
        var bubble = ShownBubble()!;
        return (village, bubble);
    }

    /// <summary>The bubble took the tap: it swells, the walk's ring spreads and she is on her way to the character.</summary>
    private static void AssertTheBubbleTookTheTap(UIRect bubble)
    {
        Assert.True(bubble.Transform.LocalScale.X > 1.05f);
        Assert.True(NavService.Instance!.navIndicator!.worldSpaceParticle!.IsPlaying);
        Assert.True(Player.IsMoving() || Player.HasWaitingPath());
    }

    /// <summary>Welcomed, she hears the grower out at the seed beds and sows the handful he gives her.</summary>
    private void SowWithTheGrower()
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        Visit("SeedsStage");
        var (village, ui) = (World.ActiveScene, UIScreenManager.Instance!);
        WalkTo(Top(-1, 2, 1));
        RunUntil(() => OpenScreen == "GrowerStory");
        ui.Back();
        RunUntil(() => village.Get<Transform>("Handful").SceneObject.Active);
        WalkTo(Top(1, 2, 1));
        RunUntil(() => Progress.LiveOpsProgressData.GetSavedTime("sown") is not null);
    }

    private static UIRect? ShownBubble() =>
        World
            .FindAll<UIRect>()
            .FirstOrDefault(rect =>
                rect.SceneObject.Name == "Bubble"
                && rect.FindInParents<CharacterBubbleController>() is not null
                && rect.SceneObject.Get<CanvasGroup>()?.Alpha > 0.9f
            );

    [Fact]
    public void TappingTheGrowersIconBubbleBringsThePlayerUpToTheTerraceWhereTheErrandBegins()
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        Visit("SeedsStage");
        AwaitFadeIn();
        RunUntil(() => GrowersBoard() is not null);
        Game.RunFor(1);
        var board = GrowersBoard()!;

        Game.Input.Click(PixelOf(Vector3.Transform(new Vector3(board.Local.Center, 0), board.Transform.ToWorld)));

        // The terrace lies over the quay on the screen, but the talk waits for the two to stand together up there.
        RunUntil(() => OpenScreen == "GrowerStory", timeout: 20);
        var grower = World.FindObject("Grower")!.Transform.Position;
        Assert.InRange(Vector3.Distance(Player.Transform.Position, grower), 0.5f, 1.5f);

        static UIRect? GrowersBoard() =>
            World
                .FindAll<CharacterGenericBubbleController>()
                .FirstOrDefault(bubble => bubble.CurrentCharacter?.Name == "Grower" && bubble.SceneObject.Active)
                ?.FindInChildren<UIRect>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnTheTowerDoorBesideTheSeatedGrowersDropGoesToTheDoorAndOneOnTheDropToHim(bool onTheDrop)
    {
        SowWithTheGrower();
        Game.RunFor(3);
        WalkTo(Top(0, 0, -2));
        RunUntil(() => !CameraControlManager.Instance!.IsInTransition);
        AwaitTheLineAboutTheRow(gone: true);
        var (door, drop) = (Top(1, 2, 3), World.Find<GenericBubbleFillIcon>()!);
        var board = drop.FindInParents<CharacterGenericBubbleController>()!;

        // The grower sits beside the door, and the square about his drop reaches over the door's threshold, though
        // the round drop itself does not.
        var (box, toWorld) = (board.Board!.Local, board.Board.Transform.ToWorld);
        var corner = PixelOf(Vector3.Transform(new Vector3(box.Max.X, box.Min.Y, 0) - new Vector3(2, -2, 0), toWorld));
        var centre = PixelOf(Vector3.Transform(new Vector3(box.Center, 0), toWorld));
        var candidates = new List<NavFace>();
        NavInput.Instance!.PopulateCandidateFacesForTapPosition(corner, candidates);
        Assert.Same(door, NavInput.Instance.FindBestNavForTap(corner, candidates));
        Assert.True(board.Covers(corner) && !board.Covers(corner, onBoardOnly: true));

        Game.Input.Click(onTheDrop ? centre : corner);
        Game.Step(2);

        var bound = Player.GetDestination() == Player.GetCurrentFace() ? null : Player.GetDestination();
        Assert.Same(onTheDrop ? null : door, bound);
        Game.RunFor(1);
        // On the drop, she hears where she stands how long the shoots still need.
        Assert.Equal(onTheDrop, World.Find<SimpleMessageScreen>()?.SceneObject.Active == true);
    }

    /// <summary>
    /// The way to sail is told as a visit opens until she has once sailed from home, and only once the opening fade
    /// has cleared: told under it, the line came in and stood unseen, and was seen only sinking away.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWayToSailIsToldOnceTheViewHasClearedAndOnlyUntilSheHasSailed(bool hasSailed)
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        Progress.LiveOpsProgressData.AddFeatureFlag("sailed", hasSailed);
        Visit("SeedsStage");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var fade = ScreenFadeController.Instance!.FadeImage.SceneObject;
        bool told = false;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            Game.Step();
            if (!screen.Shows(new LocalisedString("village.sail")))
                continue;
            told = true;
            Assert.False(fade.IsActiveInHierarchy);
        }
        Assert.Equal(!hasSailed, told);
    }

    /// <summary>
    /// The way to sail stands whole long enough to be read once the eye comes up to it, goes as soon as she steps
    /// aboard, and while she has not sailed is told again after a while ashore, but never while she is aboard: told
    /// once for 3.5 s, it was gone before a player looked up at it.
    /// </summary>
    [Fact]
    public void TheWayToSailStandsUntilSheStepsAboardAndIsToldAgainAshoreUntilSheHasSailed()
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        Visit("SeedsStage");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var (sail, group) = (new LocalisedString("village.sail"), screen.Get<CanvasGroup>()!);
        RunUntil(() => screen.Shows(sail), timeout: 10);
        float whole = 0;
        while (screen.Shows(sail))
        {
            Game.Step();
            whole += group.Alpha >= 1 ? Time.UnscaledDelta : 0;
        }
        Assert.InRange(whole, 7.5f, 8.5f);

        RunUntil(() => screen.Shows(sail), timeout: 30);
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        Player.NavigateTo(boat.FindAllInChildren<NavFaceHolder>().First().navFace);
        RunUntil(() => boat.IsPlayerOnboard, timeout: 20);
        RunUntil(() => !screen.Shows(sail), timeout: 1.5f);

        for (float aboard = 0; aboard < 40; aboard += Time.UnscaledDelta)
        {
            Game.Step();
            Assert.False(screen.Shows(sail));
        }
    }

    /// <summary>
    /// Once sown, the grower sits on the bench, a cell from where he stood: coming back up to him, to either cell beside
    /// the bench, she hears how long the shoots still need, where before only the cells about his old place counted.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(-1, 2, 1)]
    public void ComingBackUpToTheSeatedGrowerSheHearsHowLongTheShootsNeed(int x, int y, int z)
    {
        SowWithTheGrower();
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var line = screen.FindInChildren<PLK3TextLabel>(includeInactive: true)!;
        WalkTo(Top(0, 0, -2));
        RunUntil(() => !screen.SceneObject.Active, timeout: 20);

        WalkTo(Top(x, y, z));
        RunUntil(() => screen.SceneObject.Active, timeout: 10);
        Assert.Equal(Strings.Get("village.shoots-day"), line.Text);
    }

    /// <summary>
    /// Tapped just after the sowing, while the line about the row at the top is still on the screen, the drop's answer
    /// follows that line, where before the tap was lost.
    /// </summary>
    [Fact]
    public void ATapOnTheGrowersDropWhileAnotherLineIsShownIsAnsweredOnceItHasGone()
    {
        SowWithTheGrower();
        RunUntil(() => !CameraControlManager.Instance!.IsInTransition);
        AwaitTheLineAboutTheRow(gone: false);
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var line = screen.FindInChildren<PLK3TextLabel>(includeInactive: true)!;
        var shown = line.Text;
        Assert.True(screen.SceneObject.Active);
        var board = World.Find<GenericBubbleFillIcon>()!.FindInParents<CharacterGenericBubbleController>()!.Board!;

        Game.Input.Click(PixelOf(Vector3.Transform(new Vector3(board.Local.Center, 0), board.Transform.ToWorld)));
        Game.Step(2);
        Assert.Equal(shown, line.Text);

        RunUntil(() => screen.SceneObject.Active && line.Text != shown, timeout: 15);
        Assert.Equal(Strings.Get("village.shoots-day"), line.Text);
    }

    [Fact]
    public void WhenTheRowOfWhatIsToBeGatheredFirstComesDownALineSaysWhatItCounts()
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        Visit("SeedsStage");
        var (hud, screen) = (
            World.Find<GatherItemsUI>(includeInactive: true)!,
            World.Find<SimpleMessageScreen>(includeInactive: true)!
        );
        var line = screen.FindInChildren<PLK3TextLabel>(includeInactive: true)!;
        WalkTo(Top(-1, 2, 1));
        RunUntil(() => OpenScreen == "GrowerStory");
        Assert.False(hud.SceneObject.Active);
        UIScreenManager.Instance!.Back();

        RunUntil(() => hud.SceneObject.Active);
        // Once the eye is free of the talk and of the line on the way to sail.
        RunUntil(() => screen.SceneObject.Active && line.Text?.Contains("row at the top") == true, timeout: 15);
    }

    /// <summary>Waits until the line about the row of things to gather stands, or until it has stood and gone.</summary>
    private void AwaitTheLineAboutTheRow(bool gone)
    {
        var (screen, told) = (
            World.Find<SimpleMessageScreen>(includeInactive: true)!,
            new LocalisedString("village.gathering")
        );
        RunUntil(() => screen.Shows(told), timeout: 20);
        if (gone)
            RunUntil(() => !screen.Shows(told), timeout: 15);
    }

    /// <summary>
    /// The grower's errand may be taken up while Pip's seeds are being gathered, or the other way round: each has its
    /// own row, so the handful neither empties the seeds' row nor fills it, and no seed counts for the handful.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGrowersHandfulAndPipsSeedsAreCountedEachInItsOwnRow(bool isGrowerFirst)
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SeedsStage": 0 }""");
        Reboot();
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        var village = Visit("SeedsStage");
        AwaitFadeIn();
        var hud = World.Find<GatherItemsUI>(includeInactive: true)!;
        if (isGrowerFirst)
            AskGrower();
        Player.Teleport(Top(20, 0, -3));
        village.Get<SailingBoatDockPhysical>("OrchardDock").FastForwardTrackCameraTarget();
        Game.RunFor(1);
        WalkTo(Top(18, 0, -3));
        RunUntil(() => OpenScreen == "SeedsStory", timeout: 20);
        CloseStories();
        Player.Teleport(Top(23, 0, -2));
        Game.RunFor(4);
        if (!isGrowerFirst)
        {
            Player.Teleport(Top(0, 0, -3));
            village.Get<SailingBoatDockPhysical>("TownDock").FastForwardTrackCameraTarget();
            Game.RunFor(1);
            AskGrower();
        }
        Assert.Equal([0, 0.25f], Rows());

        // The handful fills the grower's row alone, which then leaves the seeds' row by itself.
        Player.Teleport(Top(1, 2, 1));
        Game.RunFor(1);
        Assert.Equal([0.25f, 1], Rows());
        Game.RunFor(3);
        Assert.Equal([0.25f], Rows());
        Player.Teleport(Top(13, 1, 1));
        Game.RunFor(4);
        Assert.Equal([0.5f], Rows());
        Assert.False(hud.IsProgressFull);

        void AskGrower()
        {
            WalkTo(Top(-1, 2, 1));
            RunUntil(() => OpenScreen == "GrowerStory", timeout: 20);
            UIScreenManager.Instance!.Back();
            RunUntil(() => World.FindAll<GatherItemRow>().Count() == (isGrowerFirst ? 1 : 2), timeout: 10);
        }

        float[] Rows() => [.. World.FindAll<GatherItemRow>().Select(row => MathF.Round(row.Progress, 2)).Order()];
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 0.95f)]
    [InlineData(0.7f, 0.9f)]
    [InlineData(1.3f, 0.9f)]
    public void ATapAnywhereUpTheTowerDoorwaySendsHerThroughIt(float x, float height)
    {
        Visit("RestStage");
        AwaitFadeIn();
        RunUntil(() => !CameraControlManager.Instance!.IsInTransition);
        var door = Top(1, 2, 3);

        // The doorway's front, from above its threshold to under its lintel.
        Game.Input.Click(PixelOf(new Vector3(x, 2.5f + height, 2.6f)));
        Game.Step(2);

        Assert.Same(door, Player.GetDestination());
        RunUntil(() => World.ActiveScene.Name == "ChapterSelect", timeout: 20);
    }

    /// <summary>
    /// West of the mill island's reeds and the bridge's rock there is no landing, and the berth lies round the south
    /// corner: a boat that comes to rest there, bow in or lying along, is brought round to the berth.
    /// </summary>
    [Theory]
    [InlineData(11.8f, -1.5f, 90f)]
    [InlineData(11.5f, 2f, 90f)]
    [InlineData(12f, 0f, 180f)]
    public void ABoatComeToRestWestOfTheMillIslandIsBroughtRoundToItsBerth(float x, float z, float heading)
    {
        var boat = BoardAtHome();
        RunUntil(
            () =>
            {
                boat.Move(new Vector3(1, 0, -0.3f).Normalized);
                return !boat.IsDocked() && Vector3.Distance(boat.Transform.Position, new(0, 0, -5.35f)) > 2;
            },
            timeout: 5
        );
        boat.Stop();
        LayStill(boat, x, z, heading);

        RunUntil(boat.IsDocked, timeout: 20);
        Assert.Same(World.ActiveScene.Get<SailingBoatDockPhysical>("OrchardDock"), boat.TargetDock);
    }

    /// <summary>
    /// Until she has once sailed from home, stepping aboard there shows the held drag that sails: a finger on the
    /// water, which a quick stroke starts afresh and which goes once she is under way, and not on later visits.
    /// </summary>
    [Fact]
    public void UntilSheHasSailedFromHomeAFingerOnTheWaterShowsHowWhenSheStepsAboard()
    {
        var boat = BoardAtHome();
        float Shown() => MathF.Round(World.ActiveScene.Get<CanvasGroup>("SailHint/Sign").Alpha, 2);
        Game.RunFor(3);
        Assert.Equal(1f, Shown());

        RunUntil(
            () =>
            {
                boat.Move(new Vector3(1, 0, -0.3f).Normalized);
                return Vector3.Distance(boat.Transform.Position, new(0, 0, -5.35f)) > 5;
            },
            timeout: 10
        );
        boat.Stop();
        Game.RunFor(2);
        Assert.Equal(0f, Shown());
        Assert.True(VillageProgress.LiveOps.GetFeatureFlag("sailed")?.value);

        BoardAtHome();
        Game.RunFor(3);
        Assert.Equal(0f, Shown());
    }

    /// <summary>
    /// Aboard, off the lamp rock, far from any berth that could take her to the spring's court, lying still or still
    /// gliding from a stroke: a tap on the court is refused at once, at her feet and where it fell, and shown the drag
    /// that sails there. Gliding, it was kept for when she had slowed and shown as a walk begun, and a boat jostled
    /// against the islet never slowed: nothing answered until she sailed away.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnAQuayNoBerthNearHerReachesIsRefusedAtOnceAtHerFeetAndShownTheDrag(bool gliding)
    {
        var boat = BoardAtHome();
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        boat.Stop();
        LayStill(boat, 14, -21, gliding ? -90 : 90);
        Game.RunFor(3);
        if (gliding)
        {
            for (int frame = 0; frame < 60; frame++)
            {
                boat.Move(-Vector3.UnitX);
                Game.Step();
            }
            boat.Stop();
            Assert.True(boat.Body.Velocity.Length() > 1.5f, $"gliding at only {boat.Body.Velocity.Length():F2}");
        }
        var (joystick, indicator) = (
            World.Find<SailingBoatVirtualJoystickService>()!,
            NavService.Instance!.navIndicator!
        );
        int before = Time.Frame;

        Game.Input.Click(PixelOf(Top(23, 0, -15).worldPosition));
        Game.Step(2);

        Assert.True(indicator.RefusedIn >= before, "not refused");
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.True(indicator.refusedEchoParticle!.IsPlaying, "not refused where it fell");
        Assert.True(joystick.IsShowingDrag, "not shown the drag that sails");
        Assert.True(boat.IsSailing() && boat.IsPlayerOnboard);
    }

    [Fact]
    public void ATapOnTheQuayWhileTheBoatGlidesInToItsBerthTakesHerAshoreThereOnceBerthed()
    {
        var boat = BoardAtHome();
        var berth = World.ActiveScene.Get<SailingBoatDockPhysical>("OrchardDock").BoatTarget.Position;
        RunUntil(
            () =>
            {
                var ahead = berth - boat.Transform.Position;
                if (ahead.Length() > 3)
                    boat.Move(ahead.Normalized);
                else
                    boat.Stop();
                return boat.CurrentState == SailingBoatMoverPhysical.State.Docking
                    && boat.Body.Velocity.Length() < 1.2f;
            },
            timeout: 30
        );

        // Still gliding in, the deck does not meet the quay yet; the tap used to send her along the deck.
        var quay = Top(18, 0, -3);
        Tap(quay);
        Assert.True(NavService.Instance!.navIndicator!.worldSpaceParticle!.IsPlaying);
        RunUntil(boat.IsDocked, timeout: 10);
        RunUntil(() => Player.GetCurrentFace() == quay, timeout: 6);
    }

    /// <summary>
    /// Aboard a boat that lies still by a quay, untied: along the orchard's east side with only its stern over the
    /// berth's ring, along the town's north side by the tree at its corner, just beyond the guests' ring, or let go
    /// within the home berth's ring just after casting off. A tap on the quay brings the boat in to the berth and takes
    /// her ashore there; it used to be refused, with the quay beside her.
    /// </summary>
    [Theory]
    [InlineData(24.3f, -0.5f, 0, 23, -2, "OrchardDock")]
    [InlineData(-4.76f, 5.12f, 90, -4, 2, "GuestDock")]
    [InlineData(-3.6f, 6.75f, 135, -4, 2, "GuestDock")]
    [InlineData(float.NaN, 0, 0, 1, -3, "TownDock")]
    public void ATapOnTheQuayFromABoatLyingStillBesideItBringsHerInAndAshore(
        float x,
        float z,
        float heading,
        float quayX,
        float quayZ,
        string berth
    )
    {
        var boat = BoardAtHome();
        // Cast off with a short drag the way the bow points, which leaves her within the home berth's ring.
        for (int frame = 0; frame < 20; frame++)
        {
            boat.Move(boat.Transform.Forward);
            Game.Step();
        }
        boat.Stop();
        if (!float.IsNaN(x))
        {
            LayStill(boat, x, z, heading);
        }
        Game.RunFor(6);
        Assert.False(boat.IsDocked());
        Assert.True(boat.IsPlayerOnboard);

        var quay = Top(quayX, 0, quayZ);
        Tap(quay);
        RunUntil(boat.IsDocked, timeout: 10);
        Assert.Equal(berth, boat.TargetDock!.Name);
        RunUntil(() => Player.GetCurrentFace() == quay, timeout: 8);
    }

    /// <summary>
    /// Aboard a boat lying by the reeds beside the orchard's bridge, where no quay is: a tap on the reed bed is refused
    /// where it fell, as a tap on a wall ashore is, where before it went unanswered; a tap on open water only stops the
    /// boat, as before.
    /// </summary>
    [Theory]
    [InlineData(15, 0.3f, -1.5f, true)]
    [InlineData(12, 0, -9, false)]
    public void UnderWayATapOnLandWithNoQuayIsRefusedAndOneOnOpenWaterIsNot(float x, float y, float z, bool isRefused)
    {
        var boat = BoardAtHome();
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        boat.Stop();
        LayStill(boat, 13, -4.4f, -90);
        Game.RunFor(4);
        Assert.True(boat.IsSailing());

        int before = Time.Frame;
        Game.Input.Click(PixelOf(new Vector3(x, y, z)));
        Game.Step(2);

        Assert.Equal(isRefused, NavService.Instance!.navIndicator!.RefusedIn >= before);
        Assert.True(boat.IsPlayerOnboard);
    }

    /// <summary>
    /// Aboard, a tap that only stops the boat, on open water, or that is refused, on reeds with no quay, is answered with
    /// the drag that would sail her there: once the finger lifts, the ring stands under the tap and its knob slides out
    /// the way the tap lies from the boat, and then the ring goes; the boat stays where it lay. Tied up at home or under
    /// way, a player who tapped and waited was shown nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 0, -10)]
    [InlineData(true, 12, 0, -9)]
    [InlineData(true, 15, 0.3f, -1.5f)]
    public void AboardATapThatOnlyStopsTheBoatIsShownTheDragThatSails(bool underWay, float x, float y, float z)
    {
        var boat = BoardAtHome();
        if (underWay)
        {
            boat.Move(Vector3.UnitX);
            Game.Step(2);
            boat.Stop();
            LayStill(boat, 13, -4.4f, -90);
        }
        Game.RunFor(4);
        var joystick = World.Find<SailingBoatVirtualJoystickService>()!;
        var (tap, lay) = (PixelOf(new Vector3(x, y, z)), boat.Transform.Position);
        var way = (tap - PixelOf(lay)).Normalized;

        Game.Input.Click(tap);
        Game.Step(2);
        Assert.True(joystick.IsShowingDrag);
        Game.RunFor(0.8f);
        var (ring, knob) = (joystick.Joystick.AnchoredPosition, joystick.Thumb.AnchoredPosition);
        Assert.InRange(Vector2.Distance(ring, joystick.ScreenToUIPoint(tap)), 0, 2);
        Assert.True(Vector2.Distance(knob, ring) > 20);
        Assert.InRange(Vector2.Dot((knob - ring).Normalized, way), 0.9f, 1.01f);

        Game.RunFor(1.5f);
        Assert.False(joystick.Joystick.SceneObject.Active || joystick.IsShowingDrag);
        Assert.InRange(Vector3.Distance(boat.Transform.Position, lay), 0, 0.3f);
    }

    /// <summary>
    /// A tap on the marker at the screen's edge that leads to Pip, over the water: it leans out toward him once more,
    /// and the tap goes no further. It used to fall through to the water under it and be refused there, as a button
    /// that did not work would be. Aboard, the drag that sails that way is shown too, its ring in view between the boat
    /// and the marker and its knob sliding out toward the marker: the lean alone read as a tap that did nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnAnEdgeMarkerPointsOnceMoreAndAboardShowsTheDragThatSailsThere(bool aboard)
    {
        var boat = aboard ? BoardAtHome() : null;
        if (!aboard)
        {
            Visit("SeedsStage");
            AwaitFadeIn();
        }
        RunUntil(() => World.FindAll<OufOfScreenBookMarkController>().Any(marker => marker.IsVisible), timeout: 10);
        Game.RunFor(1);
        var marker = World.FindAll<OufOfScreenBookMarkController>().First(marker => marker.IsVisible);
        var joystick = World.Find<SailingBoatVirtualJoystickService>()!;
        var (at, before, tap) = (Player.GetCurrentFace(), Time.Frame, UIRect.Of(marker.SceneObject).WorldBounds.Center);
        var lay = boat?.Transform.Position;

        Game.Input.Click(tap);
        Game.Step(2);

        Assert.Equal("Point", marker.Get<Edgewise.Engine.Animation.ClipPlayer>()!.Current?.Name);
        Assert.False(NavService.Instance!.navIndicator!.RefusedIn >= before);
        Assert.Equal(aboard, joystick.IsShowingDrag);
        if (boat is not null)
        {
            Game.RunFor(0.8f);
            var (ring, knob) = (joystick.Joystick.AnchoredPosition, joystick.Thumb.AnchoredPosition);
            var (from, to) = (joystick.ScreenToUIPoint(PixelOf(lay!.Value)), joystick.ScreenToUIPoint(tap));
            // The view runs ahead of the bow, so the boat is drawn a little off where it lay as the tap fell.
            Assert.InRange(Vector2.Distance(ring, (from + to) / 2), 0, 0.1f * Vector2.Distance(from, to));
            Assert.InRange(Vector2.Dot((knob - ring).Normalized, (to - ring).Normalized), 0.95f, 1.01f);
            Assert.InRange(Vector3.Distance(boat.Transform.Position, lay.Value), 0, 0.3f);
        }
        Game.RunFor(1);
        Assert.Same(at, Player.GetCurrentFace());
    }

    /// <summary>
    /// A boat brought to rest against the reed bank under the orchard's bridge: the drawing is told where its hull lies,
    /// with a reach that takes in the bank's front reeds, which then part about it and bow, as plants that hold her.
    /// Before, nothing stirred where she met them, and the bank stopped her as a wall would.
    /// </summary>
    [Fact]
    public void TheReedsABoatLiesAgainstAreToldWhereItsHullPressesThem()
    {
        var village = Visit("SeedsStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        boat.Stop();
        LayStill(boat, 13.8f, -4.2f, -90);
        Game.RunFor(2);
        Assert.True(boat.IsSailing());

        var (start, end) = (
            ShaderGlobals.Properties.GetVector("_HullStart"),
            ShaderGlobals.Properties.GetVector("_HullEnd")
        );
        var (from, along) = (new Vector2(start.X, start.Z), new Vector2(end.X - start.X, end.Z - start.Z));
        float nearest = village
            .Get<Transform>("NookReeds")
            .FindAllInChildren<MeshRenderer>()
            .SelectMany(reeds =>
                reeds.Mesh!.Vertices.ToArray().Select(vertex => Vector3.Transform(vertex, reeds.Transform.ToWorld))
            )
            .Min(vertex =>
            {
                var at = new Vector2(vertex.X, vertex.Z) - from;
                float t = Math.Clamp(Vector2.Dot(at, along) / along.LengthSquared(), 0, 1);
                return Vector2.Distance(at, along * t);
            });
        Assert.InRange(end.W, 0.1f, 1);
        Assert.InRange(nearest, 0, start.W);
    }

    /// <summary>
    /// From the town to Pip's end of the quay and its corner, into the reeds beside it, and round to the far corner and
    /// the far side.
    /// </summary>
    [Theory]
    [InlineData(12, -7, 16.5f, -3.5f)]
    [InlineData(5, -6, 17, -3)]
    [InlineData(12, -7, 17, -3.5f)]
    [InlineData(12, -9, 16.2f, -7.9f)]
    [InlineData(20, -9, 23, -3.5f)]
    [InlineData(27, -4, 23.5f, -2)]
    public void ABoatSteeredAtTheOrchardsQuayAndLetGoWhereItStopsTiesUpAtItsBerth(
        float fromX,
        float fromZ,
        float towardX,
        float towardZ
    )
    {
        Visit("SeedsStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        var (from, toward) = (new Vector3(fromX, 0, fromZ), new Vector3(towardX, 0, towardZ));
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        var heading = (toward - from).Normalized;
        boat.Transform.SetPose(from, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0, 0));

        for (
            int frame = 0;
            frame < 10 * 60 && Vector3.Distance(boat.Transform.Position with { Y = 0 }, toward) > 0.3f;
            frame++
        )
        {
            boat.Move((toward - boat.Transform.Position).Normalized);
            Game.Step();
        }
        boat.Stop();

        RunUntil(boat.IsDocked, timeout: 10);
        Assert.Equal("OrchardDock", boat.TargetDock!.Name);
    }

    [Fact]
    public void WrenAloneOfTheFiguresWalksInARingThatGoesWhereSheGoes()
    {
        Visit("SeedsStage");
        AwaitFadeIn();
        static MeshRenderer? Ring(CharacterController figure) =>
            figure
                .FindAllInChildren<MeshRenderer>()
                .FirstOrDefault(renderer => renderer.Material is { } look && look.GetFloat("_Hollow") > 0);

        var ringed = World.FindAll<CharacterController>().Where(figure => Ring(figure) is not null);
        Assert.Equal(["Player"], ringed.Select(figure => figure.Name));

        WalkTo(Top(-1, 0, -3));
        var ring = Ring(Player)!;
        Assert.True(ring.IsActiveAndEnabled);
        Near.Equal(PixelOf(Player.Transform.Position), PixelOf(ring.Transform.Position), 1);
    }

    /// <summary>
    /// From the town's jetty straight at the orchard's berth, let go short of its ring: the boat drifts on and comes
    /// to rest with its bow over the ring, its middle still outside, or well short of it.
    /// </summary>
    [Theory]
    [InlineData(10.5f, true)]
    [InlineData(8.75f, false)]
    public void ABoatLetGoThatComesToRestWithItsBowInABerthsRingTiesUpThere(float letGoAt, bool tiesUp)
    {
        Visit("SeedsStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        var orchard = World.ActiveScene.Get<SailingBoatDockPhysical>("OrchardDock");
        while (boat.Body.Position.X < letGoAt)
        {
            boat.Move(Vector3.UnitX);
            Game.Step();
        }
        boat.Stop();

        RunUntil(() => !boat.IsSailing() || boat.Body.Velocity.Length() < 0.1f, timeout: 6);
        Assert.False(orchard.IsPointInsideArrivalRadius(boat.Body.Position));

        if (tiesUp)
            RunUntil(boat.IsDocked, timeout: 15);
        else
            Game.RunFor(5);
        Assert.Equal(tiesUp ? "OrchardDock" : null, boat.IsDocked() ? boat.TargetDock!.Name : null);
    }

    /// <summary>
    /// Places where a boat brought to rest looks moored: bow first just short of the home berth's rings, alongside the
    /// town quay's front at its west end, in the nook by the customs house with its bow on the quay's corner, alongside
    /// the quay's west side short of the guests' jetty, either way round, and alongside the spring's court round the
    /// corner from its jetty. Beside the customs house's far wall, which is no landing, it stays where it is.
    /// </summary>
    [Theory]
    [InlineData(2.97f, -8.32f, -45, "TownDock")]
    [InlineData(-4.3f, -4.25f, -90, "TownDock")]
    [InlineData(5.58f, -3.4f, -80, "TownDock")]
    [InlineData(-5.3f, -2.6f, 0, "GuestDock")]
    [InlineData(-5.2f, -2.2f, 180, "GuestDock")]
    [InlineData(7.25f, -1.91f, -48, null)]
    [InlineData(24, -18.2f, -90, "SpringDock")]
    [InlineData(24, -18.2f, 90, "SpringDock")]
    public void ABoatBroughtToRestAtALandingTiesUpThere(float x, float z, float heading, string? berth)
    {
        Visit("SeedsStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        // Out on the open water first, so that she comes to the place under way, not as one casting off.
        boat.Transform.SetPose(new(10, 0, -12), Rotations.Euler(0, heading, 0));
        Game.Step(2);
        Assert.True(boat.IsSailing());

        boat.Stop();
        LayStill(boat, x, z, heading);
        if (berth is null)
            Game.RunFor(6);
        else
            RunUntil(boat.IsDocked, timeout: 10);

        Assert.Equal(berth, boat.IsDocked() ? boat.TargetDock!.Name : null);
    }

    /// <summary>
    /// Aboard at each berth, a drag by mouse of a hand's length over the water beside the boat, the way its bow points,
    /// out from the quay or the way its stern points: a flick only stirs the boat, but a third of a second casts off for
    /// good, or half a second to a second where she must come round first (straight out from the quay she turns a
    /// quarter); the boat used to glide back to the berth it had hardly left.
    /// Sailed out past the reach and back in, it ties up there again.
    /// </summary>
    [Theory]
    [InlineData("TownDock", "bow", 8, false)]
    [InlineData("TownDock", "bow", 20, true)]
    [InlineData("TownDock", "out", 30, true)]
    [InlineData("OrchardDock", "out", 30, true)]
    [InlineData("OrchardDock", "stern", 60, true)]
    [InlineData("SpringDock", "bow", 20, true)]
    [InlineData("SpringDock", "out", 60, true)]
    [InlineData("GuestDock", "stern", 60, true)]
    public void ADragFromABerthCastsOffForGoodUnlessItIsAFlick(string name, string toward, int frames, bool castsOff)
    {
        var village = Visit("SeedsStage");
        AwaitFadeIn();
        var (boat, dock) = (World.Find<SailingBoatMoverPhysical>()!, village.Get<SailingBoatDockPhysical>(name));
        boat.TeleportToDock(dock, flipRotation: false);
        dock.FastForwardTrackCameraTarget();
        var deck = boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace).ToArray();
        Player.Teleport(deck[1]);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        var berth = dock.BoatTarget.Position with { Y = 0 };
        var away = -(dock.Transform.Forward with { Y = 0 }).Normalized;
        var way = toward switch
        {
            "bow" => dock.BoatTarget.Forward,
            "stern" => -dock.BoatTarget.Forward,
            _ => away,
        };
        var from = PixelOf(berth + way * 1.5f);

        DragStraight(from, from + 120 * Vector2.Normalize(PixelOf(berth + way) - PixelOf(berth)), frames);
        Game.RunFor(4);

        float gone = Vector3.Distance(boat.Body.Position with { Y = 0 }, berth);
        Assert.Equal((castsOff, dock), (!boat.IsDocked() && gone > 0.6f, boat.TargetDock));
        if (!castsOff)
            return;
        for (int frame = 0; frame < 20 * 60 && dock.IsPointInsideDepartureFinishRadius(boat.Body.Position); frame++)
        {
            boat.Move(away);
            Game.Step();
        }
        for (int frame = 0; frame < 20 * 60 && Vector3.Distance(boat.Body.Position with { Y = 0 }, berth) > 2; frame++)
        {
            boat.Move((berth - boat.Body.Position with { Y = 0 }).Normalized);
            Game.Step();
        }
        boat.Stop();
        RunUntil(boat.IsDocked, timeout: 10);
        Assert.Same(dock, boat.TargetDock);
    }

    [Fact]
    public void ABoatSteeredBehindTheFountainIslesTowerIsHeldWhereTheCameraCanSeeIt()
    {
        Visit("SeedsStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        var behind = new Vector3(33, 0, -9);
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        boat.Transform.SetPose(new(26, 0, -3), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));

        for (int second = 0; second < 15; second++)
        {
            boat.Move((behind - boat.Transform.Position).Normalized);
            Game.RunFor(1);
        }

        // The tower's shadow on the screen begins where x - z reaches 38.
        var at = boat.Transform.Position;
        Assert.InRange(at.X - at.Z, 20, 37.5f);
    }

    /// <summary>Puts the player's boat at a place, steers it toward another for a while, lets go and lets it settle.</summary>
    private SailingBoatMoverPhysical SteerAndLetGo(Vector3 from, Vector3 toward, int seconds)
    {
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        boat.Transform.SetPose(from, Rotations.Euler(0, 0, 0));
        for (int second = 0; second < seconds; second++)
        {
            boat.Move((toward - boat.Transform.Position).Normalized);
            Game.RunFor(1);
        }
        boat.Stop();
        Game.RunFor(5);
        return boat;
    }

    /// <summary>
    /// Steered from the open water on either side at the water behind the mill, and let go: its tower hides that water
    /// from the camera out to the sea's edge, and the top terrace's far corner the water beside it.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 28.5f, 13.5f)]
    [InlineData(14, 12, 28.5f, 13.5f)]
    [InlineData(31, 3, 28.5f, 13.5f)]
    [InlineData(31, 3, 26, 7.5f)]
    [InlineData(28, 0, 24, 6)]
    public void ABoatLetGoBehindTheMillComesToRestWhereTheCameraCanSeeIt(float x, float z, float toX, float toZ)
    {
        Visit("SeedsStage");
        var boat = SteerAndLetGo(new(x, 0, z), new(toX, 0, toZ), seconds: 15);

        // On the screen the tower stands over x - z from 13 to 17, and hides the water behind it, where x + z passes 24;
        // the terrace's corner stands over 17 to 20, and hides the water from 29 to 35, and half a hull beside it.
        var at = boat.Transform.Position;
        var (across, back) = (at.X - at.Z, at.X + at.Z);
        Assert.False(across is > 13.5f and < 16.5f && back > 24, $"The boat lies behind the mill at {at}");
        Assert.False(
            across is > 17.5f and < 20.6f && back is > 29 and < 35,
            $"The boat lies behind the terrace at {at}"
        );
    }

    /// <summary>
    /// Steered from the open water at the water past the upper terrace's far end and behind the town, and let go: there
    /// her hull lay hidden by the terrace with her sail standing over its railing, where no tap took her ashore.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 5.5f, 3)]
    [InlineData(9, -3, 6.5f, 3.5f)]
    [InlineData(12, 7, 4, 7)]
    [InlineData(-5, 7, 3, 6.5f)]
    public void ABoatLetGoBehindTheTownComesToRestWhereTheCameraCanSeeIt(float x, float z, float toX, float toZ)
    {
        var village = Visit("SeedsStage");
        var boat = SteerAndLetGo(new(x, 0, z), new(toX, 0, toZ), seconds: 12);

        // Cast from the deck toward the camera: no stone of the terrace, the houses above it or the tower stands between
        // them. The domed house is left out: a boat held along the terrace's end slides down to its east wall, where she
        // may lie as before, sail and deck in view over the water.
        var chunks = village
            .Get<Transform>("Town")
            .FindAllInChildren<GeoChunk>()
            .Where(chunk => !chunk.SceneObject.Path.Contains("Customs"));
        var forward = Rotations.Isometric * Vector3.UnitZ;
        var deck = boat.Transform.Position with { Y = 0.3f };
        var sight = new Ray(deck - forward * 100, forward);
        Assert.False(
            chunks.Any(chunk => chunk.Raycast(sight, out var hit, out _, out _) && hit.Distance < 99.9f),
            $"The boat lies behind the town at {deck}"
        );
    }

    [Theory]
    [InlineData(6.6f, 0f)]
    [InlineData(7.3f, -60f)]
    public void ABoatLyingAgainstTheDomedHouseAnswersADragAlongItsWallTowardTheJetty(float x, float heading)
    {
        Visit("SpringStage");
        AwaitFadeIn();
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.Stop();
        // Beside the domed house's east wall, the bow at or against it, as a boat from the mill comes to lie there.
        boat.Transform.SetPose(new(x, 0, -1.5f), Rotations.Euler(0, heading, 0));
        Game.RunFor(1);
        var (from, jetty) = (boat.Body.Position, World.ActiveScene.Get<Transform>("TownDock").Position);
        var way = ((jetty - from) with { Y = 0 }).Normalized;

        boat.Move(way);
        Game.RunFor(4);

        // The straight way runs past the house's corner: she backs off the wall and comes round, rather than holding
        // her bow to it and grinding along it the other way.
        var gone = boat.Body.Position - from;
        Assert.True(Vector3.Dot(gone, way) > 2, $"The boat went {gone}, not toward the jetty");
        Assert.True(Vector3.Dot(boat.Transform.Forward with { Y = 0 }, way) > 0.7f);
    }

    /// <summary>
    /// A boat lying along the reeds by the spring's tower, its bow turned a little into them or out of them, and
    /// dragged the way its stern points.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(5)]
    [InlineData(-10)]
    public void ABoatAlongTheSpringsReedsDraggedTheWayItsSternPointsSwingsItsBowOutAndComesRound(float skew)
    {
        Visit("SpringStage");
        AwaitFadeIn();
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.Stop();
        // The reeds' west side runs north-east, and faces north-west.
        var (along, outward) = (new Vector3(1, 0, 1).Normalized, new Vector3(-1, 0, 1).Normalized);
        boat.Transform.SetPose(new Vector3(32, 0, -6) + outward * 0.75f, Rotations.Euler(0, 45 + skew, 0));
        Game.RunFor(1);
        var from = boat.Body.Position;

        boat.Move(-along);
        Game.RunFor(4);

        // She comes round, bow first out of the reeds, and is on her way: she does not hold her bow to them and
        // back down along them the wrong way.
        var gone = boat.Body.Position - from;
        Assert.True(Vector3.Dot(gone, -along) > 2, $"The boat went {gone}, not the way she was sent");
        Assert.True(Vector3.Dot(boat.Transform.Forward with { Y = 0 }, -along) > 0.9f);
    }

    [Fact]
    public void ABoatSteeredAtABuoyBumpsOffItAndNeverLiesOverIt()
    {
        Visit("SeedsStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        var buoy = World.ActiveScene.Get<Transform>("Skerries/NearBuoy").Position;
        boat.Move(Vector3.UnitX);
        Game.Step(2);
        boat.Transform.SetPose(buoy + new Vector3(0, 0, 4), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0));

        float nearest = float.MaxValue;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            boat.Move((buoy - boat.Transform.Position).Normalized);
            Game.Step();
            nearest = MathF.Min(nearest, DistanceFromKeel(boat.Transform, buoy));
        }

        // The hull is 0.65 either side of its keel, and the buoy's float 0.3 about its pole.
        Assert.InRange(nearest, 0.9f, 10);

        static float DistanceFromKeel(Transform boat, Vector3 point)
        {
            var local = Vector3.Transform(point, boat.ToLocal);
            return new Vector2(local.X, Math.Max(0, MathF.Abs(local.Z) - 1.45f)).Length();
        }
    }

    [Theory]
    [InlineData("SpringStage", "SongStage", 1, 0, false)]
    [InlineData("DuetStage", "StarsStage", 1, 2, true)]
    [InlineData("StarsStage", "NewChapterStage", 1, 3, true)]
    public void ARestartShowsEarlierStagesPassedAndLaterOnesNotYet(
        string done,
        string resumed,
        int phase,
        int stage,
        bool isSongPassed
    )
    {
        Visit(done);
        LiveOpsSeasonRunner.Instance!.StageComplete();
        Reboot();

        var village = Open("Village");

        Assert.Equal((phase, stage), (Progress.CurrentLiveOpsPhase, Progress.CurrentLiveOpsStage));
        Assert.Equal(resumed, Stage);
        Assert.Equal(
            [true, true, isSongPassed],
            ((string[])["Seeds/Seedlings", "Water/Flowing", "Song/Festival"]).Select(path =>
                village.Get<Transform>($"Season/{path}").SceneObject.Active
            )
        );
    }

    [Theory]
    [InlineData("SeedsStage", "SpringStage", "OrchardDock", 18, -3, "Seeds/Seedlings")]
    [InlineData("SpringStage", "SongStage", "SpringDock", 24, -15, "Water/Flowing")]
    public void AGameQuitOnceTheClosingTalkIsToldOpensOnTheNextStageAndNotOnThatTalkAgain(
        string done,
        string next,
        string dock,
        float x,
        float z,
        string passed
    )
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, $$"""{ "{{done}}": 0, "{{next}}": 1 }""");
        Reboot();
        var island = Visit(done, isTaskDone: true).Get<SailingBoatDockPhysical>(dock);
        World.Find<SailingBoatMoverPhysical>()!.TeleportToDock(island, flipRotation: false);
        island.FastForwardTrackCameraTarget();
        Player.Teleport(Top(x, 0, z));
        RunUntil(() => OpenScreen == Assets.Load<LiveOpsStage>(done).TaskCompleteStoryTellerConfig!.Name);
        UIScreenManager.Instance!.Back();
        RunUntil(() => OpenScreen is "NextStageLocked" or "UnlockedTomorrow");
        UIScreenManager.Instance!.Back();
        Game.Step(2);

        // Quit while the view goes back and the two walk to their places.
        Reboot();
        var village = Open("Village");
        Game.Step(3);

        Assert.Equal(next, Stage);
        Assert.True(village.Get<Transform>($"Season/{passed}").SceneObject.Active);
        // The next stage counts its day from the talk that told of it, so tomorrow it is open.
        Assert.Equal(1, Assets.Load<LiveOpsStage>(next).GetDaysLeft());
    }

    [Theory]
    [InlineData(20, -3, "OrchardView")]
    [InlineData(0, -3, "TownView")]
    public void AGameQuitAshoreOpensWithHerAndTheBoatWhereTheyWereAndTheViewOnHerIsland(float x, float z, string view)
    {
        var village = Visit("SpringStage");
        var dock = village.Get<SailingBoatDockPhysical>(view == "TownView" ? "TownDock" : "OrchardDock");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.TeleportToDock(dock, flipRotation: false);
        Game.Step(2);
        Player.Teleport(Top(x, 0, z));
        Game.Step(2);
        var (at, berth) = (Player.Transform.Position, boat.Transform.Position);

        Reboot();
        Open("Village");
        Game.Step(5);

        Assert.InRange(Vector3.Distance(at, Player.Transform.Position), 0, 0.05f);
        Assert.InRange(Vector3.Distance(berth, World.Find<SailingBoatMoverPhysical>()!.Transform.Position), 0, 0.1f);
        Assert.Equal(view, CameraControlManager.Instance!.CurrentTarget?.SceneObject.Name);
        Assert.False(Save.GameProgressData.LiveOpsProgressData.VillageSave.IsSet);
    }

    [Fact]
    public void AGamePutAsideAshoreAndTakenUpAgainForgetsHerPlaceInTheStoredRecordToo()
    {
        var village = Visit("SpringStage");
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        boat.TeleportToDock(village.Get<SailingBoatDockPhysical>("OrchardDock"), flipRotation: false);
        Game.Step(2);
        Player.Teleport(Top(20, 0, -3));
        Game.Step(2);

        Application.SetPaused(true);
        ReloadSave();
        Assert.True(Save.GameProgressData.LiveOpsProgressData.VillageSave.IsSet);
        Application.SetPaused(false);
        Game.Step();

        // Quit later while aboard, which keeps nothing, the game must not open on the place it was put aside at.
        ReloadSave();
        Assert.False(Save.GameProgressData.LiveOpsProgressData.VillageSave.IsSet);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    public void TheGlimpseOfTheSpringHangsOverTheTownOnlyWhileItsKeeperWaits(
        int days,
        bool isSpringRunning,
        bool isShown
    )
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, $$"""{ "SpringStage": {{days}} }""");
        Reboot();

        var village = Visit("SpringStage", isSpringRunning);
        Game.RunFor(3);

        Assert.Equal(isShown, village.Get<Transform>("Glimpse").SceneObject.Active);
    }

    [Fact]
    public void TheGlimpseOfTheSpringHangsOverOpenWaterClearOfEveryRockAndTheScreensEdges()
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SpringStage": 0 }""");
        Reboot();
        var village = Visit("SpringStage");
        AwaitFadeIn();
        Game.RunFor(3);
        var camera = Camera.Main!;
        var glimpse = village.Get<Transform>("Glimpse/Portal").Position;
        var centre = PixelOf(glimpse);
        float radius = Vector2.Distance(centre, PixelOf(glimpse + camera.Transform.Right * 1.7f));

        Assert.True(village.Get<Transform>("Glimpse").SceneObject.Active);
        Assert.InRange(centre.X, radius, Screen.Width - radius);
        Assert.InRange(centre.Y, radius, Screen.Height - radius);
        foreach (var rock in village.Get<Transform>("Skerries").Children)
        {
            // A rock and what stands on it reach about a unit from its middle, and a unit and a half up.
            var middle = PixelOf(rock.Position + Vector3.Up * 0.75f);
            float reach = Vector2.Distance(
                middle,
                PixelOf(rock.Position + Vector3.Up * 0.75f + camera.Transform.Right * 1.2f)
            );
            Assert.True(
                Vector2.Distance(centre, middle) > radius + reach,
                $"The glimpse lies over {rock.SceneObject.Name}"
            );
        }
    }

    // The welcome's last word sends her to the mill, whose talk waits a day from it: it names that day, or the door
    // she leaves by that day reads as the end of a promise never kept.
    [Fact]
    public void TheWelcomeSendsHerToTheMillOnTheDayItsTalkOpens()
    {
        Open("Village");
        WalkTo(Top(-1, 0, -2));
        RunUntil(() => OpenScreen == "WelcomeStory");
        var last = Assets.Load<StoryTellerScreenConfig>("WelcomeStory").StoryTellerStrings[^1].Get();
        CloseStories();
        RunUntil(() => Stage == "SeedsStage");

        Assert.Equal(
            (1, "But the new ground is bare. Meet me by the mill tomorrow."),
            (Assets.Load<LiveOpsStage>("SeedsStage").GetDaysLeft(), last)
        );
    }

    // Once the welcome is told Pip goes ahead to the mill behind a veil of the talk's own dusk, over well under two
    // seconds: a plunge into black, after the talk had lifted, read as the picture failing.
    [Fact]
    public void PipGoesAheadBehindTheTalksDuskNotBlack()
    {
        Open("Village");
        WalkTo(Top(-1, 0, -2));
        RunUntil(() => OpenScreen == "WelcomeStory");
        UIScreenManager.Instance!.Back();
        var fade = ScreenFadeController.Instance!;
        Assert.True(Color.TryParse("#18224c", out var dusk));
        var (deepest, veiled) = (0f, 0f);
        RunUntil(() =>
        {
            var colour = fade.FadeImage.IsActiveAndEnabled ? fade.CurrentColor : default;
            if (colour.A > 0.01f)
            {
                veiled += Time.Delta;
                Assert.Equal(dusk with { A = colour.A }, colour);
            }
            deepest = MathF.Max(deepest, colour.A);
            return Stage == "SeedsStage";
        });

        Assert.Equal(1f, deepest, 2);
        Assert.InRange(veiled, 0.5f, 1.6f);
    }

    // The veil came only once the view had eased back from the welcome and she had walked off: the picture brightened
    // between the talk's dusk and the veil, and the second dusk read as a flash. The talk's dusk holds until the veil
    // covers it, and Pip has gone ahead when it lifts.
    [Fact]
    public void TheWelcomesDuskDeepensIntoTheVeilWithoutLiftingBetween()
    {
        var village = Open("Village");
        WalkTo(Top(-1, 0, -2));
        RunUntil(() => OpenScreen == "WelcomeStory");
        var story = World.Find<StorytellerUI>()!.Get<CanvasGroup>()!;
        var (fade, pip) = (ScreenFadeController.Instance!, village.Get<CharacterController>("Pip"));
        float Veil() => fade.FadeImage.IsActiveAndEnabled ? fade.CurrentColor.A : 0f;
        UIScreenManager.Instance!.Back();

        RunUntil(() =>
        {
            Assert.True(story.IsAlive() && story.Alpha > 0.99f, "the talk's dusk lifted before the veil covered it");
            return Veil() > 0.99f;
        });
        RunUntil(() => Veil() < 0.01f);

        Assert.True(
            Vector3.Distance(pip.Transform.Position, village.Get<Transform>("Season/Seeds/PipsPlace").Position) < 1f
        );
    }

    [Theory]
    [InlineData(0, 9, "SpringStage")]
    [InlineData(1, -3, "SpringStage")]
    [InlineData(9, 0, "RestStage")]
    [InlineData(-1, -1, "WelcomeStage")]
    public void APositionOutsideTheSeasonIsClampedToAStage(int phase, int stage, string expected)
    {
        Progress.LiveOpsStageComplete(phase, stage);

        Open("Village");

        Assert.Equal((expected, expected == "RestStage"), (Stage, Progress.CurrentLiveOpsSeasonComplete));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMiniPuzzleReturnsThePlayerAndTheBoatToTheirIsland(bool isSolved)
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SpringStage": 0 }""");
        Reboot();
        var village = Visit("SpringStage");
        var dock = village.Get<SailingBoatDockPhysical>("SpringDock");
        var (berth, meeting) = (dock.BoatTarget.Position, Top(24, 0, -15).worldPosition);
        World.Find<SailingBoatMoverPhysical>()!.TeleportToDock(dock, flipRotation: false);
        dock.FastForwardTrackCameraTarget();
        Player.Teleport(Top(24, 0, -15));
        RunUntil(() => OpenScreen == "SpringStory");
        UIScreenManager.Instance!.Back();
        RunUntil(() => World.ActiveScene.Name == "Wellspring");
        AwaitFadeIn();

        if (isSolved)
            Systems.GameFlowSystem.EndCurrentScene();
        else
        {
            Systems.GameFlowSystem.exitingMiniPuzzleFlag = true;
            Progress.RemoveMiniPuzzleSave();
            Systems.GameFlowSystem.LaunchVillage();
        }
        RunUntil(() => World.ActiveScene.Name == "Village");
        Game.Step(180);

        var boat = World.Find<SailingBoatMoverPhysical>()!;
        Assert.Equal(("SpringDock", true), (boat.TargetDock!.Name, boat.IsDocked()));
        Assert.InRange(Vector3.Distance(berth, boat.Transform.Position), 0, 0.1f);
        Assert.Equal(isSolved ? meeting : Top(25, 0, -15).worldPosition, Player.GetCurrentFace()!.worldPosition);
        Assert.Equal(isSolved ? "SpringOpenStory" : null, OpenScreen);
        Assert.False(Progress.LiveOpsProgressData.VillageSave.IsSet);
    }

    [Theory]
    [InlineData("miniPuzzleNumber: 2, player: Player, boat: Boat")]
    [InlineData("miniPuzzleNumber: 1, player: Player")]
    public void TheContentCheckRefusesAWayIntoAMiniPuzzleThatIsNotItsStagesOrLosesThePoses(string entry)
    {
        const string Path = "scenes/village/Village.yaml";
        string village = Assets.Library.FindFile(Path)!.ReadText();
        TestContent.AddFile(Path, village.Replace("miniPuzzleNumber: 1, player: Player, boat: Boat", entry));

        string errors = string.Join('\n', ContentChecker.Run().Errors);

        Assert.Contains("one LoadMiniPuzzleNode for mini puzzle 1, given the player and the boat", errors);
    }

    [Fact]
    public void TheUnlockWaitsForTheChapterSelectAndTheSeasonThenRests()
    {
        int initial = ChapterMap.Current.InitialActiveChapterCount;
        Progress.SetCurrentChapterInProgress(initial);
        Progress.ClearCurrentChapterIndex();
        Progress.CompleteFinalScene();
        Visit("NewChapterStage");
        Assert.Equal((initial + 1, "NewChapterStage"), (ChapterMap.Current.ActiveChapterCount, Stage));

        Open("ChapterSelect");
        RunUntil(() => !Progress.UnlockAnimationPending);
        Progress.SetChapterCompleted(initial + 1);
        Systems.GameFlowSystem.LaunchVillage();
        RunUntil(() => Stage == "RestStage");
        Game.Step(2);

        Assert.True(Progress.CurrentLiveOpsSeasonComplete);
        Assert.NotNull(World.FindObject("Summer"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSeasonRestsOnlyOnceNoUnlockIsWaitingToBeShown(bool isUnlockPending)
    {
        if (isUnlockPending)
            Progress.LiveOpsUnlockChapter(1);
        List<string> reached = [];
        LiveOpsSeasonRunner.StageReached += stage => reached.Add(stage.Name);

        Visit("RestStage");

        Assert.Equal(isUnlockPending ? [] : ["RestStage"], reached);
    }

    [Fact]
    public void CompletingTheLastStageSavesTheSeasonCompleteAndStaysThere()
    {
        Visit("RestStage");
        Assert.False(Progress.CurrentLiveOpsSeasonComplete);

        LiveOpsSeasonRunner.Instance!.StageComplete();
        ReloadSave();

        Assert.Equal(
            (1, 4, true),
            (Progress.CurrentLiveOpsPhase, Progress.CurrentLiveOpsStage, Progress.CurrentLiveOpsSeasonComplete)
        );
    }

    [Theory]
    [InlineData("SeedsStage", "DoorTalk", "MossTalk")]
    [InlineData("RestStage", "MossTalk", "DoorTalk")]
    public void SmallTalkGoesRoundAndNeedsThePlayerToWalkAwayInBetween(string stage, string first, string second)
    {
        Visit(stage);
        var sea = WaterSurfaceManager.Current!;
        float swell = sea.globalWaveScale;

        foreach (string talk in (string[])[first, second, first])
        {
            WalkTo(Top(3, 2, 2));
            RunUntil(() => OpenScreen == talk);
            Assert.True(sea.globalWaveScale < swell);
            UIScreenManager.Instance!.Back();
            Game.Step(240);
            Assert.Equal((null, swell), (OpenScreen, sea.globalWaveScale));
            WalkTo(Top(2, 2, 1));
        }
    }

    [Fact]
    public void PutBackBesideTheInnkeeperAfterAQuitSheStepsAwayBeforeHeTalksAgain()
    {
        Visit("RestStage");
        Player.Teleport(Top(3, 2, 2));
        Game.Step(2);
        Reboot();
        Open("Village");
        Game.RunFor(4);

        Assert.Null(OpenScreen);
        WalkTo(Top(2, 2, 1));
        WalkTo(Top(3, 2, 2));
        RunUntil(() => OpenScreen == "MossTalk");
    }

    [Fact]
    public void TheContentCheckWantsAPlainTalkToEndAndThePlayersExitOutOfTheCharactersReach()
    {
        Restart(host => host with { ContentFolder = "" });
        Assets.Library = Assets.Library.With(
            ("assets/talks.yaml", "NPCInteractionStage: { Chat: {} }"),
            (
                "scenes/workshop/Huddle.yaml",
                """
                objects:
                  Near: { BaseStageComponent: { stageAsset: Chat, npcSettings: { NPCStartPosition: Spot }, playerExitLocation: Step } }
                  Far: { BaseStageComponent: { stageAsset: Chat, npcSettings: { NPCStartPosition: Spot }, playerExitLocation: Stride } }
                  Spot: { at: [1, 0, 0] }
                  Step: { at: [2, 0, 0] }
                  Stride: { at: [3, 0, 0] }
                """
            )
        );

        var errors = ContentChecker.Run().Errors.Select(error => error.ToString()).ToArray();

        // Only the exit of the stage at Near, one unit from the character's place, is at fault.
        Assert.Contains("Huddle.yaml:5:", Assert.Single(errors, error => error.Contains("player's exit")));
        Assert.Contains(errors, error => error.Contains("Huddle.yaml") && error.Contains("EndStageNode"));
    }

    /// <summary>
    /// A talk is had by coming up to the character on foot: a boat cast off from the mill and steered in by the quay's
    /// end where Pip waits, lying there untied, carries her beside him without his line being told again.
    /// </summary>
    [Fact]
    public void ABoatSteeredInBesideTheCharacterAtTheQuayOpensNoTalk()
    {
        var (village, boat) = SteerInBesidePip();

        var pip = village.Get<Transform>("Pip").Position;
        Assert.True(Vector3.Distance(Player.Transform.Position, pip) < 1.5f && !boat.IsDocked());
        Assert.Null(OpenScreen);
    }

    /// <summary>
    /// Sailing out from the mill past Pip, the view stays with the boat. A talk told from the deck there used to end by
    /// framing the island over the boat, and the view stayed on the island while she sailed away out of it.
    /// </summary>
    [Fact]
    public void SailingOutFromTheMillPastTheCharacterTheViewKeepsTheBoat()
    {
        var (_, boat) = SteerInBesidePip();
        if (OpenScreen is not null)
            CloseStories();
        RunUntil(() => Systems.InputActionManager.IsEnabled, timeout: 20);

        var camera = CameraUtil.GetCamera()!;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            boat.Move(Vector3.Left);
            Game.Step();
            var seen = camera.WorldToViewport(boat.Body.Position);
            Assert.True(
                seen.X is > 0 and < 1 && seen.Y is > 0 and < 1,
                $"at {frame / 60f:0.0} s the boat lay at {seen}"
            );
        }
    }

    /// <summary>Casts off from the mill with her aboard and lays the boat still and untied by the quay's end where Pip waits.</summary>
    private (Scene Village, SailingBoatMoverPhysical Boat) SteerInBesidePip()
    {
        var village = Visit("SeedsStage");
        AwaitFadeIn();
        var (boat, dock) = (
            World.Find<SailingBoatMoverPhysical>()!,
            village.Get<SailingBoatDockPhysical>("OrchardDock")
        );
        boat.TeleportToDock(dock, flipRotation: false);
        dock.FastForwardTrackCameraTarget();
        var deck = boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace).ToArray();
        Player.Teleport(deck[1]);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        for (int frame = 0; frame < 60; frame++)
        {
            boat.Move(Vector3.Back);
            Game.Step();
        }
        LayStill(boat, 17.2f, -4.4f, 90);
        boat.Stop();
        Game.RunFor(4);
        return (village, boat);
    }

    /// <summary>
    /// From a boat lying still just off the home berth, a tap on the tower's doorway brings the boat in and takes her
    /// ashore and through the door, as a tap on its threshold does, where before it was refused and she stayed aboard.
    /// </summary>
    [Fact]
    public void ATapOnTheTowerDoorFromABoatLyingOffTheQuayTakesHerThrough()
    {
        var boat = BoardAtHome();
        for (int frame = 0; frame < 60; frame++)
        {
            boat.Move(Vector3.Back);
            Game.Step();
        }
        boat.Stop();
        Game.RunFor(4);
        Assert.False(boat.IsDocked());

        Game.Input.Click(PixelOf(World.ActiveScene.Get<Transform>("LighthouseDoor/Doorway").Position));
        Game.Step(2);

        Assert.True(NavService.Instance!.navIndicator!.worldSpaceParticle!.IsPlaying);
        RunUntil(() => World.ActiveScene.Name == "ChapterSelect", timeout: 30);
    }

    /// <summary>
    /// The lit doorways of the mill and of the spring's bell tower lead nowhere: a tap on one, from the terrace before
    /// it, is refused at her feet and again at the door, where before it went to the floor below it, or to the one she
    /// stood on, and nothing was seen to happen.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 4, 4.5f, "OrchardDock", 19, 3, 2)]
    [InlineData(28.5f, 3, -13.5f, "SpringDock", 29, 2, -16)]
    public void ATapOnADoorwayThatLeadsNowhereIsRefusedThereAndAtHerFeet(
        float doorX,
        float doorY,
        float doorZ,
        string berth,
        float x,
        float y,
        float z
    )
    {
        var village = Visit("SeedsStage");
        AwaitFadeIn();
        village.Get<SailingBoatDockPhysical>(berth).FastForwardTrackCameraTarget();
        var feet = Top(x, y, z);
        Player.Teleport(feet);
        Game.RunFor(2);

        int before = Time.Frame;
        Game.Input.Click(PixelOf(new Vector3(doorX, doorY, doorZ)));
        Game.Step(2);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.RefusedIn >= before);
        Assert.Same(feet, indicator.RefusedFace);
        Assert.True(indicator.refusedEchoParticle!.IsPlaying);
        Game.RunFor(1);
        Assert.Same(feet, Player.GetCurrentFace());
    }

    /// <summary>
    /// From the deck of a boat lying still and untied by the mill quay's end, a tap on Pip's bubble brings the boat in
    /// to the berth and takes her ashore to him, as a tap on it does on land; it used to be refused beside him.
    /// </summary>
    [Fact]
    public void ATapOnABubbleFromABoatLyingByTheBerthTakesHerAshoreToTheCharacter()
    {
        var (village, boat) = SteerInBesidePip();
        if (OpenScreen is not null)
            CloseStories();
        var pip = village.Get<CharacterController>("Pip");
        RunUntil(() => PipsBubble() is not null, timeout: 20);
        Game.RunFor(1);

        Game.Input.Click(PipsBubble()!.Value);
        Game.Step(2);

        Assert.True(NavService.Instance!.navIndicator!.worldSpaceParticle!.IsPlaying);
        RunUntil(boat.IsDocked, timeout: 10);
        Assert.Equal("OrchardDock", boat.TargetDock!.Name);
        RunUntil(() => !boat.IsPlayerOnboard && !Player.IsMoving(), timeout: 10);
        Assert.InRange(Vector3.Distance(Player.Transform.Position, pip.Transform.Position), 0.5f, 1.5f);

        Vector2? PipsBubble() =>
            World
                .FindAll<UIRect>()
                .Where(rect =>
                    rect.SceneObject.Name == "Bubble" && rect.FindInParents<CharacterBubbleController>() is not null
                )
                .Select(rect => PixelOf(Vector3.Transform(new Vector3(rect.Local.Center, 0), rect.Transform.ToWorld)))
                .Cast<Vector2?>()
                .FirstOrDefault(pixel => CharacterBubbleController.TappableAt(pixel!.Value) == pip);
    }

    /// <summary>
    /// The line about the row of things to gather waits until the eye is free, the view still and the game in hand, and
    /// then stands whole for 8 s: told 1.5 s after the row came down, for 3.5 s, it came in as the view swung over to
    /// the sowing and had gone by the time the eye was free.
    /// </summary>
    [Fact]
    public void TheLineAboutTheGatheredRowStandsWholeOnceTheViewIsStill()
    {
        var (screen, group) = AskedForTheHandful();
        Player.NavigateTo(Top(1, 2, 1));
        var told = new LocalisedString("village.gathering");
        RunUntil(() => screen.Shows(told), timeout: 20);
        float whole = 0;
        while (screen.Shows(told))
        {
            Assert.False(CameraControlManager.Instance!.IsInTransition);
            Assert.True(Systems.InputActionManager.IsEnabled);
            Game.Step();
            whole += group.Alpha >= 1 ? Time.UnscaledDelta : 0;
        }
        Assert.InRange(whole, 7.5f, 8.5f);
    }

    /// <summary>
    /// While the row is not yet full the line about it is told again half a minute after it went, and not once every
    /// batch is gathered.
    /// </summary>
    [Fact]
    public void TheLineAboutTheGatheredRowIsToldAgainOnlyUntilTheRowIsFull()
    {
        var (screen, _) = AskedForTheHandful();
        var told = new LocalisedString("village.gathering");
        RunUntil(() => screen.Shows(told), timeout: 20);
        RunUntil(() => !screen.Shows(told), timeout: 15);
        RunUntil(() => screen.Shows(told), timeout: 60);
        RunUntil(() => !screen.Shows(told), timeout: 15);

        Player.NavigateTo(Top(1, 2, 1));
        RunUntil(() => World.Find<GatherItemsUI>()?.IsProgressFull == true, timeout: 10);
        for (float after = 0; after < 60; after += Time.UnscaledDelta)
        {
            Game.Step();
            Assert.False(screen.Shows(told));
        }
    }

    /// <summary>
    /// The handful lies small on the floor right behind her as the grower's talk ends, and was taken for something he
    /// carried: a moment after its row comes down the tap sign lies on it, swells at a tap that sends her elsewhere but
    /// not at one on the handful, and fades out once the handful is gathered.
    /// </summary>
    [Fact]
    public void TheTapSignLiesOnTheHandfulFromItsRowUntilItIsGathered()
    {
        AskedForTheHandful();
        var sign = World.ActiveScene.Get<HintSign>("HandfulSign");
        var hint = World.ActiveScene.Get<Transform>("HandfulSign/Sign");
        var label = sign.FindInChildren<PLK3TextLabel>()!;
        Assert.False(sign.Lit);
        RunUntil(() => sign.Lit, timeout: 1.5f);
        Game.RunFor(1.5f);
        float size = hint.LocalScale.X;

        float WidestAfter(Vector3 tapped)
        {
            Game.Input.Click(PixelOf(tapped));
            float widest = size;
            for (int frame = 0; frame < 60; frame++, Game.Step())
                widest = MathF.Max(widest, hint.LocalScale.X);
            return widest;
        }

        Assert.True(WidestAfter(Top(-2, 2, 2).worldPosition) > size * 1.3f, "a walk elsewhere did not swell it");
        Game.RunFor(2f);
        Assert.True(sign.Lit);
        var handful = World.ActiveScene.Get<GatherItemBatchController>("Handful/Batch");
        Assert.True(WidestAfter(handful.Transform.Position) < size * 1.05f, "a tap on the handful swelled it");
        RunUntil(() => handful.IsCollected, timeout: 10);
        RunUntil(() => label.Color.A <= 0f, timeout: 2);
        Game.RunFor(3f);
        Assert.Equal(0f, label.Color.A);
    }

    /// <summary>
    /// Pip's row comes down after his talk, and the tap sign lies on the first handful, on the quay, until any of his
    /// handfuls is gathered, whichever it is.
    /// </summary>
    [Fact]
    public void TheTapSignLiesOnPipsFirstHandfulUntilAnyIsGathered()
    {
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SeedsStage": 0 }""");
        Reboot();
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        var village = Visit("SeedsStage");
        AwaitFadeIn();
        var sign = village.Get<HintSign>("Season/Seeds/SeedsSign");
        var label = sign.FindInChildren<PLK3TextLabel>()!;
        Player.Teleport(Top(20, 0, -3));
        village.Get<SailingBoatDockPhysical>("OrchardDock").FastForwardTrackCameraTarget();
        Game.RunFor(1);
        WalkTo(Top(18, 0, -3));
        RunUntil(() => OpenScreen == "SeedsStory", timeout: 20);
        Assert.False(sign.Lit);
        CloseStories();
        RunUntil(() => World.FindAll<GatherItemRow>().Any(), timeout: 10);
        RunUntil(() => sign.Lit, timeout: 1.5f);

        Player.Teleport(Top(13, 1, 1));
        RunUntil(() => village.Get<GatherItemBatchController>("Season/Seeds/Scattered/OnTheRock/Batch").IsCollected);
        RunUntil(() => label.Color.A <= 0f, timeout: 2);
        Assert.False(village.Get<GatherItemBatchController>("Season/Seeds/Scattered/OnTheQuay/Batch").IsCollected);
    }

    /// <summary>At the seeds' stage, she has heard the grower ask for the handful; the row has come down.</summary>
    private (SimpleMessageScreen Screen, CanvasGroup Group) AskedForTheHandful()
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        Visit("SeedsStage");
        WalkTo(Top(-1, 2, 1));
        RunUntil(() => OpenScreen == "GrowerStory");
        UIScreenManager.Instance!.Back();
        RunUntil(() => World.Find<GatherItemsUI>() is not null, timeout: 10);
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        return (screen, screen.Get<CanvasGroup>()!);
    }

    /// <summary>In the village at the seeds' stage, once it has faded in: she walks aboard the boat at its home berth.</summary>
    private SailingBoatMoverPhysical BoardAtHome()
    {
        Visit("SeedsStage");
        AwaitFadeIn();
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        var deck = boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace).ToArray();
        Player.NavigateTo(deck[1]);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        return boat;
    }

    /// <summary>Sets the boat down on the water at a place and heading, lying still.</summary>
    private static void LayStill(SailingBoatMoverPhysical boat, float x, float z, float heading)
    {
        boat.Transform.SetPose(new(x, 0, z), Rotations.Euler(0, heading, 0));
        (boat.Body.Velocity, boat.Body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
    }

    private Scene Visit(string stage, bool isTaskDone = false)
    {
        var phases = ChapterMap.Current.LiveOpsSeasons[0].Phases;
        int phase = phases.FindIndex(phase => phase.Stages.Exists(IsIt));
        Progress.LiveOpsStageComplete(phase, phases[phase].Stages.FindIndex(IsIt));
        if (isTaskDone)
            Progress.SetLiveOpsStageTaskComplete();
        var village = Open("Village");
        Game.Step(2);
        return village;

        bool IsIt(LiveOpsStage candidate) => candidate.Name == stage;
    }

    private void CloseStories()
    {
        UIScreenManager.Instance!.Back();
        RunUntil(() => Systems.InputActionManager.IsEnabled);
        Game.Step(3);
    }
}
