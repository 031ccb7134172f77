using System.Collections.Concurrent;
using static Edgewise.Game.Platform.AndroidJavaConverter;
using static Edgewise.Game.Platform.SocialEventParser;

namespace Edgewise.Game.Platform;

/// <summary>The native SDK's friends. Their events are queued from any thread and raised in the frame's tick.</summary>
public sealed class AndroidSocialApi(IJavaObject txgSdk) : ISocialApi
{
    private readonly ConcurrentQueue<EventParser.TavrixEvent> eventQueue = [];

    public event Action<PresenceInfo>? OnPresenceUpdated;
    public event Action<Profile>? OnFriendAdded;
    public event Action<Profile>? OnFriendRemoved;

    public Task<TavrixResult<List<Profile>>> GetFriends()
    {
        TxLog.Log(" TavrixAndroidSocial GetFriends ");
        return txgSdk.Request("getFriends", ToFriendsResult);
    }

    public Task<TavrixResult<Dictionary<string, PresenceInfoResult>>> GetPresenceInfo(IReadOnlyList<string> playerIds)
    {
        TxLog.Log($"calling GetPresenceInfo {string.Join(", ", playerIds)}");
        return txgSdk.Request("getPresenceInfo", ToPresenceResults, [playerIds.ToArray()]);
    }

    public void PresentSocialActionSheet(string playerId)
    {
        TxLog.Log("Android PresentSocialActionSheet");
        txgSdk.Call("presentSocialActionSheet", playerId);
    }

    public void AddSocialEvent(string json)
    {
        if (EventParser.Parse(json) is { } socialEvent)
            eventQueue.Enqueue(socialEvent);
    }

    public void Tick()
    {
        if (!eventQueue.IsEmpty)
            EventParser.Drain(eventQueue, DispatchSocialEventToGameApp);
    }

    private static List<Profile> ToFriendsResult(IJavaObject? data)
    {
        List<Profile> friends = [.. Elements<IJavaObject>(Required(data)).Select(ToProfile)];
        TxLog.Log($"ToFriendsResult friends: {string.Join(", ", friends)}");
        return friends;
    }

    private static Dictionary<string, PresenceInfoResult> ToPresenceResults(IJavaObject? data) =>
        ToResultMap<PresenceInfoResult>(
            data,
            "presence",
            presence => new(ToPresence(presence), null),
            error => new(null, error)
        );

    private static PresenceInfo ToPresence(IJavaObject presence) =>
        new(
            presence.Get<string>("playerId"),
            (PresenceStatus)Required(presence.Get<IJavaObject>("status")).Call<int>("ordinal")
        );

    private static bool Emit<T>(string prefix, T? value, Action<T>? subscribers)
    {
        TxLog.Log($"{prefix}{value}");
        if (value is not null)
            subscribers?.Invoke(value);
        return true;
    }

    private bool DispatchSocialEventToGameApp(EventParser.TavrixEvent next) =>
        next.eventId switch
        {
            ON_FRIEND_ADDED => Emit("onFriendAddedEvent ", ProfileFromEventMsg(next.eventMsg), OnFriendAdded),
            ON_FRIEND_REMOVED => Emit("onFriendRemovedEvent ", ProfileFromEventMsg(next.eventMsg), OnFriendRemoved),
            ON_PRESENCE_UPDATED => Emit(
                "onPresenceUpdatedEvent ",
                PresenceFromEventMsg(next.eventMsg),
                OnPresenceUpdated
            ),
            _ => false,
        };
}
