/*
 * Builds the numbered save slots and answers the game's calls on them, turning a slot and index
 * into a file id for the sync and file systems. PopulateSaveSlotsArray must run first, since there
 * are no slots before it. LoadSlotsFromLocalStorage or SyncSlots then fills in the metadata and
 * picks the active slot. The metadata in memory decides whether a slot counts as empty, so methods
 * that replace or delete a local file reload it afterwards.
 */
using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Names the slots and keeps their metadata in memory. The slot objects live as long as the service.</summary>
public sealed class SaveSlotsSystem(CloudService service) : ISaveSlotSystem, ISystem
{
    // The stored count comes from a file, and a damaged one must not exhaust the memory.
    private const int MostSlots = 1000;

    private readonly CloudConfig _config = service.RequireComponentData<CloudConfig>();
    private readonly SaveSlotsData _saveSlotsData = service.RequireComponentData<SaveSlotsData>();
    private readonly CloudPreferences _preferences = service.RequireComponentData<CloudPreferences>();
    private readonly SyncCloudSystem _syncCloudSystem = service.RequireSystem<SyncCloudSystem>();
    private readonly SyncFileOperationSystem _fileStorageSystem = service.RequireSystem<SyncFileOperationSystem>();

    /// <summary>
    /// A snapshot of _saveSlotsData in slot order. It and _allSlotsId are rebuilt together in
    /// PopulateSaveSlotsArray, so that a sync covers the same slots that the game sees.
    /// </summary>
    private SaveSlot[] _saveSlots = [];
    private string[] _allSlotsId = [];

    public int Count => _saveSlots.Length;
    public IReadOnlyList<ISaveSlot> SaveSlots => _saveSlots;
    public ISaveSlot? ActiveSaveSlot { get; private set; }

    public Action<string>? OnConflict
    {
        get => _syncCloudSystem.OnConflict;
        set => _syncCloudSystem.OnConflict = value;
    }

    /// <summary>Adds or drops slots at the end to reach the stored or configured number.</summary>
    public void PopulateSaveSlotsArray()
    {
        // A stored 0 becomes 1 and a stored 5000 becomes 1000.
        var count = Math.Clamp(
            _preferences.GetInt(CloudConstant.NUMBER_OF_SAVE_SLOTS, _config.defaultSaveSlotsSize),
            1,
            MostSlots
        );
        // Going from 5 slots to 3 drops slots 4 and 5 from memory; their files are not touched.
        foreach (var surplus in _saveSlots.Skip(count))
            _saveSlotsData.Remove(surplus.FirstId.Id);

        for (var number = 1; number <= count; number++)
        {
            // An existing slot keeps its object and metadata, so references held by the game stay
            // valid when the number changes.
            if (_saveSlotsData.Contains(IdOf(number, 1)))
                continue;
            var slot = new SaveSlot();
            // At least one file per slot, because FirstId needs one.
            for (var file = 1; file <= Math.Max(_config.numberOfIdsPerSlot, 1); file++)
                slot.AddSaveSlotId(IdOf(number, file));
            _saveSlotsData.Add(slot.FirstId.Id, slot);
        }

        _saveSlots = _saveSlotsData.ToArray();
        _allSlotsId = [.. _saveSlots.SelectMany(slot => slot.ToStringIds())];
    }

    public void SetSlotsCapacity(int size)
    {
        if (size == Count)
            return;
        // Asking for 0 stores 1. Slots added here stay empty until the next load, even if their
        // files exist.
        _preferences.SetInt(CloudConstant.NUMBER_OF_SAVE_SLOTS, Math.Max(size, 1));
        PopulateSaveSlotsArray();
    }

    public void SetActiveSaveSlot(ISaveSlot? saveSlot)
    {
        ActiveSaveSlot = saveSlot;
        if (saveSlot is null)
            _preferences.DeleteKey(CloudConstant.ACTIVE_SLOT_KEY);
        else
            _preferences.SetString(CloudConstant.ACTIVE_SLOT_KEY, saveSlot.FirstId.Id);
        service.SavePreferences();
    }

    /// <summary>
    /// Matches any file of the slot, not just the first.
    /// </summary>
    public ISaveSlot? GetSaveSlotFromId(string slotId) =>
        _saveSlots.FirstOrDefault(slot => slot.Ids.Any(id => id.Id == slotId));

    public int IndexOf(ISaveSlot saveSlot) => Array.IndexOf<ISaveSlot>(_saveSlots, saveSlot);

    public void LoadSlotsFromLocalStorage()
    {
        // Metadata comes first, because the choice of the active slot below depends on it.
        foreach (var id in _saveSlots.SelectMany(slot => slot.Ids))
            LoadMetadata(id);
        // A stored choice wins even if its slot is empty. Without one, or when its slot has been
        // dropped, the latest first file decides, and the result is null when all slots are empty.
        ActiveSaveSlot =
            _saveSlotsData.GetSaveSlot(_preferences.GetString(CloudConstant.ACTIVE_SLOT_KEY, ""))
            ?? _saveSlots.Where(slot => !slot.IsEmpty).MaxBy(slot => slot.FirstMetadata!.GetDateTime());
    }

