/*
 * Receives the native plugin callback and routes its JSON by method name: onTxEvent to the access
 * API's queue, onSocialEvent to the social one. Nothing is raised here; the queues wait for the
 * next tick.
 */
namespace Edgewise.Game.Platform;

/// <summary>Takes the platform's events, on its threads, to the queue of the API that they belong to.</summary>
public sealed class AndroidCallback(ITavrixGamesSdk sdk) : IJavaProxy
{
    public string InterfaceName => "com.tavrix.engine.api.TavrixPluginCallback";

    public void Invoke(string method, object? argument)
    {
        // An argument that is not a string becomes empty text and is still routed; unknown method
        // names are only logged.
        string json = argument as string ?? "";
        TxLog.Log($"TavrixAndroidCallback {method} {json}");
        if (method == "onTxEvent")
            onTxEvent(json);
        else if (method == "onSocialEvent")
            onSocialEvent(json);
    }

    private void onTxEvent(string json)
    {
        if (sdk.AccessApi is AndroidAccessApi access)
            access.AddTavrixEvent(json);
        else
            TxLog.Log("onTxEvent failed due to null player access client");
    }

    private void onSocialEvent(string json)
    {
        if (sdk.SocialApi is AndroidSocialApi social)
            social.AddSocialEvent(json);
        else
            TxLog.Log("onSocialEvent failed due to null social client");
    }
}
