using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Notes that the token of the chapter in progress has been found. The next save keeps it.</summary>
public sealed class CollectSocialImpactTokenNode : TaskNode
{
    public override string info => "Collect Social Impact Token";

    public override void OnExecute()
    {
        Systems.SaveDataSystem.SaveData?.GameProgressData.CollectTokenForCurrentChapter();
        Finish();
    }

    public override void FastForwardExecute() => Finish();
}
