/*
 * Simulates a cloud by keeping each uploaded save as an extra file in the current account's
 * folder. The Perform methods only queue an operation with a random delay; Execute ages the queue
 * and hands each due operation to Handle. That draws for failure and conflict, does the file work
 * and ends in Finish, which calls the base class's completion method for the operation. Conflicts
 * are reported separately, with a file that plays the cloud's differing copy.
 */
using System.Globalization;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>A cloud made of extra files in the account folder. Every operation takes a moment, and may fail or conflict.</summary>
public sealed class EditorBaseCloudSystem(CloudService service, EditorConfig config)
    : BaseCloudSystem(service),
        IExecuteSystem
{
    public const string CLOUD_COPY_EXTENSION = "_cloudCopy";
    public const string CONFLICT_COPY_EXTENSION = "_conflictCopy";

    private const float _minTime = 0.1f;
    private const float _maxTime = 0.2f;

    private readonly List<CloudOperation> _fakeOperations = [];
    private readonly CloudFileSystem _fileSystem = service.RequireSystem<CloudFileSystem>();
    private Func<byte[]>? _dataGenerator;

    public override string Name => "EditorCloudSystem";

    public void SetFailProbabilty(float fail) => config.failProbability = fail;

    public void SetConflictProbabilty(float conflict) => config.conflictProbability = conflict;

    /// <summary>Supplies the payload of simulated conflicts, which are otherwise copies of the local file.</summary>
    public void SetDataFunction(Func<byte[]>? func) => _dataGenerator = func;

    /// <summary>
    /// The dropped operations are never answered, so their entries in Requests have to be cleared
    /// as well, as CloudService does when it resets or switches accounts.
    /// </summary>
    public override void Reset() => _fakeOperations.Clear();

    public void Execute()
    {
        // Ages advance before anything is handled, so an operation queued by a completion starts
        // at zero and waits out its own delay.
        foreach (var pending in _fakeOperations)
            pending.currentTime += Time.Delta;

        // A completion may start or abandon operations, so the search begins anew after each.
        while (_fakeOperations.Find(static pending => pending.currentTime >= pending.targetTime) is { } due)
        {
            // Removed first, so that the search cannot find it again and a completion sees a queue
            // without it.
            _fakeOperations.Remove(due);
            Handle(due);
        }
    }

    protected override void PerformFetch(CloudFileData data, ResponseDelegate? callback) =>
        Schedule(CloudOperationType.Fetch, data, callback);

    protected override void PerformCommit(CloudFileData data, ResponseDelegate? callback) =>
        Schedule(CloudOperationType.Commit, data, callback);

    protected override void PerformDelete(CloudFileData data, ResponseDelegate? callback) =>
        Schedule(CloudOperationType.Delete, data, callback);

    protected override void PerformResolve(CloudFileData data, ResponseDelegate? callback) =>
        Schedule(CloudOperationType.Resolve, data, callback);

    protected override void PerformFetchAllIds(CloudFileData data, ResponseDelegate? callback) =>
        Schedule(CloudOperationType.FetchAll, data, callback);

    /// <summary>
    /// Each operation draws its own delay, so a later request may be answered before an earlier
    /// one.
    /// </summary>
    private void Schedule(CloudOperationType type, CloudFileData data, ResponseDelegate? callback) =>
        _fakeOperations.Add(new CloudOperation(type, data, callback, Rng.Shared.Range(_minTime, _maxTime)));

    private void Handle(CloudOperation request)
    {
        var id = request.data.Id;
        // Resolve is exempt, so a conflict can be settled however high the failure probability is
        // set.
        if (request.operation != CloudOperationType.Resolve && Draw(config.failProbability))
        {
            Finish(request, ResultCode.Failure);
            return;
        }

        switch (request.operation)
        {
            // The guard applies to both kinds, and a miss falls through to their plain cases
            // below. With failure at 0.1 and conflict at 0.2, a commit conflicts in 0.9 × 0.2 =
            // 0.18 of cases.
            case CloudOperationType.Commit or CloudOperationType.Fetch when Draw(config.conflictProbability):
                Finish(request, ResultCode.Failure);
                RaiseConflict(request.data);
                break;
            case CloudOperationType.Commit or CloudOperationType.Resolve:
                // Both kinds replace the cloud copy with the given file, and the tag is taken from
                // the copy just written. An unreadable source or a failed write ends as a plain
                // failure.
                if (
                    CloudFileUtils.FileReadBytes(request.data.Filepath, out var bytes)
                    && _fileSystem.WriteDataToPersistentPath(id + CLOUD_COPY_EXTENSION, bytes, out var stored)
                )
                    Finish(request, ResultCode.Success, Describe(id, stored));
                else
                    Finish(request, ResultCode.Failure);
                break;
            case CloudOperationType.Fetch:
                // The bytes are not needed, because the answer names the stored cloud copy itself;
                // changing that file would change the simulated cloud.
                if (_fileSystem.ReadDataFromPersistentPath(id + CLOUD_COPY_EXTENSION, out _, out var found))
                    Finish(request, ResultCode.Success, Describe(id, found));
                else
                    Finish(request, ResultCode.FailureItemNotInCloud);
                break;
            case CloudOperationType.Delete:
                Finish(
                    request,
                    _fileSystem.DeleteFromPersistentPath(id + CLOUD_COPY_EXTENSION)
                        ? ResultCode.Success
                        : ResultCode.Failure
                );
                break;
            case CloudOperationType.FetchAll:
                HandleFetchAll(request);
                break;
        }
    }

    private void HandleFetchAll(CloudOperation request)
    {
        var listing = new CloudResponseData();
        foreach (var path in _fileSystem.GetAllFilesInPersistentPath())
        {
            // The folder holds other files too; the suffix picks out the cloud's, and cutting it
            // off gives back the id, as save1 from save1_cloudCopy.
            if (path.EndsWith(CLOUD_COPY_EXTENSION, StringComparison.Ordinal))
                listing.AddFileMetaData(
                    Path.GetFileName(path)[..^CLOUD_COPY_EXTENSION.Length],
                    path,
                    GenerateServerTokenFromFile(path)
                );
        }

        // The list fixes the draws, since enumerating the query again would draw anew and could
        // pick other entries.
        var conflicting = listing.Filedata.Where(_ => Draw(config.conflictProbability)).ToList();
        // One conflict fails the whole listing: the entries found are left out of the answer, and
        // the conflicting ones are reported one by one afterwards.
        if (conflicting.Count == 0)
            Finish(request, ResultCode.Success, listing);
        else
            Finish(request, ResultCode.Failure);
        conflicting.ForEach(RaiseConflict);
    }

    private void Finish(CloudOperation request, ResultCode code, CloudResponseData? response = null)
    {
        // The last arm takes whatever is not named above, so a new operation type needs its own
        // arm or it would complete as a listing.
        Action<ResponseDelegate?, ResultCode, CloudResponseData> complete = request.operation switch
        {
            CloudOperationType.Commit => OnInternalCommited,
            CloudOperationType.Fetch => OnInternalFetched,
            CloudOperationType.Delete => OnInternalDeleted,
            CloudOperationType.Resolve => OnInternalResolved,
            _ => OnInternalFetchedAllIds,
        };
        complete(request.callback, code, response ?? new CloudResponseData(request.data.Id));
    }

    private void RaiseConflict(CloudFileData data)
    {
        if (!Files.IsPlainName(data.Id))
            return;
        var path = Path.Combine(_cloudService.GetPersistentDataPath(), data.Id + CONFLICT_COPY_EXTENSION);
        // A commit brings its own file and a listing entry the cloud copy; a request without a
        // path uses the local save.
        var source = string.IsNullOrEmpty(data.Filepath)
            ? _cloudService.RequireComponentData<LocalStorageData>().GetPath(data.Id)
            : data.Filepath;
        var written = _dataGenerator is null
            ? CloudFileUtils.FileCopy(source, path, overwrite: true)
            : SyncFileWriter.WriteFile(path, CloudMetadata.Create(), _dataGenerator());
        // Reported only once the file is written, because the receiver is given its path.
        if (written)
            OnInternalConflicted(ResultCode.Failure, Describe(data.Id, path));
    }

    private static bool Draw(float probability) => Rng.Shared.Value() < probability;

    private static CloudResponseData Describe(string id, string path) =>
        new(id, path, GenerateServerTokenFromFile(path));

    /// <summary>
    /// The last write time serves as the version tag, so a rewrite in a later second changes it;
    /// the invariant culture keeps the text independent of the device's language.
    /// </summary>
    private static string GenerateServerTokenFromFile(string path) =>
        Files
            .System.LastWriteTimeUtc(path)
            .ToString(CloudConstant.CLOUD_RECORDTAG_TIME_STAMP_FORMAT, CultureInfo.InvariantCulture);
}
