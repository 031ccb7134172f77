/*
 * Groups the ids of one slot's files and lets the first stand for the whole slot, in IsEmpty and
 * FirstMetadata.
 */
namespace Edgewise.Game.Flow.Cloud;

public sealed class SaveSlot : ISaveSlot
{
    private readonly List<ISaveSlotId> _ids = [];

    public bool IsEmpty => FirstId.IsEmpty;
    public IReadOnlyList<ISaveSlotId> Ids => _ids;
    /// <summary>
    /// Throws while the slot has no ids, so AddSaveSlotId must come first.
    /// </summary>
    public ISaveSlotId FirstId => _ids[0];
    public int Count => _ids.Count;

    public ICloudMetadata? FirstMetadata
    {
        get => FirstId.Metadata;
        set => FirstId.Metadata = value;
    }

    public ISaveSlotId AddSaveSlotId(string id)
    {
        _ids.Add(new SaveSlotId(id));
        return _ids[^1];
    }

    public void Reset() => _ids.ForEach(id => id.Metadata = null);

    public void ResetWithIndex(int index) => _ids[index].Metadata = null;

    public string[] ToStringIds() => [.. _ids.Select(id => id.Id)];
}
