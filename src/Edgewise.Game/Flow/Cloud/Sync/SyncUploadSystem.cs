namespace Edgewise.Game.Flow.Cloud;

/// <summary>The queue of commits.</summary>
public sealed class SyncUploadSystem(CloudService service) : SyncBaseQueue(service)
{
    /// <summary>A full queue refuses; the file then reaches the cloud with the next accepted save.</summary>
    public void UploadIds(string[] ids, SyncResponse? callback)
    {
        if (QueueCount < _service.RequireComponentData<CloudConfig>().maxUploadLimit)
            AddIds(ids, callback);
        else
            callback?.Invoke(ResultCode.FailureExceededUploadLimit, ids);
    }

    public void UploadId(string id, SyncResponse? callback) => UploadIds([id], callback);

    protected override void OnQueueOperation(string id)
    {
        // A conflict found while this upload was waiting is the player's to decide.
        if (_service.GetSyncCloud().HasConflict(id))
            OnQueueOperationTerminated(ResultCode.Failure);
        else
            BaseCloud.Commit(LocalFileOf(id), BeginOperation(OnCommitted));
    }

    private void OnCommitted(ResultCode result, CloudResponseData responseData) =>
        OnQueueOperationTerminated(StoreChangeTag(result, responseData));
}
