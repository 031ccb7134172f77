using System.Diagnostics.CodeAnalysis;
using Edgewise.Engine.Content;
using Edgewise.Game.DevTools;

namespace Edgewise.Game.Flow;

/// <summary>Everything that the player can reach: the chapter select, the story's chapters and the village seasons.</summary>
public sealed class ChapterMap : Asset
{
    public const string CURRENT_MAP_PATH = "CurrentGameContentMap";

    private static ChapterMap? _current;

    [Authored]
    [SceneStringInspector]
    private string _chapterSelect = "";

    [Authored]
    private List<Chapter> _chapters = [];

    [Authored]
    private int _initialActiveChapterCount = 10;

    [Authored]
    private List<LiveOpsSeason> _liveOpsSeasons = [];

    /// <summary>
    /// Chapters put into the story after players had saves, oldest first. A save keeps chapters by their place in the
    /// story, so it also keeps how many of these it knew of (<see cref="ChapterLayout"/>), to be read in that layout.
    /// </summary>
    [Authored]
    private List<Chapter> _insertedChapters = [];

    public static ChapterMap Current => _current.IfAlive() ?? (_current = Assets.Load<ChapterMap>(CURRENT_MAP_PATH));

    /// <summary>The path of the chapter-select scene.</summary>
    public string ChapterSelect => _chapterSelect;

    public IReadOnlyList<Chapter> Chapters => _chapters;

    /// <summary>The chapters that need no unlocking by a village season.</summary>
    public int InitialActiveChapterCount => _initialActiveChapterCount;

    public IReadOnlyList<LiveOpsSeason> LiveOpsSeasons => _liveOpsSeasons;

    /// <summary>The initial chapters plus those that the player's seasons have unlocked.</summary>
    public int ActiveChapterCount =>
        _initialActiveChapterCount + (Systems.SaveDataSystem.SaveData?.GameProgressData.LiveOpsChaptersUnlocked ?? 0);

    /// <summary>How many chapters have been put into the story since saves were first written.</summary>
    public int ChapterLayout => _insertedChapters.Count;

    /// <summary>
    /// Where the chapter that stood at <paramref name="index"/> in a save of an older layout stands now. One past the
    /// older story's end maps to one past the end of today's; anything else out of range is returned as it stands.
    /// </summary>
    public int ChapterIndexFromLayout(int index, int layout)
    {
        if (layout >= _insertedChapters.Count || index < 0)
            return index;
        var later = _insertedChapters.Skip(Math.Max(0, layout)).ToHashSet();
        int older = -1;
        for (int i = 0; i < _chapters.Count; i++)
        {
            if (later.Contains(_chapters[i]))
                continue;
            if (++older == index)
                return i;
        }
        return index == older + 1 ? _chapters.Count : index;
    }

    public bool IsLastSceneInChapter(int chapterIndex, int sceneIndex) =>
        _chapters[chapterIndex].IsLastSceneIndex(sceneIndex);

    public SceneDefinition GetSceneInChapter(int chapterIndex, int sceneIndex) =>
        _chapters[chapterIndex].GetScene(sceneIndex);

    /// <summary>The season index is clamped to the seasons there are.</summary>
    public SceneDefinition GetMiniPuzzle(int seasonIndex, int sceneIndex) =>
        _liveOpsSeasons[Scalar.Clamp(seasonIndex, 0, _liveOpsSeasons.Count - 1)].GetMiniPuzzleScene(sceneIndex);

    public bool HasSceneInChapter(int chapterIndex) => _chapters[chapterIndex].Scenes.Count > 0;

    /// <summary>Whether a chapter is active and has a scene to play, however far the player has come.</summary>
    public bool IsChapterAvailable(int chapterIndex) =>
        chapterIndex < Math.Min(ActiveChapterCount, _chapters.Count) && HasSceneInChapter(chapterIndex);

