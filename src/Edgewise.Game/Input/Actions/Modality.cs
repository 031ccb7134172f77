namespace Edgewise.Game.Input;

/// <summary>What the player may do while some feature owns the input, and what is stopped when it loses it.</summary>
public sealed class Modality(string name, IAction[]? permittedActions = null, InputAction[]? exitActions = null)
{
    public string Name => name;

    public ReadOnlySpan<IAction> PermittedActions => permittedActions;

    /// <summary>Invoked in order when the modality is covered, popped or disabled. They are permitted too.</summary>
    public ReadOnlySpan<InputAction> ExitActions => exitActions;

    public bool Permits(IAction action) =>
        PermittedActions.Contains(action) || (action is InputAction plain && ExitActions.Contains(plain));

    public override string ToString() => name;
}
