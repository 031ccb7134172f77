/*
 * Tests how the save back end turns platform results into callbacks, and how the account follows
 * the platform's current profile. A request made through BackEnd reaches ScriptedBlobs, which
 * records the call and leaves its task open until the test passes a result to Answer. The back end
 * then holds its callback until the next Game.Step, so the usual order is request, answer, step,
 * assert. Callbacks and conflict reports share the _heard list, which makes their order checkable,
 * while Answers keeps the full response data.
 */
using System.Text;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

/// <summary>The save package's back end and account on the platform, over a blob store whose answers the test gives.</summary>
public sealed class SaveBackEndTests : EngineTest
{
    private const string Id = "SaveSlot1_1";

    private readonly ScriptedPlatform _platform = new();
    private readonly CloudService _service;
    private readonly List<string> _heard = [];

    public SaveBackEndTests()
    {
        // The platform must be in place before the service authenticates, because the account is
        // read from its current profile.
        TavrixGamesSdk.Initialize(_platform);
        _service = Spawn(new CloudService(new CloudConfig { platformConfig = Config }));
        _service.Authenticate(null);
        // Notes the text of the reported copy, which tells whether the server's or the device's
        // side was passed on.
        BackEnd.conflictAction = conflict => _heard.Add($"conflict {Text(conflict.FirstFileDataPath)}");
    }

    private TavrixConfig Config { get; } = new();

    private List<(ResultCode Result, CloudResponseData Data)> Answers { get; } = [];

    private BaseCloudSystem BackEnd => (BaseCloudSystem)_service.GetBaseCloud();

    private ScriptedBlobs Blobs => _platform.Blobs;

    private string LocalFile => Path.Combine(_service.GetPersistentDataPath(), Id + ".sav");

    /// <summary>
    /// The columns are the platform's error, the blob it returns, the expected code and the text of
    /// the cached file. A missing blob without an error is still a failure, while an empty one is a
    /// success with an empty file. A null text means that neither a path nor a change tag is given.
    /// </summary>
    public static TheoryData<TavrixErrorCode?, byte[]?, ResultCode, string?> FetchAnswers =>
        new()
        {
            { TavrixErrorCode.ErrorBlobStoreBlobNameNotFound, null, ResultCode.FailureItemNotInCloud, null },
            { TavrixErrorCode.ErrorBlobStoreBlobSizeLimitExceeded, null, ResultCode.FailureSlotSizeExceeded, null },
            { TavrixErrorCode.ErrorBlobStoreBlobNameInvalid, null, ResultCode.FailureSlotIdNameInvalid, null },
            { TavrixErrorCode.ErrorCommonNetwork, null, ResultCode.Failure, null },
            { null, null, ResultCode.Failure, null },
            { null, [], ResultCode.Success, "" },
            { null, "record"u8.ToArray(), ResultCode.Success, "record" },
        };

    [Theory]
    [MemberData(nameof(FetchAnswers))]
    public void AFetchIsAnsweredAtTheNextDeliveryWithTheMappedCodeAndTheRawOne(
        TavrixErrorCode? error,
        byte[]? blob,
        ResultCode expected,
        string? cached
    )
    {
        Fetch();
        // With an error the result carries only its code and message; without one it wraps the
        // blob, or null when the platform has none to give.
        Blobs.Answer(
            error is { } code
                ? new TavrixResult<ReadPlayerBlobResult>((int)code, "the platform's words")
                : new(new ReadPlayerBlobResult(blob is null ? null : new BlobContainer(blob), null))
        );
        // The answer is in, but callbacks wait for the step, so nothing may have been heard yet.
        Assert.Empty(_heard);

        Game.Step();

        var (result, response) = Assert.Single(Answers);
        // The platform's own number is passed on beside the mapped code, and is 0 when there was
        // no error.
        Assert.Equal((expected, (int?)error ?? 0), (result, response.platformResultCode));
        Assert.Equal(Id, response.FirstFileDataId);
        Assert.Equal(cached, Text(response.FirstFileDataPath));
        Assert.Equal(cached is null ? null : TavrixSystem.TAVRIX_CHANGE_TAG, response.FirstFileDataChangeTag);
        if (error == TavrixErrorCode.ErrorCommonNetwork)
            Assert.DoesNotContain("the platform's words", response.errorMessage);
    }