    /// <summary>False when there is no such chapter or it has no village.</summary>
    public bool GetVillageScene(int chapterIndex, [NotNullWhen(true)] out string? villageScene)
    {
        string? path = _chapters.ElementAtOrDefault(chapterIndex)?.VillageScene.ScenePath;
        villageScene = string.IsNullOrWhiteSpace(path) ? null : path;
        return villageScene is not null;
    }

    /// <summary>The chapter select; each chapter's village and scenes; each season's village and mini puzzles.</summary>
    public List<string> GetAllScenes() =>
        [
            _chapterSelect,
            .. _chapters
                .SelectMany(chapter => chapter.Scenes.Prepend(chapter.VillageScene))
                .Select(scene => scene.ScenePath),
            .. _liveOpsSeasons
                .SelectMany(season => season.MiniPuzzles.Prepend(season.VillageScene))
                .Select(scene => scene.ScenePath),
        ];

    /// <summary>Finds a scene path among the chapters. A village has the scene index -1.</summary>
    public bool GetChapterAndSceneIndex(
        string sceneName,
        out int chapterIndex,
        out int sceneIndex,
        out bool isVillageScene
    )
    {
        chapterIndex = _chapters.FindIndex(chapter =>
            chapter.GetSceneIndexByPath(sceneName) >= 0 || chapter.VillageScene.ScenePath == sceneName
        );
        sceneIndex = chapterIndex < 0 ? -1 : _chapters[chapterIndex].GetSceneIndexByPath(sceneName);
        isVillageScene = chapterIndex >= 0 && sceneIndex < 0;
        return chapterIndex >= 0;
    }

    /// <summary>Finds a scene path among the seasons. A village, scene index -1, also answers to a part of its path.</summary>
    public bool GetLiveOpsSeasonAndSceneIndex(
        string sceneName,
        out int seasonIndex,
        out int sceneIndex,
        out bool isVillageScene
    )
    {
        seasonIndex = _liveOpsSeasons.FindIndex(season =>
            season.GetSceneIndexByPath(sceneName) >= 0
            || (season.VillageScene.ScenePath is { Length: > 0 } village && village.Contains(sceneName))
        );
        sceneIndex = seasonIndex < 0 ? -1 : _liveOpsSeasons[seasonIndex].GetSceneIndexByPath(sceneName);
        isVillageScene = seasonIndex >= 0 && sceneIndex < 0;
        return seasonIndex >= 0;
    }

    /// <summary>True for a scene or the village of a chapter; seasons do not count.</summary>
    public bool IsSceneInsideChapterMap(Scene scene) => GetChapterAndSceneIndex(scene.Path, out _, out _, out _);

    /// <summary>Checks indices that come from a save, and logs the one that is out of range.</summary>
    public bool ValidateChapterIndexAndSceneIndex(int chapterIndex, int sceneIndex)
    {
        if (_chapters.ElementAtOrDefault(chapterIndex) is not { } chapter)
            Log.Error($"Given save data of Chapter Index {chapterIndex} is bigger then what we have in chapterMap");
        else if (sceneIndex < 0 || sceneIndex >= chapter.Scenes.Count)
            Log.Error(
                $"Given save data of Chapter {chapterIndex} Scene {sceneIndex} is bigger then what we have in chapterMap"
            );
        else
            return true;
        return false;
    }

    /// <summary>Searches the chapters and then the seasons; within each, the village comes last.</summary>
    public bool GetSceneDefinition(string scenePath, [NotNullWhen(true)] out SceneDefinition? sceneDefinition)
    {
        sceneDefinition = _chapters
            .SelectMany(chapter => chapter.Scenes.Append(chapter.VillageScene))
            .Concat(_liveOpsSeasons.SelectMany(season => season.MiniPuzzles.Append(season.VillageScene)))
            .FirstOrDefault(scene => scene.ScenePath == scenePath);
        return sceneDefinition is not null;
    }

    /// <summary>Puts another map in the shipped one's place for this run.</summary>
    internal static void Use(ChapterMap map) => _current = map;

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => _current = null;
}
