namespace Edgewise.Engine.Input;

/// <summary>Where device events come from: the window on a desktop, a script in a headless run.</summary>
public interface IInputSource
{
    IGyroscope Gyroscope { get; }

    /// <summary>Hands over what happened since the last call, oldest first. The span lasts until the next call.</summary>
    ReadOnlySpan<InputEvent> Poll();
}
