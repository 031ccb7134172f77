/*
 * Asks the native SDK for leaderboard pages, the player's own entry and a board's details. Each
 * public method logs its call, then sends it through Request with enums as plain numbers, so their
 * values must match the native side's. The three page queries share ToLeaderboardEntriesResult,
 * which converts each row with ToLeaderboardEntry. A converter that throws turns the whole answer
 * into an internal error.
 */
using System.Runtime.CompilerServices;
using static Edgewise.Game.Platform.AndroidJavaConverter;

namespace Edgewise.Game.Platform;

/// <summary>The native SDK's leaderboards.</summary>
public sealed class AndroidLeaderboardsApi(IJavaObject txgSdk) : ILeaderboardsApi
{
    public Task<TavrixResult<LeaderboardEntryPage>> GetTopLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        LeaderboardOption leaderboardOption
    )
    {
        LogCall(leaderboardName, leaderboardOption, $" maxEntries {maxEntries}");
        return txgSdk.Request(
            "getTopEntries",
            ToLeaderboardEntriesResult,
            leaderboardName,
            maxEntries,
            (int)leaderboardOption
        );
    }

    public Task<TavrixResult<LeaderboardEntryPage>> GetMoreLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        string cursor,
        FetchDirection direction,
        LeaderboardOption leaderboardOption
    )
    {
        LogCall(
            leaderboardName,
            leaderboardOption,
            $" maxEntries {maxEntries} cursor {cursor} fetchDirection {direction}"
        );
        // The native method takes the cursor before maxEntries, the reverse of this method's own
        // parameters. Arguments are passed untyped, so the compiler will not notice a swap.
        return txgSdk.Request(
            "getMoreEntries",
            ToLeaderboardEntriesResult,
            leaderboardName,
            cursor,
            maxEntries,
            (int)direction,
            (int)leaderboardOption
        );
    }

    public Task<TavrixResult<LeaderboardEntryPage>> GetPlayerCentricLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        LeaderboardOption leaderboardOption
    )
    {
        LogCall(leaderboardName, leaderboardOption, $" maxEntries {maxEntries}");
        return txgSdk.Request(
            "getEntriesAroundCurrentPlayer",
            ToLeaderboardEntriesResult,
            leaderboardName,
            maxEntries,
            (int)leaderboardOption
        );
    }

    public Task<TavrixResult<LeaderboardEntry>> GetPlayerLeaderboardEntry(
        string leaderboardName,
        LeaderboardOption leaderboardOption
    )
    {
        LogCall(leaderboardName, leaderboardOption);
        // An answer without an entry is reported as an internal error, not as a result with null
        // data.
        return txgSdk.Request(
            "getCurrentPlayerEntry",
            data => ToLeaderboardEntry(Required(data)),
            leaderboardName,
            (int)leaderboardOption
        );
    }

    public Task<TavrixResult<LeaderboardInfo>> GetLeaderboardInfo(
        string leaderboardName,
        LeaderboardOption leaderboardOption
    )
    {
        LogCall(leaderboardName, leaderboardOption);
        return txgSdk.Request(
            "getLeaderboardInfo",
            data => ToLeaderboardInfo(Required(data)),
            leaderboardName,
            (int)leaderboardOption
        );
    }

    /// <summary>
    /// The compiler fills in operation with the caller's name, so callers leave it out. GetMethod
    /// then finds the signature to log, but sees only public methods and throws if the name is
    /// overloaded: a private caller would log a blank, and a second overload of a caller would make
    /// both fail.
    /// </summary>
    private static void LogCall(
        string name,
        LeaderboardOption option,
        string details = "",
        [CallerMemberName] string operation = ""
    ) =>
        TxLog.Log(
            $"{typeof(AndroidLeaderboardsApi).GetMethod(operation)} leaderboardName {name}{details} leaderboardOption {option}"
        );

    private static LeaderboardInfo ToLeaderboardInfo(IJavaObject info) =>
        new(info.Get<int>("entryCount"), info.Get<string>("name"));

    private static LeaderboardEntryPage ToLeaderboardEntriesResult(IJavaObject? data)
    {
        var page = Required(data);
        // The cursors and the list are fields of the Java object, while the two flags are read
        // through getters. A null list gives a page without entries, and null rows are skipped.
        return new(
            page.Get<string>("startCursor"),
            page.Get<string>("endCursor"),
            page.Call<bool>("getHasPreviousPage"),
            page.Call<bool>("getHasNextPage"),
            [.. Elements<IJavaObject>(page.Get<IJavaObject>("leaderboardEntries")).Select(ToLeaderboardEntry)]
        );
    }

    private static LeaderboardEntry ToLeaderboardEntry(IJavaObject data)
    {
        // A row must have a profile: one row without it fails the whole page, not just that row.
        var profile = ToProfile(Required(data.Get<IJavaObject>("profile")));
        var entry = new LeaderboardEntry(
            data.Get<int>("position"),
            data.Get<int>("rank"),
            data.Get<long>("score"),
            profile
        );
        // Rank comes first and position in brackets, so rank 3 at position 4 logs as "rank=
        // 3,(4)".
        TxLog.Log(
            $"rank= {entry.Rank},({entry.Position}), score:{entry.Score}, playerID={profile.PlayerID}, handle={profile.Handle}"
        );
        return entry;
    }
}
