/*
 * Leaves for chapter select in a routine: it reports the end of a village level, covers the screen
 * unless it is covered already, then finishes and hands over to the game flow. Under fast-forward
 * it only finishes.
 */
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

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
        var flow = Systems.GameFlowSystem;
        // The number sent is one below the completed count, so 3 completed chapters send 2.
        if (flow.IsCurrentSceneAVillageScene())
            AnalyticsService.Instance?.SendLevelEnd(
                flow.GetCurrentSceneName(),
                flow.GetNumberOfChaptersCompleted() - 1,
                AnalyticsService.VILLAGE_INDEX
            );
        if (!IsScreenCovered)
            yield return Cover(Color.Black);
        Finish();
        flow.EnterChapterSelect();
    }
}
