using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Saves the present moment, for a <see cref="DateActivityStep"/> to count from.</summary>
public sealed class SaveDateTimeStep : BaseActivityStep
{
    public string id = "";

    protected override void OnEnter()
    {
        VillageProgress.LiveOps.AddTime(id, SerializableDateTime.FromDateTime(Time.LocalNow));
        VillageProgress.Save();
        ExitStep();
    }
}
