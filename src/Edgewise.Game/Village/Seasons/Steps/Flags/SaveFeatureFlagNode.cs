namespace Edgewise.Game.Village;

/// <summary>Sets a flag in the save, and saves.</summary>
public sealed class SaveFeatureFlagNode : BaseActivityStep
{
    [Authored]
    private string _id = "";

    [Authored]
    private bool _value = true;

    protected override void OnEnter()
    {
        VillageProgress.LiveOps.AddFeatureFlag(_id, _value);
        VillageProgress.Save();
        ExitStep();
    }
}
