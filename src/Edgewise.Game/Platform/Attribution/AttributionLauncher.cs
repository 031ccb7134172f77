namespace Edgewise.Game.Platform;

/// <summary>Starts attribution for the player whose profile has been read, unless that profile declines it.</summary>
public sealed class AttributionLauncher : Component
{
    private LocalAttribution? _sdk;

    public void StartSdk(string playerId)
    {
        if (TavrixProfileHandler.IsValid && !IsAttributionAllowed())
        {
            // Or this player's events would go on under the id of the one before.
            _sdk?.CustomerUserId = null;
            return;
        }
        _sdk ??= AttributionInAppEvents.CreateSceneObject().Sdk;
        _sdk.CustomerUserId = playerId;
    }

    /// <summary>A platform that cannot say whether the player allows attribution is taken as saying no.</summary>
    private static bool IsAttributionAllowed()
    {
        try
        {
            return TavrixGamesSdk.Instance.TelemetryApi.ShouldEnablePlayerAttribution();
        }
        catch (Exception thrown)
        {
            Log.Error($"Asking whether attribution is allowed failed: {thrown.Message}");
            return false;
        }
    }
}
