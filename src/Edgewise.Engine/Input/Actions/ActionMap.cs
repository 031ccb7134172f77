namespace Edgewise.Engine.Input;

/// <summary>Actions that are switched on and off together. Each event reaches them in the order they were added.</summary>
public sealed class ActionMap(string name)
{
    // Replaced, never edited, so that a listener may enable or disable maps in the middle of an event.
    private static ActionMap[] _enabledMaps = [];

    private readonly List<MappedAction> _actions = [];

    public string Name => name;

    public IReadOnlyList<MappedAction> Actions => _actions;

    public bool Enabled { get; private set; }

    /// <summary>The scheme whose bindings are live; with none, all are.</summary>
    public ControlScheme? Scheme { get; set; }

    public MappedAction Add(string actionName, ActionKind kind, params Binding[] bindings)
    {
        var action = new MappedAction(this, actionName, kind, bindings);
        _actions.Add(action);
        return action;
    }

    public void Enable()
    {
        if (Enabled)
            return;
        Enabled = true;
        _enabledMaps = [.. _enabledMaps, this];
        foreach (var action in _actions)
            action.OnEnabled();
    }

    /// <summary>Stops listening and cancels every action that is in progress.</summary>
    public void Disable()
    {
        if (!Enabled)
            return;
        Enabled = false;
        _enabledMaps = Array.FindAll(_enabledMaps, map => map != this);
        foreach (var action in _actions)
            action.OnDisabled();
    }

    internal static void EvaluateEnabled()
    {
        foreach (var map in _enabledMaps)
            for (var i = 0; i < map._actions.Count && map.Enabled; i++)
                map._actions[i].Evaluate();
    }

    internal static void ForgetEnabled() => _enabledMaps = [];
}