    [Fact]
    public void AConflictIsReportedAfterTheAnswerThatMetItWithTheServersCopyOrElseTheDevices()
    {
        Fetch();
        // This conflict has only the device's side, so that copy is reported. The commit below
        // meets one with both sides, and there the server's copy is preferred.
        Blobs.Answer(
            new TavrixResult<ReadPlayerBlobResult>(new ReadPlayerBlobResult(null, new(new(Bytes("device")), null)))
        );
        Game.Step();
        File.WriteAllText(LocalFile, "device");
        BackEnd.Commit(new(Id, LocalFile), Heard("commit"));
        Blobs.Answer(
            new TavrixResult<WritePlayerBlobResult>(
                new WritePlayerBlobResult(new(new(Bytes("device")), new(Bytes("server"))))
            )
        );
        Game.Step();

        // A fetch that meets a conflict has no blob and fails, while the commit still counts as a
        // success. In both cases the answer comes before the conflict report.
        Assert.Equal(["fetch Failure", "conflict device", "commit Success", "conflict server"], _heard);
    }

    [Fact]
    public void CommittingAFileThatIsNotThereSendsNothingAndFailsAtTheNextDelivery()
    {
        // The local file was not written in this test. The failure is found without asking the
        // platform, yet its callback keeps to the next step like any other answer.
        BackEnd.Commit(new(Id, LocalFile), Heard("commit"));
        Assert.Empty(_heard);

        Game.Step();

        Assert.Equal(["commit Failure"], _heard);
        Assert.Equal(-5, Answers[0].Data.platformResultCode);
        Assert.Empty(Blobs.Calls);
    }

    [Fact]
    public void AResolveKeepsTheDevicesSideAndOnlyOnceThePlatformHasTakenThatUploadsTheChosenFile()
    {
        File.WriteAllText(LocalFile, "chosen");

        BackEnd.Resolve(new(Id, LocalFile), Heard("resolve"));
        Game.Step();
        // The upload must wait for the platform to accept the resolve, so there is only one call
        // so far.
        Assert.Equal([$"ResolveConflict {Id} KeepLocal"], Blobs.Calls);
        // A result without an error accepts the resolve. That starts the upload but does not
        // complete the request, so the list of answers is still empty after the step.
        Blobs.Answer(new TavrixResult(null));
        Game.Step();
        Assert.Empty(Answers);
        Blobs.Answer(new TavrixResult<WritePlayerBlobResult>(new WritePlayerBlobResult(null)));
        Game.Step();

        // KeepLocal only settles the platform's conflict; it is the upload after it that puts the
        // chosen file on the server.
        Assert.Equal([$"ResolveConflict {Id} KeepLocal", $"WritePlayerBlob {Id} chosen"], Blobs.Calls);
        var (result, response) = Assert.Single(Answers);
        Assert.Equal(
            (ResultCode.Success, LocalFile, TavrixSystem.TAVRIX_CHANGE_TAG),
            (result, response.FirstFileDataPath, response.FirstFileDataChangeTag)
        );
    }

    [Fact]
    public void AResolveThatThePlatformRefusesUploadsNothingAndSaysSo()
    {
        File.WriteAllText(LocalFile, "chosen");

        BackEnd.Resolve(new(Id, LocalFile), Heard("resolve"));
        Blobs.Answer(new TavrixResult(new TavrixError(-1, "busy")));
        // The second step leaves room for an upload, which would show up in Calls if the refusal
        // were ignored.
        Game.Step(2);

        Assert.Equal([$"ResolveConflict {Id} KeepLocal"], Blobs.Calls);
        var (result, response) = Assert.Single(Answers);
        Assert.Equal(ResultCode.Failure, result);
        Assert.Contains("not resolved", response.errorMessage);
        Assert.EndsWith("busy", response.errorMessage);
    }

    [Fact]
    public void ADeleteThatMeetsAConflictIsCompletedOnceByItsResolve()
    {
        BackEnd.Delete(new(Id), Heard("delete"));
        // The conflict has no device side, since the device deleted its blob. The back end answers
        // it with KeepLocal, so that the deletion wins over the server's copy.
        Blobs.Answer(
            new TavrixResult<DeletePlayerBlobResult>(new DeletePlayerBlobResult(new(null, new(Bytes("server")))))
        );
        Game.Step();
        // The resolve fails and its result becomes that of the delete. The caller hears a single
        // answer, and no conflict is reported.
        Blobs.Answer(new TavrixResult(new TavrixError(-7)));
        Game.Step(2);

        Assert.Equal([$"DeletePlayerBlob {Id}", $"ResolveConflict {Id} KeepLocal"], Blobs.Calls);
        Assert.Equal(["delete Failure"], _heard);
    }

    [Fact]
    public void TheListGivesEveryNameWithTheTagAndNoPath()
    {
        BackEnd.FetchAllIds(Heard("list"));
        Blobs.Answer(new TavrixResult<List<string>>(["a", "b", "c"]));
        Game.Step();

        var entries = Assert.Single(Answers).Data.Filedata;
        Assert.Equal(["a", "b", "c"], entries.Select(entry => entry.Id));
        // Listing downloads nothing, so there are no cached files to point at.
        Assert.All(entries, entry => Assert.Null(entry.Filepath));
        Assert.All(entries, entry => Assert.Equal(TavrixSystem.TAVRIX_CHANGE_TAG, entry.ChangeTag));
    }

