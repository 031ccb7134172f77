/*
 * Fetches friends and their presence, opens the native social sheet and raises friend and presence
 * events. Queries go through Request and are parsed here when the callback arrives. Events take
 * another path: AndroidCallback passes their JSON to AddSocialEvent, which queues them, and Tick,
 * hooked to AndroidSdk's OnUpdate, parses each message and raises the matching event. The queue is
 * the only state the two sides share.
 */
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
        // The brackets pass the IDs as one array argument; without them each ID would become an
        // argument of its own.
        return txgSdk.Request("getPresenceInfo", ToPresenceResults, [playerIds.ToArray()]);
    }

    public void PresentSocialActionSheet(string playerId)
    {
        TxLog.Log("Android PresentSocialActionSheet");
        txgSdk.Call("presentSocialActionSheet", playerId);
    }

    public void AddSocialEvent(string json)
    {
        // Only the outer event is parsed here. Its message is read at dispatch, and JSON that
        // gives no event is dropped.
        if (EventParser.Parse(json) is { } socialEvent)
            eventQueue.Enqueue(socialEvent);
    }

    public void Tick() => DispatchSocialEventsToGameApp();

    /// <summary>Raises the queued events in order, up to one whose id is unknown.</summary>
    private void DispatchSocialEventsToGameApp()
    {
        if (!eventQueue.IsEmpty)
            EventParser.Drain(eventQueue, DispatchSocialEventToGameApp);
    }

    private static List<Profile> ToFriendsResult(IJavaObject? data)
    {
        // An empty list means no friends, but a missing one throws and becomes an internal error.
        List<Profile> friends = [.. Elements<IJavaObject>(Required(data)).Select(ToProfile)];
        TxLog.Log($"ToFriendsResult friends: {string.Join(", ", friends)}");
        return friends;
    }

    /// <summary>
    /// Each player gets either a presence or an error, so a failure for one leaves the others
    /// usable.
    /// </summary>
    private static Dictionary<string, PresenceInfoResult> ToPresenceResults(IJavaObject? data) =>
        ToResultMap<PresenceInfoResult>(
            data,
            "presence",
            presence => new(ToPresence(presence), null),
            error => new(null, error)
        );

    /// <summary>
    /// The status is carried over by its place in the Java enum: the second constant has ordinal 1
    /// and becomes the PresenceStatus with value 1. Both enums must keep the same order, as the
    /// cast checks nothing.
    /// </summary>
    private static PresenceInfo ToPresence(IJavaObject presence) =>
        new(
            presence.Get<string>("playerId"),
            (PresenceStatus)Required(presence.Get<IJavaObject>("status")).Call<int>("ordinal")
        );

    private bool EmitFriendAddedEvent(Profile? friend) => Emit("onFriendAddedEvent ", friend, OnFriendAdded);

    private bool EmitFriendRemovedEvent(Profile? friend) => Emit("onFriendRemovedEvent ", friend, OnFriendRemoved);

    private bool EmitPresenceUpdatedEvent(PresenceInfo? presence) =>
        Emit("onPresenceUpdatedEvent ", presence, OnPresenceUpdated);

    /// <summary>
    /// A message that gave no value is logged but not raised, so subscribers never get null. It
    /// still returns true, which marks the event as handled and keeps it apart from an unknown id.
    /// </summary>
    private static bool Emit<T>(string prefix, T? value, Action<T>? subscribers)
    {
        TxLog.Log($"{prefix}{value}");
        if (value is not null)
            subscribers?.Invoke(value);
        return true;
    }

    /// <summary>
    /// The message is parsed only after the id is matched, since the id decides whether it holds a
    /// profile or a presence.
    /// </summary>
    private bool DispatchSocialEventToGameApp(EventParser.TavrixEvent next) =>
        next.eventId switch
        {
            ON_FRIEND_ADDED => EmitFriendAddedEvent(ProfileFromEventMsg(next.eventMsg)),
            ON_FRIEND_REMOVED => EmitFriendRemovedEvent(ProfileFromEventMsg(next.eventMsg)),
            ON_PRESENCE_UPDATED => EmitPresenceUpdatedEvent(PresenceFromEventMsg(next.eventMsg)),
            _ => false,
        };
}
