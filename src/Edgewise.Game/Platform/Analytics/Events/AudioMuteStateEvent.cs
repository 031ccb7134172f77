namespace Edgewise.Game.Platform;

/// <summary>The sound was switched on or off.</summary>
public sealed record AudioMuteStateEvent(bool IsAudioOn)
{
    public void PostEvent() =>
        AnalyticsService.RecordEvent("AUDIOMUTESTATE", new() { ["IsAudioOn"] = IsAudioOn.ToString() });
}
