/*
 * Buffers device events between frames in two lists that trade places. The helper methods only
 * build an event and pass it to Post, which writes to the pending list; Poll swaps the lists and
 * hands out the one just filled. Moves of one pointer collapse as they are posted, while presses,
 * releases, keys, wheel and gamepad events are all kept. A reader must finish with a span before
 * polling again, since that call clears the list beneath it.
 */
using System.Runtime.InteropServices;

namespace Edgewise.Engine.Input;

/// <summary>Collects device events for the next frame. Tests and scripts inject through it, and so does the window.</summary>
public sealed class InputQueue : IInputSource
{
    private List<InputEvent> _pending = [];
    private List<InputEvent> _polled = [];

    public IGyroscope Gyroscope { get; set; } = new NoGyroscope();

    public ReadOnlySpan<InputEvent> Poll()
    {
        (_pending, _polled) = (_polled, _pending);
        // After the swap this is the list handed out by the previous poll, so its span stays
        // intact until now and its storage is reused.
        _pending.Clear();
        // The span looks straight into the list's storage, which holds because Post touches only
        // the other list: events posted while the reader loops cannot disturb it.
        return CollectionsMarshal.AsSpan(_polled);
    }

    /// <summary>Adds an event. A pointer's moves merge into one, except across its own press or release.</summary>
    public void Post(in InputEvent happened)
    {
        // A merged move takes the old one's slot, so it stays ahead of other devices' events
        // posted in between. Mouse move A, press, move B, move C leave A, press, C: the press
        // keeps the position it happened at.
        if (happened.IsMove && LastEventOfSamePointer(happened) is >= 0 and var index && _pending[index].IsMove)
            _pending[index] = happened;
        else
            _pending.Add(happened);
    }

    public void MoveMouse(Vector2 position) => Post(new(InputEventKind.MouseMoved, Position: position));

    public void Press(MouseButton button) => Post(new(InputEventKind.MouseButton, Control: (int)button, Value: 1));

    public void Release(MouseButton button) => Post(new(InputEventKind.MouseButton, Control: (int)button));

    /// <summary>Moves the mouse there, then presses and releases its left button.</summary>
    public void Click(Vector2 position)
    {
        // Button events carry no position, so the move has to be queued first.
        MoveMouse(position);
        Press(MouseButton.Left);
        Release(MouseButton.Left);
    }

    /// <summary>Turns the wheel; positive notches go away from the player.</summary>
    public void Scroll(float notches) => Post(new(InputEventKind.MouseWheel, Value: notches * Mouse.PixelsPerNotch));

    /// <summary>Takes the mouse out of the window.</summary>
    public void ExitMouse() => Post(new(InputEventKind.MouseExited));

    public void Press(Key key) => Post(new(InputEventKind.Key, Control: (int)key, Value: 1));

    public void Release(Key key) => Post(new(InputEventKind.Key, Control: (int)key));

    public void FingerDown(long id, Vector2 position) => Post(new(InputEventKind.FingerDown, id, Position: position));

    public void MoveFinger(long id, Vector2 position) => Post(new(InputEventKind.FingerMoved, id, Position: position));

    public void FingerUp(long id, Vector2 position) => Post(new(InputEventKind.FingerUp, id, Position: position));

    public void PenDown(Vector2 position) => Post(new(InputEventKind.PenTip, Value: 1, Position: position));

    public void MovePen(Vector2 position) => Post(new(InputEventKind.PenMoved, Position: position));

    public void PenUp(Vector2 position) => Post(new(InputEventKind.PenTip, Position: position));

    public void ConnectGamepad(DeviceKinds kind = DeviceKinds.XInputPad, long pad = 0) =>
        Post(new(InputEventKind.GamepadConnected, pad, (int)kind));

    public void DisconnectGamepad(long pad = 0) => Post(new(InputEventKind.GamepadDisconnected, pad));

    public void Press(GamepadButton button, long pad = 0) =>
        Post(new(InputEventKind.GamepadButton, pad, (int)button, Value: 1));

    public void Release(GamepadButton button, long pad = 0) =>
        Post(new(InputEventKind.GamepadButton, pad, (int)button));

    /// <summary>Sets an axis: sticks run from -1 to 1 with y up, triggers from 0 to 1.</summary>
    public void SetAxis(GamepadAxis axis, float value, long pad = 0) =>
        Post(new(InputEventKind.GamepadAxis, pad, (int)axis, value));

    public void SetLeftStick(Vector2 deflection, long pad = 0)
    {
        SetAxis(GamepadAxis.LeftX, deflection.X, pad);
        SetAxis(GamepadAxis.LeftY, deflection.Y, pad);
    }

    public void SetRightStick(Vector2 deflection, long pad = 0)
    {
        SetAxis(GamepadAxis.RightX, deflection.X, pad);
        SetAxis(GamepadAxis.RightY, deflection.Y, pad);
    }

    private int LastEventOfSamePointer(in InputEvent move)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Id == move.Id && MoveKindFor(_pending[i].Kind) == move.Kind)
                return i;
        return -1;
    }

    /// <summary>
    /// Gives a press, release or exit the move kind of its pointer, so that the backward search
    /// stops there. The wheel maps to itself and matches no move, so moves on either side of a
    /// scroll still merge.
    /// </summary>
    private static InputEventKind MoveKindFor(InputEventKind kind) =>
        kind switch
        {
            InputEventKind.MouseButton or InputEventKind.MouseExited => InputEventKind.MouseMoved,
            InputEventKind.FingerDown or InputEventKind.FingerUp or InputEventKind.FingerCanceled =>
                InputEventKind.FingerMoved,
            InputEventKind.PenTip => InputEventKind.PenMoved,
            _ => kind,
        };
}
