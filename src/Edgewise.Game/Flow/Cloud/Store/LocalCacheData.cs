namespace Edgewise.Game.Flow.Cloud;

/// <summary>The cloud copies that await a decision.</summary>
public sealed class LocalCacheData : FileStorageData
{
    private readonly HashSet<string> _conflictIds = [];
    private readonly Dictionary<string, string?> _conflictedRecordTag = [];

    /// <summary>Notes that the back end itself reported the conflict, and so must be told the outcome.</summary>
    public void AddConflictedFlag(string id) => _conflictIds.Add(id);

    public void RemoveConflictedFlag(string id) => _conflictIds.Remove(id);

    public bool HasConflictedFlag(string id) => _conflictIds.Contains(id);

    /// <summary>Notes the cloud's change tag of the cached copy.</summary>
    public void SetRecordTag(string id, string? recordTag) => _conflictedRecordTag[id] = recordTag;

    public string? GetRecordTag(string id) => _conflictedRecordTag.GetValueOrDefault(id);

    public override void RemoveId(string id)
    {
        base.RemoveId(id);
        RemoveConflictedFlag(id);
        _conflictedRecordTag.Remove(id);
    }

    public override void Clear()
    {
        base.Clear();
        _conflictIds.Clear();
        _conflictedRecordTag.Clear();
    }
}
