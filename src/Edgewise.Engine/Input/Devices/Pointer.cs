namespace Edgewise.Engine.Input;

/// <summary>A device that points at the screen and presses on it.</summary>
public abstract class Pointer(DeviceKinds kind) : InputDevice(kind)
{
    private ButtonState _press;

    /// <summary>Screen pixels from the bottom left. A held mouse may be outside the window.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The left mouse button, the pen's tip, or the first finger.</summary>
    public ButtonState Press => _press;

    /// <summary>Where the latest press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>True when the latest press was taken away, by a loss of focus for one, rather than let go.</summary>
    public bool WasInterrupted { get; private set; }

    internal virtual void MoveTo(Vector2 position) => Position = position;

    internal void SetPressed(bool down)
    {
        if (down && !_press.IsDown)
            (PressPosition, WasInterrupted) = (Position, false);
        _press.Set(down);
    }

    internal override void BeginFrame() => ButtonState.BeginFrame(new(ref _press));

    internal override void Interrupt() => InterruptPress();

    private protected void InterruptPress()
    {
        WasInterrupted |= _press.IsDown;
        _press.Set(false);
    }
}
