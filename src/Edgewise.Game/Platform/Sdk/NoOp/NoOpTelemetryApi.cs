namespace Edgewise.Game.Platform;

/// <summary>Drops every event, and allows no attribution.</summary>
public class NoOpTelemetryApi : ITelemetryApi
{
    public void LogEvent(InGameEvent inGameEvent) { }

    public bool ShouldEnablePlayerAttribution() => false;
}
