namespace Edgewise.Engine.Input;

/// <summary>The action maps of one feature and the control schemes that they share.</summary>
public abstract class ActionSet(string name, params ControlScheme[] schemes) : IDisposable
{
    private readonly List<ActionMap> _maps = [];

    public string Name => name;

    public IReadOnlyList<ControlScheme> Schemes => schemes;

    public IEnumerable<MappedAction> Actions => _maps.SelectMany(map => map.Actions);

    /// <summary>The scheme whose bindings are live in every map; with none, all are.</summary>
    public ControlScheme? ActiveScheme
    {
        get;
        set
        {
            field = value;
            foreach (var map in _maps)
                map.Scheme = value;
        }
    }

    public void Enable() => _maps.ForEach(map => map.Enable());

    public void Disable() => _maps.ForEach(map => map.Disable());

    public void Dispose() => Disable();

    /// <summary>The first action with that name or id, or null.</summary>
    public MappedAction? FindAction(string nameOrId) =>
        Guid.TryParse(nameOrId, out var id)
            ? Actions.FirstOrDefault(action => action.Id == id)
            : Actions.FirstOrDefault(action => action.Name == nameOrId);

    /// <summary>The first scheme that uses the device, or null.</summary>
    public ControlScheme? SchemeFor(InputDevice device) => Array.Find(schemes, scheme => device.Is(scheme.Devices));

    protected ActionMap AddMap(string mapName)
    {
        var map = new ActionMap(mapName) { Scheme = ActiveScheme };
        _maps.Add(map);
        return map;
    }
}
