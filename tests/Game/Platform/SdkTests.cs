/*
 * Exercises the platform binding end to end: the tests call the SDK's APIs and check what the
 * local platform answers or leaves on disk. A request hands back a task that the running game
 * completes, so Answer and Failure step the game until the task is done and compare its error
 * string, where "Ok" means no error. Events go the other way: a test raises them on the platform
 * or its listener, and stepping the game delivers them to the handlers. Restart tells what is kept
 * from what lived only in memory.
 */
using System.Text;
using System.Text.Json;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

/// <summary>The binding, through the bridge, against the local platform.</summary>
public sealed class SdkTests : EngineTest
{
    /// <summary>
    /// Looked up on each use, so a test that has called Restart does not go on holding an instance
    /// from before it.
    /// </summary>
    private static ITavrixGamesSdk Sdk => TavrixGamesSdk.Instance;

    private static LocalPlatform Platform => LocalPlatform.Current!;

    [Fact]
    public void ABlobIsReadBackListedAndDeletedAndNoAnswerComesInsideTheCall()
    {
        // The task is checked before any frame has run, so an answer given inside the call would
        // fail here.
        var write = Sdk.BlobStoreApi.WritePlayerBlob("slot", new("one"u8.ToArray()));
        Assert.False(write.IsCompleted);
        Assert.Null(Answer(write).Conflict);
        Assert.Equal(["slot"], Answer(Sdk.BlobStoreApi.GetPlayerBlobs()));
        Assert.Equal("one", Read("slot"));

        Answer(Sdk.BlobStoreApi.DeletePlayerBlob("slot"));

        Assert.Empty(Answer(Sdk.BlobStoreApi.GetPlayerBlobs()));
        Assert.Equal("ErrorBlobStoreBlobNameNotFound", Failure(Sdk.BlobStoreApi.ReadPlayerBlob("slot")));
        // A name that climbs out of its folder is refused as invalid, which is a different error
        // from a well-formed name with nothing stored under it.
        Assert.Equal("ErrorBlobStoreBlobNameInvalid", Failure(Sdk.BlobStoreApi.ReadPlayerBlob("../slot")));
    }

    [Theory]
    [InlineData(ConflictResolution.KeepLocal, "mine")]
    [InlineData(ConflictResolution.KeepRemote, "theirs")]
    public void AWriteOverAnotherDevicesChangeConflictsUntilItIsResolved(ConflictResolution resolution, string kept)
    {
        Answer(Sdk.BlobStoreApi.WritePlayerBlob("slot", new("first"u8.ToArray())));
        // Plays the second device: it has a local folder of its own but shares player-1's server
        // folder, so the two stores meet only on the server.
        var other = new LocalBlobStore(
            Path.Combine(DataFolder, "other"),
            Path.Combine(new PlatformSettings().ServerFolder, "player-1")
        );
        // The second device takes up "first" before writing over it, so the clash shows on this
        // player's next write.
        other.Read("slot");
        other.Write("slot", Convert.ToBase64String("theirs"u8));

        // A conflict is no error: Answer still demands "Ok", and both versions come back inside
        // the result.
        var conflict = Answer(Sdk.BlobStoreApi.WritePlayerBlob("slot", new("mine"u8.ToArray()))).Conflict!;
        Assert.Equal(("mine", "theirs"), (Text(conflict.Local), Text(conflict.Remote)));
        // An unresolved conflict has to outlive the session, so a plain read after the restart
        // must still report it.
        Restart();
        Assert.NotNull(Answer(Sdk.BlobStoreApi.ReadPlayerBlob("slot")).Conflict);

        Sdk.BlobStoreApi.ResolveConflict("slot", resolution);
        Assert.Equal(kept, Read("slot"));
    }

