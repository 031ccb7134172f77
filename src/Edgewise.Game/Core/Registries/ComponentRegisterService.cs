namespace Edgewise.Game.Core;

/// <summary>A scene's own lists of active components by type, filled by <see cref="DynamicRegister"/>.</summary>
public sealed class ComponentRegisterService : Service<ComponentRegisterService>
{
    private readonly Dictionary<Type, object> typeToActiveComponents = [];

    /// <summary>The scene's register. Most scenes have none, so its absence is not logged.</summary>
    public static new ComponentRegisterService? Instance => InstanceOrNull;

    /// <summary>A live view: it may be fetched once and kept.</summary>
    public IReadOnlyList<T> GetComponentsForType<T>() => ListOf<T>();

    /// <summary>Appends the component, also when it is listed already.</summary>
    public void RegisterComponent<T>(T component) => ListOf<T>().Add(component);

    public void UnregisterComponent<T>(T component) => ListOf<T>().Remove(component);

    private List<T> ListOf<T>()
    {
        if (!typeToActiveComponents.TryGetValue(typeof(T), out var list))
            typeToActiveComponents[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }
}
