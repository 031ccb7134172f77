/*
 * Carries a back end's answer to whoever made the request. The result code travels beside it in
 * the delegate, while the entries sit in a list filled by the constructor or the add methods. Code
 * that expects a single entry reads the First properties, which give null when the list is empty.
 */
using System.Text.Json.Serialization;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The completion of one back-end operation.</summary>
public delegate void ResponseDelegate(ResultCode result, CloudResponseData data);

/// <summary>A back end's answer: one entry for the requested id, or one per stored id for a listing.</summary>
public sealed class CloudResponseData()
{
    public string? errorMessage;
    public int platformResultCode = -1;
    public string? platformData;

    [JsonInclude]
    private readonly List<CloudFileData> _fileData = [];

    public CloudResponseData(string id, string? filepath = null, string? recordChange = null)
        : this() => AddFileMetaData(id, filepath, recordChange);

    public IReadOnlyList<CloudFileData> Filedata => _fileData;
    /// <summary>
    /// Says only that an entry exists: a failed answer may still name its id with a null path, so
    /// the result code has to be checked too.
    /// </summary>
    public bool HasFileData => _fileData.Count > 0;
    public string? FirstFileDataId => HasFileData ? _fileData[0].Id : null;
    public string? FirstFileDataPath => HasFileData ? _fileData[0].Filepath : null;
    public string? FirstFileDataChangeTag => HasFileData ? _fileData[0].ChangeTag : null;

    public void AddFileMetaData(CloudFileData entry) => _fileData.Add(entry);

    public void AddFileMetaData(string id, string? path, string? changeTag) =>
        _fileData.Add(new CloudFileData(id, path, changeTag));

    public override string ToString() => RecordJson.ToJson(this, indented: true);
}