    [Fact]
    public void ASwitchIsReportedAndEachPlayerKeepsTheirOwnBlobsLanguageAndScores()
    {
        List<string?> heard = [];
        // Both handlers write to one list, so the list also proves the order in which the events
        // were heard.
        Sdk.AccessApi.OnCurrentProfileChanged += () => heard.Add(Sdk.ProfilesApi.GetCurrentProfile().Data!.PlayerID);
        Sdk.SocialApi.OnFriendAdded += friend => heard.Add(friend.Handle);
        // Nobody waits for this write; the Answer on the next line runs the frames.
        Sdk.BlobStoreApi.WritePlayerBlob("slot", new([1]));
        Assert.Equal("es-MX", Answer(Sdk.ProfilesApi.SetPreferredLanguage("es-MX")));
        Sdk.StatsApi.SubmitStatRecord(new("steps", 40));

        // AddProfile runs before SwitchTo, yet the change of profile is heard first and the new
        // friend second, as the expected list below shows.
        Platform.SwitchTo(Platform.AddProfile());
        Sdk.StatsApi.SubmitStatRecord(new("steps", 30));
        // The stat keeps the best value: after 30, a submitted 10 answers 30, neither the sum 40
        // nor the latest 10.
        Assert.Equal(30, Answer(Sdk.StatsApi.SubmitStatRecordNow(new("steps", 10))).AggregatedStat!.Value);
        Answer(Sdk.AchievementsApi.UnlockAchievement("first"));
        Assert.Equal(["player-2", "Player 2"], heard);
        Restart();

        var current = Sdk.ProfilesApi.GetCurrentProfile().Data!;
        // The switch outlasts the restart, and player-2 still has "en" although player-1 chose
        // "es-MX".
        Assert.Equal(("player-2", "en"), (current.GetLegacyGamerProfileID().Data, current.PreferredLanguage));
        Assert.Empty(Answer(Sdk.BlobStoreApi.GetPlayerBlobs()));
        Assert.Equal([new("first", false)], Answer(Sdk.AchievementsApi.GetAchievements()));
        Assert.Equal([new("player-1", "Player 1")], Answer(Sdk.SocialApi.GetFriends()));
        Assert.Equal(
            PresenceStatus.Offline,
            Answer(Sdk.SocialApi.GetPresenceInfo(["player-1"]))["player-1"].PresenceInfo!.Status
        );
        // A lookup of several players succeeds as a whole and carries its failures entry by entry,
        // so the unknown ID gets an error of its own beside the found profile.
        var profiles = Answer(Sdk.ProfilesApi.GetProfiles(["player-1", "nobody"]));
        Assert.Equal(("Player 1", -2002), (profiles["player-1"].Profile!.Handle, profiles["nobody"].Error!.code));

        var boards = Sdk.LeaderboardsApi;
        // With a page size of 1 the first page holds only player-1's 40; its end cursor then leads
        // to player-2's 30, which is also the current player's own entry.
        var top = Answer(boards.GetTopLeaderboardEntries("steps", 1, LeaderboardOption.Current));
        var next = Answer(
            boards.GetMoreLeaderboardEntries(
                "steps",
                5,
                top.EndCursor!,
                FetchDirection.After,
                LeaderboardOption.Current
            )
        );
        Assert.Equal(
            (40, true, true),
            (top.LeaderboardEntries.Single().Score, top.HasMoreAfterEnd, next.HasMoreBeforeStart)
        );
        Assert.Equal(
            Answer(boards.GetPlayerLeaderboardEntry("steps", LeaderboardOption.Current)),
            next.LeaderboardEntries.Single()
        );
        Assert.Equal(2, Answer(boards.GetLeaderboardInfo("steps", LeaderboardOption.Current)).Count);
        // A cursor that no page handed out must fail, not quietly start again from the top.
        Assert.NotEqual(
            "Ok",
            Failure(
                boards.GetMoreLeaderboardEntries(
                    "steps",
                    5,
                    "page two",
                    FetchDirection.After,
                    LeaderboardOption.Current
                )
            )
        );
    }

    [Fact]
    public void AnUnknownEventHoldsTheRestForAFrameAndAMalformedOneIsDropped()
    {
        string heard = "";
        Sdk.AccessApi.OnTavrixUIShown += () => heard += "shown ";
        Sdk.AccessApi.OnTavrixUIHidden += () => heard += "hidden";
        // Four events are queued in this order: shown, malformed, unknown, hidden. The first step
        // delivers "shown", drops the malformed one and stops at the unknown one, so "hidden" is
        // heard only in the second step.
        Platform.NotifyMenuShown();
        Platform.EventListener!.Invoke("onTxEvent", "[not an envelope");
        Platform.EventListener.Invoke("onTxEvent", """{"eventId":"onSurprise"}""");
        Platform.NotifyMenuHidden();

        Game.Step();
        Assert.Equal("shown ", heard);
        Game.Step();

        Assert.Equal("shown hidden", heard);
        ExpectErrors("was dropped", "onSurprise");
    }

