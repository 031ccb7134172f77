using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The completion of a sync, save, delete or resolution, with the ids it concerns.</summary>
public delegate void SyncResponse(ResultCode result, string[] ids);

/// <summary>
/// Saves by id, mirrored to the cloud. Local work happens inside the call; the callback runs once, at once or when
/// the cloud has answered. With the cloud off, whatever succeeds locally is a success.
/// </summary>
public interface ISyncCloud
{
    /// <summary>Raised with an id whose cloud copy differs and awaits a resolution.</summary>
    Action<string>? OnConflict { get; set; }

    /// <summary>Downloads every id, detects conflicts, then uploads the local ids that the cloud lacks.</summary>
    void SyncAll(SyncResponse? callback);

    void SyncWithIds(string[]? ids, SyncResponse? callback);

    /// <summary>Returns whether the local file was written.</summary>
    bool Save(
        string id,
        ICloudMetadata metadata,
        byte[] data,
        SyncResponse? commitCallback = null,
        bool saveLocallyOnly = false
    );

    bool Load(string id, out ICloudMetadata? metadata, out byte[]? data);

    bool Load(string id, out ICloudMetadata? metadata);

    void Delete(string id, SyncResponse? callback);

    bool GetConflict(
        string id,
        [NotNullWhen(true)] out ICloudMetadata? localMetadata,
        [NotNullWhen(true)] out byte[]? localData,
        [NotNullWhen(true)] out ICloudMetadata? cloudMetadata,
        [NotNullWhen(true)] out byte[]? cloudData
    );

    bool HasConflict(string id);

    void ResolveWithLocal(string id, SyncResponse? resolveCallback);

    void ResolveWithCloud(string id, SyncResponse? resolveCallback);

    void ResolveWithMerge(string id, ICloudMetadata meta, byte[] data, SyncResponse? resolveCallback);

    string[] GetIds();

    string[] GetConflictIds();
}
