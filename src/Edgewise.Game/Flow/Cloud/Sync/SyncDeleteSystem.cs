/*
 * Queues ids for deletion from the cloud; OnQueueOperation starts one, and its reply in OnDeleted
 * ends it.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>The queue of deletions.</summary>
public sealed class SyncDeleteSystem(CloudService service) : SyncBaseQueue(service)
{
    public void DeleteIds(string[] ids, SyncResponse? callback) => AddIds(ids, callback);

    public void DeleteId(string id, SyncResponse? callback) => AddId(id, callback);

    protected override void OnQueueOperation(string id) => BaseCloud.Delete(LocalFileOf(id), BeginOperation(OnDeleted));

    /// <summary>
    /// The result goes on unchanged, and responseData is not read.
    /// </summary>
    private void OnDeleted(ResultCode result, CloudResponseData responseData) => OnQueueOperationTerminated(result);
}
