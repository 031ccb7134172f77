namespace Edgewise.Engine.Input;

/// <summary>A device has exactly one of these; controls and schemes name whole families.</summary>
[Flags]
public enum DeviceKinds
{
    None = 0,
    Mouse = 1,
    Touchscreen = 2,
    Pen = 4,
    Keyboard = 8,

    /// <summary>Also every pad of an unknown make.</summary>
    XInputPad = 16,
    DualShockPad = 32,

    /// <summary>Confirms with its east button and cancels with its south button, unlike the others.</summary>
    SwitchPad = 64,
    Pointer = Mouse | Touchscreen | Pen,
    Gamepad = XInputPad | DualShockPad | SwitchPad,
}

/// <summary>Something that the player holds or touches.</summary>
public abstract class InputDevice(DeviceKinds kind)
{
    public DeviceKinds Kind => kind;

    /// <summary>True when this device is one of the given kinds.</summary>
    public bool Is(DeviceKinds kinds) => (kind & kinds) != 0;

    /// <summary>Forgets what happened only in the last frame.</summary>
    internal abstract void BeginFrame();

    /// <summary>Lets go of everything held, without it counting as a tap or a click.</summary>
    internal abstract void Interrupt();
}
