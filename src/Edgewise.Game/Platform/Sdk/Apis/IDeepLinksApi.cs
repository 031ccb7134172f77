namespace Edgewise.Game.Platform;

/// <summary>Tells the platform about a link that opened the game.</summary>
public interface IDeepLinksApi
{
    void HandleDeepLink(string deepLinkUrl, bool processedByGame);
}