    public void SyncSlots(SyncResponse? callback)
    {
        // Held until the sync answers, so that the storage stays mounted through the sync and the
        // load after it. It is released before the caller's callback runs.
        var mount = service.MountStorage();
        _syncCloudSystem.SyncWithIds(
            _allSlotsId,
            (result, ids) =>
            {
                using (mount)
                    LoadSlotsFromLocalStorage();
                callback?.Invoke(result, ids);
            }
        );
    }

    /// <summary>
    /// Emptiness is judged by the first file, so a second file cannot be read while the first has
    /// no metadata. An index out of range gives null here, whereas Save throws.
    /// </summary>
    public byte[]? GetData(ISaveSlot saveSlot, int index = 0) =>
        !saveSlot.IsEmpty
        && index >= 0
        && index < saveSlot.Count
        && _syncCloudSystem.Load(saveSlot.Ids[index].Id, out _, out var data)
            ? data
            : null;

    public bool Save(
        ISaveSlot saveSlot,
        ICloudMetadata? metadata,
        byte[] data,
        int index = 0,
        SyncResponse? commitCallback = null,
        bool saveLocallyOnly = false
    )
    {
        var id = saveSlot.Ids[index];
        // Set before the save and kept whatever it returns. Without metadata a new record is made
        // with the configured version.
        id.Metadata = metadata ?? CloudMetadata.Create(_config.metaDataVersion);
        return _syncCloudSystem.Save(id.Id, id.Metadata, data, commitCallback, saveLocallyOnly);
    }

    public void KeepAside(ISaveSlot saveSlot, int index, string reason) =>
        _fileStorageSystem.KeepAside(saveSlot.Ids[index].Id, reason);

    public byte[]? GetFetchedData(ISaveSlot saveSlot, int index) =>
        _fileStorageSystem.GetFetchedData(saveSlot.Ids[index].Id);

    public bool TakeFetchedCopy(ISaveSlot saveSlot, int index)
    {
        var id = saveSlot.Ids[index];
        if (!_fileStorageSystem.TakeFetchedCopy(id.Id))
            return false;
        // The metadata in memory still describes the file that was just replaced.
        LoadMetadata(id);
        return true;
    }

    public void Delete(ISaveSlot saveSlot, SyncResponse? callback)
    {
        for (var index = 0; index < saveSlot.Count; index++)
            DeleteWithIndex(saveSlot, index, callback);
    }

    public void DeleteWithIndex(ISaveSlot saveSlot, int index, SyncResponse? callback)
    {
        var id = saveSlot.Ids[index];
        // Cleared first because LoadMetadata leaves the old value when it finds no file; without
        // this a deleted save would still seem to fill its slot.
        id.Metadata = null;
        _syncCloudSystem.Delete(id.Id, callback);

        // A file that could not be deleted still fills its slot.
        LoadMetadata(id);
    }

    /// <summary>
    /// Leaves the slot's metadata alone; GetSlotDataFromCache reads what was fetched.
    /// </summary>
    public void FetchFromCloud(ISaveSlot saveSlot, int index, SyncResponse? callback) =>
        _syncCloudSystem.DownloadSystem.DownloadId(saveSlot.Ids[index].Id, callback);

    public bool GetSlotDataFromCache(
        ISaveSlot saveSlot,
        int index,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => _fileStorageSystem.GetConflictFromCacheRaw(saveSlot.Ids[index].Id, out cloudMetadata, out cloudData);

    public bool IdHasConflicts(string Id) => _fileStorageSystem.HasConflict(Id);

    public bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? localMetadata,
        [NotNullWhen(true)] out byte[]? localData,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => _fileStorageSystem.GetConflict(id, out localMetadata, out localData, out cloudMetadata, out cloudData);

    public bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => _fileStorageSystem.GetConflictFromCache(id, out cloudMetadata, out cloudData);

    public void ResolveWithMerge(string id, ICloudMetadata metadata, byte[] data, SyncResponse? callback) =>
        _syncCloudSystem.ResolveWithMerge(id, metadata, data, callback);

    public void ResolveWithLocal(string id, SyncResponse? callback) => _syncCloudSystem.ResolveWithLocal(id, callback);

    public void ResolveWithCloud(string id, SyncResponse? callback) => _syncCloudSystem.ResolveWithCloud(id, callback);

    /// <summary>
    /// A failed load keeps the metadata as it was, so a caller that wants null for a missing file
    /// must clear it beforehand.
    /// </summary>
    private void LoadMetadata(ISaveSlotId id)
    {
        if (_syncCloudSystem.Load(id.Id, out var metadata))
            id.Metadata = metadata;
    }

    /// <summary>
    /// Slot 2, file 1 gives the prefix followed by "2_1"; both numbers start at 1. The stored
    /// active slot is found by such an id, so a change of format would lose it.
    /// </summary>
    private static string IdOf(int slotNumber, int fileNumber) =>
        $"{CloudConstant.SAVE_SLOT_ID}{slotNumber}_{fileNumber}";
}
