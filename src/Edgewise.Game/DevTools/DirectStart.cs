using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>Starts the game without its splash, for tools and tests that want to go straight to one scene.</summary>
public static class DirectStart
{
    private const int MostFramesToLoadTheSave = 600;

    /// <summary>Creates the global systems and runs frames until the save and the persistent interface are there.</summary>
    public static void Boot(Action runFrame)
    {
        // The launcher's services must have started before the game's; the launch itself is left out.
        if (!Systems.IsInitialised)
        {
            var launcher = SceneFiles.Load(World.BuildList[0]);
            World.Enter(launcher);
            World.Find<SteamLauncher>()?.DestroyNow();
            World.RunPendingStarts();
            World.Enter(new("Empty"));
        }
        Systems.GlobalInitialise();
        runFrame();
        for (int left = MostFramesToLoadTheSave; Systems.SaveDataSystem.SaveData is null && left > 0; left--)
            runFrame();
        var record = Systems.SaveDataSystem.SaveData ?? throw new TimeoutException("The save did not load.");
        Systems.GameFlowSystem.SetGameProgressData(record.GameProgressData);
    }

    /// <summary>Asks for a scene. A chapter's scene or a mini puzzle becomes the player's place, so that it can be ended.</summary>
    public static void Load(string sceneName)
    {
        var map = ChapterMap.Current;
        string path = map.GetAllScenes().Find(path => Path.GetFileNameWithoutExtension(path) == sceneName) ?? sceneName;
        var progress = Systems.SaveDataSystem.SaveData?.GameProgressData;
        if (map.GetChapterAndSceneIndex(path, out int chapter, out int scene, out bool isVillage) && !isVillage)
            progress?.SetCurrentChapterAndSceneIndexInProgress(chapter, scene);
        else if (map.GetLiveOpsSeasonAndSceneIndex(path, out _, out int puzzle, out isVillage) && !isVillage)
            progress?.SetMiniPuzzleInProgress(puzzle);
        Systems.GameFlowSystem.LoadScene(path, showLoadingScene: false, async: false);
    }
}
