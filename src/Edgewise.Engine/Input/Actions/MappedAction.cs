namespace Edgewise.Engine.Input;

/// <summary>How an action turns its controls' values into phases.</summary>
public enum ActionKind
{
    /// <summary>Starts and performs on a press, cancels on the release.</summary>
    Button,

    /// <summary>Starts on a press, performs on the release.</summary>
    Release,

    /// <summary>Starts on a press; a quick release with the pointer in place performs, any other cancels.</summary>
    Tap,

    /// <summary>Starts on leaving zero, performs on every change, cancels on coming back to zero.</summary>
    Value,

    /// <summary>Performs on every change, also on the one back to zero.</summary>
    PassThrough,

    /// <summary>Performs once for each non-zero event, as a wheel needs.</summary>
    Impulse,
}

/// <summary>A named intent, such as "Confirm", fed by the strongest of its live bindings.</summary>
public sealed class MappedAction
{
    private readonly ActionMap _map;
    private readonly Binding[] _bindings;
    private bool _inProgress;
    private double _startTime;
    private TapTest _tap;

    internal MappedAction(ActionMap map, string name, ActionKind kind, Binding[] bindings) =>
        (_map, Name, Kind, _bindings) = (map, name, kind, bindings);

    public event Action<ActionContext>? Started;
    public event Action<ActionContext>? Performed;
    public event Action<ActionContext>? Canceled;

    public string Name { get; }

    public ActionKind Kind { get; }

    /// <summary>A name that stays the same when the action is renamed.</summary>
    public Guid Id { get; set; }

    /// <summary>Whether a control that is already away from zero is reported when the map is enabled.</summary>
    public bool ReportsInitialState { get; set; }

    public DeadZone? DeadZone { get; set; }

    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>The present value; zero while the map is disabled.</summary>
    public Vector2 Vector { get; private set; }

    /// <summary>The present value of a button or a single axis.</summary>
    public float Value => Vector.X;

    /// <summary>Subscribes one listener to all three phases.</summary>
    public void Listen(Action<ActionContext> listener)
    {
        Started += listener;
        Performed += listener;
        Canceled += listener;
    }

    public void StopListening(Action<ActionContext> listener)
    {
        Started -= listener;
        Performed -= listener;
        Canceled -= listener;
    }

    internal void OnEnabled()
    {
        if (ReportsInitialState)
            Evaluate();
        else if (Kind != ActionKind.Impulse)
            Vector = Read();
    }

    internal void OnDisabled()
    {
        Vector = Vector2.Zero;
        Finish(ActionPhase.Canceled);
    }

    internal void Evaluate()
    {
        var previous = Vector;
        Vector = Read();
        switch (Kind)
        {
            case ActionKind.Button or ActionKind.Release or ActionKind.Tap:
                EvaluatePress(previous.Length() > Control.PressPoint, Vector.Length() > Control.PressPoint);
                break;
            case ActionKind.Value when Vector == Vector2.Zero:
                Finish(ActionPhase.Canceled);
                break;
            case ActionKind.Value when Vector != previous:
                if (!_inProgress)
                    Start();
                if (_inProgress)
                    Raise(ActionPhase.Performed);
                break;
            case ActionKind.PassThrough when Vector != previous:
                _inProgress = true;
                Raise(ActionPhase.Performed);
                break;
            case ActionKind.Impulse when Vector != Vector2.Zero:
                Raise(ActionPhase.Performed);
                Vector = Vector2.Zero;
                break;
        }
    }

    private void EvaluatePress(bool wasPressed, bool isPressed)
    {
        _tap.MoveTo(Devices.Pointer.Position);
        if (isPressed && !wasPressed)
        {
            _tap = new(Devices.Pointer.Position, Devices.EventTime);
            Start();
            if (Kind == ActionKind.Button && _inProgress)
                Raise(ActionPhase.Performed);
        }
        else if (wasPressed && !isPressed)
        {
            var counts = Kind == ActionKind.Release || (Kind == ActionKind.Tap && _tap.PassesAt(Devices.EventTime));
            Finish(counts && !Devices.IsInterrupting ? ActionPhase.Performed : ActionPhase.Canceled);
        }
    }

    // A listener may disable the map, which clears _inProgress before this returns.
    private void Start()
    {
        (_inProgress, _startTime) = (true, Devices.EventTime);
        Raise(ActionPhase.Started);
    }

    private void Finish(ActionPhase phase)
    {
        if (!_inProgress)
            return;
        _inProgress = false;
        Raise(phase);
    }

    private Vector2 Read()
    {
        var strongest = Vector2.Zero;
        foreach (var binding in _bindings)
        {
            var value = binding.IsLiveUnder(_map.Scheme) ? binding.Read() : Vector2.Zero;
            if (value.LengthSquared() > strongest.LengthSquared())
                strongest = value;
        }
        return DeadZone?.Apply(strongest) ?? strongest;
    }

    private void Raise(ActionPhase phase)
    {
        var listeners = phase switch
        {
            ActionPhase.Started => Started,
            ActionPhase.Performed => Performed,
            _ => Canceled,
        };
        try
        {
            listeners?.Invoke(new(phase, Vector, _startTime));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
