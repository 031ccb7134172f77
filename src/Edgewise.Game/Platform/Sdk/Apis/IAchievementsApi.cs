namespace Edgewise.Game.Platform;

public sealed record Achievement(string? Name, bool IsLocked);

/// <summary>The platform's achievements of the current player.</summary>
public interface IAchievementsApi
{
    Task<TavrixResult<Achievement>> UnlockAchievement(string achievementName);

    Task<TavrixResult<List<Achievement>>> GetAchievements();

    void ShowAchievementsPanel();
}
