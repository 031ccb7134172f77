namespace Edgewise.Engine.Input;

/// <summary>Face buttons are named by where they sit, whatever is printed on them.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Select,
    Start,
    Touchpad,
    LeftShoulder,
    RightShoulder,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,

    /// <summary>Down while the trigger is pulled more than halfway.</summary>
    LeftTrigger,
    RightTrigger,
}

public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

/// <summary>One connected gamepad. Its sticks are raw, with y up: see <see cref="DeadZone"/>.</summary>
public sealed class Gamepad : InputDevice
{
    private readonly ButtonState[] _buttons = new ButtonState[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];

    internal Gamepad(long id, DeviceKinds kind)
        : base(kind) => Id = id;

    public Vector2 LeftStick => new(this[GamepadAxis.LeftX], this[GamepadAxis.LeftY]);

    public Vector2 RightStick => new(this[GamepadAxis.RightX], this[GamepadAxis.RightY]);

    /// <summary>The face button that means "yes" on this make of pad.</summary>
    public GamepadButton ConfirmButton => Is(DeviceKinds.SwitchPad) ? GamepadButton.East : GamepadButton.South;

    /// <summary>The face button that means "no" or "back" on this make of pad.</summary>
    public GamepadButton CancelButton => Is(DeviceKinds.SwitchPad) ? GamepadButton.South : GamepadButton.East;

    internal long Id { get; }

    public ButtonState this[GamepadButton button] => _buttons[(int)button];

    public float this[GamepadAxis axis] => _axes[(int)axis];

    internal void Set(GamepadButton button, bool down) => _buttons[(int)button].Set(down);

    internal void Set(GamepadAxis axis, float value)
    {
        _axes[(int)axis] = value;
        if (axis == GamepadAxis.LeftTrigger)
            Set(GamepadButton.LeftTrigger, value > Control.PressPoint);
        else if (axis == GamepadAxis.RightTrigger)
            Set(GamepadButton.RightTrigger, value > Control.PressPoint);
    }

    internal override void BeginFrame() => ButtonState.BeginFrame(_buttons);

    internal override void Interrupt()
    {
        ButtonState.Release(_buttons);
        Array.Clear(_axes);
    }
}
