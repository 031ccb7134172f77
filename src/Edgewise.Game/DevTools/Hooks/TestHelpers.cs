using Edgewise.Engine.Content;
using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>What tests that walk through the game need to know about it.</summary>
public static class TestHelpers
{
    // Chapters after the tenth shipped on this date; before it a run that visits every scene leaves them out.
    private const int FirstLateChapter = 11;
    private static readonly DateTime LateChaptersRelease = new(2024, 12, 15);

    /// <summary>
    /// Every scene that the content map can reach, each once, in the order a player meets them: each chapter's scenes
    /// and then its village, then each season's mini puzzles and then its village. Read when first enumerated.
    /// </summary>
    public static IEnumerable<string> GetChapterMapScenes()
    {
        List<string> paths = [];
        if (CurrentMap() is { } map)
            AppendScenes(map, paths);
        HashSet<string> seen = [];
        foreach (string path in paths)
            if (!string.IsNullOrWhiteSpace(path) && seen.Add(path))
                yield return path;
    }

    /// <summary>The names from the root down to the object, joined by '/': Root/Level/Door.</summary>
    public static string GetFullPath(Transform transform) =>
        transform.Parent is { } parent
            ? GetFullPath(parent) + "/" + transform.SceneObject.Name
            : transform.SceneObject.Name;

    // A build without a content map has no scenes to visit, which is not the tests' fault.
    private static ChapterMap? CurrentMap()
    {
        try
        {
            return ChapterMap.Current;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static void AppendScenes(ChapterMap map, List<string> paths)
    {
        for (int number = 1; number <= map.Chapters.Count; number++)
        {
            if (number >= FirstLateChapter && Time.LocalNow < LateChaptersRelease)
                break;
            var chapter = map.Chapters[number - 1];
            foreach (var scene in chapter.Scenes)
                paths.Add(scene.ScenePath);
            paths.Add(chapter.VillageScene.ScenePath);
        }
        foreach (var season in map.LiveOpsSeasons)
        {
            foreach (var puzzle in season.MiniPuzzles)
                paths.Add(puzzle.ScenePath);
            paths.Add(season.VillageScene.ScenePath);
        }
    }
}
