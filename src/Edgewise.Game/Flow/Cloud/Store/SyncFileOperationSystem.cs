using System.Diagnostics.CodeAnalysis;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>
/// The local side of syncing. An id has a conflict exactly when it has both a local file and a cached cloud copy.
/// Registries, tags and the cache change only after the file work has succeeded.
/// </summary>
public sealed class SyncFileOperationSystem(CloudService service) : IInitialiseSystem
{
    private readonly CloudConfig _config = service.RequireComponentData<CloudConfig>();
    private readonly PathData _paths = service.RequireComponentData<PathData>();
    private readonly LocalStorageData _local = service.RequireComponentData<LocalStorageData>();
    private readonly LocalCacheData _cache = service.RequireComponentData<LocalCacheData>();
    private readonly CloudPreferences _preferences = service.RequireComponentData<CloudPreferences>();

    // Files that should have been kept aside but could not be; nothing overwrites them until they are.
    private readonly HashSet<string> _unkeptPaths = [];

    public void Initialise()
    {
        _config.SaveFileExtension = _config.SaveFileExtension.Replace(".", "");
        RefreshAll();
    }

    public void RefreshAll()
    {
        Refresh(_local, _paths.GetPersistentDataPath());
        Refresh(_cache, _paths.GetCacheDataPath());
    }

    public void Refresh(FileStorageData storage, string basePath)
    {
        storage.Clear();
        foreach (var path in CloudFileUtils.GetAllFileByExt(basePath, _config.SaveFileExtension))
        {
            var id = Path.GetFileNameWithoutExtension(path);
            if (IsValidFile(path))
                storage.AddFile(id, path);
            else if (storage == _local)
                KeepAside(id, "is unreadable");
        }
    }

    /// <summary>Null when the id is not one plain file name.</summary>
    public string? GenerateLocalStoragePathFromId(string id) => PathIn(_paths.GetPersistentDataPath(), id);

    /// <summary>Null when the id is not one plain file name.</summary>
    public string? GenerateCacheStoragePathFromId(string id) => PathIn(_paths.GetCacheDataPath(), id);

    public ResultCode Save(string id, ICloudMetadata? meta, byte[]? data)
    {
        using var mount = service.MountStorage();
        return ReplaceLocal(id, path => SyncFileWriter.WriteFile(path, meta, data))
            ? SuccessFor(id)
            : ResultCode.Failure;
    }

    public ResultCode Load(string id, out ICloudMetadata? meta, out byte[]? data)
    {
        (meta, data) = (null, null);
        if (_local.GetPath(id) is not { } path)
            return ResultCode.FailureItemNotInLocal;

        using var mount = service.MountStorage();
        if (SyncFileReader.ReadFile(path, out meta, out data))
            return SuccessFor(id);
        KeepAside(id, "is unreadable");
        return ResultCode.Failure;
    }

    public ResultCode Load(string id, out ICloudMetadata? meta)
    {
        meta = null;
        if (_local.GetPath(id) is not { } path)
            return ResultCode.FailureItemNotInLocal;
        return SyncFileReader.ReadFileMetadata(path, out meta) ? SuccessFor(id) : ResultCode.Failure;
    }

    /// <summary>Preserves the id's local file under a name that the scan ignores, before a save replaces it.</summary>
    /// <param name="reason">Completes the log line "The save … ".</param>
    public void KeepAside(string id, string reason)
    {
        if (GenerateLocalStoragePathFromId(id) is not { } path)
            return;
        Log.Warning($"The save {id} {reason}.");
        _unkeptPaths.Add(path);
        EnsureKept(path);
    }

    /// <summary>Whether the fetched file's payload is the local file's, whatever their metadata say.</summary>
    public bool HoldsSamePayload(string id, string fetchedPath) =>
        SyncFileReader.ReadFile(_local.GetPath(id), out _, out var local)
        && SyncFileReader.ReadFile(fetchedPath, out _, out var fetched)
        && local.AsSpan().SequenceEqual(fetched);

    /// <summary>
    /// Holds on to a fetched copy that the sync judged to be the local file's equal without applying it, so that it can
    /// stand in for a local payload that turns out to be unusable. False when it could not be kept.
    /// </summary>
    public bool KeepFetchedCopy(string id, string fetchedPath) =>
        FetchedPathOf(id) is { } kept && CloudFileUtils.FileCopy(fetchedPath, kept, overwrite: true);

    public void ForgetFetchedCopy(string id) => CloudFileUtils.FileDelete(FetchedPathOf(id));

    /// <summary>The payload of the copy that the latest sync fetched and kept; null when there is none.</summary>
    public byte[]? GetFetchedData(string id) =>
        SyncFileReader.ReadFile(FetchedPathOf(id), out _, out var data) ? data : null;

    /// <summary>Makes the fetched copy the local file, keeping the one it replaces aside.</summary>
    public bool TakeFetchedCopy(string id)
    {
        if (FetchedPathOf(id) is not { } fetched || !IsValidFile(fetched))
            return false;
        KeepAside(id, "is replaced by the copy that the cloud holds");
        return CopyAndAddFileToLocalStorage(id, fetched);
    }

