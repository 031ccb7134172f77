namespace Edgewise.Game.Flow.Cloud;

/// <summary>A numbered save: one or more files, known by the first.</summary>
public interface ISaveSlot
{
    bool IsEmpty { get; }
    IReadOnlyList<ISaveSlotId> Ids { get; }
    ISaveSlotId FirstId { get; }
    ICloudMetadata? FirstMetadata { get; set; }
    int Count { get; }
}
