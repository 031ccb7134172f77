/*
 * Defines paged access to rankings. A caller starts with the top entries or those around the
 * player, then hands a cursor from that page to GetMoreLeaderboardEntries with a direction.
 */
namespace Edgewise.Game.Platform;

public sealed record LeaderboardEntry(int Position, int Rank, long Score, Profile Profile);

/// <summary>
/// The flags tell whether a further request is worthwhile: with HasMoreAfterEnd set, EndCursor and
/// After ask for the next page, and StartCursor and Before work likewise for HasMoreBeforeStart.
/// </summary>
public sealed record LeaderboardEntryPage(
    string? StartCursor,
    string? EndCursor,
    bool HasMoreBeforeStart,
    bool HasMoreAfterEnd,
    List<LeaderboardEntry> LeaderboardEntries
);

/// <summary>
/// As a struct it cannot be null; its default has a Count of 0 and a null Name.
/// </summary>
public readonly record struct LeaderboardInfo(int Count, string? Name);

/// <summary>Which run of a recurring leaderboard is meant.</summary>
public enum LeaderboardOption
{
    Current,
    Previous,
}

public enum FetchDirection
{
    Before,
    After,
}

/// <summary>Rankings of the players, a page at a time.</summary>
public interface ILeaderboardsApi
{
    Task<TavrixResult<LeaderboardEntryPage>> GetTopLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        LeaderboardOption leaderboardOption
    );

    Task<TavrixResult<LeaderboardEntryPage>> GetMoreLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        string cursor,
        FetchDirection direction,
        LeaderboardOption leaderboardOption
    );

    Task<TavrixResult<LeaderboardEntryPage>> GetPlayerCentricLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        LeaderboardOption leaderboardOption
    );

    Task<TavrixResult<LeaderboardEntry>> GetPlayerLeaderboardEntry(
        string leaderboardName,
        LeaderboardOption leaderboardOption
    );

    Task<TavrixResult<LeaderboardInfo>> GetLeaderboardInfo(string leaderboardName, LeaderboardOption leaderboardOption);
}
