namespace Edgewise.Engine.Content;

/// <summary>Lays one description over another: maps merge key by key, and anything else is replaced.</summary>
internal sealed class NodeMerger(ContentTypes types)
{
    public ContentNode Merge(ContentNode under, ContentNode over)
    {
        if (!under.IsMap || !over.IsMap || ChangesType(under, over) || over["use"] is not null)
            return over;
        return MergeEntries(under, over, (_, a, b) => Merge(a, b));
    }

    /// <summary>Merges two maps, keeping the order of the lower one and letting the caller settle shared keys.</summary>
    public static ContentNode MergeEntries(
        ContentNode under,
        ContentNode over,
        Func<string, ContentNode, ContentNode, ContentNode> settle
    )
    {
        List<ContentEntry> entries = [.. under.Entries];
        foreach (var entry in over.Entries)
        {
            int index = entries.FindIndex(existing => existing.Name == entry.Name);
            if (index < 0)
                entries.Add(entry);
            else
                entries[index] = entry with { Value = settle(entry.Name, entries[index].Value, entry.Value) };
        }
        return ContentNode.Map(entries, over.Location);
    }

    private bool ChangesType(ContentNode under, ContentNode over) =>
        TypeNameOf(under) is { } before && TypeNameOf(over) is { } after && before != after;

    private string? TypeNameOf(ContentNode node) =>
        node.TryGetTagged(out var tagged) && types.IsTypeName(tagged.Name) ? tagged.Name : null;
}
