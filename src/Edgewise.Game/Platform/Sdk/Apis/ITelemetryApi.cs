namespace Edgewise.Game.Platform;

/// <summary>Reports the player's progress to the platform.</summary>
public interface ITelemetryApi
{
    void LogEvent(InGameEvent inGameEvent);

    bool ShouldEnablePlayerAttribution();
}
