/*
 * Passes a queued id's local file to the cloud's Resolve, whose reply arrives in OnResolve.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>The queue that settles conflicts which the back end itself reported.</summary>
public sealed class SyncResolveSystem(CloudService service) : SyncBaseQueue(service)
{
    public void ResolveIds(string[] ids, SyncResponse? callback) => AddIds(ids, callback);

    public void ResolveId(string id, SyncResponse? callback) => AddId(id, callback);

    protected override void OnQueueOperation(string id) =>
        BaseCloud.Resolve(LocalFileOf(id), BeginOperation(OnResolve));

    /// <summary>
    /// StoreChangeTag runs first, and the code it returns, not the raw result, is what ends the
    /// operation.
    /// </summary>
    private void OnResolve(ResultCode result, CloudResponseData responseData) =>
        OnQueueOperationTerminated(StoreChangeTag(result, responseData));
}
