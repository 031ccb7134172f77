namespace Edgewise.Game.Flow;

/// <summary>
/// Holds the content map to the scenes that it names. A scene that cannot open and close itself leaves the player
/// behind a white screen, and a story without a season has no village to end in.
/// </summary>
internal sealed class ContentMapCheck : IContentCheck
{
    public void Check(ContentReport report)
    {
        if (!Assets.TryLoad<ChapterMap>(ChapterMap.CURRENT_MAP_PATH, out var map))
        {
            report.Error($"the game needs the content map '{ChapterMap.CURRENT_MAP_PATH}'");
            return;
        }
        report.Require(map.LiveOpsSeasons.Count > 0, "the content map needs a season for after the story", map);
        foreach (string path in map.GetAllScenes().Where(path => !string.IsNullOrWhiteSpace(path)).Distinct())
        {
            string name = Path.GetFileNameWithoutExtension(path);
            // A scene whose file is there but broken has had its own faults told already.
            if (report.Scenes.FirstOrDefault(scene => scene.Name == name) is not { } scene)
            {
                if (Assets.Library.IndexOfScene(name) < 0)
                    report.Error($"the content map names the scene '{path}', which the game does not have", map);
            }
            else
            {
                RequireOne<SceneStart>(report, scene, map);
                RequireOne<FinalUpdateService>(report, scene, map);
            }
        }
    }

    private static void RequireOne<T>(ContentReport report, Scene scene, ChapterMap map)
        where T : Component
    {
        List<T> found = [];
        foreach (var root in scene.Roots)
            root.FindAllInChildren(includeInactive: true, found);
        report.Require(
            found.Count == 1,
            $"the scene '{scene.Name}' needs one {typeof(T).Name}, and has {found.Count}",
            map
        );
    }
}
