/*
 * Hands a link to the native SDK, together with whether the game has already processed it, and
 * awaits no answer.
 */
namespace Edgewise.Game.Platform;

/// <summary>Passes links on to the native SDK.</summary>
public sealed class AndroidDeepLinksApi(IJavaObject txgSdk) : IDeepLinksApi
{
    public void HandleDeepLink(string deepLinkUrl, bool processedByGame)
    {
        TxLog.Log($"Android HandleDeepLink:{deepLinkUrl} processedByGame:{processedByGame}");
        txgSdk.Call("handleDeepLink", deepLinkUrl, processedByGame);
    }
}
