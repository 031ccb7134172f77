/*
 * Passes each event to the native object as two arguments, its name and the text from ToJson, and
 * asks that object afresh whenever the attribution setting is wanted.
 */
namespace Edgewise.Game.Platform;

/// <summary>Hands events to the native SDK, which owns their delivery.</summary>
public sealed class AndroidTelemetryApi(IJavaObject txgSdk) : ITelemetryApi
{
    public void LogEvent(InGameEvent inGameEvent)
    {
        TxLog.Log("TavrixSdkAndroidImpl LogInGameEvent");
        txgSdk.Call("sendCLEvent", inGameEvent.name, inGameEvent.ToJson());
    }

    public bool ShouldEnablePlayerAttribution()
    {
        TxLog.Log("TavrixSdkAndroidImpl ShouldEnablePlayerAttribution");
        return txgSdk.Call<bool>("shouldEnablePlayerAttribution");
    }
}
