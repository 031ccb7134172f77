/*
 * Plays small villages written as inline YAML, in which activity steps name one another as
 * children, alternatives or dates, and checks when each chain ends. Start loads the level and
 * initialises the step on the object called Root with a callback that adds to _ends, so a chain
 * that ends twice is caught as well as one that never does. Delays are run through in frames with
 * Pass, while date steps read the game's clock, which SetClock and HoldClock place at a time of
 * day. Progress kept in the save outlives Reboot, but the scene does not and has to be loaded
 * again. CountingStep records how often a chain reaches it.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

public sealed class ActivityStepTests : CharacterTest
{
    /// <summary>
    /// A row of five blocks along X, put under the scenes so that the figures have ground to stand
    /// and walk on.
    /// </summary>
    private const string Ground = """Ground: { blocks: "0,0,0..4,0,0" }""";

    /// <summary>
    /// Null until Start or a test's own call to Level sets it. After a Reboot it still refers to
    /// the old scene until it is set again.
    /// </summary>
    private Scene _scene = null!;
    private int _ends;

    /// <summary>
    /// Looked up from the save on each use and not kept in a field, so that after a Reboot it gives
    /// the progress now in force.
    /// </summary>
    private static LiveOpsProgressData LiveOps => Save.GameProgressData.LiveOpsProgressData;

    /// <summary>
    /// "Both" waits for Instant and Short, which takes 1 second, but not for Long. The empty entry
    /// is passed over, and After lasts one frame because delayOneFrame overrules its 5 seconds. So
    /// the chain has not ended at 0.9 seconds and has at 1.2, with "Both" still active for Long; at
    /// 3.2 Long is over and "Both" is hidden.
    /// </summary>
    [Fact]
    public void AParallelStepEndsWithItsMandatoryChildrenAndHidesAfterTheRest()
    {
        Start(
            """
            Root: { ActivityStep: { activitySteps: [Both, ~, After] } }
            Both: { AsyncActivityStep: { activitySteps: [{ activity: Instant }, { activity: Short }, { activity: Long, waitToComplete: false }] } }
            Instant: { DelayActivityStep: }
            Short: { DelayActivityStep: { delayTime: 1 } }
            Long: { DelayActivityStep: { delayTime: 3 } }
            After: { DelayActivityStep: { delayTime: 5, delayOneFrame: true } }
            """
        );

        Pass(0.9f);
        Assert.Equal(0, _ends);
        Pass(0.3f);
        Assert.Equal((1, true), (_ends, IsActive("Both")));
        Pass(2);
        Assert.Equal((1, false), (_ends, IsActive("Both")));
    }

    /// <summary>
    /// In these loops the repeated child finishes the moment it starts, so going round again within
    /// the same call would never return. One round in Init and one in each of the ten frames make
    /// 11 starts, and the chain itself never ends.
    /// </summary>
    [Theory]
    [InlineData("RepeatableStep: { activitySteps: Count }")]
    [InlineData("DateActivityStep: { date: [2099, 1, 1, 0, 0, 0], alternativeStep: Count }")]
    [InlineData("CheckFeatureFlag: { id: never, alternativeStep: Count, repeatAlternativeEndless: true }")]
    [InlineData(
        "CheckChapterCompletedStep: { chapterNumber: 3, alternativeStep: Count, repeatAlternativeEndless: true }"
    )]
    [InlineData("SeasonController: { seasonId: round, isRepeatable: true, activitySteps: Count }")]
    public void ALoopThatNeverWaitsGoesRoundOnceAFrame(string loop)
    {
        Start($"Root: {{ {loop} }}\nCount: {{ CountingStep: }}");

        Game.Step(10);

        Assert.Equal((11, 0), (_scene.Get<CountingStep>("Count").Starts, _ends));
    }

    [Fact]
    public void ASavedTimeIsWaitedOutToTheSecondAcrossARestart()
    {
        const string steps = """
            Root: { DateActivityStep: { useSavedTime: true, savedTimeId: sown, hours: 2 } }
            Sow: { SaveDateTimeStep: { id: sown } }
            """;
        // The first level serves only to save the time: Sow is run by itself and Root is not
        // initialised. After the restart the date step can know 10:00:00 only from the save.
        _scene = Level($"{Ground}\n{steps}");
        SetClock(10, 0, 0);
        _scene.Get<SaveDateTimeStep>("Sow").Init(null);
        Reboot();
        Start(steps);

        // Two hours after 10:00:00 the wait is not yet over at exactly 12:00:00; it ends at the
        // next second. The comparison is strict, and holding the clock on the boundary is what
        // shows it.
        HoldClock(12, 0, 0);
        Assert.Equal(0, _ends);
        HoldClock(12, 0, 1);
        Assert.Equal(1, _ends);
    }

    /// <summary>
    /// The date arrives while the alternative is in its first child (1.5 seconds) or its second (6
    /// seconds, past the first delay of 5). In the first case the step goes on at once; in the
    /// second it waits for the alternative to finish. Linger keeps the following steps running for
    /// 12 seconds, long enough for a leftover alternative to end meanwhile and start Count a second
    /// time if it still could.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(6f, true)]
    public void ADateGoesOnOnceAndOnlyAnAlternativePastItsFirstChildHoldsIt(float comesAfter, bool isHeld)
    {
        SetClock(10, 0, 0);
        Start(
            """
            Root: { DateActivityStep: { date: [2026, 6, 1, 12, 0, 0], alternativeStep: Meanwhile, activitySteps: Then } }
            Meanwhile: { ActivityStep: { activitySteps: [First, Second] } }
            First: { DelayActivityStep: { delayTime: 5 } }
            Second: { DelayActivityStep: { delayTime: 5 } }
            Then: { DelayActivityStep: { activitySteps: [Count, Linger] } }
            Count: { CountingStep: }
            Linger: { DelayActivityStep: { delayTime: 12 } }
            """
        );
        var count = _scene.Get<CountingStep>("Count");

        Pass(comesAfter);
        HoldClock(13, 0, 0);
        Assert.Equal(isHeld ? 0 : 1, count.Starts);
        // In the held case the alternative is over 10 seconds after the start and Linger 12
        // seconds later, which 20 more seconds cover.
        Pass(20);
        Assert.Equal((1, 1), (count.Starts, _ends));
    }

    [Fact]
    public void AFlagIsCreatedAndThenWatchedOnceTheAlternativeIsOver()
    {
        Start("Root: { CheckFeatureFlag: { id: met, alternativeStep: Count } }\nCount: { CountingStep: }");
        // The flag did not exist before, so the step has created it with the value false. The
        // alternative does not repeat here: five frames give one start.
        Game.Step(5);
        Assert.Equal(
            (false, 1, 0),
            (LiveOps.GetFeatureFlag("met")!.value, _scene.Get<CountingStep>("Count").Starts, _ends)
        );

        // The flag exists by now, so this call sets its value to true, and the waiting step has to
        // notice within one frame.
        LiveOps.AddFeatureFlag("met", true);
        Game.Step();

        Assert.Equal(1, _ends);
    }

    /// <summary>
    /// Opening takes about 1.2 seconds. With no exit type given, the step waits for the whole
    /// message: 1.2 to open, 2 on show and 0.9 to go out make 4.1. With a duration of 0 there is no
    /// closing to wait for, so it ends after the opening.
    /// </summary>
    [Theory]
    [InlineData("closeScreenDuration: 2, exitType: DontWait", 0)]
    [InlineData("closeScreenDuration: 2, exitType: AfterOpen", 1.2f)]
    [InlineData("closeScreenDuration: 0", 1.2f)]
    [InlineData("closeScreenDuration: 2", 4.1f)]
    public void AMessageEndsOnceWhenItsExitTypeSays(string fields, float seconds)
    {
        Start(
            $"Root: {{ SimpleMessageStep: {{ message: village.song, {fields} }} }}\nScreen: {{ use: message-screen }}"
        );
        float start = Time.Now;

        RunUntil(() => _ends > 0);
        Assert.Equal(seconds, Time.Now - start, 0.15f);
        // When the step ends early, the message still closes later, and that closing must not
        // report a second end.
        Pass(5);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void ALineShownAgainComesAtOnceInPlaceOfOneOnItsWayOut()
    {
        Start(
            "Root: { SimpleMessageStep: { message: village.song, closeScreenDuration: 2 } }\n"
                + "Again: { SimpleMessageStep: { message: village.duet-rule, closeScreenDuration: 3 } }\n"
                + "Screen: { use: message-screen }"
        );
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        // By 3.5 seconds the first line has opened and had its 2 seconds, and is on its way out,
        // which lasts until about 4.1.
        Pass(3.5f);

        _scene.Get<SimpleMessageStep>("Again").ShowAgain();
        Pass(2);
        Assert.True(screen.SceneObject.Active);
        Assert.StartsWith("Draw without letting go", screen.FindInChildren<PLK3TextLabel>()!.Text);

        // The line it replaced is not waited on for ever.
        Assert.Equal(1, _ends);
        // That makes 5.5 seconds since the second line was shown, enough for its own 3 seconds and
        // the closing.
        Pass(3.5f);
        Assert.False(screen.SceneObject.Active);
    }

    /// <summary>
    /// The bubbles of both figures are made from the one template, "Wish". Two icons in the world
    /// mean one for each bubble; a copy that took the first icon along would bring a third. The
    /// clock stands at 6:00 between two midnights, so the fill is 6 / 24 = 0.25.
    /// </summary>
    [Fact]
    public void ASecondBubbleIsCopiedWithoutTheFirstOnesIconAndFillsByTheClock()
    {
        SetClock(6, 0, 0);
        Start(
            """
            Root: { ActivityStep: { activitySteps: [Plain, Fill] } }
            Plain: { SetGenericBubbleStep: { character: Player, displayBubble: true, iconToDisplay: { use: bubble-icon } } }
            Fill: { SetGenericBubbleDateFillStep: { character: Friend, displayBubble: true, iconToDisplay: { use: bubble-fill-icon }, fromDateStep: Today, toDateStep: Tomorrow } }
            Today: { DateActivityStep: { date: [2026, 6, 1, 0, 0, 0] } }
            Tomorrow: { DateActivityStep: { date: [2026, 6, 2, 0, 0, 0] } }
            Friend: { use: [wanderer-figure, walker], at: [2, 1, 0] }
            Wish: { use: icon-bubble, active: true }
            """
        );
        Game.Step(2);

        Assert.Equal(2, World.FindAll<GenericBubbleIconController>().Count);
        Assert.Equal(0.25f, World.Find<GenericBubbleFillIcon>()!.CurrentValue, 0.01f);
    }

    /// <summary>
    /// At 6:00 there are 18 hours left, which meets the first threshold of 6 hours. At 20:00 there
    /// are 4, so the answer falls through to the entry with an empty minimum. The thresholds are
    /// listed from the largest down.
    /// </summary>
    [Theory]
    [InlineData(6, "The shoots need another day.")]
    [InlineData(20, "Nearly up. Come back soon.")]
    public void ATapOnAFillingBubbleSaysHowLongIsLeftWhereThePlayerStands(int hour, string said)
    {
        SetClock(hour, 0, 0);
        Start(
            """
            Root: { ActivityStep: { activitySteps: [Fill, Never] } }
            Fill: { SetGenericBubbleDateFillStep: { character: Friend, displayBubble: true, iconToDisplay: { use: bubble-fill-icon }, fromDateStep: Today, toDateStep: Tomorrow, tapAnswer: HowLong } }
            Today: { DateActivityStep: { date: [2026, 6, 1, 0, 0, 0] } }
            Tomorrow: { DateActivityStep: { date: [2026, 6, 2, 0, 0, 0] } }
            HowLong:
              SimpleMessageDateStep:
                dateActivityStep: Tomorrow
                closeScreenDuration: 3
                thresholdsTexts: [{ minimumTime: { hour: 6 }, textDisplayed: village.shoots-day }, { minimumTime: {}, textDisplayed: village.shoots-soon }]
            Never: { CheckFeatureFlag: { id: never } }
            Friend: { use: [wanderer-figure, walker], at: [4, 1, 0] }
            Wish: { use: icon-bubble, active: true }
            Screen: { use: message-screen }
            """
        );
        Game.Step(2);
        // The player's face is noted before the tap and compared afterwards: answering the tap
        // must not also send the player walking. _ends stays 0 because Never holds the chain open.
        var (from, icon) = (Player.GetCurrentFace(), World.Find<CharacterGenericBubbleController>()!);
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;

        // The tap is aimed at the middle of the bubble's rectangle, taken from its local space
        // into the world and from there to a pixel.
        var bubble = icon.FindInChildren<UIRect>()!;
        Assert.True(
            CharacterBubbleController.TryTap(
                PixelOf(Vector3.Transform(new Vector3(bubble.Local.Center, 0), bubble.Transform.ToWorld))
            )
        );
        Game.RunFor(1);
        Assert.Equal((said, from, 0), (_scene.Get<PLK3TextLabel>("Screen/Words").Text, Player.GetCurrentFace(), _ends));

        // It closes by itself after the step's own three seconds.
        Game.RunFor(5);
        Assert.False(screen.SceneObject.Active);
    }

    /// <summary>
    /// Just past the edge the bubble is held in view, and leads without a marker; well past it, the bubble has gone
    /// with its character, and the marker shows.
    /// </summary>
    [Theory]
    [InlineData(1.04f, false)]
    [InlineData(1.5f, true)]
    public void ABubblesMarkerShowsOnlyOnceNoPartOfTheBubbleIsInView(float across, bool marked)
    {
        Start(
            """
            Root: { ActivityStep: { activitySteps: [Beckon, Never] } }
            Beckon: { SetGenericBubbleStep: { character: Friend, displayBubble: true, iconToDisplay: { use: bubble-icon }, useScreenBookmark: true } }
            Never: { CheckFeatureFlag: { id: never } }
            Friend: { use: [wanderer-figure, walker], at: [4, 1, 0] }
            Wish: { use: icon-bubble, active: true }
            Markers: { use: edge-markers }
            """
        );
        Game.Step(2);
        var bubble = World.Find<CharacterGenericBubbleController>()!;

        CutScreenTo(_scene.Get<Transform>("Friend"), across);

        // The bubble's box on the screen is cut with the screen's own rectangle, so an empty
        // result means that no part of it is in view. Exactly one of bubble and marker may be
        // showing.
        var shown = BubbleHold.ScreenBoxOf(bubble.Board!, Camera.Main!).Intersection(new(Vector2.Zero, Screen.Size));
        Assert.Equal(
            (!marked, marked),
            (!shown.IsEmpty, _scene.Get<OutOfScreenBookmarkUI>("Markers").IsOffscreenMarkerVisible(bubble.Transform))
        );
    }

    [Theory]
    [InlineData(1.04f, false)]
    [InlineData(1.5f, true)]
    public void ACharactersMarkerWaitsWhileAnyOfItsSpeechBubbleIsInView(float across, bool marked)
    {
        Start(
            """
            Root: { CheckFeatureFlag: { id: never } }
            Friend: { use: [wanderer-figure, walker], at: [4, 1, 0] }
            Markers: { use: edge-markers }
            """
        );
        var (friend, markers) = (
            _scene.Get<CharacterController>("Friend"),
            _scene.Get<OutOfScreenBookmarkUI>("Markers")
        );
        var icon = Assets.Load<GenericBubbleIconController>("bubble-icon").Clone();
        // The marker is tied to the character's transform, not to a bubble's, so it has to take
        // account of the speech bubble that the service shows for the same character.
        markers.AddTargetObject(friend.Transform, icon, playAnimations: false);
        CharacterSpeechBubbleService.Instance!.ShowBubbleForCharacter(
            friend,
            new Unheard(),
            CharacterBubbleController.BubbleAnchor.Centered,
            1,
            fastForward: true
        );
        Game.Step(2);

        CutScreenTo(friend.Transform, across);

        Assert.Equal(marked, markers.IsOffscreenMarkerVisible(friend.Transform));
    }

    /// <summary>
    /// The batch is finished by the player entering its sensor and not by counting visuals. With no
    /// visuals, or with one missing, the share collected must still go from 0 to exactly 1. The
    /// empty entry in itemsToGather is passed over as well.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("[Seed, ~]")]
    public void ABatchCountsInFullEvenWithMissingItems(string visuals)
    {
        Start(
            $$"""
            Root: { GatherItemsStep: { itemsToGather: [~, { itemsToGatherSensors: Batch }] } }
            Batch: { at: [3, 0.5, 0], CharacterInVolumeSensor: { character: Player, size: 0.9 }, GatherItemBatchController: { sensor: ., visuals: {{visuals}} } }
            Seed: { use: seed, at: [3, 0.6, 0] }
            Hud: { use: gather-hud }
            """
        );
        var batch = _scene.Get<GatherItemBatchController>("Batch");
        Assert.Equal(0, batch.NormalizedVisualsCollected);

        // The sensor stands over block 3, next to the block that the player is sent to.
        WalkTo(Top(4, 0, 0));
        RunUntil(() => !IsActive("Batch"));

        Assert.Equal((1f, 1), (batch.NormalizedVisualsCollected, _ends));
    }

    /// <summary>
    /// Count finishes at once and Gate waits for its flag, so Autumn is the season in progress and
    /// Spring is hidden. After the restart Count has 0 starts, because the season resumes at Gate
    /// from the save. Completing Autumn clears the season in progress, brings Spring back and shows
    /// the sheaf.
    /// </summary>
    [Fact]
    public void ProgressInOneSeasonHidesTheOtherUntilItIsCompletedAcrossARestart()
    {
        const string seasons = $$"""
            {{Ground}}
            Bundle: { SeasonBundleManager: { seasons: [Spring, Autumn] } }
            Spring: { SeasonController: { seasonId: spring, activitySteps: Never } }
            Autumn: { SeasonController: { seasonId: autumn, activitySteps: [Count, Gate], seasonCompleteDisplayedObjects: Sheaf } }
            Never: { ActivityStep: }
            Count: { CountingStep: }
            Gate: { CheckFeatureFlag: { id: reaped } }
            Sheaf: { active: false }
            """;
        _scene = Level(seasons);
        Game.Step(2);
        Assert.Equal(("autumn", false), (LiveOps.CurrentSeasonInProgress, IsActive("Spring")));

        Reboot();
        _scene = Level(seasons);
        Game.Step(2);
        Assert.Equal((0, false), (_scene.Get<CountingStep>("Count").Starts, IsActive("Spring")));

        LiveOps.AddFeatureFlag("reaped", true);
        Game.Step(2);
        Assert.Equal(("", true, true), (LiveOps.CurrentSeasonInProgress, IsActive("Spring"), IsActive("Sheaf")));
    }

    /// <summary>
    /// The scene must have an object called Root that carries a step. Init runs the chain as far as
    /// it goes without waiting, so _ends may already have risen when this returns.
    /// </summary>
    private void Start(string steps)
    {
        _scene = Level($"{Ground}\n{steps}");
        _scene.Get<BaseActivityStep>("Root").Init(() => _ends++);
    }

    /// <summary>
    /// Narrows the screen about its centre until its right edge lies short of a point by a share of the width; the
    /// view's zoom follows the shape of the screen a little, so the cut is made again until it holds.
    /// </summary>
    private void CutScreenTo(Transform point, float across)
    {
        // A point offCentre pixels from the middle appears at 0.5 + offCentre / width, which
        // solved for the width gives the division below. With a point 200 pixels to the right, 1.5
        // needs a width of 200 and 1.04 a width of 370. The point must lie right of the centre and
        // across must exceed 0.5, or the width would not be positive. Two frames let the camera
        // settle before the next measurement.
        for (int cut = 0; cut < 8; cut++)
        {
            float offCentre = (Camera.Main!.WorldToViewport(point.Position).X - 0.5f) * Screen.Size.X;
            Screen.Resize(Scalar.RoundToInt(offCentre / (across - 0.5f)), (int)Screen.Size.Y);
            Game.Step(2);
        }
        Assert.Equal(across, Camera.Main!.WorldToViewport(point.Position).X, 0.01f);
    }

    private bool IsActive(string name) => _scene.Get<Transform>(name).SceneObject.Active;

    /// <summary>
    /// Rounds to whole frames, so the time passed can differ from the seconds asked for by up to
    /// half a frame.
    /// </summary>
    private void Pass(float seconds) => Game.Step(Scalar.RoundToInt(seconds / HeadlessHost.FrameTime));

    /// <summary>
    /// Sets the time on the same day that the scenes' date steps start from, in UTC.
    /// </summary>
    private void SetClock(int hour, int minute, int second) =>
        Game.Clock.UtcNow = new(2026, 6, 1, hour, minute, second, TimeSpan.Zero);

    /// <summary>Runs for longer than a date step's interval, with every frame beginning at the same time of day.</summary>
    private void HoldClock(int hour, int minute, int second)
    {
        for (int frame = 0; frame < 70; frame++)
        {
            SetClock(hour, minute, second);
            // A step moves the clock on by one frame's time. Taking that off first makes the frame
            // see exactly the time asked for, which the check on the very second depends on.
            Game.Clock.UtcNow -= TimeSpan.FromSeconds(HeadlessHost.FrameTime);
            Game.Step();
        }
    }
}

/// <summary>
/// Ends within its own OnEnter, so it never makes a chain wait, and a loop around it has to bring
/// its own pause.
/// </summary>
internal sealed class CountingStep : BaseActivityStep
{
    public int Starts { get; private set; }

    protected override void OnEnter()
    {
        // Counted before ExitStep, so that the start is on record by the time whatever follows
        // this step runs.
        Starts++;
        ExitStep();
    }
}

/// <summary>
/// Fills the listener argument of ShowBubbleForCharacter for a test that does not care when the
/// text has finished.
/// </summary>
internal sealed class Unheard : ICharacterBubbleAnimationFinishedListener
{
    public void OnAnimationCompleted() { }
}
