using Edgewise.Engine.Animation;
using Edgewise.Engine.Audio;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>
/// The stack of full-screen menus. Only the top one is active; while any is open the game takes no input, and each may
/// hold a pause.
/// </summary>
public sealed class UIScreenManager : Service<UIScreenManager>
{
    [SoundEventName]
    public const string RESUME_TITLE_CARD_OPENED = "ui_title_card_resume";

    [SoundEventName]
    public const string RESUME_TITLE_CARD_CLOSED = "ui_title_card_resume_button";

    [SoundEventName]
    private const string ForceExitAudio = "ui_pause_menu_force_exit";
    private const float LongestCoveredStart = 3;

    private readonly Dictionary<UIScreenConfig, SceneObject> _screenInstances = [];
    private readonly List<OpenScreen> _screenBackStack = [];
    private readonly Stack<Action> _backConsumeActionStack = [];

    [Authored(Required = true)]
    private OverlayMenu _overlayMenu = null!;

    /// <summary>The preloaded screen to open at the start; -1 for none.</summary>
    [Authored]
    private int _initialScreenIndex = -1;

    [Authored]
    private List<PreloadedScreen> _preloadedScreens = [];

    [Authored(Required = true)]
    private UIScreenConfig _cloudConflictConfig = null!;

    // The top screen, from Back until its exit timeline or fade has run.
    private OpenScreen? _exitingScreen;
    private bool _isResumingChapter;
    private UIScreenConfig? _nextChapterTitleScreenConfig;
    private ModalityRequest _uiOnlyModalityRequest = null!;

    /// <summary>Raised by <see cref="Back"/> itself, while the screen may still be fading out.</summary>
    public event Action<UIScreenConfig>? OnScreenClosed;

    /// <summary>The image of the full-screen fade, which is taken away if a scene leaves it up.</summary>
    [Authored(Required = true)]
    public Image FadeImage { get; set; } = null!;

    public bool DarkModeActive { get; private set; }

    /// <summary>True while gameplay input is disabled.</summary>
    public bool InCutscene { get; private set; }
    public bool InChapterTitleScreen { get; private set; }
    public bool IsBackInputAvailable => Top is { Config.ShowOverlayMenu: true };
    public int NumberOfVisibleScreens => _screenBackStack.Count;
    public OverlayMenu OverlayMenu => _overlayMenu;
    public Color OverlayColor => _overlayMenu.CurrentColour;

    private OpenScreen? Top => _screenBackStack is [.., var top] ? top : null;

    public UIScreenConfig? GetCurrentScreenConfig() => Top?.Config;

    /// <summary>Opens a screen over the present one. Its instance is made on first use and ends with the scene.</summary>
    public void TransitionToScreen(UIScreenConfig config)
    {
        if (config.CloseInCutscene && InCutscene)
        {
            UpdateOverlayMenu();
            return;
        }

        FinishExit();
        DropDeadScreens();
        var screen = new OpenScreen(config, InstanceOf(config) ?? Instantiate(config));
        Systems.InputActionManager.PushModalityRequest(_uiOnlyModalityRequest);
        if (Top is { } covered && covered.Instance != screen.Instance)
            covered.Instance.Active = false;
        _screenBackStack.Add(screen);
        screen.HoldPause();
        screen.Instance.Active = true;

        var background = screen.Instance.FindInChildren<UIBackground>();
        if (config.FadeIn)
            background?.FadeIn(config.FadeInCurve, null);
        else
            background?.ShowImmediately();
        if (_overlayMenu.IsMenuOpen && !config.PauseGameWhilstOpen)
            AudioEventManager.PostEvent(ForceExitAudio, _overlayMenu.SceneObject);
        UpdateOverlayMenu();
    }

    public void TransitionToCloudConflictPage(UICloudConflict.TransitionFrom fromScreen)
    {
        TransitionToScreen(_cloudConflictConfig);
        InstanceOf(_cloudConflictConfig)?.Get<UICloudConflict>()?.SetTransitionFrom(fromScreen);
    }

    /// <summary>Undoes one step: a page inside the top screen, or else the screen.</summary>
    public void Back()
    {
        // A press that was meant for a screen that is gone must not close the one beneath it.
        if (DropDeadScreens() || _exitingScreen is not null)
            return;
        if (_backConsumeActionStack.TryPop(out var consume))
        {
            consume();
            UpdateOverlayMenu();
            return;
        }
        if (Top is not { } screen)
            return;

        BeginExit(screen);
        if (InChapterTitleScreen)
            LeaveTitleCard();
        OnScreenClosed?.Invoke(screen.Config);
        screen.ReleasePause();
    }

    /// <summary>Goes back only if that screen is on top, and says whether it was.</summary>
    public bool BackWithCheck(UIScreenConfig screenToClose)
    {
        if (Top?.Config != screenToClose)
            return false;
        Back();
        return true;
    }

