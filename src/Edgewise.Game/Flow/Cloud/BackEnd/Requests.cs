namespace Edgewise.Game.Flow.Cloud;

/// <summary>The back-end operations in flight: at most one per save id.</summary>
public sealed class Requests : IComponentData
{
    private readonly Dictionary<string, CloudFileData> _requests = [];

    public void Add(CloudFileData data) => _requests[data.Id] = data;

    public void Remove(string id) => _requests.Remove(id);

    public void Remove(CloudFileData data) => Remove(data.Id);

    public bool HasRequest(string id) => _requests.ContainsKey(id);

    public void Reset() => _requests.Clear();
}
