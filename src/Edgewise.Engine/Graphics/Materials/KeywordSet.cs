namespace Edgewise.Engine.Graphics;

/// <summary>A set of shader keywords. Each combination in use compiles to its own program.</summary>
public readonly record struct KeywordSet(ulong Bits)
{
    private static readonly List<string> Interned = [];

    /// <summary>Switched on by the pipeline for instanced draws.</summary>
    public static KeywordSet Instanced { get; } = Of("INSTANCED");

    /// <summary>Switched on by a <see cref="BonedMeshRenderer"/>: each vertex follows the bone that its part index names.</summary>
    public static KeywordSet Boned { get; } = Of("BONES");

    public IEnumerable<string> Names
    {
        get
        {
            var bits = Bits;
            lock (Interned)
                return [.. Interned.Where((_, index) => (bits >> index & 1) != 0)];
        }
    }

    public static KeywordSet Of(string keyword)
    {
        lock (Interned)
        {
            var index = Interned.IndexOf(keyword);
            if (index < 0)
            {
                index = Interned.Count;
                if (index == 64)
                    throw new InvalidOperationException($"No room for '{keyword}': 64 shader keywords are in use.");
                Interned.Add(keyword);
            }
            return new KeywordSet(1UL << index);
        }
    }

    public static KeywordSet Of(IEnumerable<string> keywords) =>
        keywords.Aggregate(default(KeywordSet), (set, keyword) => set | Of(keyword));

    public static KeywordSet operator |(KeywordSet a, KeywordSet b) => new(a.Bits | b.Bits);

    public static KeywordSet operator &(KeywordSet a, KeywordSet b) => new(a.Bits & b.Bits);

    public bool Contains(string keyword) => (Bits & Of(keyword).Bits) != 0;

    public KeywordSet With(string keyword, bool on) => new(on ? Bits | Of(keyword).Bits : Bits & ~Of(keyword).Bits);
}
