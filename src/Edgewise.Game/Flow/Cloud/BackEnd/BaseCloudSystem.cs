namespace Edgewise.Game.Flow.Cloud;

/// <summary>
/// Base of the back ends. A subclass completes every operation exactly once, on the main thread, through the
/// matching <c>OnInternal</c> method, with the request's id in the first entry of the answer. Until then a second
/// operation on that id fails at once; there is no time-out.
/// </summary>
public abstract class BaseCloudSystem(CloudService cloudService) : IBaseCloud, ISystem
{
    protected readonly CloudService _cloudService = cloudService;

    private readonly Requests _requests = cloudService.RequireComponentData<Requests>();

    public virtual string Name => "BaseCloudSystem";
    public Action<CloudResponseData>? conflictAction { get; set; }

    public void Fetch(CloudFileData data, ResponseDelegate? callback) => PerformOperation(data, PerformFetch, callback);

    public void Delete(CloudFileData data, ResponseDelegate? callback) =>
        PerformOperation(data, PerformDelete, callback);

    public void Commit(CloudFileData data, ResponseDelegate? callback) =>
        PerformOperation(data, PerformCommit, callback);

    public void Resolve(CloudFileData data, ResponseDelegate? callback) =>
        PerformOperation(data, PerformResolve, callback);

    public void FetchAllIds(ResponseDelegate? callback) =>
        PerformOperation(CloudFileData.CreateFetchAllIds(), PerformFetchAllIds, callback);

    /// <summary>Abandons the operations in flight: on a reset of the package and when the account switches.</summary>
    public abstract void Reset();

    /// <summary>Whether a prepared conflict file exists for the id.</summary>
    public bool EditorContainsConflictSaveSlots(string slotID) =>
        CloudFileUtils.FileExist(EditorTestConflictSaveSlotPath(slotID));

    public string? EditorTestConflictSaveSlotPath(string slotID) =>
        _cloudService.RequireComponentData<PathData>().EditorConflictFolderPath is { } folder
            ? _cloudService.RequireSystem<SyncFileOperationSystem>().PathIn(folder, slotID)
            : null;

    protected abstract void PerformFetch(CloudFileData data, ResponseDelegate? callback);

    protected abstract void PerformCommit(CloudFileData data, ResponseDelegate? callback);

    protected abstract void PerformDelete(CloudFileData data, ResponseDelegate? callback);

    protected abstract void PerformResolve(CloudFileData data, ResponseDelegate? callback);

    protected abstract void PerformFetchAllIds(CloudFileData data, ResponseDelegate? callback);

    protected virtual void PerformOperation(
        CloudFileData data,
        Action<CloudFileData, ResponseDelegate?> platformOperation,
        ResponseDelegate? callback
    )
    {
        if (_requests.HasRequest(data.Id))
        {
            callback?.Invoke(ResultCode.Failure, new CloudResponseData(data.Id));
            return;
        }
        _requests.Add(data);
        platformOperation(data, callback);
    }

    protected void OnInternalCommited(ResponseDelegate? callback, ResultCode code, CloudResponseData data) =>
        Complete(data.FirstFileDataId, callback, code, data);

    protected void OnInternalDeleted(ResponseDelegate? callback, ResultCode code, CloudResponseData data) =>
        Complete(data.FirstFileDataId, callback, code, data);

    protected void OnInternalResolved(ResponseDelegate? callback, ResultCode code, CloudResponseData data) =>
        Complete(data.FirstFileDataId, callback, code, data);

    protected void OnInternalFetchedAllIds(ResponseDelegate? callback, ResultCode code, CloudResponseData data) =>
        Complete(CloudConstant.CLOUD_SPECIAL_FETCH_ALL_KEY, callback, code, data);

    /// <summary>The id stays in flight during the callback, so that nothing replaces the fetched file under it.</summary>
    protected void OnInternalFetched(ResponseDelegate? callback, ResultCode code, CloudResponseData data)
    {
        try
        {
            callback?.Invoke(code, data);
        }
        finally
        {
            RemoveRequest(data.FirstFileDataId);
        }
    }

    /// <summary>Reports a conflict, in addition to the completion of the operation that met it.</summary>
    protected void OnInternalConflicted(ResultCode code, CloudResponseData data) => conflictAction?.Invoke(data);

    private void Complete(string? id, ResponseDelegate? callback, ResultCode code, CloudResponseData data)
    {
        RemoveRequest(id);
        callback?.Invoke(code, data);
    }

    private void RemoveRequest(string? id)
    {
        if (id is not null)
            _requests.Remove(id);
    }
}
