/*
 * Carries out the game's SDK calls against the platform's current player: profile data, blobs,
 * leaderboards and the access button, with telemetry going to a journal. Calls that take a
 * callback build a LocalResult first and pass it to Answer, which wraps it in a LocalObject and
 * leaves the timing to the platform's Deliver. Changes to the profile go through SaveAndAnswer, so
 * the result also reports whether the file was written. Lookups by several ids go through
 * AnswerForEach. The listeners registered here are stored on the platform, which raises its own
 * events through them.
 */
using System.Globalization;

namespace Edgewise.Game.Platform;

/// <summary>
/// The native SDK's entry object, on the local platform. The bridge calls these methods by name. Each does its work at
/// once, so that quitting loses nothing, and answers later.
/// </summary>
internal sealed class LocalSdkEntry(LocalPlatform platform)
{
    private readonly LocalLeaderboards _leaderboards = new(platform.Profiles);
    private readonly EventJournal _telemetry = new("telemetry");

    /// <summary>
    /// Looked up on each use, so calls made after a switch of profile act on the new player.
    /// </summary>
    private LocalProfile Player => platform.Profiles.Current;

    public void Init(IJavaObject context) =>
        Log.Info($"The local platform keeps its files in {PlatformSettings.Folder}");

    /// <summary>
    /// The platform holds one listener, so a second registration replaces the first.
    /// </summary>
    public void RegisterTavrixCallback(IJavaProxy listener) => platform.EventListener = listener;

    public string GetTxgSdkVersion() => "local-1";

    /// <summary>Empty, because nothing here goes over a network.</summary>
    public string GetHttpLog() => "";

    public void LogToEventSink(string name, string data) => _telemetry.Record(name, data);

    public void ShowTavrixAccessButton(IJavaObject activity) => platform.IsAccessButtonVisible = true;

    public void HideTavrixAccessButton(IJavaObject activity) => platform.IsAccessButtonVisible = false;

    public void GetBlobs(IJavaProxy callback) => Answer(callback, platform.Blobs.List());

    /// <summary>
    /// Write takes null as a deletion, as DeleteBlob shows, so a missing payload must be replaced
    /// before it gets there.
    /// </summary>
    public void WriteBlob(string name, string? base64, IJavaProxy callback) =>
        Answer(callback, platform.Blobs.Write(name, base64 ?? ""));

    public void ReadBlob(string name, IJavaProxy callback) => Answer(callback, platform.Blobs.Read(name));

    public void DeleteBlob(string name, IJavaProxy callback) => Answer(callback, platform.Blobs.Write(name, null));

    public void ResolveConflict(string name, int resolution, IJavaProxy callback) =>
        Answer(callback, platform.Blobs.Resolve(name, (ConflictResolution)resolution));

    /// <summary>
    /// Returned directly, without a callback. The values are copied into the record, so a later
    /// switch or language change does not alter an answer already given.
    /// </summary>
    public LocalResult GetCurrentProfile() => new(new CurrentPlayer(Player.playerId, Player.handle, Player.Language));

    public void GetProfiles(string[] ids, IJavaProxy callback) =>
        AnswerForEach(ids, callback, found => new { profile = Describe(found) });

    public void SetPreferredLanguage(string language, IJavaProxy callback)
    {
        Player.language = language;
        // The answer is the language now in force, which is the host's when the player has none
        // set.
        SaveAndAnswer(callback, Player.Language);
    }

    public void ResetPreferredLanguage(IJavaProxy callback) => SetPreferredLanguage("", callback);

    public void SendCLEvent(string name, string? json) => _telemetry.Record(name, json);

    public bool ShouldEnablePlayerAttribution() => Player.allowsAttribution;

    /// <summary>
    /// The list is built now, before the answer is delivered, so a profile switch in between cannot
    /// change who is left out.
    /// </summary>
    public void GetFriends(IJavaProxy callback) =>
        Answer(callback, new(platform.Profiles.All.Where(other => other != Player).Select(Describe).ToList()));

    /// <summary>
    /// Only the current player is online; the others are known but offline. An unknown id gets a
    /// failure of its own.
    /// </summary>
    public void GetPresenceInfo(string[] ids, IJavaProxy callback) =>
        AnswerForEach(
            ids,
            callback,
            found => new
            {
                presence = new PresenceInfo(
                    found.playerId,
                    found == Player ? PresenceStatus.Online : PresenceStatus.Offline
                ),
            }
        );

    public void PresentSocialActionSheet(string playerId) =>
        Log.Info($"Player {playerId} is {platform.Profiles.Find(playerId)?.handle ?? "unknown"}.");

    /// <summary>
    /// Goes the same way as SubmitStatNow, and saves at once too; with no callback, a failed save
    /// is not reported to the caller.
    /// </summary>
    public void SubmitStat(string name, int value) => SubmitStatNow(name, value, null);

    public void SubmitStatNow(string name, int value, IJavaProxy? callback)
    {
        // The first submission is stored as it is, so a first value of -5 stays -5 and is not
        // raised to 0.
        if (FindStat(name) is not { } stat)
            Player.stats.Add(stat = new() { name = name, value = value });
        // Only a higher value replaces the stored one. With 50 stored, submitting 30 keeps 50, and
        // the answer carries both the 30 submitted and the 50 kept.
        stat.value = Math.Max(stat.value, value);
        SaveAndAnswer(callback, new SubmitStatRecordResult(new(name, value), new(name, stat.value)));
    }

    public void GetAggregatedStat(string name, IJavaProxy callback) =>
        Answer(
            callback,
            FindStat(name) is { } stat
                ? new(new AggregatedStat(name, stat.value))
                : LocalResult.Failure(TavrixErrorCode.ErrorStatsStatValueNotFound)
        );

