namespace Edgewise.Game.Flow;

/// <summary>A run of stages within a season.</summary>
public sealed class LiveOpsPhase : Asset, IChecked
{
    public List<LiveOpsStage> Stages = [];

    public void Check(ContentReport report) => report.Require(Stages.Count > 0, "a phase needs at least one stage");
}
