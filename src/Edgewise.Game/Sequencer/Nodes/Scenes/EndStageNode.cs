using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>Completes the season's current stage, under fast-forward too. It never finishes: the season moves on.</summary>
public sealed class EndStageNode : SceneExitNode
{
    public override string info => "End Live Ops Stage";

    public override void OnExecute() => LiveOpsSeasonRunner.Instance?.StageComplete();

    public override void FastForwardExecute() => OnExecute();
}
