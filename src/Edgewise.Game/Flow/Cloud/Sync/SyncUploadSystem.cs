namespace Edgewise.Game.Flow.Cloud;

/// <summary>The queue of commits.</summary>
public sealed class SyncUploadSystem(CloudService service) : SyncBaseQueue(service)
{
    // Ids whose files changed while the queue was full, in the order refused; each is sent once the queue has room.
    private readonly List<string> _refused = [];

    /// <summary>A full queue refuses, and sends the then current files by itself once the upload ahead is done.</summary>
    public void UploadIds(string[] ids, SyncResponse? callback)
    {
        if (HasRoom)
        {
            AddIds(ids, callback);
            return;
        }
        foreach (var id in ids.Where(id => !_refused.Contains(id)))
            _refused.Add(id);
        callback?.Invoke(ResultCode.FailureExceededUploadLimit, ids);
    }

    public void UploadId(string id, SyncResponse? callback) => UploadIds([id], callback);

    public override void Reset()
    {
        base.Reset();
        _refused.Clear();
    }

    private bool HasRoom => QueueCount < _service.RequireComponentData<CloudConfig>().maxUploadLimit;

    protected override void OnQueueOperation(string id)
    {
        // A conflict found while this upload was waiting is the player's to decide.
        if (_service.GetSyncCloud().HasConflict(id))
            OnQueueOperationTerminated(ResultCode.Failure);
        else
            BaseCloud.Commit(LocalFileOf(id), BeginOperation(OnCommitted));
    }

    private void OnCommitted(ResultCode result, CloudResponseData responseData)
    {
        OnQueueOperationTerminated(StoreChangeTag(result, responseData));
        if (_refused.Count == 0 || !HasRoom)
            return;
        string[] changed = [.. _refused];
        _refused.Clear();
        AddIds(changed, null);
    }
}
