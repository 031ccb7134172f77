using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Loads a scene by name through the loading scene. Not for chapters, which end by <see cref="EndSceneNode"/>.</summary>
[ShortForm(nameof(sceneName))]
public sealed class LoadSpecificSceneNode : SceneExitNode
{
    [SceneName]
    public string sceneName = "";
    public Color LoadingSceneColor = Color.Black;

    public override string info => $"Load Specific Scene: {sceneName}";

    public override void OnExecute()
    {
        (LoadingScene.textEnabled, LoadingScene.cameraColor) = (false, LoadingSceneColor);
        SceneLoader.LoadSingleScene(sceneName, showLoadingScene: true, async: false);
        Finish();
    }

    /// <summary>A resume never leaves the scene: the node stays running.</summary>
    public override void FastForwardExecute() { }
}
