namespace Edgewise.Game.Flow.Cloud;

internal enum CloudOperationType
{
    Commit,
    Fetch,
    Delete,
    Resolve,
    FetchAll,
}

/// <summary>A request that the simulated cloud answers once its delay has passed.</summary>
internal sealed record CloudOperation(
    CloudOperationType operation,
    CloudFileData data,
    ResponseDelegate? callback,
    float targetTime
)
{
    public float currentTime;
}
