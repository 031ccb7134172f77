using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Sets a flag of the village seasons in the save, and saves.</summary>
public sealed class SetFeatureFlagNode : InstantNode
{
    public string id = "";
    public bool value;

    public override string info => "Feature flag save";
    public override string icon => "\uf25a";

    public override void OnExecute()
    {
        Systems.SaveDataSystem.SaveData?.GameProgressData.LiveOpsProgressData.AddFeatureFlag(id, value);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Finish();
    }
}
