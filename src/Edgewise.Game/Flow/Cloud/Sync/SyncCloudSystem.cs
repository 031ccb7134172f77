/*
 * Carries out each save, delete and conflict resolution on the local files first, then hands the
 * id to the upload, delete or resolve queue, which Execute drives. While cloud requests are
 * blocked, new work skips the queues and a local success counts as the result. A sync runs the
 * other way round: it downloads first, and its completion uploads the local ids that the cloud
 * lacks. Conflicts that the back end reports arrive through conflictAction, are copied to the
 * cache and are then raised through OnConflict.
 */
using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Does each change locally, then mirrors it through the request queues.</summary>
public sealed class SyncCloudSystem(CloudService service) : ISyncCloud, IInitialiseSystem, IExecuteSystem
{
    private readonly SyncFileOperationSystem _fileStorageSystem = service.RequireSystem<SyncFileOperationSystem>();
    private readonly CloudConfig _cloudConfig = service.RequireComponentData<CloudConfig>();
    private readonly SyncCloudState _state = service.RequireComponentData<SyncCloudState>();

    public Action<string>? OnConflict { get; set; }

    // The queues are added after this system.
    public SyncDownloadSystem DownloadSystem => field ??= service.RequireSystem<SyncDownloadSystem>();
    private SyncUploadSystem UploadSystem => field ??= service.RequireSystem<SyncUploadSystem>();
    private SyncDeleteSystem DeleteSystem => field ??= service.RequireSystem<SyncDeleteSystem>();
    private SyncResolveSystem ResolveSystem => field ??= service.RequireSystem<SyncResolveSystem>();
    private SyncBaseQueue[] Queues => field ??= [DownloadSystem, UploadSystem, DeleteSystem, ResolveSystem];

    /// <summary>
    /// Read afresh at each decision, since either switch may change between a request and its
    /// answer.
    /// </summary>
    private bool CloudIsOn => !_state.GetBlockedCloudRequests();

    public void Initialise() => service.GetBaseCloud().conflictAction += OnConflicted;

    /// <summary>
    /// Must run while GetBaseCloud still returns the instance that Initialise subscribed to, or the
    /// handler stays attached there.
    /// </summary>
    public void Reset() => service.GetBaseCloud().conflictAction -= OnConflicted;

    public void Execute()
    {
        // Queued batches are left waiting rather than failed, and go on once the cloud is back on.
        if (!CloudIsOn)
            return;
        foreach (var queue in Queues)
            queue.RequestExecute();
    }

    public void SyncAll(SyncResponse? callback) => SyncWithIds(null, callback);

    public void SyncWithIds(string[]? ids, SyncResponse? callback)
    {
        if (!CloudIsOn)
        {
            callback?.Invoke(ResultCode.Success, []);
            return;
        }

        DownloadSystem.DownloadAll(
            ids,
            (result, downloaded) =>
            {
                // The caller hears of the downloads before the missing ids are queued, and those
                // uploads have no callback, so their outcome is not reported to it.
                callback?.Invoke(result, downloaded);
                OnInternalDownloadAllFinished(result, ids);
            }
        );
    }

    public bool Save(
        string id,
        ICloudMetadata metadata,
        byte[] data,
        SyncResponse? commitCallback = null,
        bool saveLocallyOnly = false
    )
    {
        // A save made while a cached cloud copy awaits a decision is written but not uploaded, and
        // the callback gets SuccessWithConflict. With saveLocallyOnly or the cloud off, that same
        // case reports plain Success, because those are tested first.
        var written = _fileStorageSystem.Save(id, metadata, data);
        if (!written.IsSuccess())
            commitCallback?.Invoke(ResultCode.Failure, [id]);
        else if (saveLocallyOnly || !CloudIsOn)
            commitCallback?.Invoke(ResultCode.Success, [id]);
        else if (written == ResultCode.SuccessWithConflict)
            commitCallback?.Invoke(written, [id]);
        else if (_cloudConfig.useSafeCommit)
            SafeCommit(id, commitCallback);
        else
            UploadSystem.UploadId(id, commitCallback);
        // Speaks for the local write alone; a later upload failure reaches only the callback.
        return written.IsSuccess();
    }

    public bool Load(string id, out ICloudMetadata? metadata, out byte[]? data) =>
        _fileStorageSystem.Load(id, out metadata, out data).IsSuccess();

    public bool Load(string id, out ICloudMetadata? metadata) => _fileStorageSystem.Load(id, out metadata).IsSuccess();

