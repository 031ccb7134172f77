/*
 * Files each system under its type argument and in a list for each lifecycle interface that it
 * implements. CloudService adds the systems, initialises them and then executes them once a frame.
 * A reset reaches them through the dictionary, and the service initialises them again afterwards.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The save package's systems, found by the type they were added as and run in the order they were added.</summary>
internal sealed class CloudSystems
{
    private readonly List<IInitialiseSystem> _initializeSystems = [];
    private readonly List<IExecuteSystem> _executeSystems = [];
    private readonly List<IDestroySystem> _destroySystems = [];
    private readonly Dictionary<Type, ISystem> _typeDictionary = [];

    public CloudSystems Add<T>(T system)
        where T : class, ISystem
    {
        if (system is IInitialiseSystem initialise)
            _initializeSystems.Add(initialise);
        if (system is IExecuteSystem execute)
            _executeSystems.Add(execute);
        if (system is IDestroySystem destroy)
            _destroySystems.Add(destroy);
        // The key is the type argument, not the run-time type: a back end added as BaseCloudSystem
        // is found under that type, and a lookup by its concrete class gives null.
        _typeDictionary[typeof(T)] = system;
        return this;
    }

    public T? GetSystem<T>()
        where T : class, ISystem => (T?)_typeDictionary.GetValueOrDefault(typeof(T));

    public void Initialise() => _initializeSystems.Iterate(static system => system.Initialise());

    public void Execute() => _executeSystems.Iterate(static system => system.Execute());

    public void Destroy() => _destroySystems.Iterate(static system => system.Destroy());

    public void Reset()
    {
        foreach (var system in _typeDictionary.Values)
            system.Reset();
    }
}
