namespace Edgewise.Game.Flow.Cloud;

/// <summary>The two switches that turn all cloud traffic off.</summary>
public sealed class SyncCloudState : IComponentData
{
    private bool _blockedCloudRequests;
    private bool _forceOffline;

    public void SetBlockedCloudRequests(bool value) => _blockedCloudRequests = value;

    /// <summary>Unlike a block, this survives a reset.</summary>
    public void SetForceOffline(bool value) => _forceOffline = value;

    public bool GetBlockedCloudRequests() => _blockedCloudRequests || _forceOffline;

    public void Reset() => _blockedCloudRequests = false;
}
