/*
 * Keeps one shared data object per type argument, which CloudService fills before it builds the
 * systems; adding a type again replaces its object, while a reset is passed on to the objects and
 * leaves them registered.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>The save package's shared data, by type.</summary>
internal sealed class Components
{
    private readonly Dictionary<Type, IComponentData> _typeDictionary = [];

    public Components Add<T>(T component)
        where T : class, IComponentData
    {
        _typeDictionary[typeof(T)] = component;
        return this;
    }

    public T? GetComponentData<T>()
        where T : class, IComponentData => (T?)_typeDictionary.GetValueOrDefault(typeof(T));

    public bool HasComponent<T>() => _typeDictionary.ContainsKey(typeof(T));

    public void Remove<T>() => _typeDictionary.Remove(typeof(T));

    public void Reset()
    {
        foreach (var component in _typeDictionary.Values)
            component.Reset();
    }
}