    /// <summary>Preserves the cached cloud copy before a resolution drops it, unless its payload is what stays.</summary>
    private bool KeepCloudCopyAside(string id, byte[]? staying)
    {
        if (_cache.GetPath(id) is not { } cached || !Files.Exists(cached))
            return true;
        if (
            SyncFileReader.ReadFile(cached, out _, out var cloud)
            && staying is not null
            && cloud.SequenceEqual(staying)
        )
            return true;
        if (!Files.TryKeepAside(cached, $"{PathIn(_paths.GetPersistentDataPath(), id)}.cloud", out var kept))
            return false;
        Log.Warning($"The cloud's copy of the save {id}, which the conflict's resolution drops, is kept as {kept}.");
        return true;
    }

    public bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? localMetadata,
        [NotNullWhen(true)] out byte[]? localData,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    )
    {
        var hasCloud = GetConflictFromCache(id, out cloudMetadata, out cloudData);
        return SyncFileReader.ReadFile(_local.GetPath(id), out localMetadata, out localData) && hasCloud;
    }

    public bool GetConflictFromCache(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => SyncFileReader.ReadFile(_cache.GetPath(id), out cloudMetadata, out cloudData);

    /// <summary>Reads the file that a back end left in the cache folder under the bare id.</summary>
    public bool GetConflictFromCacheRaw(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) =>
        SyncFileReader.ReadFile(
            Files.IsPlainName(id) ? Path.Combine(_paths.GetCacheDataPath(), id) : null,
            out cloudMetadata,
            out cloudData
        );

    public bool HasConflict(string id) => _local.ContainsId(id) && _cache.ContainsId(id);

    public bool HasConflictedFlag(string id) => _cache.HasConflictedFlag(id);

    public bool CompareLocalChangeTagWithCloud(string id, string? cloudChangeTag) =>
        _preferences.GetChangeTag(id) is { } tag && tag == cloudChangeTag;

    public bool CopyAndAddFileToCache(string id, string? path, bool addConflictedFlag, string? recordTag)
    {
        if (
            GenerateCacheStoragePathFromId(id) is not { } cached
            || !CloudFileUtils.FileCopy(path, cached, overwrite: true)
        )
            return false;
        _cache.AddFile(id, cached);
        _cache.SetRecordTag(id, recordTag);
        if (addConflictedFlag)
            _cache.AddConflictedFlag(id);
        return true;
    }

    /// <summary>Makes a readable save file the id's local one.</summary>
    public bool CopyAndAddFileToLocalStorage(string id, string? path) =>
        IsValidFile(path) && ReplaceLocal(id, local => CloudFileUtils.FileCopy(path, local, overwrite: true));

    /// <summary>Keeps the local file, stamped with now and this device.</summary>
    public bool ResolveLocal(string id) =>
        SyncFileReader.ReadFile(_local.GetPath(id), out var meta, out var data) && ResolveMerge(id, meta, data);

    /// <summary>Takes the cached copy and its change tag.</summary>
    public bool ResolveWithCloud(string id)
    {
        if (!CopyAndAddFileToLocalStorage(id, _cache.GetPath(id)))
            return false;
        _preferences.SetChangeTag(id, _cache.GetRecordTag(id));
        RemoveIdFromCache(id);
        return true;
    }

    public bool ResolveMerge(string id, ICloudMetadata? meta, byte[]? data)
    {
        if (!KeepCloudCopyAside(id, data) || !Save(id, meta, data).IsSuccess())
            return false;
        RemoveIdFromCache(id);
        return true;
    }

    public ResultCode Delete(string id)
    {
        if (_local.ContainsId(id))
            return RemoveId(id) ? ResultCode.Success : ResultCode.Failure;
        _preferences.RemoveChangeTag(id);
        return ResultCode.FailureItemNotInLocal;
    }

    public bool RemoveId(string id)
    {
        if (!CloudFileUtils.FileDelete(_local.GetPath(id)))
            return false;
        _local.RemoveId(id);
        RemoveIdFromCache(id);
        _preferences.RemoveChangeTag(id);
        return true;
    }

    public void RemoveIdFromCache(string id)
    {
        CloudFileUtils.FileDelete(_cache.GetPath(id));
        _cache.RemoveId(id);
    }

    public bool IsValidFile(string? filepath) => SyncFileReader.ReadFileMetadata(filepath, out _);

    // Beside the cache's own files, under a name that its scan ignores; the cache folder is emptied at every start.
    private string? FetchedPathOf(string id) =>
        Files.IsPlainName(id) ? Path.Combine(_paths.GetCacheDataPath(), $"{id}.fetched") : null;

    internal string? PathIn(string folder, string id) =>
        Files.IsPlainName(id) ? Path.Combine(folder, $"{id}.{_config.SaveFileExtension}") : null;

    private ResultCode SuccessFor(string id) =>
        _cache.ContainsId(id) ? ResultCode.SuccessWithConflict : ResultCode.Success;

    private bool ReplaceLocal(string id, Func<string, bool> write)
    {
        if (GenerateLocalStoragePathFromId(id) is not { } path || !EnsureKept(path) || !write(path))
            return false;
        _local.AddFile(id, path);
        return true;
    }

    private bool EnsureKept(string path)
    {
        // A folder or a link to one where the save goes takes no file, and may hold what the player wants back.
        if (Files.IsOtherThanFile(path) && _unkeptPaths.Add(path))
            Log.Warning($"Something that is not a save file stands at {path}.");
        if (_unkeptPaths.Contains(path) && (Files.Exists(path) || Files.IsOtherThanFile(path)))
        {
            if (!Files.TryKeepAside(path, $"{path}.kept", out var kept))
                return false;
            Log.Info($"The old save file is kept as {kept}.");
        }
        _unkeptPaths.Remove(path);
        return true;
    }
}
