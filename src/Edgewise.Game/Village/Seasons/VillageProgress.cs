using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>The village's way to the save.</summary>
internal static class VillageProgress
{
    /// <summary>Between two profiles there is no record, and what the doomed scene still writes is dropped.</summary>
    public static GameProgressData Game => Systems.SaveDataSystem.SaveData?.GameProgressData ?? new();

    public static LiveOpsProgressData LiveOps => Game.LiveOpsProgressData;

    public static void Save() => Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
}
