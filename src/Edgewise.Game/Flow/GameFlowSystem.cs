using Edgewise.Game.Core;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>Moves the player between scenes and keeps the progress record in step.</summary>
public sealed class GameFlowSystem
{
    /// <summary>Set when the player leaves a mini puzzle; the village's stage reads and clears it.</summary>
    public bool exitingMiniPuzzleFlag;

    private readonly ChapterMap _chapterMap = ChapterMap.Current;
    private GameProgressData _gameProgressData = new();

    /// <summary>A scene reached past the story, and the path of the scene to go back to once it has ended.</summary>
    private (string Scene, string ReturnTo)? _detour;

    // The scene that crash reports name, so that each scene is named once however it was loaded.
    private string? _reportedScene;

    /// <summary>The scene that an ended detour goes back to, while the player is on one.</summary>
    public string? DetourReturn => _detour?.ReturnTo;

    /// <summary>
    /// Loads a scene past the story, as the developer panel does. When it ends, the game goes back to the scene it was
    /// left from, and the progress record stays as it was; leaving it any other way ends the detour.
    /// </summary>
    public void TakeDetour(string scenePath)
    {
        // A detour from a detour still goes back to where the first began.
        string from =
            _detour is { } earlier && IsSceneCurrent(earlier.Scene) ? earlier.ReturnTo : World.ActiveScene.Path;
        _detour = (scenePath, from);
        World.Load(scenePath);
    }

    /// <summary>
    /// Forgets a detour that the player has left by another way than its end, and names the scene for crash reports:
    /// the developer panel, a detour and a profile switch load scenes without <see cref="LoadScene"/>.
    /// </summary>
    public void OnSceneInitialise()
    {
        if (_detour is { } detour && !IsSceneCurrent(detour.Scene))
            _detour = null;
        string path = World.ActiveScene.Path;
        if (path != _reportedScene)
            ReportScene(path);
    }

    public void SetGameProgressData(GameProgressData gameProgressData) => _gameProgressData = gameProgressData;

    /// <summary>Goes where the player left off: the first chapter, the scene in progress or the village.</summary>
    public void LoadGameEntryScene(GameProgressData gameProgressData)
    {
        SetGameProgressData(gameProgressData);
        if (gameProgressData.NewSave)
        {
            StartChapterFromBeginning(0, async: false);
            return;
        }
        if (gameProgressData.GetChapterCurrentlyInProgress(out var state))
        {
            var (chapter, scene) = (state.ChapterIndex, state.CurrentSceneIndex);
            if (_chapterMap.ValidateChapterIndexAndSceneIndex(chapter, scene))
            {
                ResumeChapter(chapter, scene, async: false);
                return;
            }
            Log.Error($"ChapterMap Validation failed for chapter {chapter} scene {scene} booting village");
        }
        LaunchVillage();
    }

    /// <summary>With <paramref name="async"/> the load skips the loading scene and is returned, here and below.</summary>
    public SceneLoad? StartChapterFromBeginning(int chapterIndex, bool async)
    {
        _gameProgressData.StartChapterFromBeginning(chapterIndex);
        CueTitleCard(chapterIndex, isResuming: false);
        var first = _chapterMap.GetSceneInChapter(chapterIndex, 0);
        DeleteCheckpoint(first.SceneName);
        if (GetNumberOfChaptersCompleted() == 0)
            AnalyticsService.Instance?.LogStartOfNewGame();
        return LoadScene(first.ScenePath, !async, async);
    }

    public SceneLoad? ResumeChapter(int chapterIndex, int sceneIndex, bool async)
    {
        CueTitleCard(chapterIndex, isResuming: true);
        return LoadScene(_chapterMap.GetSceneInChapter(chapterIndex, sceneIndex).ScenePath, !async, async);
    }

    /// <summary>Makes a started chapter current and loads the scene at which it stands.</summary>
    public SceneLoad? ResumeChapter(int chapterIndex, bool async)
    {
        _gameProgressData.ResumeChapter(chapterIndex);
        return ResumeChapter(chapterIndex, GetCurrentSceneIndex(), async);
    }

    /// <summary>Leaves the chapters for the last completed one's village or, after the story, for the season's.</summary>
    public void LaunchVillage()
    {
        _gameProgressData.ClearCurrentChapterIndex();
        if (_gameProgressData.IsFinalSceneCompleted)
            LaunchSeason(_gameProgressData.CurrentLiveOpSeasonIndex);
        else if (_chapterMap.Chapters.Count >= GetNumberOfChaptersCompleted())
            LoadVillageScene(LastCompletedChapterIndex);
        else
            ReportMissingVillage();
    }

    public SceneLoad? StartMinipuzzle(int seasonIndex, int sceneIndex, bool async)
    {
        _gameProgressData.SetMiniPuzzleInProgress(sceneIndex);
        return LoadScene(_chapterMap.GetMiniPuzzle(seasonIndex, sceneIndex).ScenePath, !async, async);
    }

