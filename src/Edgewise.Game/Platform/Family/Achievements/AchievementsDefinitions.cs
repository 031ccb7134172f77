/*
 * Maps a level's key to the ids of its achievement. AchievementsService.Unlock looks the key up
 * here and reports the tavrix id, so a key without an entry, or with an empty tavrix id, ends
 * there without a callback.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>One achievement's id in each store.</summary>
public sealed class AchievementData
{
    public string steam = "";
    public string googlePlay = "";
    public string gameCenter = "";
    public string appleArcade = "";
    public string tavrix = "";
    public string PS4TrophyID = "";
    public string PS5TrophyID = "";
    public string gameCore = "";
    public string epicGames = "";
}

/// <summary>The achievement that each level's key stands for.</summary>
public sealed class AchievementsDefinitions : Asset
{
    public SerializableDictionary<string, AchievementData> AchievementData = new();

    public AchievementData? GetAchievementDataForLevel(string levelName) => AchievementData.GetValue(levelName);
}
