namespace Edgewise.Engine.Graphics;

/// <summary>
/// A fixed list of properties, such as the uniforms and textures of a program, whose places in a block are found all
/// at once, by one walk over what the block holds.
/// </summary>
public sealed class PropertyLookup
{
    // By a property's index: one more than the last entry that names it, or 0; entries that share a property are chained.
    private readonly int[] _last;
    private readonly int[] _previous;

    public PropertyLookup(IReadOnlyList<PropertyId> entries)
    {
        Count = entries.Count;
        _previous = new int[entries.Count];
        _last = new int[entries.Count == 0 ? 0 : entries.Max(id => id.Index) + 1];
        for (var entry = 0; entry < entries.Count; entry++)
        {
            ref var last = ref _last[entries[entry].Index];
            (_previous[entry], last) = (last - 1, entry + 1);
        }
    }

    public int Count { get; }

    /// <summary>Writes, for each entry, its position in the block's <see cref="PropertyBlock.Values"/>, or -1.</summary>
    public void Find(PropertyBlock block, Span<int> positions)
    {
        positions = positions[..Count];
        positions.Fill(-1);
        var held = block.Indices;
        for (var position = 0; position < held.Length; position++)
        {
            if ((uint)held[position] >= (uint)_last.Length)
                continue;
            for (var entry = _last[held[position]] - 1; entry >= 0; entry = _previous[entry])
                positions[entry] = position;
        }
    }
}
