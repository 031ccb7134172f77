/*
 * Works out which folder on disk belongs to the signed-in account and reads, writes, lists and
 * deletes files in it and in its cache subfolder. Initialise or InitialisePath has to run first,
 * because the file operations take their folders from the shared PathData, which starts empty.
 * File names go through TryJoin, which refuses any that are not plain, and the disk work is left
 * to CloudFileUtils and Files. After the account changes, InitialisePath must run again, since the
 * stored paths do not follow the account key.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Gives each account its own folder. The file operations take one plain file name and refuse anything else.</summary>
public sealed class CloudFileSystem(CloudService service) : IInitialiseSystem
{
    /// <summary>
    /// Starts the folder names made from a digest. Ids that begin with it are hashed too, so an
    /// account's own id cannot name another account's digest folder.
    /// </summary>
    private const char EscapedFolderMark = '%';

    private readonly PathData _paths = service.RequireComponentData<PathData>();

    public void Initialise() => InitialisePath(useDefaultAccountsCheck: true);

    /// <summary>Points at the current account's folder and empties its cache: the next sync finds any conflict again.</summary>
    public void InitialisePath(bool useDefaultAccountsCheck)
    {
        var folder = GetPersistentDataPathForCurrentAccount(useDefaultAccountsCheck);
        _paths.SetPersistentDataPath(folder);
        _paths.SetCacheDataPath(Path.Combine(folder, CloudConstant.CLOUD_CACHE_FOLDER));
        _paths.SetTempPath(Application.Host.CacheFolder);
        _paths.SetPreferencesDataPath(Path.Combine(folder, CloudConstant.PREFERENCES_FOLDER));

        // The getter returns the path set just above, so moving this before the setters would wipe
        // the previous account's cache. The preferences folder is only created, never emptied,
        // because it must outlive a restart.
        CloudFileUtils.DeleteFolder(_paths.GetCacheDataPath());
        EnsureFolderExist(_paths.GetCacheDataPath());
        EnsureFolderExist(_paths.GetPreferencesDataPath());
    }

    /// <summary>"Default" belongs to the first account that ever signed in here, and to play before any did.</summary>
    public string GetPersistentDataPathForCurrentAccount(bool compareWithDefaultAccount)
    {
        var current = Preferences.GetString(CloudConstant.CURRENT_ACCOUNT_KEY);
        // With current "b" and default "a" the folder is root/b. With both "a" it is the default
        // folder if the flag is true, and root/a if it is false.
        return
            current == ""
            || (compareWithDefaultAccount && current == Preferences.GetString(CloudConstant.DEFAULT_ACCOUNT_KEY))
            ? CloudFileUtils.GetDefaultAccountPersistentData()
            : Path.Combine(CloudFileUtils.GetRootPersistentData(), FolderNameOf(current));
    }

    public void EnsureFolderExist(string? path) => CloudFileUtils.CreateFolder(path);

    /// <summary>
    /// A refused name gives a null path and no write; a failed write returns false but still leaves
    /// the joined path in fullPath.
    /// </summary>
    public bool WriteDataToTempCachePath(string filePath, byte[] data, [NotNullWhen(true)] out string? fullPath) =>
        TryJoin(_paths.GetCacheDataPath(), filePath, out fullPath) && CloudFileUtils.FileWriteBytes(fullPath, data);

    public bool ReadDataToTempCachePath(
        string filePath,
        [NotNullWhen(true)] out byte[]? data,
        [NotNullWhen(true)] out string? fullPath
    ) => Read(_paths.GetCacheDataPath(), filePath, out data, out fullPath);

    public bool DeleteFromTempCachePath(string filePath) =>
        TryJoin(_paths.GetCacheDataPath(), filePath, out var path) && CloudFileUtils.FileDelete(path);

    public string[] GetAllFilesInTempCache() => Files.List(_paths.GetCacheDataPath());

    public bool WriteDataToPersistentPath(string filePath, byte[] data, [NotNullWhen(true)] out string? fullPath) =>
        TryJoin(_paths.GetPersistentDataPath(), filePath, out fullPath)
        && CloudFileUtils.FileWriteBytes(fullPath, data);

    public bool ReadDataFromPersistentPath(
        string filePath,
        [NotNullWhen(true)] out byte[]? data,
        [NotNullWhen(true)] out string? fullPath
    ) => Read(_paths.GetPersistentDataPath(), filePath, out data, out fullPath);

    public bool DeleteFromPersistentPath(string filePath) =>
        TryJoin(_paths.GetPersistentDataPath(), filePath, out var path) && CloudFileUtils.FileDelete(path);

    public string[] GetAllFilesInPersistentPath() => Files.List(_paths.GetPersistentDataPath());

    public void ClearPersistentData()
    {
        // The cache and preferences folders lie inside this one and go with it, so Initialise has
        // to create them again.
        CloudFileUtils.DeleteFolder(_paths.GetPersistentDataPath());
        Initialise();
    }

    // An id that would lead out of the root, or into the first player's folder, is replaced by its digest.
    private static string FolderNameOf(string account) =>
        Files.IsPlainName(account)
        && account[0] != EscapedFolderMark
        && !account.Equals(CloudConstant.DEFAULT_ACCOUNT_FOLDER, StringComparison.OrdinalIgnoreCase)
            ? account
            : EscapedFolderMark + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(account)));

    private static bool Read(
        string folder,
        string name,
        [NotNullWhen(true)] out byte[]? data,
        [NotNullWhen(true)] out string? path
    )
    {
        // Set first because a refused name skips the read, which would otherwise assign it.
        data = null;
        return TryJoin(folder, name, out path) && CloudFileUtils.FileReadBytes(path, out data);
    }

    private static bool TryJoin(string folder, string name, [NotNullWhen(true)] out string? path)
    {
        path = Files.IsPlainName(name) ? Path.Combine(folder, name) : null;
        return path is not null;
    }
}
