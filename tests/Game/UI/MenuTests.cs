/*
 * Plays the pause menu, the settings screens and the exit and reset popups as a player would, by
 * click, finger, key and gamepad, and checks the saved settings, the pause state and what is on
 * screen. The constructor leaves a game in the scene Second with one chapter completed, and the
 * tests go on from there. Most paths begin with OpenSettings; the private helpers at the end find
 * objects by the tail of their path. Input takes effect only as frames run, so steps and waits
 * stand between an action and its check.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class MenuTests : ScreenTest
{
    public MenuTests()
    {
        // The order matters: the chapter must be current before it can be completed. This gives
        // the count of 1 that the reset test expects to keep and then to lose.
        Save.GameProgressData.StartChapterFromBeginning(0);
        Save.GameProgressData.CompleteCurrentChapter();
        Open("Second");
        AwaitScene("Second");
    }

    [Fact]
    public void Settings_and_language_are_reached_from_the_menu_left_step_by_step_and_kept()
    {
        OpenSettings();
        Assert.True(IsPaused);
        Assert.DoesNotContain(OverlayMenu.TOGGLE_BUTTON_AUDIO, Game.Audio.Names);
        Click("Shake");
        Click("Zoom");
        Click("Language");
        // The icon's sprite is compared with a frame of an animation: the last frame, ^1, means
        // the morph to a back arrow has finished, and frame 0 that it has run back.
        AssertHomeIcon("CloseToBack", ^1);
        Game.Input.Click(World.FindAll<UILanguageButton>()[1].Get<UIRect>()!.WorldBounds.Center);
        Game.Step(2);
        Assert.Equal("Langue", TextOf("Title"));

        Click("Home");
        AssertHomeIcon("CloseToBack", 0);
        Click("Home");
        Game.RunFor(0.5f);
        AssertHomeIcon("HomeToClose", 0);
        Assert.Equal((false, "Default Play"), (IsPaused, Modality));

        // The values are read after a restart, so they must come from what was stored and not from
        // objects left in memory.
        RebootWith();
        var settings = Save.UserSettingsData;
        Assert.Equal(("fr", false, false), (Locales.Selected!.Code, settings.CameraShakeEnabled, settings.ZoomEnabled));
        Open("Second");
        AwaitScene("Second");
        OpenSettings();
        Assert.False(Shown("Shake").Get<Toggle>()!.IsOn || Shown("Zoom").Get<Toggle>()!.IsOn);
        // Defaults turns both toggles on again, on screen and in the save, but leaves the running
        // game in French.
        Click("Defaults");
        Assert.True(Shown("Shake").Get<Toggle>()!.IsOn && Save.UserSettingsData.CameraShakeEnabled);
        Assert.True(Shown("Zoom").Get<Toggle>()!.IsOn && Save.UserSettingsData.ZoomEnabled);
        Assert.Equal(("fr", ""), (Locales.Selected!.Code, Save.UserSettingsData.LocaleCode));
    }

    [Fact]
    public void Display_choices_take_effect_at_once_and_again_at_the_next_start()
    {
        OpenSettings();
        Click("ToDisplay");
        Assert.Equal(("9 : 16", "4×"), (TextOf("Shape/Chosen"), TextOf("Smoothing/Cycle/Value")));
        bool occlusion = GraphicsConfig.AllowPostProcessing;
        var (sizes, shapes) = (Shown("Size").Get<UISelectionGrid>()!, Shown("Shape").Get<UIDropdown>()!);
        // Both controls report into one list, so the final check covers the indices, their order
        // and the absence of extra events: 75% is index 1 among the sizes and 4 : 3 is index 3
        // among the shapes.
        List<int> picks = [];
        sizes.SelectedIndexChanged.AddListener(picks.Add);
        shapes.SelectedIndexChanged.AddListener(picks.Add);

        // The marked size again is no pick; another size, and a shape from the unfolded list, are.
        ClickOption("Size", "90%");
        ClickOption("Size", "75%");
        Click("Shape/Chosen");
        Game.RunFor(1);
        ClickOption("Shapes", "4 : 3");
        Assert.Equal([1, 3], picks);
        Assert.Equal(
            (0.75f, 4f / 3f, "4 : 3"),
            (DisplaySettings.Scale, DisplaySettings.Aspect, TextOf("Shape/Chosen"))
        );

        Click("Smoothing/Cycle/Less");
        Click("Occlusion");
        Click("VSync");
        Assert.Equal(("2×", 2, false), (TextOf("Smoothing/Cycle/Value"), Drawing.Samples, Screen.VSync));
        // The click flips the setting, but it can come on only where the default check allows it.
        // From on it goes to off; from off, on a device that is refused by default, it stays off.
        Assert.Equal(
            !occlusion && GraphicsConfig.ShouldAllowPostProcessingByDefault(),
            GraphicsConfig.AllowPostProcessing
        );
        // The chosen word is drawn opaque (FF) and the other faint (66), so the markup itself
        // tells which one is marked.
        Assert.Equal("<alpha=#FF>Off<alpha=#66> / <alpha=#66>On", TextOf("VSync/Choices"));

        // The sample count is checked before any screen is opened, which shows that startup
        // applies it and not the settings screen.
        RebootWith();
        Assert.Equal(2, Drawing.Samples);
        Open("Second");
        AwaitScene("Second");
        OpenSettings();
        Click("ToDisplay");
        Assert.Equal("2×", TextOf("Smoothing/Cycle/Value"));
        Assert.False(Shown("VSync").Get<Toggle>()!.IsOn);
        Assert.False(Shown("Screen/Cycle/More").Get<Button>()!.Interactable);
        (sizes, shapes) = (Shown("Size").Get<UISelectionGrid>()!, Shown("Shape").Get<UIDropdown>()!);
        Assert.Equal((1, 3, "4 : 3"), (sizes.SelectedIndex, shapes.SelectedIndex, TextOf("Shape/Chosen")));

        // In full screen the window has neither size nor shape to choose.
        Click("FullScreen");
        Assert.False(sizes.Interactable || shapes.Interactable);
        // A click on the disabled grid must leave the stored scale at 0.75, so the choice made for
        // windowed play survives.
        ClickOption("Size", "100%");
        Assert.Equal(0.75f, DisplaySettings.Scale);
    }

    [Fact]
    public void Smoothing_offers_only_the_samples_that_the_device_draws_and_shows_those_it_draws()
    {
        var device = (HeadlessGraphicsDevice)Drawing.Device;
        // The device's facts are replaced before the screen opens, and the sample count is set to
        // 2, which this device does not list.
        device.Facts = device.Facts with { SampleCounts = [4] };
        Drawing.Samples = 2;
        OpenSettings();
        Click("ToDisplay");
        Assert.Equal("Off", TextOf("Smoothing/Cycle/Value"));

        // One step goes from Off straight to 4×, passing over 2×. As nothing higher is left, the
        // button for more is then disabled.
        Click("Smoothing/Cycle/More");

        Assert.Equal(("4×", 4), (TextOf("Smoothing/Cycle/Value"), Drawing.Samples));
        Assert.False(Shown("Smoothing/Cycle/More").Get<Button>()!.Interactable);
    }

    private void ClickOption(string path, string label)
    {
        // The label must match exactly, and Single fails if no option or more than one carries it,
        // so a click cannot land on a wrong choice unnoticed.
        var option = Shown(path).FindAllInChildren<UIOption>().Single(option => option.Get<Label>()!.Text == label);
        Game.Input.Click(option.Get<UIRect>()!.WorldBounds.Center);
        Game.Step(2);
    }

    /// <summary>
    /// Scale applies to the display's height and the width follows from the aspect: 0.5 × 1920 =
    /// 960, and 960 × 3/4 = 720. If that is too wide, the display's width decides instead: at 16 :
    /// 9 a height of 1920 would need about 3413, so the width is held at 1080 and the height
    /// becomes 607.5, rounded to 608.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 9f / 16f, 1080, 1920, 972, 1728)]
    [InlineData(0.5f, 3f / 4f, 1080, 1920, 720, 960)]
    [InlineData(1f, 16f / 9f, 1080, 1920, 1080, 608)]
    public void A_window_s_size_and_shape_stay_within_its_display(
        float scale,
        float aspect,
        int displayWidth,
        int displayHeight,
        int width,
        int height
    ) => Assert.Equal((width, height), DisplaySettings.WindowSize(scale, aspect, (displayWidth, displayHeight)));

    [Fact]
    public void The_steering_slider_is_stored_and_falls_silent_when_let_go_or_its_screen_closes_under_the_hand()
    {
        OpenSettings();
        var slider = Shown("Steering/Slider");
        var track = UIRect.Of(slider).WorldBounds;
        // A quarter of the track to the right of its centre is three quarters along it, where the
        // sensitivity is expected to be 1.25.
        var quarter = new Vector2(track.Width / 4, 0);
        Game.Input.FingerDown(1, track.Center);
        Game.Step();

        Game.Input.MoveFinger(1, track.Center + quarter);
        Game.Step();
        Assert.Equal(1.25f, Save.UserSettingsData.SailingInputSensitivity, 0.01f);
        Assert.Equal(1, Game.Audio.Parameter("mover_speed", slider));
        // Ticks are counted just before the finger lifts, because the drag may have made some
        // already; letting go must add exactly one.
        int ticks = Game.Audio.Names.Count(name => name == "ui_slider_tick");
        Game.Input.FingerUp(1, track.Center + quarter);
        Game.Step(2);
        Assert.Equal(ticks + 1, Game.Audio.Names.Count(name => name == "ui_slider_tick"));
        Assert.Equal(0, Game.Audio.Parameter("mover_speed", slider));

        // The second drag starts where the first ended and is never released, so that the screen
        // closes with the finger still down.
        Game.Input.FingerDown(1, track.Center + quarter);
        Game.Step();
        Game.Input.MoveFinger(1, track.Center);
        Game.Step();
        Assert.Equal(1, Game.Audio.Parameter("mover_speed", slider));

        Screens.ExitAll();
        // No frame runs between closing and this check: the sound parameter must fall to 0 as part
        // of the closing itself.
        Assert.Equal(0, Game.Audio.Parameter("mover_speed", slider));
    }

    [Fact]
    public void Progress_is_reset_only_by_confirming_twice()
    {
        OpenSettings();
        // The first pass confirms once and cancels at the second question, which must leave the
        // progress at 1 and the settings screen still pausing the game.
        Click("Reset");
        Click("Confirm");
        Click("Cancel");
        Assert.Equal((1, true), (Save.GameProgressData.NumChaptersCompleted, IsPaused));
        // Only the screen's own pause is left, so closing it lets the game run.
        Click("Home");
        Assert.Equal(
            (1, false, 0),
            (Save.GameProgressData.NumChaptersCompleted, IsPaused, Screens.NumberOfVisibleScreens)
        );

        OpenSettings();
        Click("Reset");
        Click("Confirm");
        // The second confirmation wipes the progress and loads the scene First, so the wait for
        // that scene must come before the checks.
        Click("Confirm");
        AwaitScene("First");

        Assert.Equal((0, false), (Save.GameProgressData.NumChaptersCompleted, IsPaused));
        Assert.True(Screens.InChapterTitleScreen);
        Click("Continue");
        Game.RunFor(1.2f);
        Click("Home");
        Assert.True(Menu.IsMenuOpen);
        Assert.DoesNotContain(World.FindAll<UIRect>(), rect => rect.SceneObject.Path.EndsWith("/Row/Exit"));
        Shown("Row/Settings");
    }

    [Fact]
    public void In_a_cutscene_the_camera_is_not_offered_and_the_white_close_icon_gives_the_scenes_colour_back()
    {
        Screens.SetOverlayColorDark();
        // Disabling the input actions is what puts the menu in its cutscene state here.
        Systems.InputActionManager.Disable();
        Click("Home");
        Assert.DoesNotContain(World.FindAll<UIRect>(), rect => rect.SceneObject.Path.EndsWith("/Row/Capture"));

        Click("Row/Settings");
        Assert.Equal(Color.White, Shown("Home").Get<Image>()!.Color);
        Click("Home");
        Assert.Equal((Menu.CurrentColour, 0), (Shown("Home").Get<Image>()!.Color, Screens.NumberOfVisibleScreens));
        // Guards the check above: if the menu's own colour were white, a close icon that never
        // gave its colour back would pass too.
        Assert.NotEqual(Color.White, Menu.CurrentColour);

        // Out of hiding the close icon is there at once, with no morph from the home icon.
        Screens.HideOverlayMenu();
        Screens.TransitionToScreen(Assets.Load<UIScreenConfig>("Preferences"));
        AssertHomeIcon("HomeToClose", ^1);
    }

    [Fact]
    public void Exit_asks_and_then_fades_to_white_while_paused()
    {
        Click("Home");
        Click("Exit");
        // Escape answers the question with no: the popup goes, while the menu under it stays open
        // and the game is not paused.
        Type(Key.Escape);
        Assert.Equal((true, false), (Menu.IsMenuOpen, IsPaused));

        Click("Exit");
        Click("Confirm");
        // Once the exit is confirmed, Escape must no longer undo it: the scene is still Second,
        // the game paused and the menu open.
        Type(Key.Escape);
        Assert.Equal(("Second", true, true), (World.ActiveScene.Name, IsPaused, Menu.IsMenuOpen));
        // The pause has to end within 0.4 seconds, and by that time the fade must have reached
        // full white.
        RunUntil(() => !IsPaused, timeout: 0.4f);
        Assert.Equal(Color.White, ScreenFadeController.Instance!.CurrentColor);

        AwaitScene("Hub");
        Assert.False(Menu.IsMenuOpen || OverlayMenu.ShouldExitButtonStateBeActive());
    }

    [Fact]
    public void Each_keystroke_of_escape_does_one_thing()
    {
        Type(Key.Escape);
        Assert.True(Menu.IsMenuOpen);
        Click("Row/Settings");
        Click("Reset");

        // The layers come off from the top: this press closes only the popup and leaves the
        // settings screen, the next closes that screen and the menu together.
        Type(Key.Escape);
        Assert.Equal((false, 1), (UIPopupManager.Instance!.IsPopupOpen, Screens.NumberOfVisibleScreens));
        Type(Key.Escape);
        Assert.Equal((false, 0, false), (Menu.IsMenuOpen, Screens.NumberOfVisibleScreens, IsPaused));
    }

    [Fact]
    public void A_gamepad_alone_can_change_a_setting()
    {
        Game.Input.ConnectGamepad();
        // East is the button for going back, so with nothing open it must not open the menu.
        Push(GamepadButton.East);
        Assert.False(Menu.IsMenuOpen);

        Push(GamepadButton.Start);
        // The number of presses is bounded, so a broken navigation ends in a failed check and not
        // in an endless loop. With nothing selected the name is null, which also counts as not
        // there yet.
        for (int i = 0; i < 2 && UINavigation.Selected?.Name != "Settings"; i++)
            Push(GamepadButton.DpadRight);
        Push(GamepadButton.South);
        Push(GamepadButton.DpadDown);
        Push(GamepadButton.South);
        // East leaves the settings altogether, hence no visible screen; the stored audio setting
        // shows that the South press before it reached the toggle.
        Push(GamepadButton.East);

        Assert.Equal((false, 0), (Save.UserSettingsData.AudioEnabled, Screens.NumberOfVisibleScreens));
    }

    [Theory]
    [InlineData(DeviceKinds.XInputPad, "Letters", "Shapes")]
    [InlineData(DeviceKinds.DualShockPad, "Shapes", "Letters")]
    public void A_gamepad_player_sees_the_pads_own_buttons_and_what_a_press_would_take_until_the_mouse_moves(
        DeviceKinds pad,
        string family,
        string otherFamily
    )
    {
        Game.Input.ConnectGamepad(pad);
        // A press that opens nothing is enough to make the pad the device in use and bring its
        // glyphs up.
        Push(GamepadButton.East);
        AssertShown($"PadGlyph/Open/{family}", "PadGlyph/Close", $"PadGlyph/Open/{otherFamily}");

        Push(GamepadButton.Start);
        AssertShown($"PadGlyph/Close/{family}", "PadGlyph/Open");
        for (int i = 0; i < 3 && UINavigation.Selected?.Name != "Exit"; i++)
            Push(GamepadButton.DpadRight);
        Push(GamepadButton.South);
        AssertShown($"Confirm/Glyph/{family}", $"Cancel/Glyph/{otherFamily}");
        // With the popup just opened, neither button is highlighted; a direction must be pressed
        // first.
        Assert.True(Highlight("Confirm") == Color.Clear && Highlight("Cancel") == Color.Clear);

        Push(GamepadButton.DpadRight);
        // Which button the first press selects is left open; the test only asks that the selected
        // one is highlighted and the other is not.
        var (chosen, other) = UINavigation.Selected?.Name == "Confirm" ? ("Confirm", "Cancel") : ("Cancel", "Confirm");
        Assert.True(Highlight(chosen).A > 0f && Highlight(other) == Color.Clear);

        // Moving the mouse hands control back to it, so the glyphs of both families and the menu's
        // own pad glyph must vanish.
        Game.Input.MoveMouse(new(10, 10));
        Game.Step(2);
        AssertShown(null, "Confirm/Glyph/Letters", "Confirm/Glyph/Shapes", "PadGlyph");
    }

    private static Color Highlight(string button) => Shown(button).Get<Image>()!.Color;

    /// <summary>The first path is active, with all its parents; none of the others is.</summary>
    private static void AssertShown(string? shown, params string[] hidden)
    {
        // Null means that nothing is expected to be shown and only the hidden paths are checked.
        if (shown is not null)
            Assert.True(Find(shown).IsActiveInHierarchy, $"{shown} is hidden");
        foreach (string path in hidden)
            Assert.False(Find(path).IsActiveInHierarchy, $"{path} is shown");
    }

    /// <summary>
    /// Inactive objects are searched too, since hidden ones must be found to be checked. Exactly
    /// one path may match, so a mistyped name fails here and does not pass as hidden. The leading
    /// slash makes the match begin at a whole object name.
    /// </summary>
    private static SceneObject Find(string path) =>
        Assert
            .Single(World.FindAll<UIRect>(includeInactive: true), rect => rect.SceneObject.Path.EndsWith("/" + path))
            .SceneObject;

    private static void AssertHomeIcon(string animation, Index frame) =>
        Assert.Same(Assets.Load<SpriteAnimation>(animation).Frames[frame], Shown("Home").Get<Image>()!.Sprite);

    /// <summary>
    /// Expects the menu to be closed, since the first click is there to open it.
    /// </summary>
    private void OpenSettings()
    {
        Click("Home");
        Click("Row/Settings");
    }
}