    public void Delete(string id, SyncResponse? callback)
    {
        // FailureItemNotInLocal passes this test on purpose of the comparison with Failure alone,
        // so an id that exists only in the cloud can still be deleted there.
        if (_fileStorageSystem.Delete(id) == ResultCode.Failure)
            callback?.Invoke(ResultCode.Failure, [id]);
        else if (CloudIsOn)
            DeleteSystem.DeleteId(id, callback);
        else
            callback?.Invoke(ResultCode.Success, [id]);
    }

    public bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? localMetadata,
        [NotNullWhen(true)] out byte[]? localData,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => _fileStorageSystem.GetConflict(id, out localMetadata, out localData, out cloudMetadata, out cloudData);

    public bool HasConflict(string id) => _fileStorageSystem.HasConflict(id);

    public void ResolveWithLocal(string id, SyncResponse? resolveCallback) =>
        Resolve(id, () => _fileStorageSystem.ResolveLocal(id), upload: true, resolveCallback);

    /// <summary>
    /// Nothing needs uploading here, as the copy taken came from the cloud.
    /// </summary>
    public void ResolveWithCloud(string id, SyncResponse? resolveCallback) =>
        Resolve(id, () => _fileStorageSystem.ResolveWithCloud(id), upload: false, resolveCallback);

    public void ResolveWithMerge(string id, ICloudMetadata meta, byte[] data, SyncResponse? resolveCallback) =>
        Resolve(id, () => _fileStorageSystem.ResolveMerge(id, meta, data), upload: true, resolveCallback);

    public string[] GetIds() => service.RequireComponentData<LocalStorageData>().GetIds();

    public string[] GetConflictIds() => [.. GetIds().Where(HasConflict)];

    /// <summary>Empties the queues and answers everybody who was waiting with a failure.</summary>
    internal void FailPendingRequests()
    {
        // Empty them all first: a callback may queue new work, which has to survive.
        var waiting = Queues.SelectMany(queue => queue.WaitingCallbacks).ToList();
        // The callbacks are already in a list, because a lazy query would find nothing once the
        // batches are cleared. The base Reset also makes late answers to running operations do
        // nothing, so they cannot answer a caller twice.
        foreach (var queue in Queues)
            queue.Reset();
        foreach (var callback in waiting)
            callback?.Invoke(ResultCode.Failure, []);
    }

    private void SafeCommit(string id, SyncResponse? callback) =>
        DownloadSystem.DownloadId(
            id,
            (result, _) =>
            {
                // SuccessWithConflict takes the else branch: the local file is not uploaded, and
                // the caller gets that result with the id.
                if (result is ResultCode.Success or ResultCode.FailureItemNotInCloud)
                    UploadSystem.UploadId(id, callback);
                else
                    callback?.Invoke(result, [id]);
            }
        );

    private void Resolve(string id, Func<bool> resolveLocally, bool upload, SyncResponse? callback)
    {
        // Has to be read before resolving, since a successful resolution removes the id from the
        // cache and its flag with it.
        var reportedByBackEnd = _fileStorageSystem.HasConflictedFlag(id);
        // A flagged id goes to the resolve queue whichever side won. Without the flag, a local or
        // merged outcome is uploaded, while taking the cloud's copy ends here with Success.
        if (!resolveLocally())
            callback?.Invoke(ResultCode.Failure, [id]);
        else if (CloudIsOn && reportedByBackEnd)
            ResolveSystem.ResolveId(id, callback);
        else if (CloudIsOn && upload)
            UploadSystem.UploadId(id, callback);
        else
            callback?.Invoke(ResultCode.Success, [id]);
    }

    private void OnInternalDownloadAllFinished(ResultCode result, string[]? selection)
    {
        if (result != ResultCode.Success || !_cloudConfig.uploadMissingSaveSlotsDuringSync || !CloudIsOn)
            return;

        // Judge by the listing, not by the downloads: an id that failed to download is not missing.
        var missing = GetIds().Where(id => selection?.Contains(id) != false && DownloadSystem.CloudLacks(id)).ToArray();
        // A null selection lets every local id through the filter above, since null != false is
        // true; a given one limits the uploads to its own ids.
        if (missing.Length > 0)
            UploadSystem.UploadIds(missing, null);
    }

    private void OnConflicted(CloudResponseData response)
    {
        // The copy is cached before OnConflict is raised, so a handler can read it at once. The
        // flag set here is what later sends the resolution through the resolve queue.
        if (
            response.FirstFileDataId is { } id
            && _fileStorageSystem.CopyAndAddFileToCache(
                id,
                response.FirstFileDataPath,
                addConflictedFlag: true,
                response.FirstFileDataChangeTag
            )
        )
            OnConflict?.Invoke(id);
        else
            Log.Warning(
                $"The cloud reported a conflict on \"{response.FirstFileDataId}\", but its copy could not be stored."
            );
    }
}
