/*
 * Answers leaderboard queries with fixed values, whatever the options, limits or cursor. The three
 * page queries share EmptyPage, while the single entry and the board's info are built in place.
 */
namespace Edgewise.Game.Platform;

/// <summary>Every leaderboard is empty.</summary>
public class NoOpLeaderboardsApi : ILeaderboardsApi
{
    public Task<TavrixResult<LeaderboardEntryPage>> GetTopLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        LeaderboardOption leaderboardOption
    ) => EmptyPage();

    public Task<TavrixResult<LeaderboardEntryPage>> GetMoreLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        string cursor,
        FetchDirection direction,
        LeaderboardOption leaderboardOption
    ) => EmptyPage();

    public Task<TavrixResult<LeaderboardEntryPage>> GetPlayerCentricLeaderboardEntries(
        string leaderboardName,
        int maxEntries,
        LeaderboardOption leaderboardOption
    ) => EmptyPage();

    /// <summary>
    /// A player without a score still gets a zero entry, not null or an error, so success alone
    /// does not show that a score exists.
    /// </summary>
    public Task<TavrixResult<LeaderboardEntry>> GetPlayerLeaderboardEntry(
        string leaderboardName,
        LeaderboardOption leaderboardOption
    ) => NoOp.Answer(new LeaderboardEntry(0, 0, 0, new("0", "0")));

    public Task<TavrixResult<LeaderboardInfo>> GetLeaderboardInfo(
        string leaderboardName,
        LeaderboardOption leaderboardOption
    ) => NoOp.Answer(new LeaderboardInfo(0, leaderboardName));

    /// <summary>
    /// The one place that builds the page, so that the three page queries cannot differ in their
    /// answer.
    /// </summary>
    private static Task<TavrixResult<LeaderboardEntryPage>> EmptyPage() =>
        NoOp.Answer(new LeaderboardEntryPage("", "", false, false, []));
}
