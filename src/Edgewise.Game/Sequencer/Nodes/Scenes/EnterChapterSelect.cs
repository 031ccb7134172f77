using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades to black and goes to chapter select.</summary>
public sealed class EnterChapterSelect : SceneExitNode
{
    public override string info => "Enter Chapter Select";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute() => StartRoutine(FadeAndLeave());

    public override void FastForwardExecute() => Finish();

    private IEnumerator<Wait> FadeAndLeave()
    {
        if (!IsScreenCovered)
            yield return Cover(Color.Black);
        Finish();
        Systems.GameFlowSystem.EnterChapterSelect();
    }
}
