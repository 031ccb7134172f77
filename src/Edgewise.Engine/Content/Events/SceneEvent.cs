namespace Edgewise.Engine.Content;

/// <summary>An event that content can bind to methods and that code can listen to. Authored calls run first.</summary>
public abstract class SceneEventBase
{
    [Authored]
    internal MethodCall[] _calls = [];

    public IReadOnlyList<MethodCall> Calls => _calls;

    /// <summary>The type of the value that the event hands to its listeners, if any.</summary>
    internal virtual Type? ArgumentType => null;
}

/// <inheritdoc cref="SceneEventBase"/>
public class SceneEvent : SceneEventBase
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Removes the listeners that code added. Authored calls stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void Invoke()
    {
        foreach (var call in _calls)
            call.Run();
        _listeners?.Invoke();
    }
}

/// <summary>An event with a value. An authored call written without arguments receives it, if its method takes one.</summary>
public class SceneEvent<T> : SceneEventBase
{
    private Action<T>? _listeners;

    internal override Type ArgumentType => typeof(T);

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>Removes the listeners that code added. Authored calls stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value)
    {
        foreach (var call in _calls)
            call.Run(value);
        _listeners?.Invoke(value);
    }
}
