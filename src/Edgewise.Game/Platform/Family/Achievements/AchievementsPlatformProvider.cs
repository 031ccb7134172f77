namespace Edgewise.Game.Platform;

/// <summary>A store's side of the achievements.</summary>
public abstract class AchievementsPlatformProvider
{
    public abstract void Report(string id, Action<bool>? callback);

    public abstract void ResetAll();
}
