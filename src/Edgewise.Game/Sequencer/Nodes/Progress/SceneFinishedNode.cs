using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// Marks the scene as won before its closing card: its checkpoint goes, and the save, with what the ending gave, is
/// written at once. A resume never reaches it.
/// </summary>
public sealed class SceneFinishedNode : TaskNode
{
    public override string info => "Scene Finished";
    public override string icon => "\uf058";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        Systems.SceneSaveSystem.FinishScene();
        Finish();
    }

    public override void FastForwardExecute() => Finish();
}