    /// <summary>Closes every screen at once, with no transitions and no events.</summary>
    public void ExitAll()
    {
        FinishExit();
        while (Top is { } screen)
            Dismiss(screen);
        _backConsumeActionStack.Clear();
        UpdateOverlayMenu();
    }

    /// <summary>Makes the next <see cref="Back"/> run the action instead of closing the screen.</summary>
    public void PushBackConsumeAction(Action action)
    {
        _backConsumeActionStack.Push(action);
        UpdateOverlayMenu();
    }

    /// <summary>Chooses the title card for the next scene to start.</summary>
    public void CueChapterTitleScreen(UIScreenConfig? chapterTitleScreenConfig, bool isResuming) =>
        (_nextChapterTitleScreenConfig, _isResumingChapter) = (chapterTitleScreenConfig, isResuming);

    /// <summary>Forgets the last scene's screens and colours, and shows the title card if there is one.</summary>
    public void OnSceneStart(Scene scene)
    {
        FinishExit();
        DropDeadScreens();
        InChapterTitleScreen = false;
        ResetOverlayColor();
        StartRoutine(FadeToBlackBackup());
        if (scene.Name == LoadingScene.SceneName)
            return;

        var titleCard = ChapterTitleConfigOverride.InstanceOrNull is { } replacement
            ? replacement.ScreenConfig
            : _nextChapterTitleScreenConfig;
        _nextChapterTitleScreenConfig = null;
        if (titleCard is null)
        {
            _overlayMenu.SetHomeButtonState(OverlayMenu.HomeButtonState.OpenMenu);
            return;
        }

        TransitionToScreen(titleCard);
        InChapterTitleScreen = true;
        // The card is heard as it is when a node opens it, with its own sounds.
        if (Top?.Config == titleCard)
            TryPlayScreenAudio(default, default, titleCard);
        if (_isResumingChapter)
            AudioEventManager.PostEvent(RESUME_TITLE_CARD_OPENED);
    }

    public void HideOverlayMenu() => _overlayMenu.SetHomeButtonState(OverlayMenu.HomeButtonState.Hidden);

    public void ShowOverlayMenu() => UpdateOverlayMenu();

    public void SetOverlayColorLight() => SetOverlayColorCustom(Color.White);

    public void SetOverlayColorDark()
    {
        DarkModeActive = true;
        _overlayMenu.SetColorDark();
    }

    public void SetOverlayColorCustom(Color color)
    {
        DarkModeActive = false;
        _overlayMenu.SetColor(color);
    }

    public void SetOverlayBackgroundGradient(bool showBackground, Color color) =>
        _overlayMenu.SetBackgroundGradientBehaviour(showBackground, color);

    /// <summary>Plays the sounds of a screen that has been opened; unset events leave the screen's own.</summary>
    public void TryPlayScreenAudio(SoundEvent onOpen, SoundEvent onButtonPress, UIScreenConfig config) =>
        InstanceOf(config)?.Get<UIScreenAudio>()?.PlayScreenAudio(onOpen, onButtonPress);

    // Not at the start: a scene that is entered directly starts in the same frame, and before this does.
    protected override void OnCreate()
    {
        base.OnCreate();
        _uiOnlyModalityRequest = new(Systems.InputActionManager.ModalityDefinitions.UIOnlyModality);
        Systems.InputActionManager.OnEnabledToggled += OnInputEnabledToggled;
        foreach (var preloaded in _preloadedScreens)
        {
            preloaded.Instance.Active = false;
            _screenInstances.Add(preloaded.Config, preloaded.Instance);
        }
    }

    protected override void OnStart()
    {
        if (_initialScreenIndex >= 0 && _preloadedScreens.Count > 0)
            TransitionToScreen(_preloadedScreens[Math.Min(_initialScreenIndex, _preloadedScreens.Count - 1)].Config);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Systems.InputActionManager.OnEnabledToggled -= OnInputEnabledToggled;
    }

    private SceneObject? InstanceOf(UIScreenConfig config) => _screenInstances.GetValueOrDefault(config).IfAlive();

    private SceneObject Instantiate(UIScreenConfig config)
    {
        var instance = _screenInstances[config] = config.ScreenTemplate.Clone();
        VisibilityOverrideManager.InstanceOrNull?.Register(
            instance.FindAllInChildren<ObjectVisibilityOverride>(includeInactive: true)
        );
        return instance;
    }