    [Fact]
    public void AnAnswerToARequestMadeBeforeAResetIsDroppedBeforeItWritesAnything()
    {
        Fetch();
        // The request is still open at the reset. Its answer arrives afterwards and must neither
        // call back nor leave a file in the temporary cache.
        _service.ResetAndReinitialise();
        Blobs.Answer(new TavrixResult<ReadPlayerBlobResult>(new ReadPlayerBlobResult(new(Bytes("stale")), null)));
        Game.Step(2);

        Assert.Empty(_heard);
        Assert.Empty(_service.RequireSystem<CloudFileSystem>().GetAllFilesInTempCache());

        // The same id is fetched again to show that the dropped request does not block it.
        Fetch();
        Blobs.Answer(new TavrixResult<ReadPlayerBlobResult>(new ReadPlayerBlobResult(new(Bytes("fresh")), null)));
        Game.Step();
        Assert.Equal("fresh", Text(Assert.Single(Answers).Data.FirstFileDataPath));
    }

    /// <summary>
    /// Two names that stand for folders, one that climbs out of the folder and one with a
    /// backslash. They are refused before any platform call, with the callback still at the next
    /// step.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../SaveSlot1_1")]
    [InlineData("a\\b")]
    public void ANameThatIsNotAPlainFileNameIsRefusedWithoutAskingThePlatform(string name)
    {
        BackEnd.Fetch(new(name), Heard("fetch"));
        Game.Step();

        Assert.Equal(["fetch FailureSlotIdNameInvalid"], _heard);
        Assert.Empty(Blobs.Calls);
    }

    [Fact]
    public void ACallThatThrowsIsAFailureAndFreesItsId()
    {
        // The call throws before anything is queued, so no answer is owed for it. The second fetch
        // of the same id succeeds only if the first has let go of it.
        Blobs.Throws = true;
        Fetch();
        Game.Step();
        Blobs.Throws = false;
        Fetch();
        Blobs.Answer(new TavrixResult<ReadPlayerBlobResult>(new ReadPlayerBlobResult(new(Bytes("x")), null)));
        Game.Step();

        Assert.Equal(["fetch Failure", "fetch Success"], _heard);
    }

    [Fact]
    public void TheAccountFollowsTheCurrentProfileAndAFailedReadAnswersAtOnce()
    {
        List<string> changes = [];
        // A null old account means a first login, which is not a change between players.
        _service.OnAccountChanged += (from, to) =>
        {
            if (from is not null)
                changes.Add($"{from} to {to}");
        };
        List<ResultCode> answers = [];
        Assert.Equal(("first", true), (_service.AccountId, _service.IsAuthenticated));

        // Raises the event with the profile unchanged, which must not count as a change of
        // account.
        _platform.Access.Raise();
        _platform.Profiles.Current = new("second", "Second", "fr");
        _platform.Access.Raise();
        // From here the profile cannot be read. The event then leaves the account as it was, still
        // second and authenticated.
        _platform.Profiles.Current = null;
        _platform.Access.Raise();
        Assert.Equal(("second", true), (_service.AccountId, _service.IsAuthenticated));
        // No step is made before the answers are compared: authentication calls back at once,
        // first with a failure and then, with the profile back, with a success.
        _service.Authenticate((result, _) => answers.Add(result));
        _platform.Profiles.Current = new("second", "Second", "fr");
        _service.Authenticate((result, _) => answers.Add(result));

        Assert.Equal(["first to second"], changes);
        Assert.Equal([ResultCode.Failure, ResultCode.Success], answers);
        // One error comes from the event without a profile and one from the failed Authenticate.
        ExpectErrors("Error getting current profile", "Error getting current profile");
    }

