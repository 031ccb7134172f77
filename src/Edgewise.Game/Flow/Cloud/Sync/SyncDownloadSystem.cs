using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The queue of fetches, and the rule that decides whether a fetched copy conflicts with the local file.</summary>
public sealed class SyncDownloadSystem(CloudService service) : SyncBaseQueue(service)
{
    private readonly SyncFileOperationSystem _storageFileSystem = service.RequireSystem<SyncFileOperationSystem>();
    private readonly CloudPreferences _preferences = service.RequireComponentData<CloudPreferences>();

    private (string[]? SelectedIds, SyncResponse? Callback)? _fetchAll;
    private string[]? _listedIds;

    internal override IEnumerable<SyncResponse?> WaitingCallbacks => base.WaitingCallbacks.Append(_fetchAll?.Callback);

    public void DownloadIds(string[] ids, SyncResponse? callback) => AddIds(ids, callback);

    public void DownloadId(string id, SyncResponse? callback) => AddId(id, callback);

    /// <summary>Lists the cloud's ids and downloads the selected ones (null selects all). Fails while a listing is pending.</summary>
    public void DownloadAll(string[]? onlySelectedIds, SyncResponse? callback)
    {
        if (_fetchAll is null)
            _fetchAll = (onlySelectedIds, callback);
        else
            callback?.Invoke(ResultCode.Failure, []);
    }

    public override void RequestExecute()
    {
        if (!ConsumeQueueItem() && _fetchAll is not null && !IsExecuting)
            BaseCloud.FetchAllIds(BeginOperation(OnFetchAllIds));
    }

    public override void Reset()
    {
        base.Reset();
        _fetchAll = null;
        _listedIds = null;
    }

    /// <summary>Whether the latest listing showed that the cloud does not hold the id.</summary>
    internal bool CloudLacks(string id) => _listedIds?.Contains(id) == false;

    protected override void OnQueueOperation(string id) =>
        BaseCloud.Fetch(new CloudFileData(id), BeginOperation(OnFetchedId));

    private void OnFetchedId(ResultCode result, CloudResponseData responseData) =>
        OnQueueOperationTerminated(result == ResultCode.Success ? DetectConflict(responseData) : result);

    private void OnFetchAllIds(ResultCode result, CloudResponseData response)
    {
        var (selection, callback) = _fetchAll.GetValueOrDefault();
        _fetchAll = null;
        if (result != ResultCode.Success)
        {
            callback?.Invoke(ResultCode.Failure, []);
            return;
        }

        _listedIds = [.. response.Filedata.Select(entry => entry.Id)];
        AddIds(
            [.. _listedIds.Where(id => Files.IsPlainName(id) && selection?.Contains(id) != false)],
            (outcome, downloaded) =>
                callback?.Invoke(outcome.IsSuccess() ? ResultCode.Success : ResultCode.Failure, downloaded)
        );
    }

    /// <summary>Whether the fetched copy and the local file disagree, and what is kept of each.</summary>
    private ResultCode DetectConflict(CloudResponseData response)
    {
        var (id, path, cloudTag) = (
            response.FirstFileDataId,
            response.FirstFileDataPath,
            response.FirstFileDataChangeTag
        );
        if (!CloudFileUtils.FileExist(path))
            return ResultCode.FailureServerReturnNoBinary;
        if (!Files.IsPlainName(id))
            return ResultCode.FailureSlotIdNameInvalid;
        if (!SyncFileReader.ReadFileMetadata(path, out var cloudMeta))
            return ResultCode.Failure;

        _storageFileSystem.ForgetFetchedCopy(id);
        if (_storageFileSystem.Load(id, out var localMeta) == ResultCode.FailureItemNotInLocal)
            return AgreeIf(_storageFileSystem.CopyAndAddFileToLocalStorage(id, path));

        // Whatever their tags and stamps say, copies that hold the same progress are one save.
        if (_storageFileSystem.HoldsSamePayload(id, path))
            return AgreeIf(true);

        // A device that never agreed with the cloud cannot tell which copy is newer, so the player chooses.
        var suspect =
            !_preferences.HasChangeTag(id)
            || !_storageFileSystem.CompareLocalChangeTagWithCloud(id, cloudTag)
            || TestDeviceUniqueIdWithCloudFile(cloudMeta);
        if (!suspect || IsSameSave(localMeta, cloudMeta))
            return AgreeIf(_storageFileSystem.KeepFetchedCopy(id, path));

        return _storageFileSystem.CopyAndAddFileToCache(id, path, addConflictedFlag: false, cloudTag)
            ? ResultCode.SuccessWithConflict
            : ResultCode.Failure;

        ResultCode AgreeIf(bool done) => done ? StoreChangeTag(ResultCode.Success, response) : ResultCode.Failure;
    }

    private bool TestDeviceUniqueIdWithCloudFile(ICloudMetadata cloudMeta) =>
        _service.RequireComponentData<CloudConfig>().checkDeviceUniqueId
        && DeviceId.Current != DeviceId.Unavailable
        && cloudMeta.DeviceUniqueID != DeviceId.Current;

    private static bool IsSameSave(ICloudMetadata? local, ICloudMetadata cloud) =>
        local?.GetString(CloudConstant.TIME_STAMP_KEY) is { } written
        && written == cloud.GetString(CloudConstant.TIME_STAMP_KEY);
}
