/*
 * Sends named events to the engine's analytics service and keeps a stored play time and visit
 * count for each level. A scene load picks a chapter and level index, sends levelStarted, raises
 * the count and starts the clock. SaveSessionDuration banks the running time on pause, on unload
 * and in SendLevelEnd, which reports the totals and deletes them. A visit lives in _currentLevelId
 * and _visitStartTime, and time is stored only while both are set. Apart from the TavrixTelemetry
 * calls, events pass through the static RecordEvent, which lets them out only after OnStart has
 * begun data collection.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Platform;

/// <summary>Records the game's analytics events, and times and counts the player's visits to each level.</summary>
[AddedByCode]
public sealed class AnalyticsService : Service<AnalyticsService>
{
    /// <summary>The level index that stands for the village.</summary>
    public const int VILLAGE_INDEX = 42;

    /// <summary>The level index that stands for the chapter select.</summary>
    public const int CHAPTER_SELECT_INDEX = 43;

    /// <summary>
    /// Chapter indices count from 0, so 0 to 9 are the main game and 10 upwards are seasons; it has
    /// to agree with where the seasons begin in ChapterDescriptions.
    /// </summary>
    private const int MainGameChapters = 10;

    /// <summary>
    /// Looked up by chapter index, so the order matters and a new chapter belongs at its own index.
    /// </summary>
    private static readonly string[] ChapterDescriptions =
    [
        "Prelude",
        "Harbour Steps",
        "Reed Channels",
        "The Folding House",
        "Red Moon Court",
        "Low Tide",
        "The Long Ferry",
        "The Two-Way Hall",
        "Standing Wheat",
        "The Climbing Vine",
        "Season 1: First Shoots",
        "Season 2: Colour Fair",
        "Season 3: Salt Wind",
        "Season 4: Lantern Night",
    ];

    /// <summary>Null between levels.</summary>
    private string? _currentLevelId;

    /// <summary>Since when the visit's time has not been stored; null while the application is paused.</summary>
    private DateTime? _visitStartTime;

    /// <summary>Each is sent under its own name.</summary>
    public enum ButtonEvents
    {
        /// <summary>
        /// The member's name becomes the event's name through ToString, so renaming one changes
        /// what is recorded.
        /// </summary>
        Button_SettingsOpen,
        Settings_SoundOn,
        Settings_SoundOff,
        Settings_Preferences,
        Settings_Language,
        Settings_Credits,
        Settings_MoreGames,
        Settings_MoreGames_PLK1,
        Settings_MoreGames_PLK2,
        Settings_CustomerSupport,
        Settings_ResetProgressYes,
        ShareScreenshotOpened,
        ShareScreenshotTaken,
        ShareScreenshotShared,
        ShareScreenshotDownload,
        Button_LeaveToVillage,
        EndOfChapter_ScreenShot,
        EndOfChapter_Mandala,
        Mandala_Save,
        Mandala_Share,
        Settings_MoreGames_Short,
    }

    /// <summary>Until data collection has begun, events are dropped.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Never throws: no report is worth disturbing the game for.</summary>
    public static void RecordEvent(string eventName, CustomEvent? customEvent = null)
    {
        // The pattern also fails when there is no instance, so static callers need not check for
        // the service.
        if (InstanceOrNull is not { IsInitialized: true })
            return;
        try
        {
            // The services are looked up inside the try, so a failure to reach them costs only
            // this event.
            Systems.EngineServicesHelper.Services.RecordEvent(eventName, customEvent);
        }
        catch (Exception failure)
        {
            Log.Info($"The event \"{eventName}\" was dropped: {failure.Message}");
        }
    }

    /// <summary>
    /// Chapter 2, scene 5 gives "c2_l5", which is also the tail of both storage keys; another
    /// format would leave stored totals unread.
    /// </summary>
    public static string GetLevelId(int chapterIndex, int sceneIndex) => $"c{chapterIndex}_l{sceneIndex}";

    /// <summary>
    /// Holds seconds as a float, added up over visits until the level is finished.
    /// </summary>
    public static string GetTotalTimeKey(string levelId) => $"LT_{levelId}";

    public static string GetSessionCountKey(string levelId) => $"LSC_{levelId}";

    public void SendLevelStart(string sceneName, int chapterIndex, int sceneIndex) =>
        RecordEvent("levelStarted", LevelEvent(sceneName, chapterIndex, sceneIndex));

    /// <summary>Reports the time and the visits that the level has taken, and forgets them.</summary>
    public void SendLevelEnd(string sceneName, int currentChapter, int sceneIndexJustFinished)
    {
        // Has to come before the total is read, or the stretch since the last save would be
        // missing from TimeSpent.
        SaveSessionDuration();
        string levelId = GetLevelId(currentChapter, sceneIndexJustFinished);
        var finished = LevelEvent(sceneName, currentChapter, sceneIndexJustFinished);
        // Without save data the sound is reported as on.
        finished["audioOn"] = Systems.SaveDataSystem.SaveData?.UserSettingsData.AudioEnabled ?? true;
        finished["headphones"] = DeviceUtils.Instance.IsHeadPhonePluggedIn();
        finished["audioLevel"] = DeviceUtils.Instance.GetVolume();
        finished["TimeSpent"] = SettingsPref.GetFloat(GetTotalTimeKey(levelId));
        // A level with no stored count is reported as one visit, since it was played at least this
        // once.
        finished["SessionCount"] = SettingsPref.GetInt(GetSessionCountKey(levelId), 1);
        RecordEvent("levelFinished", finished);

        // Removed only after the report has read them, so that a replay adds up from nothing.
        SettingsPref.DeleteKey(GetTotalTimeKey(levelId));
        SettingsPref.DeleteKey(GetSessionCountKey(levelId));
        SettingsPref.Save();
    }

    public void SendButtonEvent(ButtonEvents buttonEvent) => RecordEvent(buttonEvent.ToString());

    public void SendSequencerEvent(string sceneName, string parameter) =>
        RecordEvent("sequencerEvent", new() { ["sceneName"] = sceneName, ["sequencerParam"] = parameter });

    public void SendLiveOpsStageEnter(int season, string stageKey) =>
        RecordEvent("liveOpsStage", new() { ["LOSeasonIndex"] = season, ["LOStageKey"] = stageKey });

    public void SendEndOfLevelScore(string sceneName, int enjoymentRating, int difficultyRating) =>
        RecordEvent(
            "EndOfLevelRating",
            new()
            {
                ["sceneName"] = sceneName,
                ["score"] = enjoymentRating,
                ["difficultyRating"] = difficultyRating,
            }
        );

    public void LogStartOfNewGame() => TavrixTelemetry.LogNewGameStart();

    /// <summary>
    /// Checkpoints count from 1: index 9 is sent as 10 under "Main Game", index 10 as 11 under
    /// "Live Ops". An index outside the descriptions yields null from ElementAtOrDefault and so
    /// "Unknown Chapter".
    /// </summary>
    public void LogChapterEndTelemetry(int chapterIndex, Chapter chapter) =>
        TavrixTelemetry.LogProgressCheckpointComplete(
            chapterIndex + 1,
            chapter.Name,
            chapterIndex < MainGameChapters ? "Main Game" : "Live Ops",
            ChapterDescriptions.ElementAtOrDefault(chapterIndex) ?? "Unknown Chapter"
        );

    protected override void OnStart()
    {
        Systems.EngineServicesHelper.InitialiseEngineServices();
        try
        {
            Systems.EngineServicesHelper.Services.StartDataCollection();
            IsInitialized = true;
        }
        catch (InvalidOperationException failure)
        {
            Log.Error($"Analytics did not start: {failure.Message}");
        }
        // Subscribed even if collection did not start, so visits are still timed and counted while
        // events are dropped.
        World.SceneLoaded += OnSceneLoaded;
        World.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Saving comes before the clock is cleared, because it needs the start time. Playing 30
        // seconds, pausing for 60 and playing 10 more stores 40.
        if (paused)
            SaveSessionDuration();
        _visitStartTime = paused ? null : Time.UtcNow;
    }

    protected override void OnDestroy()
    {
        World.SceneLoaded -= OnSceneLoaded;
        World.SceneUnloaded -= OnSceneUnloaded;
        base.OnDestroy();
    }

    /// <summary>
    /// Builds a new event on each call, so SendLevelEnd can add its own parameters to the three
    /// that start and end share.
    /// </summary>
    private static CustomEvent LevelEvent(string sceneName, int chapterIndex, int sceneIndex) =>
        new()
        {
            ["sceneName"] = sceneName,
            ["chapterIndex"] = chapterIndex,
            ["levelIndex"] = sceneIndex,
        };

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        // The loading screen is no visit, and without save data there is no progress to derive a
        // chapter from.
        if (scene.Name == LoadingScene.SceneName || Systems.SaveDataSystem?.SaveData is null)
            return;
        var flow = Systems.GameFlowSystem;
        // Turns a count into an index: three completed chapters give 2, so a village visit is kept
        // under "c2_l42".
        int lastCompleted = flow.GetNumberOfChaptersCompleted() - 1;
        // The village and the chapter select have no scene index of their own, so a reserved
        // number takes its place beside the last completed chapter.
        var (chapter, level) =
            flow.IsCurrentSceneAVillageScene() ? (lastCompleted, VILLAGE_INDEX)
            : flow.IsCurrentSceneAChapterSelectScene() ? (lastCompleted, CHAPTER_SELECT_INDEX)
            : (flow.GetCurrentChapterIndex(), flow.GetCurrentSceneIndex());
        SendLevelStart(scene.Name, chapter, level);

        (_currentLevelId, _visitStartTime) = (GetLevelId(chapter, level), Time.UtcNow);
        // Counted at load rather than at the end, so visits that are abandoned are included in
        // SessionCount.
        string countKey = GetSessionCountKey(_currentLevelId);
        SettingsPref.SetInt(countKey, SettingsPref.GetInt(countKey) + 1);
        SettingsPref.Save();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        // The time is stored under _currentLevelId, so it must be saved before that is cleared.
        SaveSessionDuration();
        _currentLevelId = null;
    }

    private void SaveSessionDuration()
    {
        // Does nothing between levels or during a pause, so the handlers can call it without
        // checking the state first.
        if (_currentLevelId is null || _visitStartTime is not { } since)
            return;
        // The clock restarts, so that no stretch of the visit is stored twice.
        var now = Time.UtcNow;
        _visitStartTime = now;
        string timeKey = GetTotalTimeKey(_currentLevelId);
        // Adds to what earlier stretches left: 20 seconds stored and 12.5 since the clock started
        // make 32.5.
        SettingsPref.SetFloat(timeKey, SettingsPref.GetFloat(timeKey) + (float)(now - since).TotalSeconds);
        SettingsPref.Save();
    }
}
