/*
 * Works a leaderboard out anew from the profiles' statistics at each call and stores nothing. With
 * checks the option, gathers and sorts the scores and ranks them, then hands the entries to the
 * function that Page, CurrentPlayerEntry or Info passes in to shape the answer.
 */
namespace Edgewise.Game.Platform;

/// <summary>Ranks this machine's players by the statistic that has the leaderboard's name. Cursors are positions.</summary>
internal sealed class LocalLeaderboards(LocalProfiles profiles)
{
    /// <summary>A page whose first index, which may lie out of range, is worked out from the current player's.</summary>
    public LocalResult Page(string name, int option, int count, Func<int, int> firstIndex) =>
        With(
            name,
            option,
            entries =>
            {
                // The index is -1 when the current player has no score here, so firstIndex has to
                // allow for that.
                int first = firstIndex(entries.FindIndex(IsCurrent));
                // The end is taken from the unclamped start, so a page that begins too early is
                // cut short, not shifted: with 10 entries, first -2 and count 5 give end 3 and
                // then first 0, a page of three with cursors 1 and 3.
                int end = Scalar.Clamp(first + count, 0, entries.Count);
                first = Scalar.Clamp(first, 0, end);
                return new(
                    new EntryPage($"{first + 1}", $"{end}", first > 0, end < entries.Count, entries[first..end])
                );
            }
        );

    public LocalResult CurrentPlayerEntry(string name, int option) =>
        With(
            name,
            option,
            entries =>
                entries.Find(IsCurrent) is { } entry
                    ? new(entry)
                    : LocalResult.Failure(TavrixErrorCode.ErrorLeaderboardsLeaderboardPlayerEntryNotFound)
        );

    public LocalResult Info(string name, int option) =>
        With(name, option, entries => new(new { entryCount = entries.Count, name }));

    private bool IsCurrent(LeaderboardEntry entry) => entry.Profile.PlayerID == profiles.Current.playerId;

    private LocalResult With(string name, int option, Func<List<LeaderboardEntry>, LocalResult> answer)
    {
        if (option != (int)LeaderboardOption.Current)
            return LocalResult.Failure(TavrixErrorCode.ErrorLeaderboardsLeaderboardNonRecurring);
        var scores = (
            from profile in profiles.All
            from stat in profile.stats
            where stat.name == name
            orderby stat.value descending
            select (Profile: new Profile(profile.playerId, profile.handle), Score: stat.value)
        ).ToList();
        // Without scores the leaderboard counts as not found, so the answer function never gets an
        // empty list. Positions run on while equal scores share a rank: 90, 80, 80, 70 have
        // positions 1, 2, 3, 4 and ranks 1, 2, 2, 4.
        return scores.Count == 0
            ? LocalResult.Failure(TavrixErrorCode.ErrorLeaderboardsLeaderboardNotFound)
            : answer([
                .. scores.Select(
                    (own, i) =>
                        new LeaderboardEntry(
                            i + 1,
                            scores.Count(other => other.Score > own.Score) + 1,
                            own.Score,
                            own.Profile
                        )
                ),
            ]);
    }

    private sealed record EntryPage(
        string StartCursor,
        string EndCursor,
        bool HasPreviousPage,
        bool HasNextPage,
        List<LeaderboardEntry> LeaderboardEntries
    );
}
