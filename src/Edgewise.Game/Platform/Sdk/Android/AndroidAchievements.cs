/*
 * Unlocks and lists achievements through the native SDK, and opens its panel. The two queries go
 * through Request, which completes the task when the native callback arrives, and the converters
 * here turn its data into Achievement values.
 */
using static Edgewise.Game.Platform.AndroidJavaConverter;

namespace Edgewise.Game.Platform;

/// <summary>The native SDK's achievements.</summary>
public sealed class AndroidAchievements(IJavaObject txgSdk) : IAchievementsApi
{
    /// <summary>
    /// Null data is accepted here: the result then has neither an error nor an achievement, so
    /// callers must check Data as well.
    /// </summary>
    public Task<TavrixResult<Achievement>> UnlockAchievement(string achievementName)
    {
        TxLog.Log($" TavrixAndroidAchievements UnlockAchievement: {achievementName}");
        return txgSdk.Request(
            "unlockAchievement",
            data => data is null ? null : ToAchievementEntry(data),
            achievementName
        );
    }

    public Task<TavrixResult<List<Achievement>>> GetAchievements()
    {
        TxLog.Log(" TavrixAndroidAchievements GetAchievements ");
        return txgSdk.Request("getAchievements", ToAchievementsResult);
    }

    public void ShowAchievementsPanel()
    {
        TxLog.Log(" TavrixAndroidAchievements ShowAchievementsPanel: ");
        txgSdk.Call("showAchievementsPanel");
    }

    private static List<Achievement> ToAchievementsResult(IJavaObject? data)
    {
        // A missing list throws and becomes an internal error, whereas null elements inside a list
        // are skipped.
        List<Achievement> achievements = [.. Elements<IJavaObject>(Required(data)).Select(ToAchievementEntry)];
        TxLog.Log($"ToAchievementsResult achievements: {string.Join(", ", achievements)}");
        return achievements;
    }

    private static Achievement ToAchievementEntry(IJavaObject data)
    {
        var achievement = new Achievement(data.Get<string>("name"), data.Get<bool>("isLocked"));
        TxLog.Log($"ToAchievementEntry name: {achievement.Name}, isLocked: {achievement.IsLocked}");
        return achievement;
    }
}
