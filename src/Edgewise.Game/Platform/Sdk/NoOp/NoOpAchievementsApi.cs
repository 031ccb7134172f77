/*
 * Answers achievement calls without keeping state, so an achievement just reported as unlocked is
 * still missing from the next GetAchievements list.
 */
namespace Edgewise.Game.Platform;

/// <summary>Confirms every unlocking and remembers none.</summary>
public class NoOpAchievementsApi : IAchievementsApi
{
    public Task<TavrixResult<Achievement>> UnlockAchievement(string achievementName) =>
        NoOp.Answer(new Achievement(achievementName, IsLocked: false));

    public Task<TavrixResult<List<Achievement>>> GetAchievements() => NoOp.Answer(new List<Achievement>());

    public void ShowAchievementsPanel() { }
}
