using System.Collections.Concurrent;

namespace Edgewise.Engine.Graphics;

/// <summary>The interned name of a shader property. Keep one in a static field wherever it is used every frame.</summary>
public readonly record struct PropertyId
{
    private static readonly ConcurrentDictionary<string, PropertyId> Known = new();
    private static int _count;

    private PropertyId(int index, string name) => (Index, Name) = (index, name);

    public PropertyId(string name) =>
        this = Known.GetOrAdd(name, static name => new PropertyId(Interlocked.Increment(ref _count), name));

    public static PropertyId Color { get; } = new("_Color");
    public static PropertyId MainTexture { get; } = new("_MainTex");

    /// <summary>Multiplies the vertex colours of a draw; white unless set.</summary>
    public static PropertyId Tint { get; } = new("_Tint");

    public string Name { get; }

    internal int Index { get; }

    public static implicit operator PropertyId(string name) => new(name);

    public bool Equals(PropertyId other) => Index == other.Index;

    public override int GetHashCode() => Index;

    public override string ToString() => Name;
}
