namespace Edgewise.Game.Flow.Cloud;

/// <summary>The queue that settles conflicts which the back end itself reported.</summary>
public sealed class SyncResolveSystem(CloudService service) : SyncBaseQueue(service)
{
    public void ResolveIds(string[] ids, SyncResponse? callback) => AddIds(ids, callback);

    public void ResolveId(string id, SyncResponse? callback) => AddId(id, callback);

    protected override void OnQueueOperation(string id, ResponseDelegate completion) =>
        BaseCloud.Resolve(LocalFileOf(id), completion);

    protected override ResultCode OnAnswer(ResultCode result, CloudResponseData response) =>
        StoreChangeTag(result, response);
}