    [Fact]
    public void SocialEventsWaitForTheTickAndAPayloadWithoutAPlayerRaisesNothing()
    {
        List<string> heard = [];
        Sdk.SocialApi.OnPresenceUpdated += presence => heard.Add($"{presence.PlayerID} {presence.Status}");
        Sdk.SocialApi.OnFriendAdded += friend => heard.Add($"added {friend.Handle}");
        Sdk.SocialApi.OnFriendRemoved += friend => heard.Add($"removed {friend.Handle}");
        (string Id, string Message)[] events =
        [
            (SocialEventParser.ON_PRESENCE_UPDATED, """{"playerId":"a","status":"online"}"""),
            (SocialEventParser.ON_PRESENCE_UPDATED, """{"playerId":"b","status":"Away"}"""),
            (SocialEventParser.ON_PRESENCE_UPDATED, """{"playerId":"c"}"""),
            (SocialEventParser.ON_PRESENCE_UPDATED, """{"status":"ONLINE"}"""),
            (SocialEventParser.ON_FRIEND_ADDED, """{"handle":"Nameless"}"""),
            (SocialEventParser.ON_FRIEND_REMOVED, "{ broken"),
            (SocialEventParser.ON_FRIEND_REMOVED, """{"playerId":"d","handle":"Dee"}"""),
        ];
        // The payload travels as a string of JSON inside the JSON envelope, so the serializer has
        // to escape it and the receiver has to parse twice.
        foreach (var (id, message) in events)
            Platform.EventListener!.Invoke(
                "onSocialEvent",
                JsonSerializer.Serialize(new { eventId = id, eventMsg = message })
            );
        Assert.Empty(heard);

        Game.Step();

        // Seven events leave four entries. Status is read without regard to case, and "Away" or a
        // missing status counts as Offline; the payloads without a playerId and the broken one
        // raise nothing. One step delivers them all.
        Assert.Equal(["a Online", "b Offline", "c Offline", "removed Dee"], heard);
    }

    [Fact]
    public void AnAnswerThatCannotBeUnderstoodIsAnInternalError()
    {
        // Wraps the data and error as the converter expects to receive them and keeps only the
        // error that comes out, null on success.
        TavrixError? Convert(object? data, TavrixError? error = null) =>
            AndroidJavaConverter
                .toTavrixResult(new LocalObject(new LocalResult(data, error)), AndroidBlobStoreParsers.ParseRead)
                .Error;

        Assert.Equal(new(-1, "Failed to parse ReadslotResult"), Convert(new { }));
        // "%" is not valid Base64, so here the shape is right and the decoding fails; the code is
        // the same -1.
        Assert.Equal(-1, Convert(new { blobContainer = new { base64String = "%" } })!.code);
        // An error already in the answer wins over data that cannot be parsed: -9 comes through,
        // not -1. Having no name, it is printed with its number.
        Assert.Equal("UnknownErrorCode (-9)", ErrorCodeStrings.GetErrorString(Convert(new { }, new(-9))));
    }

    [Fact]
    public void TelemetryAndCrashReportsGoToLocalFiles()
    {
        // Switching away from the first player makes the ID in the crash report prove that it
        // follows the current profile.
        Platform.SwitchTo(Platform.AddProfile());
        Game.Step();

        // The step number 0 must still be written, while the null description must leave no field
        // behind.
        Sdk.TelemetryApi.LogEvent(new FirstTimeUserExperienceStepComplete(0, "walk", null));
        Sdk.NotificationsApi.RegisterNotificationToken("hush");
        Sdk.CrashReportingApi.LeaveBreadcrumb("on the bridge");
        Sdk.CrashReportingApi.LogHandledException(new InvalidOperationException("slipped"));

        // No frame is run between the calls and this read, so the entries must be on disk when the
        // calls return.
        string telemetry = File.ReadAllText(EventJournal.PathOf("telemetry"));
        Assert.All(["game.inGame.FTUEStepComplete", "stepNumber"], part => Assert.Contains(part, telemetry));
        Assert.All(["stepDesc", "hush"], part => Assert.DoesNotContain(part, telemetry));
        string report = File.ReadAllText(EventJournal.PathOf("crashes"));
        Assert.All(
            ["slipped", "on the bridge", "\"tavrix.player.id\":\"player-2\""],
            part => Assert.Contains(part, report)
        );
    }

