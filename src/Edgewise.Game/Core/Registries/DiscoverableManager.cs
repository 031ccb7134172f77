using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Core;

/// <summary>Finds scene components by type. Components register while enabled and must deregister themselves.</summary>
public sealed class DiscoverableManager : Singleton<DiscoverableManager>
{
    private readonly Dictionary<Type, object> _buckets = [];

    /// <summary>Raised after every register and deregister call, even one that changed nothing.</summary>
    public event Action<Type>? BucketChanged;

    public void Register<T>(T discoverable)
    {
        if (Bucket<T>() is { } bucket)
            bucket.AddUnique(discoverable);
        else
            _buckets[typeof(T)] = new List<T> { discoverable };
        BucketChanged?.Invoke(typeof(T));
    }

    public void Deregister<T>(T discoverable)
    {
        Bucket<T>()?.Remove(discoverable);
        BucketChanged?.Invoke(typeof(T));
    }

    /// <summary>The earliest registered object that is still present.</summary>
    public T? GetDiscoverable<T>() => Bucket<T>() is [var first, ..] ? first : default;

    /// <summary>Gives the live list, which can change while it is walked: use an index, or take a copy.</summary>
    public bool TryGetDiscoverablesList<T>([NotNullWhen(true)] out IReadOnlyList<T>? discoverables)
    {
        discoverables = Bucket<T>();
        return discoverables is not null;
    }

    /// <summary>The live list, or an empty one (which is not live) when nothing ever registered as the type.</summary>
    public IReadOnlyList<T> GetDiscoverables<T>() => Bucket<T>() ?? (IReadOnlyList<T>)Array.Empty<T>();

    public T[] GetDiscoverablesArrayCopy<T>() => Bucket<T>()?.ToArray() ?? [];

    /// <summary>Drops every bucket without telling the subscribers.</summary>
    public void Reset() => _buckets.Clear();

    private List<T>? Bucket<T>() => (List<T>?)_buckets.GetValueOrDefault(typeof(T));
}
