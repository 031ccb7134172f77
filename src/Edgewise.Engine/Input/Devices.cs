/*
 * Turns the host's polled input events into device state and drives the action maps from it.
 * BeginFrame clears the last frame's edges, carries out a pending interrupt, then passes events
 * one by one through Handle, which applies each to its device and evaluates the enabled maps
 * before the next is looked at. Afterwards the current gamepad may work the mouse, by feeding
 * mouse events of its own through the same Handle. Use records which device, pointer and gamepad
 * were used last.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Edgewise.Engine.Input;

/// <summary>The state of every input device. It changes once a frame, before anything else runs.</summary>
public static class Devices
{
    /// <summary>An axis that changes by no more than this is trembling, not being used.</summary>
    private const float AxisNoise = 0.01f;

    private static readonly List<Gamepad> Pads = [];
    private static readonly GamepadPointer PadPointer = new();
    private static bool _interruptDue;

    static Devices() => Reset();

    /// <summary>Raised when the player does something with a device, before any action hears of it.</summary>
    public static event Action<InputDevice>? Used;

    /// <summary>Raised when a gamepad is unplugged.</summary>
    public static event Action<InputDevice>? Lost;

    /// <summary>
    /// Reset puts new objects here and in the three properties below, so a device kept from before
    /// a reset gets no more events.
    /// </summary>
    public static Mouse Mouse { get; private set; }

    public static Keyboard Keyboard { get; private set; }

    public static Touchscreen Touchscreen { get; private set; }

    public static Pen Pen { get; private set; }

    /// <summary>
    /// A view onto the list's own array; don't keep it across BeginFrame, which may add or remove
    /// pads.
    /// </summary>
    public static ReadOnlySpan<Gamepad> Gamepads => CollectionsMarshal.AsSpan(Pads);

    public static IGyroscope Gyroscope => Application.Host.Input.Gyroscope;

    /// <summary>The device used last; the mouse until one is, and also while a gamepad works the mouse.</summary>
    public static InputDevice Current { get; private set; }

    /// <summary>Whichever of mouse, touchscreen and pen was used last. It stays with one that is pressed.</summary>
    public static Pointer Pointer { get; private set; }

    /// <summary>The gamepad used or plugged in last, if there is one.</summary>
    public static Gamepad? Gamepad { get; private set; }

    /// <summary>When the event being handled happened, in real seconds.</summary>
    internal static double EventTime { get; private set; }

    internal static bool IsInterrupting { get; private set; }

    internal static void BeginFrame()
    {
        // Edges are cleared before the interrupt, so that the releases it makes still show as
        // WentUp in this frame.
        ForEachDevice(static device => device.BeginFrame());
        if (_interruptDue)
            ReleaseEverything();
        double now = Time.RealExact;
        foreach (var happened in Application.Host.Input.Poll())
        {
            // An event of age 0.02 polled at 10.00 is timed 9.98, so a tap's length doesn't depend
            // on the frame rate.
            EventTime = now - happened.Age;
            Handle(happened);
        }
        EventTime = now;
        if (Gamepad is { } pad)
            WorkMouseWith(pad);
    }

    /// <summary>Lets go of everything in the next frame: the release of what is held will go to another window.</summary>
    internal static void Interrupt() => _interruptDue = true;

    private static void Handle(in InputEvent happened)
    {
        Guarded.Call(happened, static happened => Apply(happened));
        // Evaluating after each event, not once a frame, lets actions see a button that goes down
        // and up between two polls. The wheel step is ended only afterwards, because it must be
        // readable during its own event.
        ActionMap.EvaluateEnabled();
        Mouse.EndWheelStep();
    }

    private static void WorkMouseWith(Gamepad pad)
    {
        if (GamepadPointer.Steer(pad, Mouse) is { } position)
            Handle(new(InputEventKind.MouseMoved, Position: position));
        // One notch away from the player scrolls 120 pixels, one toward them -120; both at once
        // cancel out to 0 and send nothing.
        if (PadPointer.TurnWheel(pad) is not 0 and var notches)
            HandleAsMouse(new(InputEventKind.MouseWheel, Value: notches * Mouse.PixelsPerNotch));
    }

    private static void HandleAsMouse(in InputEvent happened)
    {
        // A press or wheel turn needs a place to act on, so a mouse outside the window is first
        // moved to the middle of the screen.
        if (!Mouse.IsOverWindow)
            Handle(new(InputEventKind.MouseMoved, Position: GamepadPointer.PositionOf(Mouse)));
        Handle(happened);
    }

    private static void ReleaseEverything()
    {
        _interruptDue = false;
        // The devices let go first, so that the evaluation after it finds the controls released.
        ForEachDevice(static device => device.Interrupt());
        CancelActions();
    }

    private static void CancelActions()
    {
        // While this is set, a Release or Tap action whose press ends is canceled instead of
        // performed.
        IsInterrupting = true;
        ActionMap.EvaluateEnabled();
        IsInterrupting = false;
    }

    private static void ForEachDevice(Action<InputDevice> call)
    {
        Guarded.Call(Mouse, call);
        Guarded.Call(Keyboard, call);
        Guarded.Call(Touchscreen, call);
        Guarded.Call(Pen, call);
        foreach (var pad in Pads)
            call(pad);
    }

    private static void Apply(in InputEvent happened)
    {
        // Only button, key and pen tip events use this; for the others Value is a distance or a
        // deflection, or is not read.
        bool down = happened.Value > 0f;
        switch (happened.Kind)
        {
            case InputEventKind.MouseMoved:
                Use(Mouse).MoveTo(happened.Position);
                break;
            case InputEventKind.MouseButton:
                Use(Mouse).Set((MouseButton)happened.Control, down);
                break;
            case InputEventKind.MouseWheel:
                Use(Mouse).Scroll(happened.Value);
                break;
            case InputEventKind.MouseExited:
                Mouse.Exit();
                break;
            case InputEventKind.Key:
                Use(Keyboard).Set((Key)happened.Control, down);
                break;
            case InputEventKind.FingerDown:
                Use(Touchscreen).Land(happened.Id, happened.Position, EventTime);
                break;
            case InputEventKind.FingerMoved:
                Use(Touchscreen).Slide(happened.Id, happened.Position);
                break;
            case InputEventKind.FingerUp:
                // Lifting and canceling bypass Use, so a finger leaving the screen doesn't make
                // the touchscreen current again.
                Touchscreen.Lift(happened.Id, happened.Position, EventTime);
                break;
            case InputEventKind.FingerCanceled:
                Touchscreen.Cancel(happened.Id);
                break;
            case InputEventKind.PenMoved:
                Use(Pen).MoveTo(happened.Position);
                break;
            case InputEventKind.PenTip:
                // The move comes first because SetPressed takes PressPosition from the present
                // position.
                Use(Pen).MoveTo(happened.Position);
                Pen.SetPressed(down);
                break;
            case InputEventKind.GamepadConnected when FindPad(happened.Id) is null:
                // Plugging in selects the pad without Use: Current stays as it was and Used is not
                // raised.
                Pads.Add(Gamepad = new(happened.Id, (DeviceKinds)happened.Control));
                break;
            case InputEventKind.GamepadDisconnected when FindPad(happened.Id) is { } pad:
                Unplug(pad);
                break;
            case InputEventKind.GamepadButton or InputEventKind.GamepadAxis when FindPad(happened.Id) is { } pad:
                ApplyToPad(pad, happened);
                break;
        }
    }

    private static void ApplyToPad(Gamepad pad, in InputEvent happened)
    {
        // Compared with the state after the change, so a trigger pull that arrives as many axis
        // events makes one mouse press, when it crosses the press point, and one release on the
        // way back.
        bool wasPressing = pad[GamepadPointer.Button].IsDown;
        if (happened.Kind == InputEventKind.GamepadAxis)
            MoveAxis(pad, (GamepadAxis)happened.Control, happened.Value);
        else
            SetButton(pad, (GamepadButton)happened.Control, happened.Value > 0f);
        if (pad[GamepadPointer.Button].IsDown != wasPressing)
            HandleAsMouse(new(InputEventKind.MouseButton, Control: (int)MouseButton.Left, Value: wasPressing ? 0 : 1));
    }

    private static void SetButton(Gamepad pad, GamepadButton button, bool down)
    {
        // A button that works the mouse still selects its pad, but leaves Current alone.
        Gamepad = GamepadPointer.Owns(button) ? pad : Use(pad);
        pad.Set(button, down);
    }

    /// <summary>
    /// Counts as use only if the axis moved by more than 0.01 and ends beyond 0.125: 0.05 to 0.10
    /// doesn't, 0.50 to 0.60 does, and a return to 0 doesn't. The value is stored in each case.
    /// </summary>
    private static void MoveAxis(Gamepad pad, GamepadAxis axis, float value)
    {
        // A worn stick wanders about its centre; that must not take the game away from the mouse.
        if (MathF.Abs(value - pad[axis]) > AxisNoise && MathF.Abs(value) > DeadZone.Default.Min)
            Gamepad = GamepadPointer.Owns(axis) ? pad : Use(pad);
        pad.Set(axis, value);
    }

    private static void Unplug(Gamepad pad)
    {
        // Removed first, so that the fallback below can't pick the same pad again.
        Pads.Remove(pad);
        if (pad[GamepadPointer.Button].IsDown)
            Mouse.Interrupt();
        if (Gamepad == pad)
            Gamepad = Pads.LastOrDefault();
        if (Current == pad)
            Current = Pointer;
        // Runs once the fallbacks are in place, and before listeners of Lost are told.
        CancelActions();
        Lost?.Invoke(pad);
    }

    private static Gamepad? FindPad(long id)
    {
        foreach (var pad in Pads)
        {
            if (pad.Id == id)
                return pad;
        }
        return null;
    }

    private static T Use<T>(T device)
        where T : InputDevice
    {
        // Current changes at once, but Pointer waits while the old one is down or went up in this
        // frame, so its release isn't missed. With the mouse held, a landing finger makes the
        // touchscreen Current while Pointer stays the mouse.
        Current = device;
        if (device is Pointer pointer && !Pointer.Press.IsDown && !Pointer.Press.WentUp)
            Pointer = pointer;
        else if (device is Gamepad pad)
            Gamepad = pad;
        // Raised on every use, not just on a change of device, and before the caller changes the
        // device's state.
        Used?.Invoke(device);
        return device;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    [MemberNotNull(nameof(Mouse), nameof(Keyboard), nameof(Touchscreen), nameof(Pen), nameof(Current), nameof(Pointer))]
    private static void Reset()
    {
        Current = Pointer = Mouse = new();
        (Keyboard, Touchscreen, Pen) = (new(), new(), new());
        Pads.Clear();
        (Gamepad, _interruptDue) = (null, false);
        Used = Lost = null;
        ActionMap.ForgetEnabled();
    }
}
