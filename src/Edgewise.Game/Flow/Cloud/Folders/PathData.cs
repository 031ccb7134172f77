namespace Edgewise.Game.Flow.Cloud;

/// <summary>The folders of the current account; empty until the file system has set them up.</summary>
public sealed class PathData : IComponentData
{
    public string PersistentDataPath { get; set; } = "";

    /// <summary>Cloud copies that await a decision, and raw files from the back end.</summary>
    public string CacheDataPath { get; set; } = "";

    public string TempPath { get; set; } = "";
    public string PreferencesDataPath { get; set; } = "";

    /// <summary>A folder of prepared conflict files, for development.</summary>
    public string? EditorConflictFolderPath { get; set; }

    public void Reset() => PersistentDataPath = CacheDataPath = TempPath = PreferencesDataPath = "";
}
