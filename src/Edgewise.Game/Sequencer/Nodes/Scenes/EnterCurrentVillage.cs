using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades to black and goes to the village as it stands at this point of the story.</summary>
public sealed class EnterCurrentVillage : SceneExitNode
{
    public override string info => "Enter Current Village";

    public override void OnExecute()
    {
        var carousel = ChapterSelectController.Current;
        if (carousel is { IsChapterEnterFlowInProgress: true })
        {
            Finish();
            return;
        }
        carousel?.LeaveChapterSelect();
        StartRoutine(FadeAndLeave());
    }

    public override void FastForwardExecute() => Finish();

    private IEnumerator<Wait> FadeAndLeave()
    {
        yield return Cover(Color.Black);
        Finish();
        Systems.GameFlowSystem.LaunchVillage();
    }
}
