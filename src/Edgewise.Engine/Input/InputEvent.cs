namespace Edgewise.Engine.Input;

public enum InputEventKind
{
    MouseMoved,
    MouseButton,
    MouseWheel,
    MouseExited,
    Key,
    FingerDown,
    FingerMoved,
    FingerUp,
    FingerCanceled,
    PenMoved,
    PenTip,
    GamepadConnected,
    GamepadDisconnected,
    GamepadButton,
    GamepadAxis,
}

/// <summary>One thing that a device did.</summary>
/// <param name="Id">Which finger or gamepad.</param>
/// <param name="Control">Which button, key or axis; for a new gamepad, its kind.</param>
/// <param name="Value">1 for down and 0 for up, an axis position, or a wheel distance in pixels.</param>
/// <param name="Position">Screen pixels from the bottom left.</param>
/// <param name="Age">Seconds between the event and the poll, so that a slow frame does not spoil a tap.</param>
public readonly record struct InputEvent(
    InputEventKind Kind,
    long Id = 0,
    int Control = 0,
    float Value = 0,
    Vector2 Position = default,
    float Age = 0
)
{
    public bool IsMove => Kind is InputEventKind.MouseMoved or InputEventKind.FingerMoved or InputEventKind.PenMoved;
}
