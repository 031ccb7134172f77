using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades out and moves on to whatever follows this scene in the game.</summary>
public sealed class EndSceneNode : SceneExitNode
{
    public override string info => "End Scene";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute() => StartRoutine(FadeAndLeave());

    /// <summary>A resume never leaves the scene: the node stays running.</summary>
    public override void FastForwardExecute() { }

    private IEnumerator<Wait> FadeAndLeave()
    {
        if (!IsScreenCovered)
            yield return ChapterMap.Current.GetSceneDefinition(World.ActiveScene.Path, out var scene)
                ? Cover(scene.ExitFadeColor, scene.ExitFadeTime)
                : Cover(Color.White);
        Finish();
        Systems.GameFlowSystem.EndCurrentScene();
    }
}
