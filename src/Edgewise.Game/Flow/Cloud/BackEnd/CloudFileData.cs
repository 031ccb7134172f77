namespace Edgewise.Game.Flow.Cloud;

/// <summary>A save id, with a local file that holds it and the cloud's tag of its version where those are known.</summary>
public struct CloudFileData(string id, string? filepath = null, string? changeTag = null)
{
    public string Id = id;
    public string? Filepath = filepath;
    public string? ChangeTag = changeTag;

    /// <summary>The record under which a request for the list of ids is tracked.</summary>
    public static CloudFileData CreateFetchAllIds() => new(CloudConstant.CLOUD_SPECIAL_FETCH_ALL_KEY);

    public void Clear() => this = new CloudFileData("");
}
