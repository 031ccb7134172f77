namespace Edgewise.Game.Flow.Cloud;

/// <summary>A back end, as the sync side sees it.</summary>
public interface IBaseCloud
{
    string Name { get; }

    /// <summary>Raised when the cloud itself reports a conflict, with a local file that holds the cloud's copy.</summary>
    Action<CloudResponseData>? conflictAction { get; set; }

    /// <summary>Uploads the file; the answer carries the tag of the stored version.</summary>
    void Commit(CloudFileData data, ResponseDelegate? callback);

    /// <summary>Downloads the id; the answer names a local file that holds it, and its tag.</summary>
    void Fetch(CloudFileData data, ResponseDelegate? callback);

    void Delete(CloudFileData data, ResponseDelegate? callback);

    /// <summary>Tells the cloud that the local file wins a conflict; the answer carries the resulting tag.</summary>
    void Resolve(CloudFileData data, ResponseDelegate? callback);

    void FetchAllIds(ResponseDelegate? callback);
}
