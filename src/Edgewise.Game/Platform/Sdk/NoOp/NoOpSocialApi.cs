/*
 * Answers social queries with fixed data, logs each call, and drops event subscribers.
 */
namespace Edgewise.Game.Platform;

/// <summary>Knows no friends.</summary>
public class NoOpSocialApi : ISocialApi
{
    public event Action<PresenceInfo>? OnPresenceUpdated
    {
        add { }
        remove { }
    }

    public event Action<Profile>? OnFriendAdded
    {
        add { }
        remove { }
    }

    public event Action<Profile>? OnFriendRemoved
    {
        add { }
        remove { }
    }

    public Task<TavrixResult<List<Profile>>> GetFriends() =>
        NoOp.Answer(new List<Profile>(), "TavrixSdkImpl NoOpGetFriends");

    /// <summary>
    /// The ids asked for are ignored: a request for "a" and "b" gets one entry, keyed "noop".
    /// Callers must therefore allow for an id that is missing from the dictionary.
    /// </summary>
    public Task<TavrixResult<Dictionary<string, PresenceInfoResult>>> GetPresenceInfo(
        IReadOnlyList<string> playerIds
    ) =>
        NoOp.Answer(
            new Dictionary<string, PresenceInfoResult> { ["noop"] = new(new("noop", PresenceStatus.Offline), null) },
            "TavrixSdkImpl NoOpGetPresenceInfo"
        );

    public void PresentSocialActionSheet(string playerId) => TxLog.Log("TavrixSdkImpl NoOpPresentSocialActionSheet");
}