    [Theory]
    [InlineData("legacy-7", "legacy-7")]
    [InlineData("", "first")]
    public void TheLegacyIdIsTheAccountWhenAskedForAndPresent(string legacy, string account)
    {
        Config.useObsoleteGamerProfileId = true;
        _platform.Profiles.Current = new LegacyProfile("first", legacy);

        // The constructor has already authenticated with the ordinary id, so the service must be
        // reset and asked again for the option and the new profile to count. An empty legacy id
        // falls back to the ordinary one.
        _service.ResetAndReinitialise();
        _service.Authenticate(null);

        Assert.Equal(account, _service.AccountId);
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private static string? Text(string? path) => path is null ? null : File.ReadAllText(path);

    private void Fetch() => BackEnd.Fetch(new(Id), Heard("fetch"));

    /// <summary>
    /// Fills both lists from the same callback: _heard for order and Answers for detail.
    /// </summary>
    private ResponseDelegate Heard(string what) =>
        (result, data) =>
        {
            _heard.Add($"{what} {result}");
            Answers.Add((result, data));
        };

    private sealed record LegacyProfile(string Id, string Legacy) : CurrentProfile(Id, "Old", "en")
    {
        public override TavrixResult<string> GetLegacyGamerProfileID() => new(Legacy);
    }

    /// <summary>A platform whose blob answers the test gives one by one, in the order they were asked for.</summary>
    private sealed class ScriptedPlatform : PlatformSdk
    {
        public ScriptedBlobs Blobs { get; } = new();
        public ScriptedProfiles Profiles { get; } = new();
        public ScriptedAccess Access { get; } = new();

        /// <summary>
        /// The factories hand out the very objects that the test holds, so what a test sets or
        /// raises on them reaches the code being tested.
        /// </summary>
        protected override IBlobStoreApi CreateBlobStoreApi() => Blobs;

        protected override IProfilesApi CreateProfilesApi() => Profiles;

        protected override IAccessApi CreateAccessApi() => Access;
    }

    private sealed class ScriptedBlobs : IBlobStoreApi
    {
        /// <summary>
        /// Open requests in the order they were made. They take an object so that requests with
        /// different result types can share one queue.
        /// </summary>
        private readonly Queue<Action<object>> _pending = new();

        public List<string> Calls { get; } = [];

        public bool Throws { get; set; }

        /// <summary>
        /// Completes the oldest open request. There must be one, and the result must be of the type
        /// that request expects, or the dequeue or the cast throws.
        /// </summary>
        public void Answer(object result) => _pending.Dequeue()(result);

        public Task<TavrixResult<List<string>>> GetPlayerBlobs() => Ask<TavrixResult<List<string>>>("GetPlayerBlobs");

        public Task<TavrixResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer) =>
            Ask<TavrixResult<WritePlayerBlobResult>>(
                $"WritePlayerBlob {name} {Encoding.UTF8.GetString(blobContainer.Blob!)}"
            );

        public Task<TavrixResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name) =>
            Ask<TavrixResult<ReadPlayerBlobResult>>($"ReadPlayerBlob {name}");

        public Task<TavrixResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name) =>
            Ask<TavrixResult<DeletePlayerBlobResult>>($"DeletePlayerBlob {name}");

        public Task<TavrixResult> ResolveConflict(string name, ConflictResolution resolution) =>
            Ask<TavrixResult>($"ResolveConflict {name} {resolution}");

        private Task<T> Ask<T>(string call)
        {
            // Throws before the call is recorded or queued, as a platform method would that fails
            // without returning a task.
            if (Throws)
                throw new IOException("The platform is broken.");
            Calls.Add(call);
            var answer = new TaskCompletionSource<T>();
            // The task stays open until Answer runs this, which is how a test decides what happens
            // between a request and its result.
            _pending.Enqueue(result => answer.SetResult((T)result));
            return answer.Task;
        }
    }

    private sealed class ScriptedProfiles : IProfilesApi
    {
        public CurrentProfile? Current { get; set; } = new("first", "First", "en");

        /// <summary>
        /// Setting Current to null is how a test makes the profile unreadable.
        /// </summary>
        public TavrixResult<CurrentProfile> GetCurrentProfile() =>
            Current is null ? new(new TavrixError(-2003, "unavailable")) : new(Current);

        /// <summary>
        /// The tests here do not need this or the two language calls; reaching one would throw
        /// instead of passing unnoticed.
        /// </summary>
        public Task<TavrixResult<Dictionary<string, ProfileResult>>> GetProfiles(IReadOnlyList<string> playerIDs) =>
            throw new NotSupportedException();

        public Task<TavrixResult<string>> SetPreferredLanguage(string preferredLanguage) =>
            throw new NotSupportedException();

        public Task<TavrixResult<string>> ResetPreferredLanguage() => throw new NotSupportedException();
    }

    private sealed class ScriptedAccess : IAccessApi
    {
        public event Action? OnTavrixUIShown;
        public event Action? OnTavrixUIHidden;
        public event Action? OnCurrentProfileChanged;

        /// <summary>
        /// Stands for the platform's notice that the profile may have changed. Setting Current
        /// alone tells nobody, so tests set it first and then raise this.
        /// </summary>
        public void Raise() => OnCurrentProfileChanged?.Invoke();

        public void ShowTavrixAccessButton() => OnTavrixUIShown?.Invoke();

        public void HideTavrixAccessButton() => OnTavrixUIHidden?.Invoke();
    }
}
