/*
 * Checks the stack of interface screens: title cards, pausing screens, exits and popups. The tests
 * boot the two-chapter game of ScreenTest, open screens through Screens or UIPopupManager, and
 * interrupt them with back presses, cutscenes or scene changes. They then compare things that must
 * agree, such as the number of visible screens, whether the game is paused and which input
 * modality is current. Config also registers the blank template and the Exit timeline, so it has
 * to run before either is loaded by name.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class ScreenStackTests : ScreenTest
{
    /// <summary>
    /// Curtain starts inactive and the level's PostTitleNode turns it on, so it serves as the trace
    /// that those nodes ran.
    /// </summary>
    private static bool PostTitleNodesRan => World.FindObject("Curtain") is { Active: true };

    [Fact]
    public void A_new_game_waits_on_its_title_card_and_a_resumed_one_announces_the_checkpoints_part()
    {
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        AwaitScene("First");
        Assert.Equal(("Prelude", "Part one", "UI Only"), (TextOf("Name"), TextOf("Part"), Modality));
        Assert.False(PostTitleNodesRan || Menu.IsHomeButtonInReach);
        Assert.Contains("ui_title_card", Game.Audio.Names);

        Click("Continue");
        Game.RunFor(1.2f);
        Assert.True(PostTitleNodesRan && Menu.IsHomeButtonInReach);
        Assert.Equal("Default Play", Modality);

        World.Find<Trigger>()!.ForceTriggerWithAction(default);
        // Late overrides the part index with 2, counted from zero, so the resumed card must read
        // "Part three".
        Save.SceneSaveStates.AddSceneSave(new() { Scene = "First", CheckpointName = "Late" });
        RebootWith();
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        AwaitScene("First");
        Assert.Equal("Part three", TextOf("Part"));
        // Turned off by hand, so that it would show if closing the resumed card ran the post-title
        // nodes again.
        World.FindObject("Curtain")!.Active = false;

        Type(Key.Escape);
        Game.RunFor(1.2f);
        Assert.False(PostTitleNodesRan || Menu.IsMenuOpen);
        Assert.Equal("Default Play", Modality);
        Assert.Contains(UIScreenManager.RESUME_TITLE_CARD_CLOSED, Game.Audio.Names);
    }

    [Fact]
    public void A_scene_that_never_fades_in_is_uncovered_after_three_seconds()
    {
        Play("use: level", "Gloomy");
        // A fade of no length covers the screen at once and no fade-in follows; 2.9 and 3.1
        // seconds lie on either side of the limit.
        ScreenFadeController.Instance!.FadeToSolidColor(Color.Black, 0);

        Game.RunFor(2.9f);
        Assert.True(Screens.FadeImage.SceneObject.Active);
        Game.RunFor(0.2f);

        Assert.False(Screens.FadeImage.SceneObject.Active);
        ExpectErrors("the start of Gloomy and add fade in");
    }

    [Fact]
    public void A_cued_card_waits_out_the_loading_scene_and_a_scenes_own_card_shows_at_every_start()
    {
        var cued = Config();
        Screens.CueChapterTitleScreen(cued, isResuming: false);
        // The loading scene must neither show the cued card nor use up the cue, which the next
        // level still needs.
        Play("use: level", LoadingScene.SceneName);
        Assert.Equal(0, Screens.NumberOfVisibleScreens);

        Play("use: level");
        Assert.Equal((cued, true), (Screens.GetCurrentScreenConfig(), Screens.InChapterTitleScreen));

        TestContent.AddFile("assets/own-card.yaml", "UIScreenConfig: { OwnCard: { screenTemplate: blank } }");
        const string WithOwnCard =
            "{ use: level, objects: { Card: { ChapterTitleConfigOverride: { screenConfig: OwnCard } } } }";
        // The second start must show the card again, and the first start's copy must not be left
        // beside it.
        for (int start = 0; start < 2; start++)
        {
            Play(WithOwnCard);
            Assert.Equal(("OwnCard", 1), (Screens.GetCurrentScreenConfig()?.Name, Screens.NumberOfVisibleScreens));
        }
    }

    [Fact]
    public void A_back_press_during_a_fade_out_is_ignored_and_each_pausing_screen_lets_go_of_its_pause()
    {
        Play("use: level");
        List<UIScreenConfig> closed = [];
        Screens.OnScreenClosed += closed.Add;
        var (below, fading) = (Config(), Config());
        fading.FadeOut = true;
        Screens.TransitionToScreen(below);
        Screens.TransitionToScreen(fading);

        Screens.Back();
        // This press falls inside the fade-out; were it taken, the screen below would close as
        // well.
        Screens.Back();
        Game.RunFor(0.5f);
        Assert.Equal([fading], closed);
        Assert.Equal((below, true), (Screens.GetCurrentScreenConfig(), IsPaused));

        Screens.Back();
        Assert.Equal([fading, below], closed);
        Assert.Equal((0, false, "Default Play"), (Screens.NumberOfVisibleScreens, IsPaused, Modality));
    }

    [Theory]
    [InlineData("fade", "open")]
    [InlineData("fade", "exit all")]
    [InlineData("fade", "cutscene")]
    [InlineData("timeline", "open")]
    [InlineData("timeline", "exit all")]
    public void Interrupting_an_exit_finishes_it_first(string style, string interruption)
    {
        Play("use: level");
        var (leaving, next) = (Config(), Config());
        (leaving.FadeOut, leaving.CloseInCutscene) = (true, true);
        if (style == "timeline")
            leaving.ExitTransition = Assets.Load<Timeline>("Exit");
        Screens.TransitionToScreen(leaving);
        Screens.Back();
        Game.Step();
        // The pause is given back as the exit starts, while the leaving screen still counts as
        // visible until the exit ends.
        Assert.Equal((1, false), (Screens.NumberOfVisibleScreens, IsPaused));

        if (interruption == "exit all")
            Screens.ExitAll();
        else if (interruption == "cutscene")
            Systems.InputActionManager.Disable();
        // In the "open" case this call is itself the interruption. After a cutscene began it is
        // still accepted, since next does not ask to close in one.
        Screens.TransitionToScreen(next);
        Game.RunFor(1);
        Assert.Equal((1, next, true), (Screens.NumberOfVisibleScreens, Screens.GetCurrentScreenConfig(), IsPaused));

        // The check fails for the screen that is already gone and leaves next open; it passes for
        // the current one.
        Assert.False(Screens.BackWithCheck(leaving));
        Assert.True(Screens.BackWithCheck(next));
        Assert.Equal((false, "Default Play"), (IsPaused, Modality));
    }

    [Fact]
    public void An_exit_timeline_plays_once_on_a_looping_player_and_the_next_back_press_is_taken()
    {
        Play("use: level");
        var (below, leaving) = (Config(), Config());
        leaving.ExitTransition = Assets.Load<Timeline>("Exit");
        // The timeline runs on game time, which a pausing screen would stop.
        (below.PauseGameWhilstOpen, leaving.PauseGameWhilstOpen) = (false, false);
        Screens.TransitionToScreen(below);
        Screens.TransitionToScreen(leaving);
        // A looping player does not stop by itself, so the exit has to end after one pass of its
        // half-second clip.
        foreach (var player in World.FindAll<TimelinePlayer>())
            player.Loop = true;

        Screens.Back();
        Game.RunFor(1);
        Assert.Equal((1, below), (Screens.NumberOfVisibleScreens, Screens.GetCurrentScreenConfig()));

        Screens.Back();
        Assert.Equal(0, Screens.NumberOfVisibleScreens);
    }

    [Fact]
    public void Screens_that_were_destroyed_give_back_their_pause_and_the_input()
    {
        Play("use: level");
        Screens.TransitionToScreen(Config());
        var covered = World.Find<UIBackground>()!;
        Screens.TransitionToScreen(Config());
        covered.SceneObject.DestroyNow();
        // One press has to settle both screens: the top one closes, and the destroyed one must not
        // keep its count or its pause.
        Screens.Back();
        Assert.Equal((0, false, "Default Play"), (Screens.NumberOfVisibleScreens, IsPaused, Modality));

        var config = Config();
        Screens.TransitionToScreen(config);
        Play("use: level");
        Assert.Equal((0, false, "Default Play"), (Screens.NumberOfVisibleScreens, IsPaused, Modality));

        Screens.TransitionToScreen(config);
        Assert.NotNull(World.Find<UIBackground>());
    }

    [Fact]
    public void A_cutscene_closes_and_refuses_the_screens_that_ask_for_it()
    {
        Play("use: level");
        var config = Config();
        config.CloseInCutscene = true;
        Screens.TransitionToScreen(config);

        Systems.InputActionManager.Disable();
        // The cutscene has closed the screen, and opening it again must be refused without taking
        // a pause.
        Screens.TransitionToScreen(config);

        Assert.Equal((0, false, "Default Play"), (Screens.NumberOfVisibleScreens, IsPaused, Modality));
    }

    [Fact]
    public void A_question_that_comes_during_the_fade_out_is_asked_next_and_another_owners_pause_is_kept()
    {
        Play("use: level");
        Game.RunFor(2);
        var popups = UIPopupManager.Instance!;
        List<string> answers = [];
        // This pause belongs to the test, not to a popup, so closing both popups must leave the
        // game stopped.
        Systems.TimeManager.RequestPause();
        popups.QueuePopup(Assets.Load<UIPopupConfig>("ExitChapter"), null, () => answers.Add("first"));
        Game.RunFor(0.5f);

        popups.Cancel();
        // Comes during the first popup's fade-out and must not answer it a second time.
        popups.Cancel();
        popups.QueuePopup(Assets.Load<UIPopupConfig>("ExitMiniPuzzle"), () => answers.Add("second"), null);
        Game.RunFor(1);
        Assert.Equal(("Return to the village?", "UI Only"), (TextOf("Message"), Modality));
        Click("Confirm");

        Assert.Equal(["first", "second"], answers);
        Assert.Equal((true, "Default Play"), (IsPaused, Modality));
        Systems.TimeManager.RequestUnpause();
        Assert.False(IsPaused);
    }

    /// <summary>A screen that pauses the game and closes at once.</summary>
    private static UIScreenConfig Config()
    {
        // The content is added on the first call and found by later ones; each call still returns
        // a config of its own, since the tests tell screens apart by config.
        if (!Assets.TryLoad<SceneObject>("blank", out var template))
        {
            TestContent.AddFile("templates/blank.yaml", "{ use: screen, TimelinePlayer: }");
            TestContent.AddFile(
                "assets/exit.yaml",
                "Timeline: { Exit: { tracks: [AnimationTrack: { target: ., clips: { clip: { length: 0.5 } } }] } }"
            );
            template = Assets.Load<SceneObject>("blank");
        }
        return new() { ScreenTemplate = template, PauseGameWhilstOpen = true };
    }
}
