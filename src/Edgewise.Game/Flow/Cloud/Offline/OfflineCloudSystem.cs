/*
 * Forces the shared SyncCloudState offline at start-up and gives the back-end operations empty
 * bodies.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>The back end that is no cloud. It switches the sync side off, so no operation ever reaches it.</summary>
public sealed class OfflineCloudSystem(CloudService service) : BaseCloudSystem(service), IInitialiseSystem
{
    public override string Name => "OfflineCloudSystem";

    /// <summary>
    /// Has to run before the first sync, because the operations below drop their callbacks and a
    /// caller that reached one would wait for an answer that never comes.
    /// </summary>
    public void Initialise() => _cloudService.RequireComponentData<SyncCloudState>().SetForceOffline(true);

    public override void Reset() { }

    protected override void PerformOperation(
        CloudFileData data,
        Action<CloudFileData, ResponseDelegate?> platformOperation,
        ResponseDelegate? callback
    ) { }

    protected override void PerformFetch(CloudFileData data, ResponseDelegate? callback) { }

    protected override void PerformCommit(CloudFileData data, ResponseDelegate? callback) { }

    protected override void PerformDelete(CloudFileData data, ResponseDelegate? callback) { }

    protected override void PerformResolve(CloudFileData data, ResponseDelegate? callback) { }

    protected override void PerformFetchAllIds(CloudFileData data, ResponseDelegate? callback) { }
}
