namespace Edgewise.Game.Platform;

/// <summary>Chooses what stands behind the platform facade. Read from "Platform/settings.json" in the data folder.</summary>
public sealed class PlatformSettings
{
    /// <summary>When false, every API is the one that does nothing.</summary>
    public bool enabled = true;

    /// <summary>
    /// The folder that plays the server's part; two installs that name the same one share their saves. A relative
    /// one lies in <see cref="Folder"/>, wherever the game was started from.
    /// </summary>
    public string serverFolder = "";

    /// <summary>Where the platform keeps its files on this machine.</summary>
    public static string Folder => Path.Combine(Application.Host.DataFolder, "Platform");

    public string ServerFolder => Path.Combine(Folder, serverFolder.Length > 0 ? serverFolder : "Server");

    public static PlatformSettings Load() =>
        RecordFile.Read<PlatformSettings>(Path.Combine(Folder, "settings.json")) ?? new();
}
