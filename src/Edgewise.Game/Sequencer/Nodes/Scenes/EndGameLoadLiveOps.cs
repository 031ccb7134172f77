using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Marks the story as finished and, a moment later, goes to the village. It acts under fast-forward too.</summary>
public sealed class EndGameLoadLiveOps : SceneExitNode
{
    private const float LeaveDelay = 0.2f;

    public override string info => "End Game and Load Liveops";

    public override void OnExecute()
    {
        StartRoutine(Leave());
        Finish();
        TavrixTelemetry.LogGameCompleted();
    }

    public override void FastForwardExecute() => OnExecute();

    private static IEnumerator<Wait> Leave()
    {
        yield return Wait.Seconds(LeaveDelay);
        Systems.SaveDataSystem.SaveData?.GameProgressData.CompleteFinalScene();
        Systems.GameFlowSystem.LaunchVillage();
    }
}