    [Fact]
    public void AMalformedProfileFileIsKeptAsideAndTheFirstPlayerPlaysOn()
    {
        Sdk.BlobStoreApi.WritePlayerBlob("slot", new("one"u8.ToArray()));
        // Spoiled while the game is running, so that the restart is what meets the broken file.
        File.WriteAllText(LocalProfiles.FilePath, "{ broken");

        Restart();

        Assert.Equal("one", Read("slot"));
        ExpectErrors("set aside");
    }

    [Fact]
    public void WithThePlatformSwitchedOffNothingIsSupportedAndEverythingStillAnswers()
    {
        Assert.True(Sdk is { IsBlobStoreFeatureSupported: true, IsSafetyFeatureSupported: false });
        // Built directly instead of taken from the running game, this one supports neither blobs
        // nor telemetry.
        ITavrixGamesSdk sdk = new PlatformSdk();

        Assert.True(
            sdk is { SdkVersion: "unversioned", IsBlobStoreFeatureSupported: false, IsTelemetryFeatureSupported: false }
        );
        // A read with nothing behind it gives an empty blob, not null, so callers need no special
        // case.
        Assert.Equal([], FromWorker(sdk.BlobStoreApi.ReadPlayerBlob("slot")).BlobContainer!.Blob!);
        Assert.Equal("fr", FromWorker(sdk.ProfilesApi.SetPreferredLanguage("fr")));
        Assert.Equal(new("0", "NoOp_player", "fr"), sdk.ProfilesApi.GetCurrentProfile().Data);
        Assert.Equal(-9, sdk.ProfilesApi.GetCurrentProfile().Data!.GetLegacyGamerProfileID().Error!.code);
    }

    [Theory]
    [InlineData("Shared", "Platform/Shared")]
    [InlineData("../Shared", "Shared")]
    [InlineData("", "Platform/Server")]
    public void AServerFolderNamedRelativelyLiesInThePlatformsFolderWhereverTheGameStarted(string named, string folder)
    {
        // Relative names start from the Platform folder: "../Shared" becomes Platform/../Shared,
        // which is Shared beside it. GetFullPath folds the ".." so that the two spellings compare
        // equal.
        Assert.Equal(
            Path.GetFullPath(Path.Combine(DataFolder, folder)),
            Path.GetFullPath(new PlatformSettings { serverFolder = named }.ServerFolder)
        );
        Assert.Equal("/elsewhere/Server", new PlatformSettings { serverFolder = "/elsewhere/Server" }.ServerFolder);
    }

    /// <summary>
    /// Blocks on Result without stepping the game or checking for an error, so it suits only tasks
    /// that need no frame to finish; one that did would hang the test.
    /// </summary>
    private static T FromWorker<T>(Task<TavrixResult<T>> request) => request.Result.Data!;

    private static string Text(BlobContainer? container) => Encoding.UTF8.GetString(container!.Blob!);

    private string Read(string name) => Text(Answer(Sdk.BlobStoreApi.ReadPlayerBlob(name)).BlobContainer);

    /// <summary>
    /// Fails the test on any error, so the data returned belongs to a request that succeeded.
    /// </summary>
    private T Answer<T>(Task<TavrixResult<T>> request)
    {
        Assert.Equal("Ok", Failure(request));
        return request.Result.Data!;
    }

    /// <summary>
    /// Steps the game first, for up to a second, because reading Result on an unfinished task would
    /// block the very thread that runs the frames. A success returns "Ok".
    /// </summary>
    private string Failure<T>(Task<TavrixResult<T>> request)
    {
        RunUntil(() => request.IsCompleted, timeout: 1f);
        return ErrorCodeStrings.GetErrorString(request.Result);
    }
}
