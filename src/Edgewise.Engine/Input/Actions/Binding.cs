namespace Edgewise.Engine.Input;

/// <summary>Ties a control to an action under the given schemes, or under every scheme when none is given.</summary>
public sealed class Binding(Control control, params ControlScheme[] schemes)
{
    public Control Control => control;

    public DeadZone? DeadZone { get; init; }

    /// <summary>With no active scheme every binding is live.</summary>
    public bool IsLiveUnder(ControlScheme? scheme) =>
        scheme is null || schemes.Length == 0 || Array.IndexOf(schemes, scheme) >= 0;

    internal Vector2 Read() => DeadZone?.Apply(control.Read()) ?? control.Read();
}
