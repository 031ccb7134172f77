/*
 * Connects the actions of one ActionMap to listeners that implement TCallbacks. A subclass calls
 * Add for each action, which stores a route from the action to the listener method that handles
 * it. AddCallbacks walks the routes to subscribe a listener, and removal walks them again to
 * unsubscribe it. Routes must come first: an action added later is not connected to listeners
 * already present.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>An action map whose listeners implement one interface, with a method for each action.</summary>
public abstract class CallbackMap<TCallbacks>(ActionMap map)
    where TCallbacks : class
{
    private readonly List<(MappedAction Action, Func<TCallbacks, Action<ActionContext>> HandlerOf)> _routes = [];
    private readonly List<TCallbacks> _listeners = [];

    public bool enabled => map.Enabled;

    public ActionMap Get() => map;

    public void Enable() => map.Enable();

    public void Disable() => map.Disable();

    /// <summary>Sends every phase of every action to the listener. Adding it again changes nothing.</summary>
    public void AddCallbacks(TCallbacks? instance)
    {
        if (instance is null || _listeners.Contains(instance))
            return;

        _listeners.Add(instance);
        foreach (var (action, handlerOf) in _routes)
            action.Listen(handlerOf(instance));
    }

    public void RemoveCallbacks(TCallbacks instance)
    {
        if (_listeners.Remove(instance))
            UnregisterCallbacks(instance);
    }

    /// <summary>Makes it the only listener.</summary>
    public void SetCallbacks(TCallbacks? instance)
    {
        _listeners.ForEach(UnregisterCallbacks);
        _listeners.Clear();
        // Passing null leaves the map with no listener, since AddCallbacks ignores it.
        AddCallbacks(instance);
    }

    protected MappedAction Add(
        string name,
        ActionKind kind,
        Func<TCallbacks, Action<ActionContext>> handlerOf,
        params Binding[] bindings
    )
    {
        var action = map.Add(name, kind, bindings);
        _routes.Add((action, handlerOf));
        return action;
    }

    private void UnregisterCallbacks(TCallbacks instance)
    {
        // The delegate is made anew here, yet it equals the one given to Listen because target and
        // method are the same. That holds while handlerOf returns a plain method such as
        // to.OnBack, not a fresh closure.
        foreach (var (action, handlerOf) in _routes)
            action.StopListening(handlerOf(instance));
    }
}
