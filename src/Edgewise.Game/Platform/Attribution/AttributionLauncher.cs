namespace Edgewise.Game.Platform;

/// <summary>Starts attribution for the player whose profile has been read, unless that profile declines it.</summary>
public sealed class AttributionLauncher : Component
{
    private LocalAttribution? _sdk;

    public void StartSdk(string playerId)
    {
        if (TavrixProfileHandler.IsValid && !TavrixGamesSdk.Instance.TelemetryApi.ShouldEnablePlayerAttribution())
        {
            // Or this player's events would go on under the id of the one before.
            _sdk?.CustomerUserId = null;
            return;
        }
        _sdk ??= AttributionInAppEvents.CreateSceneObject().Sdk;
        _sdk.CustomerUserId = playerId;
    }
}
