/*
 * Runs the game's screens and small UI components without a window and checks what a player would
 * see, hear or click. A test usually builds a scene from inline YAML with Play, takes the
 * component out of it by object name, and moves simulated time on with Game.RunFor, Game.Step or
 * RunUntil. Time stands still between those calls, so a value read on both sides of one shows what
 * that stretch of time did. The language, the screen size and the recorded sounds are shared by
 * whatever is running, so a test that needs a baseline reads it before making its change.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class WidgetTests : ScreenTest
{
    /// <summary>
    /// The drag comes two seconds in, when the roll is under way, and the position must then stay
    /// put for the next 2.9 seconds. Closing by hand during the final fade must not raise OnClose a
    /// second time.
    /// </summary>
    [Fact]
    public void Credits_wait_for_a_drag_roll_on_and_close_once()
    {
        var credits = Play("{ use: level, objects: { Credits: { use: credits } } }").Get<CreditsScreenUI>("Credits");
        var view = credits.FindInChildren<ScrollView>()!;
        int closings = 0;
        credits.OnClose += () => closings++;
        Game.RunFor(2);

        view.Get<ScrollRectDragHandler>()!.OnBeginDrag(default);
        view.Get<ScrollRectDragHandler>()!.OnEndDrag(default);
        float held = view.NormalizedPosition;
        Game.RunFor(2.9f);
        // Strictly inside the range, the view is neither at an end nor finished, so the equality
        // that follows cannot pass merely because the credits had nowhere to go.
        Assert.InRange(held, 0.5f, 0.99f);
        Assert.Equal(held, view.NormalizedPosition);

        // An alpha below 1 marks the fade that the credits begin by themselves, which puts the
        // Close call in the middle of it. The three seconds after that let the fade finish and
        // switch the object off.
        RunUntil(() => credits.Get<CanvasGroup>()!.Alpha < 1, timeout: 60);
        credits.Close();
        Game.RunFor(3);
        Assert.Equal((1, false), (closings, credits.SceneObject.Active));
    }

    /// <summary>
    /// The rolling names go back into the dusk below the corner button's row: they used to run on up under the button,
    /// faint beside its bright diamond, in an upright window and in a wide one.
    /// </summary>
    [Theory]
    [InlineData(556, 990)]
    [InlineData(1000, 600)]
    public void The_credits_fade_out_below_the_corner_button(int width, int height)
    {
        Screen.Resize(width, height);
        var credits = Play("{ use: level, objects: { Credits: { use: credits } } }").Get<CreditsScreenUI>("Credits");
        // The button is put in its menu state first, because HomeButtonBounds can be null and
        // Assert.NotNull would then fail.
        Menu.SetHomeButtonState(OverlayMenu.HomeButtonState.OpenMenu);
        Game.RunFor(1);

        // This takes the rectangle of the scroll view itself, the window that the names roll
        // through, and not that of the moving list. World Y grows upward, so Max.Y is the band's
        // top and Min.Y the button's foot.
        var band = credits.FindInChildren<ScrollView>()!.Get<UIRect>()!.WorldBounds;
        var button = Assert.NotNull(Menu.HomeButtonBounds);
        Assert.True(band.Max.Y < button.Min.Y, $"the band's top {band.Max.Y} reaches the button's foot {button.Min.Y}");
    }

    /// <summary>
    /// The first message has a duration of 1 second and is replaced after 1.5, before it has
    /// reported its end. If its closing were still pending, "timed out" would turn up in the list
    /// during the five seconds that follow.
    /// </summary>
    [Fact]
    public void A_new_message_cancels_the_last_ones_closing()
    {
        var screen = Play("{ use: level, objects: { Note: { use: message-screen } } }")
            .Get<SimpleMessageScreen>("Note");
        List<string> calls = [];
        screen.Initialize(new(new("conflict.detail"), []), 1, () => calls.Add("opened"), () => calls.Add("timed out"));
        Game.RunFor(1.5f);
        // No arguments were given, so the text keeps its placeholder as written and does not
        // throw.
        Assert.StartsWith("{0:d MMMM yyyy, HH:mm}", TextOf("Words"));

        // This message has a duration of 0 and no callbacks of its own, so whatever is added to
        // the list from here on comes from the first message or from TriggerClose.
        screen.Initialize(new(new("conflict.detail"), ["today", 3]), 0, null, null);
        Game.RunFor(5);
        Assert.Equal("today\nChapters completed: 3", TextOf("Words"));
        screen.TriggerClose(() => calls.Add("closed"));
        Game.RunFor(1);

        Assert.Equal(["opened", "closed"], calls);
        Assert.False(screen.SceneObject.Active);
    }

    /// <summary>
    /// A looping player comes past the end of its timeline again and again. Five seconds leave room
    /// for such repeats, and each callback must still be heard once.
    /// </summary>
    [Fact]
    public void A_message_on_a_looping_player_opens_and_closes_once()
    {
        var screen = Play("{ use: level, objects: { Note: { use: message-screen } } }")
            .Get<SimpleMessageScreen>("Note");
        screen.Get<TimelinePlayer>()!.Loop = true;
        List<string> calls = [];

        screen.Initialize(new(new("conflict.detail"), []), 1, () => calls.Add("opened"), () => calls.Add("closed"));
        Game.RunFor(5);

        Assert.Equal(["opened", "closed"], calls);
        Assert.False(screen.SceneObject.Active);
    }

    [Fact]
    public void Option_widgets_follow_the_player_and_the_language()
    {
        Open("Options");
        Game.RunFor(2);
        // The height is read before the clicks. Opening the list of shapes under "Chosen" has to
        // push the samples down by more than 50 units, which is a smaller Y.
        float gridBefore = Shown("Samples").Transform.Position.Y;
        Click("Switch");
        Click("Chosen");
        Assert.Equal("<alpha=#7f>No<alpha=#7f>  /  <alpha=#FF>Yes", TextOf("Switch"));
        Assert.True(Shown("Samples").Transform.Position.Y < gridBefore - 50);
        // Index 3 is the fourth button of the opened list, the one whose choice reads "16 : 9".
        Game.Input.Click(Shown("Shapes").FindAllInChildren<Button>()[3].Rect.WorldBounds.Center);
        Game.Step();
        Assert.Equal("16 : 9", TextOf("Chosen"));

        // Both are taken while the first language is still selected: the title's width is the
        // baseline for the narrower Chinese title, and the Latin object is held by reference
        // because it is inactive afterwards.
        var (latin, width) = (Shown("Latin"), UIRect.Of(Shown("Title")).Size.X);
        Locales.Selected = Locales.Find("zh-Hans");
        Game.Step();
        Assert.EndsWith("是", TextOf("Switch"));
        Assert.False(latin.Active);
        Assert.True(UIRect.Of(Shown("Title")).Size.X < width);
        Assert.Same(Locales.Selected!.Font, Shown("Words").Get<Label>()!.Font);
    }

    /// <summary>
    /// The toggle starts off, so "No" holds and gets the full FF. The other choice and the slash
    /// get fadeAlpha as two hex digits, cut down and not rounded: 0.05 * 255 = 12.75 gives 0c, with
    /// its leading zero, and 0.5 * 255 = 127.5 gives 7f. flipOrder swaps the words, not which of
    /// them is dimmed.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05f, "<alpha=#FF>No<alpha=#0c>/<alpha=#0c>Yes")]
    [InlineData(true, 0.5f, "<alpha=#7f>Yes<alpha=#7f>/<alpha=#FF>No")]
    public void A_toggle_s_label_dims_the_choice_that_does_not_hold_and_the_slash_with_a_full_alpha_tag(
        bool flipOrder,
        float fadeAlpha,
        string expected
    )
    {
        var label = Play(
                $$"""
                objects:
                  Switch:
                    use: label
                    Toggle:
                    UIToggleText: { toggle: ., text: ., onLocaString: popup.yes, offLocaString: popup.no, flipOrder: {{flipOrder}}, fadeAlpha: {{fadeAlpha}} }
                """
            )
            .Get<Label>("Switch");
        Game.Step();

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void The_settings_choices_underline_the_one_that_holds_and_move_the_line_when_it_changes()
    {
        var scene = Play("objects: { Sound: { use: choice-row, string: settings.sound } }");
        var row = scene.Get<Toggle>("Sound");
        var (mark, words) = (scene.Get<UIRect>("Sound/Choices/Mark"), scene.Get<UIRect>("Sound/Choices"));
        Game.Step();
        var off = mark.WorldBounds;
        Assert.True(mark.SceneObject.Active);
        Assert.InRange(off.Size.X, 20f, 80f);
        // The line has to lie in the lower half of the words' box, as an underline and not a
        // strike-through.
        Assert.True(off.Max.Y < words.WorldBounds.Center.Y);

        row.IsOn = true;
        Game.Step();
        var on = mark.WorldBounds;
        // "On" is the right-hand choice, so its line lies to the right of the line under "Off".
        Assert.True(on.Min.X > off.Max.X);
        // The line may stop up to 5 units short of the right edge of the words and run at most 1
        // past it. The next check keeps it at the same height, so it moves only sideways.
        Assert.InRange(on.Max.X, words.WorldBounds.Max.X - 5f, words.WorldBounds.Max.X + 1f);
        Assert.Equal(off.Center.Y, on.Center.Y, 0.01f);
    }

    [Fact]
    public void A_cycle_stops_at_its_ends()
    {
        var widget = Play("objects: { Cycle: { use: cycle } }").Get<UICycleWidget>("Cycle");
        List<int> chosen = [];
        // The 2 is a value and not an index: one step right from it reaches 4. SetNoNotify leaves
        // the list empty, so the starting value does not appear among the chosen ones.
        new UICycleLogic<int>(widget, chosen.Add, value => $"x{value}").SetNoNotify(2, [1, 2, 4], interactable: true);

        // The first move goes from 2 to 4 and the second finds no further value. Of the three
        // steps left, two reach 2 and 1 and the last does nothing, so five calls give three
        // notifications.
        widget.OnMove(MoveDirection.Right);
        widget.OnMove(MoveDirection.Right);
        Assert.Equal((true, false), (widget.LeftButton.Interactable, widget.RightButton.Interactable));
        for (int i = 0; i < 3; i++)
            widget.Left();

        Assert.Equal([4, 2, 1], chosen);
        Assert.Equal(("x1", false), (widget.ValueLabel.Text, widget.LeftButton.Interactable));
    }

    [Fact]
    public void A_row_spreads_its_active_children()
    {
        var row = Play(
                """
                objects:
                  Row:
                    rect: { size: [500, 100] }
                    CustomHorizontalLayoutGroup:
                    children: { A: { rect: centre }, B: { rect: centre, active: false }, C: { rect: centre }, D: { rect: centre } }
                """
            )
            .Get<UIRect>("Row");

        row.RebuildLayout();

        // Skip(1) drops the row itself, which the search returns first, and the inactive B is not
        // in the result. Subtracting 50, half a child's width, turns centres into left edges:
        // children of 100 at 10, 200 and 390 leave gaps of 90 and a margin of 10 at both ends of
        // the 500.
        Assert.Equal(
            [10, 200, 390],
            row.FindAllInChildren<UIRect>().Skip(1).Select(item => item.AnchoredPosition.X - 50)
        );
    }

    /// <summary>
    /// An empty override falls back on the screen's own onOpen sound, and a named one replaces it.
    /// The close sound depends on FadeOut alone.
    /// </summary>
    [Theory]
    [InlineData(true, "", "ui_pause_menu_enter ui_pause_menu_exit")]
    [InlineData(false, "", "ui_pause_menu_enter")]
    [InlineData(true, "ui_pause_menu_back", "ui_pause_menu_back ui_pause_menu_exit")]
    public void A_screens_own_close_sound_is_heard_only_when_it_takes_time_to_close(
        bool fadesOut,
        string openOverride,
        string heard
    )
    {
        // The template has to be in the test content before Assets.Load asks for it by name.
        TestContent.AddFile(
            "templates/sounding.yaml",
            "{ use: screen, UIScreenAudio: { onOpen: ui_pause_menu_enter, onCloseButtonPress: ui_pause_menu_exit } }"
        );
        Play("use: level");
        var config = new UIScreenConfig { ScreenTemplate = Assets.Load<SceneObject>("sounding"), FadeOut = fadesOut };
        Screens.TransitionToScreen(config);
        // Sounds played up to here, those of the transition included, are left out by slicing the
        // names from this count.
        int before = Game.Audio.Played.Count;

        Screens.TryPlayScreenAudio(new(openOverride), default, config);
        Screens.Back();
        Game.RunFor(0.5f);

        Assert.Equal(heard, string.Join(' ', Game.Audio.Names[before..].Where(name => name.StartsWith("ui_"))));
    }

    [Fact]
    public void Small_components_follow_the_language_the_game_clock_and_the_safe_area()
    {
        var scene = Play(
            """
            use: level
            objects:
              Arabic: { ActivateOnLanguage: { targetLocales: [ar] } }
              Everywhere: { ActivateOnLanguage: { invertedCheck: true } }
              Pulse: { scale: [2, 2, 2], OscillateScale: { oscillateSpeed: 3 } }
              Page:
                Canvas:
                children:
                  Bounded: { rect: { anchor: centre, size: 100 }, SetCanvasBounds: }
                  Lowered: { rect: { anchor: top, at: [0, -40], size: 100 }, SetYOffsetFromSafeArea: { offset: 30 } }
            """
        );
        var (arabic, everywhere) = (
            scene.Get<Transform>("Arabic").SceneObject,
            scene.Get<Transform>("Everywhere").SceneObject
        );
        Assert.Equal((false, true), (arabic.Active, everywhere.Active));
        // No frame is stepped after the change, so the objects must switch as soon as the language
        // is set. With an inverted check and no locales listed, "Everywhere" is active under both
        // languages.
        Locales.Selected = Locales.Find("ar");
        Assert.Equal((true, true), (arabic.Active, everywhere.Active));

        var pulse = scene.Get<Transform>("Pulse");
        var (low, high) = (float.MaxValue, float.MinValue);
        // Stepping in the loop's increment samples the scale before each frame. The frames must
        // cover a whole swing for both extremes to be met: 1.8 and 2.2 are a tenth either side of
        // the authored 2.
        for (int frame = 0; frame < 130; frame++, Game.Step())
            (low, high) = (MathF.Min(low, pulse.LocalScale.X), MathF.Max(high, pulse.LocalScale.X));
        Near.Equal(new Vector2(1.8f, 2.2f), new Vector2(low, high), 0.01f);
        Systems.TimeManager.RequestPause();
        var held = pulse.LocalScale;
        Game.RunFor(0.5f);
        Assert.Equal(held, pulse.LocalScale);

        var bounded = scene.Get<UIRect>("Page/Bounded");
        // The rect was authored with centre anchors, so anchors from zero to one show that the
        // component stretched it over its parent.
        Assert.Equal((Vector2.Zero, Vector2.One), (bounded.AnchorMin, bounded.AnchorMax));
        Assert.Equal(new Vector2(0, -40), scene.Get<UIRect>("Page/Lowered").AnchoredPosition);
    }

    [Fact]
    public void Only_web_addresses_reach_the_browser_and_the_credits_font_line_is_one()
    {
        List<string> opened = [];
        // The browser is replaced by a recorder when the game restarts, so no real one opens. The
        // boot then has to run to its end before addresses are sent or a scene is played.
        RestartOnTestChapters(host => host with { Browser = address => opened.Add(address.AbsoluteUri) });
        Edgewise.Game.DevTools.DirectStart.Boot(() => Game.Step());

        foreach (string url in (string[])["https://example.org/a", "file:///bin/sh", "/bin/sh"])
            Application.OpenUrl(url);

        Assert.Equal(["https://example.org/a"], opened);
        // The two refused addresses log one error each, and both have to be claimed here.
        ExpectErrors("not a web address", "not a web address");

        Play("{ use: level, objects: { Credits: { use: credits } } }");
        var link = World.Find<UIHyperlink>()!;
        var rect = link.Get<UIRect>()!;
        // The link rolls in with the credits, so the click waits until it has risen past the
        // middle of the screen, and the position is read again at the moment of clicking.
        RunUntil(() => rect.WorldBounds.Center.Y > Screen.Height / 2f, timeout: 60);
        Game.Input.Click(rect.WorldBounds.Center);
        Game.Step(2);
        Assert.Equal("https://openfontlicense.org/", opened[^1]);
        Assert.Contains("ui_pause_menu_interact_default", Game.Audio.Names);
    }
}
