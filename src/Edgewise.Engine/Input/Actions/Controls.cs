/*
 * Builds controls out of delegates that query the devices afresh on each read, so no value is
 * cached here. Button turns a yes or no into an x of 1 or 0, OnPads reduces the matching pads to
 * one value, and Composite computes a value from other controls. All three produce a Reader,
 * handed out as a plain Control, whose Read runs the delegate when a Binding or IsPressed asks.
 */
namespace Edgewise.Engine.Input;

/// <summary>The controls of every device, and composites of them.</summary>
public static class Controls
{
    public static Control MouseLeft { get; } =
        Button("Left Button", DeviceKinds.Mouse, () => Devices.Mouse.Left.IsDown);

    public static Control MouseRight { get; } =
        Button("Right Button", DeviceKinds.Mouse, () => Devices.Mouse.Right.IsDown);

    public static Control MousePosition { get; } =
        new Reader("Position", DeviceKinds.Mouse, () => Devices.Mouse.Position);

    /// <summary>Has a value only while a wheel event is handled: bind it to an <see cref="ActionKind.Impulse"/>.</summary>
    public static Control MouseWheel { get; } =
        new Reader("Wheel", DeviceKinds.Mouse, () => new(Devices.Mouse.WheelStep, 0));

    public static Control PointerPosition { get; } =
        new Reader("Position", DeviceKinds.Pointer, () => Devices.Pointer.Position);

    public static Control PointerPress { get; } =
        Button("Press", DeviceKinds.Pointer, () => Devices.Pointer.Press.IsDown);

    public static Control LeftStick { get; } = OnPads("Left Stick", DeviceKinds.Gamepad, pad => pad.LeftStick);

    public static Control RightStick { get; } = OnPads("Right Stick", DeviceKinds.Gamepad, pad => pad.RightStick);

    /// <summary>
    /// Only the composite's Read is passed on, so this control has no Parts. Each direction looks
    /// at the pads separately: up on one pad and right on another give a diagonal of about (0.71,
    /// 0.71).
    /// </summary>
    public static Control Dpad { get; } =
        new Reader(
            "D-Pad",
            DeviceKinds.Gamepad,
            Directions(
                Of(GamepadButton.DpadUp),
                Of(GamepadButton.DpadDown),
                Of(GamepadButton.DpadLeft),
                Of(GamepadButton.DpadRight)
            ).Read
        );

    /// <summary>Whatever means "back" on each device: Escape, or a pad's cancel button.</summary>
    public static Control Back { get; } = Button("Back", DeviceKinds.Keyboard | DeviceKinds.Gamepad, IsBackDown);

    /// <summary>
    /// Each call makes a new object, so two controls for the same key are not equal by reference.
    /// </summary>
    public static Control Of(Key key) => Button($"{key}", DeviceKinds.Keyboard, () => Devices.Keyboard[key].IsDown);

    /// <summary>A button of any pad, or only of pads of the given makes.</summary>
    public static Control Of(GamepadButton button, DeviceKinds pads = DeviceKinds.Gamepad) =>
        OnPads($"{button}", pads, pad => pad[button].IsDown ? Vector2.UnitX : Vector2.Zero);

    /// <summary>
    /// The sign survives the choice between pads, which goes by length: -0.8 on one pad beats 0.5
    /// on another.
    /// </summary>
    public static Control Of(GamepadAxis axis) => OnPads($"{axis}", DeviceKinds.Gamepad, pad => new(pad[axis], 0));

    /// <summary>Four buttons as a stick; diagonals have length 1.</summary>
    public static Control Directions(Control up, Control down, Control left, Control right) =>
        Composite(
            "2D Vector",
            [up, down, left, right],
            () => new Vector2(right.Read().X - left.Read().X, up.Read().X - down.Read().X).Normalized
        );

    /// <summary>Two buttons or triggers that pull one axis in opposite directions.</summary>
    public static Control Axis(Control negative, Control positive) =>
        Composite("1D Axis", [negative, positive], () => positive.Read() - negative.Read());

    /// <summary>Pressed while all of its buttons are.</summary>
    public static Control Chord(Control[] buttons) =>
        Composite(
            "Chord",
            buttons,
            () => Array.TrueForAll(buttons, static button => button.IsPressed) ? Vector2.UnitX : Vector2.Zero
        );

    private static bool IsBackDown()
    {
        foreach (var pad in Devices.Gamepads)
            if (pad[pad.CancelButton].IsDown)
                return true;
        return Devices.Keyboard[Key.Escape].IsDown;
    }

    private static Reader Button(string name, DeviceKinds devices, Func<bool> isDown) =>
        new(name, devices, () => isDown() ? Vector2.UnitX : Vector2.Zero);

    /// <summary>
    /// The devices are the union of the parts' own, so a key with a pad button reports Keyboard and
    /// Gamepad together. The array is kept, not copied.
    /// </summary>
    private static Reader Composite(string name, Control[] parts, Func<Vector2> read) =>
        new(name, parts.Aggregate(DeviceKinds.None, (all, part) => all | part.Devices), read, parts);

    /// <summary>
    /// The pads argument serves twice: as the kinds the control reports and as the filter on which
    /// pads are read.
    /// </summary>
    private static Reader OnPads(string name, DeviceKinds pads, Func<Gamepad, Vector2> read) =>
        new(name, pads, () => Strongest(pads, read));

    /// <summary>
    /// Picks one pad's value instead of adding them up, so two pads pushed together cannot exceed
    /// the range of one. With (0.3, 0.4) and (0, -0.6), the squared lengths are 0.25 and 0.36, and
    /// the second wins. A tie keeps the earlier pad, and no matching pad gives zero.
    /// </summary>
    private static Vector2 Strongest(DeviceKinds pads, Func<Gamepad, Vector2> read)
    {
        var strongest = Vector2.Zero;
        foreach (var pad in Devices.Gamepads)
            if (pad.Is(pads) && read(pad) is var value && value.LengthSquared() > strongest.LengthSquared())
                strongest = value;
        return strongest;
    }

    private sealed class Reader(string name, DeviceKinds devices, Func<Vector2> read, Control[]? parts = null)
        : Control(name, devices)
    {
        public override IReadOnlyList<Control> Parts => parts ?? [];

        public override Vector2 Read() => read();
    }
}
