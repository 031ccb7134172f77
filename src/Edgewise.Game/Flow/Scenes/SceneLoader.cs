using Edgewise.Game.Core;

namespace Edgewise.Game.Flow;

/// <summary>The one way in which the game changes scene.</summary>
public static class SceneLoader
{
    /// <summary>Stops the scene's sound and asks for another scene, directly or by way of the loading scene.</summary>
    public static SceneLoad? LoadSingleScene(string sceneName, bool showLoadingScene, bool async)
    {
        StopSceneAudio();
        if (showLoadingScene)
            LoadingScene.nextSceneToLoad = sceneName;
        return LoadScene(showLoadingScene ? LoadingScene.SceneName : sceneName, LoadMode.Single, async);
    }

    /// <summary>Only an asynchronous load is handed back, for the caller to watch or hold.</summary>
    public static SceneLoad? LoadScene(string sceneName, LoadMode loadSceneMode, bool async)
    {
        var load = World.Load(sceneName, loadSceneMode);
        return async ? load : null;
    }

    public static void LoadSingleSceneSimple(int buildIndex)
    {
        StopSceneAudio();
        World.Load(buildIndex);
    }

    private static void StopSceneAudio()
    {
        if (!SceneAudio.IsValid)
            return;
        SceneAudio.Instance.SendStopEvent();
        AudioEventManager.StopAudio();
    }
}
