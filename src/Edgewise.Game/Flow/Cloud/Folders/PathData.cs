namespace Edgewise.Game.Flow.Cloud;

/// <summary>The folders of the current account; empty until the file system has set them up.</summary>
public sealed class PathData : IComponentData
{
    private string _persistentDataPath = "";
    private string _cacheDataPath = "";
    private string _tempPath = "";
    private string _preferencesDataPath = "";

    /// <summary>A folder of prepared conflict files, for development.</summary>
    public string? EditorConflictFolderPath { get; set; }

    /// <summary>The current account's folder, which holds its save files.</summary>
    public string GetPersistentDataPath() => _persistentDataPath;

    public void SetPersistentDataPath(string path) => _persistentDataPath = path;

    /// <summary>Cloud copies that await a decision, and raw files from the back end.</summary>
    public string GetCacheDataPath() => _cacheDataPath;

    public void SetCacheDataPath(string path) => _cacheDataPath = path;

    /// <summary>The machine's folder for files that may be lost.</summary>
    public string GetTempPath() => _tempPath;

    public void SetTempPath(string path) => _tempPath = path;

    /// <summary>The folder of the save package's own preference file.</summary>
    public string GetPreferencesDataPath() => _preferencesDataPath;

    public void SetPreferencesDataPath(string path) => _preferencesDataPath = path;

    public void Reset() => _persistentDataPath = _cacheDataPath = _tempPath = _preferencesDataPath = "";
}
