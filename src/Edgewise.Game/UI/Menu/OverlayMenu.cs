/*
 * Runs the corner menu and settles what a press of its home button does. Each press goes through
 * OnHomeButtonClick: an open menu closes, and otherwise CurrentHomeButtonState decides between
 * opening the menu and asking the UIScreenManager to go back. Open and Close flip IsMenuOpen,
 * start the slides of the three buttons and end in AnnounceMenuState, which sees to the backdrop
 * and tells the listeners. Neither changes the home button's own state, so the click handlers that
 * need a new one call SetHomeButtonState afterwards. OnCreate comes first: it wires the buttons
 * and hides them until another state is set.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.UI;

/// <summary>The corner menu: a home button that opens, closes or goes back, and three buttons that slide out of it.</summary>
public sealed class OverlayMenu : Component
{
    [SoundEventName]
    public const string MENU_ENTER_AUDIO = "ui_pause_menu_enter";

    [SoundEventName]
    public const string MENU_EXIT_AUDIO = "ui_pause_menu_exit";

    [SoundEventName]
    public const string MENU_BACK_AUDIO = "ui_pause_menu_back";

    [SoundEventName]
    public const string MENU_INTERACT_AUDIO = "ui_pause_menu_interact_default";

    [SoundEventName]
    public const string OPEN_CAMERA_AUDIO = "ui_pause_menu_camera_mode";

    [SoundEventName]
    public const string RETURN_TO_VILLAGE_AUDIO = "ui_pause_menu_return_to_village";

    [SoundEventName]
    public const string OPEN_PREFERENCES_AUDIO = "ui_pause_menu_preferences";

    [SoundEventName]
    public const string TAKE_PICTURE_AUDIO = "ui_camera_mode_take_picture";

    [SoundEventName]
    public const string TOGGLE_BUTTON_AUDIO = "ui_pause_menu_toggle";

    [Authored]
    private Color _lightColor = Color.White;

    [Authored]
    private Color _darkColor = new(150 / 255f, 141 / 255f, 136 / 255f);

    [Authored(Required = true)]
    private Button _homeButton = null!,
        _captureButton = null!,
        _settingsButton = null!,
        _exitButton = null!;

    /// <summary>Fills the screen behind the open menu, so that a press anywhere else closes it.</summary>
    [Authored(Required = true)]
    private Button _backgroundCatchButton = null!;

    [Authored(Required = true)]
    private Image _backgroundGradient = null!;

    /// <summary>
    /// In seconds, and used for the way out as well as the way in. At zero the loop in
    /// FadeBackground has no steps, so the colour stays as it was.
    /// </summary>
    [Authored]
    private float _backgroundFadeInTime = 0.25f;

    [Authored(Required = true)]
    private SpriteAnimation _homeToExitAnim = null!,
        _exitToBackAnim = null!;

    [Authored(Required = true)]
    private UIImageSpriteAnimationPlayer _homeButtonSpriteAnimationPlayer = null!,
        _captureButtonSpriteAnimationPlayer = null!,
        _settingsButtonSpriteAnimationPlayer = null!,
        _exitButtonSpriteAnimationPlayer = null!;

    [Authored(Required = true)]
    private UIScreenConfig _captureScreenConfig = null!,
        _settingsScreenConfig = null!;

    [Authored(Required = true)]
    private UIPopupConfig _exitChapterPopupConfig = null!,
        _exitMiniPuzzlePopupConfig = null!;

    [Authored(Required = true)]
    private CustomHorizontalLayoutGroup _layoutGroup = null!;

    [Authored]
    private Color _backgroundFadeInColor = Color.Clear;

    [Authored]
    private bool _showBackgroundGradient;

    /// <summary>The gamepad's glyph for what the home button does, if the menu has one.</summary>
    [Authored]
    private GamepadHomeButtonSelector? _gamepadHomeButtonSelector;
    /// <summary>
    /// The fade started last, kept so that it can be stopped before anything else writes the
    /// backdrop's colour.
    /// </summary>
    private Routine? _backgroundFade;

    /// <summary>Raised with true when the menu opens, and with false when it closes.</summary>
    public event Action<bool>? OnMenuStateChange;

    /// <summary>What a press of the home button does.</summary>
    public enum HomeButtonState
    {
        /// <summary>
        /// The first value, and so the state that the menu has until OnCreate hides it.
        /// </summary>
        OpenMenu,
        /// <summary>
        /// Serves two cases: the menu itself is open, or something else is to be closed. IsMenuOpen
        /// tells them apart, and OnHomeButtonClick tests it first.
        /// </summary>
        GenericClose,
        GenericBack,
        Hidden,
    }

    public HomeButtonState CurrentHomeButtonState { get; private set; }
    /// <summary>
    /// Kept because opening the preferences paints the home button white without changing this, and
    /// a later press in the GenericClose state paints it back from here.
    /// </summary>
    public Color CurrentColour { get; private set; } = Color.White;
    /// <summary>
    /// Changes as soon as Open or Close is called, not when the slides end, so a press while the
    /// buttons still slide out already closes the menu.
    /// </summary>
    public bool IsMenuOpen { get; private set; }

    /// <summary>False while the home button is hidden, or lies under a popup or the screen fade.</summary>
    /// <summary>The corner button's box on the screen, in pixels, while it shows: the bubbles keep off it.</summary>
    public Rect? HomeButtonBounds =>
        _homeButton.IfAlive() is { SceneObject.IsActiveInHierarchy: true } button
            ? button.SceneObject.Get<UIRect>()?.WorldBounds
            : null;

    /// <summary>
    /// MenuKeys asks this before it passes a key press on, since OnHomeButtonClick itself does not
    /// check whether the button can be reached.
    /// </summary>
    public bool IsHomeButtonInReach => _homeButton.IsUsable && !UINavigation.IsCovered(_homeButton);

    /// <summary>Whether there is a village to leave for.</summary>
    public static bool ShouldExitButtonStateBeActive()
    {
        // A chapter index of 0 offers no exit unless the scene is a mini puzzle: index 0 in an
        // ordinary scene gives false, index 2 gives true, and a village or chapter select scene
        // gives false whatever the index.
        var flow = Systems.GameFlowSystem;
        return !flow.IsCurrentSceneAVillageScene()
            && !flow.IsCurrentSceneAChapterSelectScene()
            && (flow.GetCurrentChapterIndex() > 0 || flow.IsCurrentSceneAMiniPuzzle());
    }

    public void SetHomeButtonState(HomeButtonState state)
    {
        if (state == HomeButtonState.Hidden)
        {
            // An open menu slides shut and its listeners hear of it. One that is already closed
            // has nothing to announce, so its buttons just go, which also cuts short a slide that
            // is still running.
            if (IsMenuOpen)
                Close();
            else
                CloseImmediately();
            Show(_homeButton, false);
        }
        else if (CurrentHomeButtonState == HomeButtonState.Hidden)
        {
            Show(_homeButton, true);
            // Hiding switched the three buttons off, so on the way back they follow IsMenuOpen. A
            // caller that wants them to stay away has to close the menu before it sets the state.
            ShowMenuButtons(IsMenuOpen);
        }

        // Needs both the old and the new state, so it comes before the assignment.
        ChangeHomeIcon(CurrentHomeButtonState, state);
        CurrentHomeButtonState = state;
        _gamepadHomeButtonSelector?.OnHomeButtonStateChanges(state);
        LayOut();
    }

    public void Open()
    {
        IsMenuOpen = true;
        MorphHomeIcon(_homeToExitAnim, backwards: false);
        // Without a screen manager the pattern fails too, so the camera is then not offered.
        bool canCapture = UIScreenManager.Instance is { InCutscene: false };
        SlideOut(_exitButton, _exitButtonSpriteAnimationPlayer, ShouldExitButtonStateBeActive());
        SlideOut(_captureButton, _captureButtonSpriteAnimationPlayer, canCapture);
        SlideOut(_settingsButton, _settingsButtonSpriteAnimationPlayer, true);
        AnnounceMenuState();
    }

    public void Close()
    {
        IsMenuOpen = false;
        SlideIn(_settingsButton, _settingsButtonSpriteAnimationPlayer);
        SlideIn(_exitButton, _exitButtonSpriteAnimationPlayer);
        SlideIn(_captureButton, _captureButtonSpriteAnimationPlayer);
        AnnounceMenuState();
    }

    /// <summary>Takes the three buttons and the backdrop away at once, and tells nobody.</summary>
    public void CloseImmediately()
    {
        // IsMenuOpen is left untouched here, so this suits a menu that already counts as closed;
        // an open one goes through Close.
        ShowMenuButtons(false);
        _backgroundCatchButton.SceneObject.Active = false;
        _backgroundFade?.Stop();
        _backgroundGradient.Color = Color.Clear;
        LayOut();
    }

    public void SetColor(Color color)
    {
        CurrentColour = color;
        foreach (var button in (ReadOnlySpan<Button>)[_homeButton, _captureButton, _settingsButton, _exitButton])
            Paint(button, color);
    }

    public void SetColorLight() => SetColor(_lightColor);

    public void SetColorDark() => SetColor(_darkColor);

    /// <summary>Chooses the backdrop for the next time that the menu opens or closes.</summary>
    public void SetBackgroundGradientBehaviour(bool showBackground, Color color) =>
        (_showBackgroundGradient, _backgroundFadeInColor) = (showBackground, color);

    public void OnHomeButtonClick()
    {
        if (IsMenuOpen)
        {
            HandleBackgroundClick();
            // Without this return the GenericClose case below would run too, and the press that
            // closes the menu would also leave the screen.
            return;
        }
        switch (CurrentHomeButtonState)
        {
            case HomeButtonState.OpenMenu:
                Open();
                // Follows Open, so that the next press finds an open menu and a button that
                // closes.
                SetHomeButtonState(HomeButtonState.GenericClose);
                Post(MENU_ENTER_AUDIO);
                return;
            case HomeButtonState.GenericClose:
                Paint(_homeButton, CurrentColour);
                Post(MENU_EXIT_AUDIO);
                break;
            case HomeButtonState.GenericBack:
                Post(MENU_BACK_AUDIO);
                break;
        }
        UIScreenManager.Instance?.Back();
    }

    // Not at the start, which would hide the button again after a scene that is entered directly has shown it.
    protected override void OnCreate()
    {
        _homeButton.Clicked.AddListener(OnHomeButtonClick);
        _captureButton.Clicked.AddListener(OnCaptureButtonClick);
        _settingsButton.Clicked.AddListener(OnSettingsButtonClick);
        _exitButton.Clicked.AddListener(OnExitButtonClick);
        _backgroundCatchButton.Clicked.AddListener(HandleBackgroundClick);
        // The backdrop's object stays off until FadeBackground first needs it.
        _backgroundGradient.SceneObject.Active = false;
        SetHomeButtonState(HomeButtonState.Hidden);
    }

    private static void Show(Button button, bool isShown) => button.SceneObject.Active = button.Enabled = isShown;

    private static void Paint(Button button, Color color) => button.FindInChildren<Image>()?.Color = color;

    private static void SlideOut(Button button, UIImageSpriteAnimationPlayer player, bool isOffered)
    {
        button.SceneObject.Active = isOffered;
        // The button takes clicks only once it has slid out. One that is not offered is enabled as
        // well, but its object is inactive.
        player.Play(onComplete: () => button.Enabled = true);
    }

    private static void SlideIn(Button button, UIImageSpriteAnimationPlayer player)
    {
        // Clicks end at once, while the object stays active until the backward animation is over,
        // or the slide would not be seen.
        button.Enabled = false;
        player.Play(playBackwards: true, onComplete: () => button.SceneObject.Active = false);
    }

    private static void ExitCancelled() => Systems.TimeManager.RequestUnpause();

    private void ShowMenuButtons(bool areShown)
    {
        Show(_captureButton, areShown);
        Show(_settingsButton, areShown);
        Show(_exitButton, areShown);
    }

    private void ChangeHomeIcon(HomeButtonState from, HomeButtonState to)
    {
        switch (from, to)
        {
            case (HomeButtonState.OpenMenu, HomeButtonState.GenericClose):
            case (HomeButtonState.GenericClose, HomeButtonState.OpenMenu):
                MorphHomeIcon(_homeToExitAnim, backwards: to == HomeButtonState.OpenMenu);
                break;
            case (HomeButtonState.GenericClose, HomeButtonState.GenericBack):
            case (HomeButtonState.GenericBack, HomeButtonState.GenericClose):
                MorphHomeIcon(_exitToBackAnim, backwards: to == HomeButtonState.GenericClose);
                break;
            // Covers arrivals with no morph of their own, such as from Hidden, and a state that is
            // set again. Other moves, such as any to Hidden, leave the icon alone.
            case (_, HomeButtonState.OpenMenu or HomeButtonState.GenericClose):
                // A morph that went on would end on another icon.
                _homeButtonSpriteAnimationPlayer.Stop();
                _homeButtonSpriteAnimationPlayer.FastForwardPlay(_homeToExitAnim, to == HomeButtonState.OpenMenu);
                break;
        }
    }

    private void MorphHomeIcon(SpriteAnimation animation, bool backwards) =>
        _homeButtonSpriteAnimationPlayer.Play(animation, backwards);

    private void AnnounceMenuState()
    {
        _backgroundCatchButton.SceneObject.Active = IsMenuOpen;
        // Two fades at once would both write the colour in each frame.
        _backgroundFade?.Stop();
        if (_showBackgroundGradient)
            _backgroundFade = StartRoutine(FadeBackground(IsMenuOpen));
        else
            _backgroundGradient.SceneObject.Active = false;
        // Listeners already see the new IsMenuOpen, but after a click on the home button
        // CurrentHomeButtonState is still the old one, because the handler sets it after Open or
        // Close returns.
        OnMenuStateChange?.Invoke(IsMenuOpen);
        LayOut();
    }

    private IEnumerator<Wait> FadeBackground(bool fadesIn)
    {
        _backgroundGradient.SceneObject.Active = true;
        for (float timer = 0; timer < _backgroundFadeInTime; )
        {
            // Time is added before the colour is set, so the last step reaches the end of the fade
            // or passes it: with 0.25 seconds and frames of 0.1, progress is 0.4, 0.8 and 1.2.
            timer += Time.Delta;
            float progress = timer / _backgroundFadeInTime;
            _backgroundGradient.Color = Color.Lerp(
                Color.Clear,
                _backgroundFadeInColor,
                fadesIn ? progress : 1 - progress
            );
            yield return Wait.Frame;
        }
    }

    private void HandleBackgroundClick()
    {
        Close();
        // After Close, which leaves the icon alone; this turns the cross back into the home icon.
        SetHomeButtonState(HomeButtonState.OpenMenu);
        Post(MENU_EXIT_AUDIO);
    }

    private void OnSettingsButtonClick()
    {
        // The preferences are dark whatever the scene's colours.
        Paint(_homeButton, Color.White);
        OpenScreen(_settingsScreenConfig, OPEN_PREFERENCES_AUDIO);
    }

    private void OnCaptureButtonClick() => OpenScreen(_captureScreenConfig, OPEN_CAMERA_AUDIO);

    private void OpenScreen(UIScreenConfig config, string sound)
    {
        UIScreenManager.Instance?.TransitionToScreen(config);
        // The home button's state is not set here, unlike when the menu is closed by a press
        // outside it.
        Close();
        Post(sound);
    }

    private void OnExitButtonClick()
    {
        if (Systems.GameFlowSystem.IsCurrentSceneAMiniPuzzle())
            UIPopupManager.Instance?.QueuePopup(_exitMiniPuzzlePopupConfig, ExitMiniPuzzleConfirmed, ExitCancelled);
        else
            UIPopupManager.Instance?.QueuePopup(_exitChapterPopupConfig, ExitChapterConfirmed, ExitCancelled);
        // Each request is matched by one unpause: ExitCancelled makes it when the player declines,
        // FadeThenLaunchVillage when the player confirms. Another way out of the popup would need
        // its own.
        Systems.TimeManager.RequestPause();
        Post(RETURN_TO_VILLAGE_AUDIO);
    }

    private void ExitMiniPuzzleConfirmed()
    {
        // The flag is set and the puzzle's save removed before the shared exit begins, so both are
        // done by the time the village is launched.
        Systems.GameFlowSystem.exitingMiniPuzzleFlag = true;
        Systems.SaveDataSystem.SaveData?.GameProgressData.RemoveMiniPuzzleSave();
        ExitChapterConfirmed();
    }

    private void ExitChapterConfirmed() => StartRoutine(FadeThenLaunchVillage());

    private IEnumerator<Wait> FadeThenLaunchVillage()
    {
        ScreenFadeController.Instance?.FadeToSolidColor();
        // The wait also ends when there is no fade controller, so the exit cannot hang on a
        // missing one.
        yield return Wait.While(static () => ScreenFadeController.InstanceOrNull is { IsFading: true });
        Systems.TimeManager.RequestUnpause();
        Systems.GameFlowSystem.LaunchVillage();
        // The menu stayed open behind the popup and the fade. It closes before the state is set,
        // so that a home button coming back from Hidden does not bring the three buttons with it.
        Close();
        SetHomeButtonState(HomeButtonState.OpenMenu);
    }

    private void LayOut() => _layoutGroup.Rect.RebuildLayout();

    private void Post(string sound) => AudioEventManager.PostEvent(sound, SceneObject);
}
