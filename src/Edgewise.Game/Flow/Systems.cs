/*
 * Builds the services that the game shares and passes frames, scene starts and ends, and
 * application pause and quit on to them. GlobalInitialise has to run first: it fills the static
 * properties in an order that lets later systems use earlier ones, and sets the flag that Tick and
 * the pause and quit handlers check before they touch a system. SceneInitialise and SceneCleanup
 * make no such check and rely on the systems being there. ResetStatics empties the class again so
 * that a new run can build afresh.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>
/// The game's global systems: made once, ticked every frame, and told when scenes begin and end. None of them exists
/// before <see cref="GlobalInitialise"/>.
/// </summary>
public static class Systems
{
    private const string UISceneName = "PreloadedUI";

    public static GameFlowSystem GameFlowSystem { get; private set; } = null!;
    public static SaveDataSystem SaveDataSystem { get; private set; } = null!;
    public static SceneSaveSystem SceneSaveSystem { get; private set; } = null!;
    public static RemoteConfigSystem RemoteConfigSystem { get; private set; } = null!;
    public static EngineServicesHelper EngineServicesHelper { get; private set; } = null!;
    public static TweenSystem TweenSystem { get; private set; } = null!;
    public static MaterialBlendSystem MaterialBlendSystem { get; private set; } = null!;

    /// <summary>The one path search that all characters share.</summary>
    public static AStarPathfinder AStarPathfinder { get; private set; } = null!;

    public static MoversStateTracker MoverStateTracker { get; private set; } = null!;
    public static CrossSceneAudioEventTracker CrossSceneAudioEventTracker { get; private set; } = null!;
    public static InputService InputService { get; private set; } = null!;
    public static TimeManager TimeManager { get; private set; } = null!;
    public static ScreenshotUtils ScreenshotUtils { get; private set; } = null!;
    public static InputActionManager InputActionManager { get; private set; } = null!;

    public static bool IsInitialised { get; private set; }

    /// <summary>Creates every system. Only the first call of a run does anything.</summary>
    public static void GlobalInitialise()
    {
        if (IsInitialised)
            return;
        // Set before the work below, so a nested call made while the systems are being built
        // returns at once and builds no second set.
        IsInitialised = true;
        InputActionManager = new();
        ApplicationStartup.ApplySettings();
        TweenSystem = new();
        MaterialBlendSystem = new();
        AStarPathfinder = new();
        MoverStateTracker = new();
        CrossSceneAudioEventTracker = new();
        InputService = new();
        TimeManager = new();
        ScreenshotUtils = new();
        EngineServicesHelper = new();

        // Hooked up before the load is requested, so the handler is in place whether the scene
        // arrives during the call or later.
        World.SceneLoaded += DontDestroyContentsOfUIPreloadScene;
        World.Load(UISceneName, LoadMode.Additive);
        CreateGlobalComponents();

        SaveDataSystem = new();
        GameFlowSystem = new();
        SceneSaveSystem = new();
        // Takes the helper built above, which therefore has to exist by now.
        RemoteConfigSystem = new(EngineServicesHelper);
        // The handler reads SaveDataSystem, so it is attached once that property is set. When data
        // arrives later, the handler runs a second time and sets the mute state again from the
        // record then current.
        SaveDataSystem.CloudSaveDataLoaded += OnCloudSaveDataLoaded;
        // Without a cloud, the load has finished inside the constructor.
        OnCloudSaveDataLoaded();
    }

    public static void Tick()
    {
        if (!IsInitialised)
            return;
        // Input goes first, so a tween or blend that its handlers start already advances in this
        // frame.
        InputService.Tick();
        TweenSystem.UpdateAllTweens();
        MaterialBlendSystem.UpdateBlends();
        SceneSaveSystem.UpdateSceneSaveData();
        SaveDataSystem.RetryFailedSave();
        MoverStateTracker.Tick();
    }

    /// <summary>Called before a scene's first frame.</summary>
    public static void SceneInitialise()
    {
        MoverStateTracker.OnSceneLoaded();
        CrossSceneAudioEventTracker.OnSceneLoaded();
        GameFlowSystem.OnSceneInitialise();
        InputService.OnNewSceneLoaded();
    }

    /// <summary>Called as a scene is unloaded.</summary>
    public static void SceneCleanup()
    {
        TweenSystem.ResetAllTweens();
        MaterialBlendSystem.ResetAllBlends();
        AStarPathfinder.ClearData();
        SceneSaveSystem.SceneCleanup();
        MoverStateTracker.OnSceneUnloaded();
        InputService.OnSceneCleanUp();
    }

    /// <summary>
    /// May be called before GlobalInitialise: with no remote config system yet, it does nothing.
    /// </summary>
    public static void GlobalCleanup() => RemoteConfigSystem?.Destroy();

    public static void OnApplicationPause(bool isApplicationPause)
    {
        if (!IsInitialised)
            return;
        // Going into the pause saves, coming back does not; the remote config system hears of
        // both.
        if (isApplicationPause)
            SaveDataSystem.SaveProgress(saveToLocalOnly: true);
        RemoteConfigSystem.OnApplicationPause(isApplicationPause);
    }

    public static void OnApplicationQuit()
    {
        if (IsInitialised)
            SaveDataSystem.SaveProgress(saveToLocalOnly: true);
    }

    /// <summary>
    /// Drops the references without telling the systems. Needed where static state outlives a run,
    /// since a flag left true would make GlobalInitialise skip its work.
    /// </summary>
    internal static void ResetStatics()
    {
        IsInitialised = false;
        GameFlowSystem = null!;
        SaveDataSystem = null!;
        SceneSaveSystem = null!;
        RemoteConfigSystem = null!;
        EngineServicesHelper = null!;
        TweenSystem = null!;
        MaterialBlendSystem = null!;
        AStarPathfinder = null!;
        MoverStateTracker = null!;
        CrossSceneAudioEventTracker = null!;
        InputService = null!;
        TimeManager = null!;
        ScreenshotUtils = null!;
        InputActionManager = null!;
    }

    private static void CreateGlobalComponents()
    {
        var globalComponents = new SceneObject("GlobalComponents", World.PersistentScene);
        globalComponents.Add<AnalyticsService>();
        // A cloud service that is already valid is kept, so no second one joins it.
        if (!CloudService.IsValid)
            globalComponents.Add<CloudService>();
        globalComponents.Add<DynamicResolutionScaler>();
    }

    private static void OnCloudSaveDataLoaded()
    {
        // Until save data has loaded, SaveData is null and the audio stays as it is. The setting
        // says enabled while the call says mute, hence the negation.
        if (SaveDataSystem.SaveData is { } record)
            AudioEventManager.MuteAudio(!record.UserSettingsData.AudioEnabled);
    }

    private static void DontDestroyContentsOfUIPreloadScene(Scene scene, LoadMode mode)
    {
        // Other scenes may finish loading first; they are ignored, and the handler stays
        // subscribed until the interface scene comes.
        if (scene.Name != UISceneName)
            return;
        // Walks a copy, because making a root persistent can change the scene's own list of roots.
        foreach (var root in scene.Roots.ToArray())
            root.SceneObject.MakePersistent();
        // Unloaded after its roots have been made persistent, or they would go with it.
        World.Unload(scene);
        World.SceneLoaded -= DontDestroyContentsOfUIPreloadScene;
    }
}
