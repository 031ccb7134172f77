/*
 * Pairs a file id with its metadata in memory; Path is looked up afresh on each read.
 */
namespace Edgewise.Game.Flow.Cloud;

public sealed class SaveSlotId(string id) : ISaveSlotId
{
    public string Id => id;
    public ICloudMetadata? Metadata { get; set; }
    public bool IsEmpty => Metadata is null;
    public string? Path => CloudService.InstanceOrNull?.GetComponentData<LocalStorageData>()?.GetPath(id);
}