    public void GetTopEntries(string name, int maxEntries, int option, IJavaProxy callback) =>
        Answer(callback, _leaderboards.Page(name, option, maxEntries, _ => 0));

    public void GetMoreEntries(
        string name,
        string cursor,
        int maxEntries,
        int direction,
        int option,
        IJavaProxy callback
    )
    {
        // A cursor is only ever one of our own positions; anything else is a caller's mistake, answered as one.
        if (!int.TryParse(cursor, NumberStyles.None, CultureInfo.InvariantCulture, out int position))
        {
            // NumberStyles.None takes digits alone, so a sign, a space or an empty cursor ends
            // here, and the failure still arrives through the callback.
            Answer(callback, LocalResult.Failure(TavrixErrorCode.ErrorCommonInternal));
            return;
        }
        // Positions count from 1 and first counts from 0. After position 10, first is 10, the
        // eleventh entry. Before position 11 with 10 entries wanted, it is 11 - 1 - 10 = 0, which
        // ends the page just short of the cursor. Any direction other than After counts as before.
        int first = direction == (int)FetchDirection.After ? position : position - 1 - maxEntries;
        Answer(callback, _leaderboards.Page(name, option, maxEntries, _ => first));
    }

    /// <summary>
    /// Puts the player near the middle: at own 7 with 5 entries the page starts at 7 - 2 = 5. Near
    /// the top, own 1 would give -1, so the start is held at 0.
    /// </summary>
    public void GetEntriesAroundCurrentPlayer(string name, int maxEntries, int option, IJavaProxy callback) =>
        Answer(callback, _leaderboards.Page(name, option, maxEntries, own => Math.Max(0, own - maxEntries / 2)));

    public void GetCurrentPlayerEntry(string name, int option, IJavaProxy callback) =>
        Answer(callback, _leaderboards.CurrentPlayerEntry(name, option));

    public void GetLeaderboardInfo(string name, int option, IJavaProxy callback) =>
        Answer(callback, _leaderboards.Info(name, option));

    /// <summary>
    /// The profile stores only unlocked names, so locked achievements do not appear in the list.
    /// </summary>
    public void GetAchievements(IJavaProxy callback) =>
        Answer(callback, new(Player.achievements.ConvertAll(name => new Achievement(name, IsLocked: false))));

    /// <summary>
    /// Unlocking twice adds no second entry, yet it still saves and answers with success.
    /// </summary>
    public void UnlockAchievement(string name, IJavaProxy callback)
    {
        if (!Player.achievements.Contains(name))
            Player.achievements.Add(name);
        SaveAndAnswer(callback, new Achievement(name, IsLocked: false));
    }

    public void ShowAchievementsPanel() =>
        Log.Info($"Achievements of {Player.handle}: {string.Join(", ", Player.achievements)}");

    public object GetCrashReporterConfig() => platform.CrashReporterConfig;

    /// <summary>Empty, because nothing here is obfuscated.</summary>
    public string GetTxgSymbolicationId() => "";

    public void RegisterCrashReporterConfigChangeListener(IJavaProxy listener) => platform.ConfigListener = listener;

    // The token is a secret, and there is no service here to give it to.
    public void RegisterMessagingToken(string token) => _telemetry.Record("messagingTokenRegistered");

    /// <summary>
    /// The kind becomes part of the event's name; a number that the enum does not define appears as
    /// its digits.
    /// </summary>
    public void NotifyMessagingEvent(int kind, string data) =>
        _telemetry.Record($"messaging{(NotificationEvent)kind}", data);

    public void HandleDeepLink(string url, bool processedByGame) =>
        _telemetry.Record("deepLink", new { url, processedByGame });

    private static Profile Describe(LocalProfile profile) => new(profile.playerId, profile.handle);

    private LocalProfile.Stat? FindStat(string name) => Player.stats.Find(stat => stat.name == name);

    /// <summary>
    /// The result is complete before it is queued; only the wrapping and the callback wait. A null
    /// callback is allowed and makes the delivery do nothing.
    /// </summary>
    private void Answer(IJavaProxy? callback, LocalResult result) =>
        platform.Deliver(() => callback?.Invoke("onResult", new LocalObject(result)));

    /// <summary>
    /// The caller changes the profile first. When the save fails, that change stays in memory while
    /// the game is told of a disk error.
    /// </summary>
    private void SaveAndAnswer(IJavaProxy? callback, object data) =>
        Answer(
            callback,
            platform.Profiles.Save() ? new(data) : LocalResult.Failure(TavrixErrorCode.ErrorCommonDiskAccess)
        );

    /// <summary>
    /// Gives one map from id to answer, in which each id succeeds or fails alone, so one unknown
    /// player does not spoil the rest. ToDictionary throws on a repeated key, hence the Distinct.
    /// </summary>
    private void AnswerForEach(string[] ids, IJavaProxy callback, Func<LocalProfile, object> describe) =>
        Answer(
            callback,
            new(
                ids.Distinct()
                    .ToDictionary(
                        id => id,
                        id =>
                            platform.Profiles.Find(id) is { } found
                                ? describe(found)
                                : LocalResult.Failure(TavrixErrorCode.ErrorProfilesProfileNotFound)
                    )
            )
        );

    /// <summary>
    /// LocalObject finds these members by name, so renaming one breaks the bridge's calls without a
    /// compile error.
    /// </summary>
    private sealed record CurrentPlayer(string PlayerId, string Handle, string PreferredLanguage)
    {
        /// <summary>Local players have never had another id.</summary>
        public LocalResult GetLegacyGamerProfileId() => new(PlayerId);
    }
}
