namespace Edgewise.Game.Platform;

/// <summary>No store sells the game, so what would open one writes a line to the log.</summary>
public static class LocalStore
{
    public static void LaunchReviewFlow() => Log.Info("A store would now ask the player for a review.");

    public static void OpenProductPage() => Log.Info("A store would now show the game's page.");
}