    private void BeginExit(OpenScreen screen)
    {
        _exitingScreen = screen;
        var (config, instance) = (screen.Config, screen.Instance);
        // A screen left hidden by a cutscene could never finish a transition.
        if (!instance.IsActiveInHierarchy)
            FinishExit();
        else if (config.ExitTransition is { } transition && instance.Get<TimelinePlayer>() is { } player)
        {
            player.Stopped += OnExitTransitionStopped;
            player.PlayOnce(transition);
        }
        else if (config.FadeOut && instance.FindInChildren<UIBackground>() is { } background)
            background.FadeOut(config.FadeOutCurve, FinishExit);
        else
            FinishExit();
    }

    private void OnExitTransitionStopped(TimelinePlayer player) => FinishExit();

    /// <summary>Switches from the screen that is leaving, if any, to the one beneath it.</summary>
    private void FinishExit()
    {
        if (_exitingScreen is not { } screen)
            return;
        _exitingScreen = null;
        screen.Instance.Get<TimelinePlayer>()?.Stopped -= OnExitTransitionStopped;
        Dismiss(screen);
        DropDeadScreens();
        Top?.Instance.Active = true;
        if (screen.Config.ShowOverlayOnClose)
            UpdateOverlayMenu();
    }

    private void Dismiss(OpenScreen screen)
    {
        _screenBackStack.Remove(screen);
        screen.ReleasePause();
        if (Top is null)
            Systems.InputActionManager.PopModalityRequest(_uiOnlyModalityRequest);
        screen.Instance.IfAlive()?.Active = false;
    }

    /// <summary>Lets go of the screens whose objects were destroyed. True if the top one was among them.</summary>
    private bool DropDeadScreens()
    {
        // An instance ends with the scene it was made in, and would otherwise keep all of that scene.
        foreach (var (config, instance) in _screenInstances)
        {
            if (!instance.IsAlive())
                _screenInstances.Remove(config);
        }
        bool lostTop = Top is { } top && !top.Instance.IsAlive();
        foreach (var dead in _screenBackStack.FindAll(static screen => !screen.Instance.IsAlive()))
            Dismiss(dead);
        if (!lostTop)
            return false;

        _exitingScreen = null;
        _backConsumeActionStack.Clear();
        Top?.Instance.Active = true;
        UpdateOverlayMenu();
        return true;
    }

    private void LeaveTitleCard()
    {
        InChapterTitleScreen = false;
        if (!Systems.SceneSaveSystem.ResumedCurrentScene)
            SequencerService.Instance?.PlayAllNodesOfType<PostTitleNode>();
        if (_isResumingChapter)
            AudioEventManager.PostEvent(RESUME_TITLE_CARD_CLOSED);
        _isResumingChapter = false;
    }

    private void UpdateOverlayMenu() =>
        _overlayMenu.SetHomeButtonState(
            _backConsumeActionStack.Count > 0 ? OverlayMenu.HomeButtonState.GenericBack
            : Top is null ? OverlayMenu.HomeButtonState.OpenMenu
            : IsBackInputAvailable ? OverlayMenu.HomeButtonState.GenericClose
            : OverlayMenu.HomeButtonState.Hidden
        );

    private void OnInputEnabledToggled(bool enabled)
    {
        InCutscene = !enabled;
        if (enabled || Top is not { Config.CloseInCutscene: true })
            return;
        FinishExit();
        if (Top is not { Config.CloseInCutscene: true } screen)
            return;
        Dismiss(screen);
        _backConsumeActionStack.Clear();
        UpdateOverlayMenu();
    }

    private void ResetOverlayColor()
    {
        DarkModeActive = false;
        _overlayMenu.SetColorLight();
    }

    private IEnumerator<Wait> FadeToBlackBackup()
    {
        yield return Wait.Seconds(LongestCoveredStart);
        if (!Scalar.Approximately(FadeImage.Color.A, 1))
            yield break;
        FadeImage.SceneObject.Active = false;
        Log.Error(
            "UIScreenManager FadeToBlackBackup cought a non fade in scene. Please have a look at the start of "
                + $"{World.ActiveScene.Name} and add fade in"
        );
    }

    /// <summary>A screen that is placed in the interface's own scene, and so outlives every other.</summary>
    public sealed class PreloadedScreen
    {
        [Authored(Required = true)]
        public UIScreenConfig Config = null!;

        [Authored(Required = true)]
        public SceneObject Instance = null!;
    }

    /// <summary>An entry of the stack. It releases its pause once, however many ways it is closed.</summary>
    private sealed class OpenScreen(UIScreenConfig config, SceneObject instance)
    {
        private bool _holdsPause;

        public UIScreenConfig Config => config;
        public SceneObject Instance => instance;

        public void HoldPause()
        {
            _holdsPause = config.PauseGameWhilstOpen;
            if (_holdsPause)
                Systems.TimeManager.RequestPause();
        }

        public void ReleasePause()
        {
            if (_holdsPause)
                Systems.TimeManager.RequestUnpause();
            _holdsPause = false;
        }
    }
}
