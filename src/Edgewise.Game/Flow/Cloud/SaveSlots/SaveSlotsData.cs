/*
 * Keeps insertion order, which is number order because SaveSlotsSystem adds and drops slots at the
 * end.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>The slots by their first id, in the order of their numbers.</summary>
public sealed class SaveSlotsData : IComponentData
{
    private readonly OrderedDictionary<string, SaveSlot> _saveSlots = [];

    public int Count => _saveSlots.Count;

    /// <summary>
    /// A known id keeps its place and gets the new slot; a new id goes last.
    /// </summary>
    public void Add(string id, SaveSlot saveSlot) => _saveSlots[id] = saveSlot;

    public void Remove(string id) => _saveSlots.Remove(id);

    public bool Contains(string id) => _saveSlots.ContainsKey(id);

    public SaveSlot? GetSaveSlot(string id) => _saveSlots.GetValueOrDefault(id);

    public SaveSlot[] ToArray() => [.. _saveSlots.Values];

    public void Reset() => _saveSlots.Clear();
}
