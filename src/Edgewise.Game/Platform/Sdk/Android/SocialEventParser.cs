/*
 * Turns the JSON payload of a social event into a Profile or PresenceInfo. Both readers go through
 * Parse into a private record that mirrors the payload, then require a non-empty playerId before
 * building the public type, so callers must be ready for null.
 */
using System.Text.Json;

namespace Edgewise.Game.Platform;

/// <summary>Reads the payloads of friend and presence events. One that is malformed gives nothing.</summary>
public static class SocialEventParser
{
    public const string ON_FRIEND_ADDED = "onFriendAdded";
    public const string ON_FRIEND_REMOVED = "onFriendRemoved";
    public const string ON_PRESENCE_UPDATED = "onPresenceUpdated";

    public static Profile? ProfileFromEventMsg(string? eventMsg)
    {
        if (Parse<TempProfile>(eventMsg) is not { } profile)
            return null;
        if (!string.IsNullOrEmpty(profile.playerId))
            return new(profile.playerId, profile.handle);
        TxLog.Log("ProfileFromEventMsg missing required fields.");
        return null;
    }

    /// <summary>
    /// The length pattern rejects a null playerId as well as an empty one.
    /// </summary>
    public static PresenceInfo? PresenceFromEventMsg(string? eventMsg) =>
        Parse<PresenceData>(eventMsg) is { playerId.Length: > 0 } presence
            ? new(presence.playerId, MapPresenceStatus(presence.status))
            : null;

    /// <summary>
    /// Anything but "online" in any letter case, including null, counts as Offline.
    /// </summary>
    public static PresenceStatus MapPresenceStatus(string? text) =>
        "ONLINE".Equals(text, StringComparison.OrdinalIgnoreCase) ? PresenceStatus.Online : PresenceStatus.Offline;

    /// <summary>
    /// Empty text gives null without a log line, malformed JSON gives null with one. Property names
    /// are matched case-sensitively, so the records' spelling must equal the payload's.
    /// </summary>
    private static T? Parse<T>(string? eventMsg)
        where T : class
    {
        try
        {
            return string.IsNullOrEmpty(eventMsg) ? null : JsonSerializer.Deserialize<T>(eventMsg);
        }
        catch (JsonException failure)
        {
            TxLog.Log($"Failed to parse eventMsg: {failure.Message}");
            return null;
        }
    }

    private sealed record TempProfile(string? playerId, string? handle);

    private sealed record PresenceData(string? playerId, string? status);
}
