/*
 * Maps save ids to file paths in memory only; nothing here touches the disk, so adding or removing
 * an entry neither creates nor deletes a file.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>The save files known in one folder, by id.</summary>
public abstract class FileStorageData : IComponentData
{
    private readonly OrderedDictionary<string, string> _fileStorage = [];

    public void AddFile(string id, string path) => _fileStorage[id] = path;

    public string[] GetIds() => [.. _fileStorage.Keys];

    public bool ContainsId(string id) => _fileStorage.ContainsKey(id);

    public string? GetPath(string id) => _fileStorage.GetValueOrDefault(id);

    public virtual void RemoveId(string id) => _fileStorage.Remove(id);

    public virtual void Clear() => _fileStorage.Clear();

    /// <summary>
    /// Goes through the virtual Clear, so whatever a subclass clears there is emptied too.
    /// </summary>
    public void Reset() => Clear();
}

/// <summary>The player's own save files.</summary>
public sealed class LocalStorageData : FileStorageData;
