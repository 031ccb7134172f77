/*
 * Runs the developers' overlay on top of a console, from creation through setup to opening and
 * closing. Create stores the settings and clones the panel; OnStart then hands over the tabs,
 * fills the scene and information lists and adds the input helpers the settings ask for. The first
 * update finishes the setup and hides the panel, and later updates watch the toggle key. Toggle
 * goes through the swipe controller when there is one, which calls back into Open and Close, and
 * the console's visibility event keeps isOpen in step.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>The developers' overlay: the <see cref="DebugConsole"/> with the game's own tabs and ways of opening it.</summary>
public sealed class DeveloperPanel : Component
{
    private const string InformationCategory = "Baseloom";
    private const string TestSceneMark = "TestScene";

    public Action<float> OnTimescaleChanged = _ => { };

    /// <summary>Told the name and the path of a scene that the panel is about to load.</summary>
    public Action<string, string> OnSceneLoad = (_, _) => { };

    private readonly List<string> _logFilters = [];
    private LoadState loadState;
    private UIRect? _contentRoot;
    /// <summary>
    /// Stays null unless the settings choose the swipe trigger, so a null test tells the two ways
    /// of opening apart.
    /// </summary>
    private DeveloperPanelSwipeController? _swipeController;
    private GamepadVirtualCursor? _gamepadCursor;

    /// <summary>The size for which the console is drawn.</summary>
    [Authored]
    private Vector2 canvasScaler = new(1080, 1920);

    [Authored(Required = true)]
    private Toggle ToggleValueTemplate = null!;

    [Authored(Required = true)]
    private Label TextDisplayTemplate = null!;

    [Authored(Required = true)]
    private FloatValueConfig SliderTemplate = null!;

    [Authored(Required = true)]
    private Button ButtonTemplate = null!;

    [Authored(Required = true)]
    private DropDown DropDownTemplate = null!;

    [Authored]
    private SceneObject? errorNotificationTemplate = null;

    [Authored]
    private List<BaseTabController> extraTabsController = [];

    /// <summary>The names are the keys of the console's tabs.</summary>
    public enum Tab
    {
        SystemInformation,
        Options,
        Console,
        Profiler,
        Cheats,
        Scenes,
        Languages,
    }

    /// <summary>
    /// SetupTabs moves on to FIRST_UPDATE and the next update to DONE_SETUP, which ends the time in
    /// which log filters are accepted.
    /// </summary>
    private enum LoadState
    {
        NOT_INITIALISED,
        FIRST_UPDATE,
        DONE_SETUP,
    }

    /// <summary>
    /// Null until Create has run, and after it too if the settings hold no template. It still
    /// refers to the panel once that is destroyed, so callers that may outlive the panel ask
    /// whether it is alive.
    /// </summary>
    public static DeveloperPanel? Instance { get; private set; }
    public static DeveloperPanelSettings settings { get; private set; } = null!;
    public static bool UseSwipeController => settings.triggerOption == DevPanelTriggerOption.SwipeController;

    public static bool UseHorizontalSwipe =>
        settings.swipeDirectionTrigger == DevPanelSwipeDirectionTrigger.Left_To_Right;

    [Authored(Required = true)]
    public DebugConsole Console { get; init; } = null!;

    [Authored(Required = true)]
    public CheatsTabController cheatsTabController { get; init; } = null!;

    [Authored(Required = true)]
    public ScenesTabController scenesTabController { get; init; } = null!;

    [Authored(Required = true)]
    public LanguagesTabController languagesTabController { get; init; } = null!;

    public bool isOpen { get; private set; }
    public IReadOnlyList<string> LogFilters => _logFilters;

    /// <summary>Makes the live panel from the settings' template.</summary>
    public static void Create(DeveloperPanelSettings panelSettings)
    {
        // Assigned before the cloning, so that any code the clone runs can already read the
        // settings.
        settings = panelSettings;
        Instance = panelSettings.devPanelTemplate?.Clone();
        Instance?.SceneObject.MakePersistent();
    }

    public void Open()
    {
        if (isOpen)
            return;
        Console.Show();
        // Full view is the default; a caller that wants the content elsewhere, such as a drag,
        // must call SetShownScalar after Open.
        SetShownScalar(1);
        isOpen = true;
    }

    public void Close()
    {
        if (!isOpen)
            return;
        // The content goes back to its hidden place and the controller to its hidden state, so
        // that the next drag or toggle starts from there.
        if (_swipeController is not null)
        {
            SetShownScalar(0);
            _swipeController.ClearTouches();
        }
        Console.Hide();
        isOpen = false;
    }

    public void Toggle()
    {
        // The swipe controller decides from its own state and calls Open or Close itself, so that
        // the drag state and the slide stay in step with the panel.
        if (_swipeController is not null)
            _swipeController.Toggle();
        else if (Console.IsVisible)
            Close();
        else
            Open();
    }

    /// <summary>Slides the panel: 1 is in full view, 0 is half a screen to the left.</summary>
    public void SetShownScalar(float shown)
    {
        // At shown 0.25 on a screen 1080 wide, hidden is 0.75 and the offset is 0.75 * -0.5 * 1080
        // = -405. Values beyond 0 to 1 are clamped, and without the horizontal swipe the content
        // stays at 0.
        float hidden = UseHorizontalSwipe ? 1 - Scalar.Clamp01(shown) : 0;
        _contentRoot?.AnchoredPosition = new(hidden * -0.5f * Screen.Width, 0);
    }

    /// <summary>Hands the panel's tabs to the console.</summary>
    public void SetupTabs()
    {
        BaseTabController[] tabs = [cheatsTabController, scenesTabController, languagesTabController];
        // Tabs that are missing or destroyed are skipped, and AddTo leaves out those that are not
        // enabled.
        foreach (var controller in tabs.Concat(extraTabsController).Where(tab => tab.IsAlive()))
            controller.AddTo(Console);
        // The canvas's first child is taken as the content that slides and keeps to the safe area,
        // so the template must keep it first.
        var content = Console.Canvas.Transform.Children[0].SceneObject;
        _contentRoot = UIRect.Of(content);
        content.Add<DevPanelSafeArea>().TestiPhoneXSafeArea(settings.iphoneXSafeAreaTest);
        errorNotificationTemplate?.Clone(Console.Canvas.Transform);
        Console.VisibilityChanged += ConsoleVisibilityChanged;
        loadState = LoadState.FIRST_UPDATE;
    }

    /// <summary>
    /// The last tab with a matching key wins, and the active tab stays as it is when none matches.
    /// </summary>
    public void SetActiveTab(Tab tab) =>
        Console.ActiveTab = Console.Tabs.LastOrDefault(other => other.Key == $"{tab}") ?? Console.ActiveTab;

    public void DeleteAllChildrensInTab(Tab tab)
    {
        BaseTabController? controller = tab switch
        {
            Tab.Cheats => cheatsTabController,
            Tab.Scenes => scenesTabController,
            Tab.Languages => languagesTabController,
            _ => null,
        };
        controller?.Container.DestroyChildren();
    }

    /// <summary>Like every control, it goes into the cheats tab unless it is given another parent.</summary>
    public Button AddButton(string name, Transform? parent = null) => Add(ButtonTemplate, name, parent);

    public Label AddText(string name, Transform? parent = null) => Add(TextDisplayTemplate, name, parent);

    public Slider AddSlider(float initValue, float min, float max, string name, Transform? parent = null) =>
        Add(SliderTemplate, name, parent).Configure(initValue, min, max, name);

    public Toggle AddToggle(bool initValue, string name, Transform? parent = null)
    {
        var toggle = Add(ToggleValueTemplate, name, parent);
        toggle.IsOn = initValue;
        return toggle;
    }

    public DropDown AddDropDown(string name, IEnumerable<string> options, int initOption, Transform? parent = null)
    {
        var dropDown = Add(DropDownTemplate, name, parent);
        dropDown.SetOptions(options, initOption);
        return dropDown;
    }

    /// <summary>Has no effect once the panel is set up.</summary>
    public void AddLogFilterOption(string option)
    {
        if (loadState != LoadState.DONE_SETUP)
            _logFilters.Add(option);
    }

    public void EnableCursorWithGamepad(bool use)
    {
        // The cursor is made on first use, and its actions must be set up before they can be
        // switched on.
        if (_gamepadCursor is null)
        {
            _gamepadCursor = SceneObject.Add<GamepadVirtualCursor>();
            _gamepadCursor.InitActions(settings);
        }
        _gamepadCursor.EnableGamepadControls(use);
    }

    protected override void OnStart()
    {
        SetupTabs();
        Console.AddOptions(new DeveloperPanelOptions());
        BuildScenesTab();
        if (UseSwipeController)
        {
            _swipeController = SceneObject.Add<DeveloperPanelSwipeController>();
            // Open puts the content in full view, so it is pushed aside straight after. This
            // relies on SetupTabs having found the content, and the first update closes the panel
            // again.
            Open();
            SetShownScalar(0);
        }
        AddSystemInformation();
        SetUpTriggerZone();
        if (settings.autoInitialiseGamepad)
            EnableCursorWithGamepad(true);
    }

    protected override void OnUpdate()
    {
        if (loadState == LoadState.FIRST_UPDATE)
        {
            ModifyConsoleTabs();
            // Close does nothing while isOpen is false, so the console is hidden directly as well,
            // in case it shows without Open having run.
            Close();
            Console.Hide();
        }
        if (Devices.Keyboard[settings.keyCodeTrigger].WentDown)
            Toggle();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => (Instance, settings) = (null, null!);

    private T Add<T>(T template, string name, Transform? parent)
        where T : Component => template.CloneCaptioned(name, parent ?? cheatsTabController.Container);

    private void BuildScenesTab()
    {
        string[] paths = [.. (BuildInfo.Current?.levelPaths ?? []).Distinct()];
        // The test is on the file name alone and minds case: Levels/TestSceneDoor.level goes under
        // TEST SCENES, but TestScenes/Door.level under LOAD SCENE.
        AddSceneGroup("LOAD SCENE", paths.Where(path => !NameOf(path).Contains(TestSceneMark)));
        AddSceneGroup("TEST SCENES", paths.Where(path => NameOf(path).Contains(TestSceneMark)));
        if (!Assets.TryLoad<DevPanelExtraScenes>(DevPanelExtraScenes.ASSET_NAME, out var extra))
            return;
        // Names are matched to whole file names, in the group's order. A name without a path adds
        // no button, and one shared by two paths adds two.
        foreach (var group in extra.groups)
            AddSceneGroup(group.name, group.scenes.SelectMany(name => paths.Where(path => NameOf(path) == name)));
    }

    private static string NameOf(string scenePath) => Path.GetFileNameWithoutExtension(scenePath);

    private void AddSceneGroup(string heading, IEnumerable<string> paths)
    {
        AddText(heading, scenesTabController.Container);
        foreach (string path in paths)
            AddButton(NameOf(path), scenesTabController.Container).Clicked.AddListener(() => LoadScene(path));
    }

    // A detour: the player's place in the story stays where it was, and the scene's end leads back here.
    private void LoadScene(string path)
    {
        Close();
        OnSceneLoad(NameOf(path), path);
        // The detour needs the game's systems; until they are initialised the scene is loaded
        // directly.
        if (Systems.IsInitialised)
            Systems.GameFlowSystem.TakeDetour(path);
        else
            World.Load(path);
    }

    private void AddSystemInformation()
    {
        // The console gets functions, not values, so the scene's name and the language are read
        // whenever it calls them; the build information is looked up once, here.
        var build = BuildInfo.Current;
        Console.AddInformation(InformationCategory, "BuildTime", () => build?.buildTime);
        Console.AddInformation(InformationCategory, "Scene", () => World.ActiveScene.Name);
        if (VersionInfo.Current is { } version)
            Console.AddInformation(InformationCategory, "Build Number", () => version.version);
        Console.AddInformation(InformationCategory, "Symbols", () => build?.scriptingSymbols);
        Console.AddInformation(InformationCategory, "Built By", () => build?.builtByUser);
        // A machine without a language setting reports none, which would leave the line blank.
        Console.AddInformation(
            InformationCategory,
            "Language",
            () => Application.Host.Language is { Length: > 0 } language ? language : "Unknown"
        );
    }

    private void SetUpTriggerZone()
    {
        var trigger = Console.TriggerRoot;
        trigger.SceneObject.Active = settings.triggerOption == DevPanelTriggerOption.ConsoleDefault;
        trigger.SizeDelta = new(settings.triggerButtonSize);
        Console.PinTrigger(settings.triggerZonePosition);
        trigger.Transform.Parent!.SceneObject.GetOrAdd<DevPanelSafeArea>();
    }

    // The information tab's lines run long, and must not spill over the side bar.
    private void ModifyConsoleTabs()
    {
        Console.Tabs.FirstOrDefault(tab => tab.Key == $"{Tab.SystemInformation}")?.SceneObject.GetOrAdd<Mask>();
        Console.Canvas.ReferenceResolution = canvasScaler;
        loadState = LoadState.DONE_SETUP;
    }

    // The page follows the panel, so that its own components rest while the panel is hidden.
    private void ConsoleVisibilityChanged(bool visible)
    {
        // Set here too, because the console can be shown or hidden without Open or Close.
        isOpen = visible;
        if (!visible)
            _swipeController?.ClearTouches();
        Console.ActiveTab?.SceneObject.Active = isOpen;
    }
}
