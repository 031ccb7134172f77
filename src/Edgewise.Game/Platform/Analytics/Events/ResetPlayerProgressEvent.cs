namespace Edgewise.Game.Platform;

/// <summary>The player gave up all progress.</summary>
public sealed record ResetPlayerProgressEvent
{
    public void PostEvent() => AnalyticsService.RecordEvent("RESETPLAYERPROGRESS");
}