    /// <summary>The running scene is solved: records that and asks for whatever comes next.</summary>
    public void EndCurrentScene()
    {
        DeleteCheckpoint(GetCurrentSceneName());
        if (_detour is { } detour && IsSceneCurrent(detour.Scene))
        {
            _detour = null;
            LoadThroughLoadingScene(detour.ReturnTo);
            return;
        }
        if (_gameProgressData.CurrentMinipuzzleIndex >= 0)
        {
            _gameProgressData.RemoveMiniPuzzleSave();
            _gameProgressData.SetLiveOpsStageTaskComplete();
            exitingMiniPuzzleFlag = true;
            LaunchVillage();
            return;
        }
        if (!_gameProgressData.GetChapterCurrentlyInProgress(out var state))
        {
            D.Error(
                "Tried to end a scene that wasn't currently tracked by Game Progress. Add your scene to a chapter in Assets/Data/MainChapters"
            );
            // Somewhere to go all the same, rather than a screen left covered for good.
            EnterChapterSelect();
            return;
        }

        var (chapter, scene) = (state.ChapterIndex, state.CurrentSceneIndex);
        if (_chapterMap.IsLastSceneInChapter(chapter, scene))
            EndChapter(chapter);
        else
        {
            var next = _chapterMap.GetSceneInChapter(chapter, _gameProgressData.IncrementCurrentSceneIndex());
            DeleteCheckpoint(next.SceneName);
            LoadThroughLoadingScene(next.ScenePath);
        }
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        AnalyticsService.Instance?.SendLevelEnd(GetCurrentSceneName(), chapter, scene);
    }

    public void EnterChapterSelect() => LoadThroughLoadingScene(_chapterMap.ChapterSelect);

    /// <summary>Loads a chapter's village, or the chapter select when it has none.</summary>
    public void LoadVillageScene(int chapterIndex) =>
        LoadThroughLoadingScene(
            _chapterMap.GetVillageScene(chapterIndex, out var village) ? village : _chapterMap.ChapterSelect
        );

    public SceneLoad? LoadScene(string scenePath, bool showLoadingScene, bool async)
    {
        LoadingScene.ResetState();
        ReportScene(scenePath);
        return SceneLoader.LoadSingleScene(scenePath, showLoadingScene, async);
    }

    private void ReportScene(string scenePath)
    {
        _reportedScene = scenePath;
        TavrixGamesSdk.Instance.CrashReportingApi.AddAttribute("SceneName", scenePath);
    }

    public string GetCurrentSceneName() => World.ActiveScene.Name;

    /// <summary>Compares file names without folder or extension.</summary>
    public bool IsSceneCurrent(string? sceneToCheck) =>
        sceneToCheck is not null
        && Path.GetFileNameWithoutExtension(sceneToCheck.AsSpan()).SequenceEqual(GetCurrentSceneName());

    public bool IsCurrentSceneAVillageScene() =>
        _chapterMap.Chapters.Any(chapter => IsSceneCurrent(chapter.VillageScene.ScenePath))
        || _chapterMap.LiveOpsSeasons.Any(season => IsSceneCurrent(season.VillageScene.ScenePath));

    public bool IsCurrentSceneAChapterSelectScene() => IsSceneCurrent(_chapterMap.ChapterSelect);

    public bool IsCurrentSceneAMiniPuzzle() =>
        _chapterMap
            .LiveOpsSeasons.SelectMany(season => season.MiniPuzzles)
            .Any(puzzle => IsSceneCurrent(puzzle.ScenePath));

    /// <summary>The scene at which the chapter in progress stands; 0 when there is none.</summary>
    public int GetCurrentSceneIndex() =>
        _gameProgressData.GetChapterCurrentlyInProgress(out var state) ? state.CurrentSceneIndex : 0;

    /// <summary>The chapter in progress; there must be one.</summary>
    public Chapter GetCurrentChapterData() => _chapterMap.Chapters[GetCurrentChapterIndex()];

    /// <summary>-1 when no chapter is in progress.</summary>
    public int GetCurrentChapterIndex() => _gameProgressData.CurrentChapterInProgress;

    public bool DoesCurrentChapterHaveVillage() => _chapterMap.GetVillageScene(LastCompletedChapterIndex, out _);

    public int GetNumberOfChaptersCompleted() => _gameProgressData.NumChaptersCompleted;

    private int LastCompletedChapterIndex => Math.Max(0, GetNumberOfChaptersCompleted() - 1);

    private static void DeleteCheckpoint(string sceneName) =>
        Systems.SaveDataSystem.SaveData?.SceneSaveStates.DeleteSceneSave(sceneName);

    private void CueTitleCard(int chapterIndex, bool isResuming) =>
        UIScreenManager.Instance?.CueChapterTitleScreen(
            _chapterMap.Chapters[chapterIndex].ChapterTitleScreenConfig,
            isResuming
        );

    private void LoadThroughLoadingScene(string scenePath) =>
        LoadScene(scenePath, showLoadingScene: true, async: false);

    private void EndChapter(int chapterIndex)
    {
        AnalyticsService.Instance?.LogChapterEndTelemetry(chapterIndex, _chapterMap.Chapters[chapterIndex]);
        _gameProgressData.CompleteCurrentChapter();
        if (chapterIndex == 0)
            EnterChapterSelect();
        else
            LaunchVillage();
    }

    private void LaunchSeason(int seasonIndex)
    {
        if (_chapterMap.LiveOpsSeasons.ElementAtOrDefault(seasonIndex) is not { } season)
        {
            ReportMissingVillage();
            return;
        }
        int puzzle = _gameProgressData.CurrentMinipuzzleIndex;
        if (puzzle >= 0 && puzzle < season.MiniPuzzles.Count)
        {
            StartMinipuzzle(seasonIndex, puzzle, async: false);
            return;
        }
        if (puzzle != -1)
            Log.Error(
                $"The saved mini puzzle {puzzle} is not part of season {seasonIndex}; loading the village instead."
            );
        _gameProgressData.RemoveMiniPuzzleSave();
        LoadThroughLoadingScene(season.VillageScene.ScenePath);
    }

    private void ReportMissingVillage()
    {
        Log.Error("Village to load could not be found!");
        EnterChapterSelect();
    }
}
