namespace Edgewise.Engine.Localisation;

/// <summary>A reference to a string. Content writes it as the key, which must exist.</summary>
public readonly record struct LocalisedString(string? Key)
{
    public bool IsEmpty => string.IsNullOrEmpty(Key);

    /// <summary>The text in the selected locale; empty when the reference is.</summary>
    public string Get(params ReadOnlySpan<object?> arguments) => IsEmpty ? "" : Strings.Get(Key!, arguments);
}

/// <summary>The text must be the key of a string.</summary>
public sealed class StringKeyAttribute() : KnownNameAttribute("string")
{
    protected override IEnumerable<string> Names => Strings.Keys;

    protected override bool IsKnown(string name) => Strings.Has(name);
}

internal sealed class LocalisedStringReader : ValueReader<LocalisedString>
{
    public override LocalisedString Read(ContentNode node, ContentReader reader)
    {
        new StringKeyAttribute().Verify(node);
        return node.IsAbsent ? default : new(node.Text);
    }
}
