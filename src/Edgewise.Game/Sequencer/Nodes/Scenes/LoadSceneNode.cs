using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Loads the next scene of the build list, if there is one, with no fade and no progress made.</summary>
public sealed class LoadSceneNode : SceneExitNode
{
    public override string info => "Load Next Scene";

    public override void OnExecute()
    {
        int next = World.ActiveScene.BuildIndex + 1;
        if (next < World.BuildList.Count)
            SceneLoader.LoadSingleSceneSimple(next);
        Finish();
    }

    /// <summary>A resume never leaves the scene: the node stays running.</summary>
    public override void FastForwardExecute() { }
}
