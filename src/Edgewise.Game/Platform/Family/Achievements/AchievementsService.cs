using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Reports unlocked achievements to a provider. This game sets none, so it reports nothing.</summary>
public sealed class AchievementsService : Service<AchievementsService>
{
    [Authored(Required = true)]
    private AchievementsDefinitions _achievementsDefinitions = null!;

    [NotAuthored]
    public AchievementsPlatformProvider? Provider { get; set; }

    public static string GetAchievementIdForSKU(AchievementData data) => data.tavrix;

    /// <summary>The callback is not called when there is nothing to report, or nobody to report to.</summary>
    public void Unlock(string key, Action<bool>? callback = null)
    {
        if (
            !string.IsNullOrEmpty(key)
            && _achievementsDefinitions.GetAchievementDataForLevel(key) is { } data
            && GetAchievementIdForSKU(data) is { Length: > 0 } id
        )
            Provider?.Report(id, callback);
    }

    public void ResetAll() => Provider?.ResetAll();

    protected override void OnCreate()
    {
        if (IsValid)
        {
            SceneObject.DestroyNow();
            return;
        }
        base.OnCreate();
        SceneObject.MakePersistent();
    }

    protected override void OnDestroy()
    {
        if (InstanceOrNull == this)
            base.OnDestroy();
    }
}
