using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The save package as the game sees it: numbered slots, each of whose files is addressed by an index or its id.</summary>
public interface ISaveSlotSystem
{
    int Count { get; }
    IReadOnlyList<ISaveSlot> SaveSlots { get; }

    /// <summary>The chosen slot, or else the one written last.</summary>
    ISaveSlot? ActiveSaveSlot { get; }

    Action<string>? OnConflict { get; set; }

    void SetActiveSaveSlot(ISaveSlot? saveSlot);

    ISaveSlot? GetSaveSlotFromId(string slotId);

    int IndexOf(ISaveSlot saveSlot);

    void SetSlotsCapacity(int size);

    /// <summary>Reads every slot's metadata from the local files.</summary>
    void LoadSlotsFromLocalStorage();

    /// <summary>Syncs every slot with the cloud, then loads them. With the cloud off, the callback runs inside the call.</summary>
    void SyncSlots(SyncResponse? callback);

    /// <summary>The payload, or null when there is no readable file.</summary>
    byte[]? GetData(ISaveSlot saveSlot, int index = 0);

    /// <summary>Returns whether the local file was written; the callback tells how the upload went.</summary>
    bool Save(
        ISaveSlot saveSlot,
        ICloudMetadata? metadata,
        byte[] data,
        int index = 0,
        SyncResponse? commitCallback = null,
        bool saveLocallyOnly = false
    );

    bool Save(
        ISaveSlot saveSlot,
        byte[] data,
        int index = 0,
        SyncResponse? commitCallback = null,
        bool saveLocallyOnly = false
    ) => Save(saveSlot, saveSlot.Ids[index].Metadata, data, index, commitCallback, saveLocallyOnly);

    /// <summary>
    /// Preserves a file whose payload is about to be given up, and logs why. No save replaces it until a copy exists.
    /// </summary>
    /// <param name="reason">Completes the log line "The save … ", as in "has an unknown version".</param>
    void KeepAside(ISaveSlot saveSlot, int index, string reason);

    /// <summary>The payload of the cloud copy that the latest sync judged equal to the local file; null for none.</summary>
    byte[]? GetFetchedData(ISaveSlot saveSlot, int index);

    /// <summary>Makes that cloud copy the local file, keeping the one it replaces aside. False when it cannot.</summary>
    bool TakeFetchedCopy(ISaveSlot saveSlot, int index);

    /// <summary>The callback runs once for each id of the slot.</summary>
    void Delete(ISaveSlot saveSlot, SyncResponse? callback);

    void DeleteWithIndex(ISaveSlot saveSlot, int index, SyncResponse? callback);

    void FetchFromCloud(ISaveSlot saveSlot, int index, SyncResponse? callback);

    /// <summary>Reads what the back end fetched last, whether or not it conflicts.</summary>
    bool GetSlotDataFromCache(
        ISaveSlot saveSlot,
        int index,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    );

    bool IdHasConflicts(string Id);

    bool SlotHasConflicts(ISaveSlot saveSlot) => IdHasConflicts(saveSlot.FirstId.Id);

    bool IsAnyIdInSlotHasConflicts(ISaveSlot saveSlot) => saveSlot.Ids.Any(id => IdHasConflicts(id.Id));

    bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? localMetadata,
        [NotNullWhen(true)] out byte[]? localData,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    );

    bool GetConflict(
        ISaveSlot saveSlot,
        int index,
        [NotNullWhen(true)] out ICloudMetadata? localMetadata,
        [NotNullWhen(true)] out byte[]? localData,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => GetConflict(saveSlot.Ids[index].Id, out localMetadata, out localData, out cloudMetadata, out cloudData);

    bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    );

    bool GetConflict(
        ISaveSlot saveSlot,
        int index,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    ) => GetConflict(saveSlot.Ids[index].Id, out cloudMetadata, out cloudData);

    void ResolveWithMerge(string id, ICloudMetadata metadata, byte[] data, SyncResponse? callback);

    void ResolveWithMerge(
        ISaveSlot saveSlot,
        int index,
        ICloudMetadata metadata,
        byte[] localData,
        SyncResponse? callback
    ) => ResolveWithMerge(saveSlot.Ids[index].Id, metadata, localData, callback);

    void ResolveWithLocal(string id, SyncResponse? callback);

    void ResolveWithLocal(ISaveSlot saveSlot, int index, SyncResponse? callback) =>
        ResolveWithLocal(saveSlot.Ids[index].Id, callback);

    void ResolveWithCloud(string id, SyncResponse? callback);

    void ResolveWithCloud(ISaveSlot saveSlot, int index, SyncResponse? callback) =>
        ResolveWithCloud(saveSlot.Ids[index].Id, callback);
}
