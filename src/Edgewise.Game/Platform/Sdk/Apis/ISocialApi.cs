namespace Edgewise.Game.Platform;

public enum PresenceStatus
{
    Online,
    Offline,
}

public sealed record PresenceInfo(string? PlayerID, PresenceStatus Status);

/// <summary>One player's presence, or why it cannot be had.</summary>
public sealed record PresenceInfoResult(PresenceInfo? PresenceInfo, TavrixError? Error);

/// <summary>The player's friends. Events are raised on the main thread.</summary>
public interface ISocialApi
{
    event Action<PresenceInfo>? OnPresenceUpdated;
    event Action<Profile>? OnFriendAdded;
    event Action<Profile>? OnFriendRemoved;

    Task<TavrixResult<List<Profile>>> GetFriends();

    Task<TavrixResult<Dictionary<string, PresenceInfoResult>>> GetPresenceInfo(IReadOnlyList<string> playerIds);

    void PresentSocialActionSheet(string playerId);
}
