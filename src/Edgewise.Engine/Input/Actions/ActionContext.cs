namespace Edgewise.Engine.Input;

public enum ActionPhase
{
    /// <summary>Enabled, and nothing is held.</summary>
    Waiting,
    Started,
    Performed,
    Canceled,
}

/// <summary>What an action tells its listeners. The start time is when the press began, in real seconds.</summary>
public readonly record struct ActionContext(ActionPhase Phase, Vector2 Vector, double StartTime)
{
    /// <summary>The value of a button, a wheel or a single axis.</summary>
    public float Value => Vector.X;
}
