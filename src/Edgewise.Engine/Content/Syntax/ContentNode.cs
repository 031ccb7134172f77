using System.Globalization;

namespace Edgewise.Engine.Content;

public enum ContentKind
{
    /// <summary>Nothing written, or <c>~</c>. Not the same as empty text.</summary>
    Absent,
    Scalar,
    List,
    Map,
}

/// <summary>A key of a map with its value. The key is a node so that errors can point at it.</summary>
public readonly record struct ContentEntry(ContentNode Key, ContentNode Value)
{
    public string Name => Key.Text;
}

/// <summary>
/// An immutable piece of a content file that knows where it was written. Asking it for a shape that it does not
/// have throws a <see cref="ContentException"/>, so code that reads nodes needs no error handling of its own.
/// </summary>
public sealed class ContentNode
{
    private readonly object? _value;

    private ContentNode(ContentKind kind, object? value, SourceLocation location) =>
        (Kind, _value, Location) = (kind, value, location);

    public ContentKind Kind { get; }
    public SourceLocation Location { get; }
    public bool IsAbsent => Kind == ContentKind.Absent;
    public bool IsScalar => Kind == ContentKind.Scalar;
    public bool IsList => Kind == ContentKind.List;
    public bool IsMap => Kind == ContentKind.Map;

    public string Text => _value as string ?? throw Expected("a single value");

    public float Float =>
        Text switch
        {
            ".inf" => float.PositiveInfinity,
            "-.inf" => float.NegativeInfinity,
            _ when float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) => n,
            _ => throw Expected("a number"),
        };

    public int Int =>
        int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw Expected("a whole number");

    public bool Bool => bool.TryParse(Text, out bool value) ? value : throw Expected("true or false");

    /// <summary>The items of a list. Anything else counts as a list of one, and an absent node as an empty list.</summary>
    public IReadOnlyList<ContentNode> Items => _value as ContentNode[] ?? (IsAbsent ? [] : [this]);

    /// <summary>The entries of a map, as written. An absent node counts as an empty map.</summary>
    public IReadOnlyList<ContentEntry> Entries =>
        _value as ContentEntry[] ?? (IsAbsent ? [] : throw Expected("a map of names and values"));

    /// <summary>The value under a key, or null when this is no map or lacks the key.</summary>
    public ContentNode? this[string key]
    {
        get
        {
            foreach (var entry in _value as ContentEntry[] ?? [])
            {
                if (entry.Name == key)
                    return entry.Value;
            }
            return null;
        }
    }

    public static ContentNode Absent(SourceLocation location) => new(ContentKind.Absent, null, location);

    public static ContentNode Scalar(string text, SourceLocation location) => new(ContentKind.Scalar, text, location);

    public static ContentNode List(IEnumerable<ContentNode> items, SourceLocation location) =>
        new(ContentKind.List, items.ToArray(), location);

    public static ContentNode Map(IEnumerable<ContentEntry> entries, SourceLocation location) =>
        new(ContentKind.Map, entries.ToArray(), location);

    /// <summary>The value under a key that must be there.</summary>
    public ContentNode Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    /// <summary>This map without the given keys.</summary>
    public ContentNode Without(params string[] keys) => Map(Entries.Where(e => !keys.Contains(e.Name)), Location);

    /// <summary>Insists that this map has no other keys than the given ones.</summary>
    public void AllowOnly(params string[] keys)
    {
        foreach (var entry in Entries)
        {
            if (!keys.Contains(entry.Name))
                throw entry.Key.Unknown("key", keys);
        }
    }

    /// <summary>Reads a list of exactly so many numbers.</summary>
    public float[] Floats(int count) =>
        IsList && Items.Count == count
            ? [.. Items.Select(item => item.Float)]
            : throw Expected($"a list of {count} numbers");

    /// <summary>Splits the forms <c>Name</c> and <c>{ Name: body }</c>; false for any other shape.</summary>
    public bool TryGetTagged(out ContentEntry tagged)
    {
        tagged = _value switch
        {
            string => new ContentEntry(this, Absent(Location)),
            ContentEntry[] { Length: 1 } entries => entries[0],
            _ => default,
        };
        return tagged.Key is not null;
    }

    public ContentException Error(string reason) => new(Location, reason);

    public ContentException Expected(string what) => Error($"expected {what}, found {this}");

    /// <summary>The error for a scalar that should have been one of the known names.</summary>
    public ContentException Unknown(string kind, IEnumerable<string> known) =>
        Error(Spelling.Unknown(kind, Text, known));

    public override string ToString() =>
        Kind switch
        {
            ContentKind.Scalar => $"'{Text}'",
            ContentKind.List => $"a list of {Items.Count}",
            ContentKind.Map => "a map",
            _ => "nothing",
        };
}
