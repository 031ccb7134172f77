/*
 * Writes the URL to the log and ignores whether the game processed it.
 */
namespace Edgewise.Game.Platform;

/// <summary>Only notes the link.</summary>
public class NoOpDeepLinksApi : IDeepLinksApi
{
    public void HandleDeepLink(string deepLinkUrl, bool processedByGame) => TxLog.Log($"HandleDeepLink: {deepLinkUrl}");
}
