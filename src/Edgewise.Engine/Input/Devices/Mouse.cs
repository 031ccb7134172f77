namespace Edgewise.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
}

/// <summary>The mouse or touchpad.</summary>
public sealed class Mouse() : Pointer(DeviceKinds.Mouse)
{
    public const float PixelsPerNotch = 120;

    private ButtonState _right;

    /// <summary>Raised when the mouse leaves the window.</summary>
    public event Action? Exited;

    public ButtonState Left => Press;

    public ButtonState Right => _right;

    /// <summary>Pixels scrolled in this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>False until the mouse first moves over the window, and again once it has left.</summary>
    public bool IsOverWindow { get; private set; }

    /// <summary>Turn this off while the game draws a cursor of its own.</summary>
    public bool ShowsSystemCursor { get; set; } = true;

    /// <summary>Keeps the mouse inside the window.</summary>
    public bool IsConfined { get; set; }

    /// <summary>The distance of the wheel event being handled; zero during every other event.</summary>
    internal float WheelStep { get; private set; }

    internal override void MoveTo(Vector2 position)
    {
        base.MoveTo(position);
        IsOverWindow = true;
    }

    internal void Set(MouseButton button, bool down)
    {
        if (button == MouseButton.Left)
            SetPressed(down);
        else
            _right.Set(down);
    }

    internal void Scroll(float pixels) => (Wheel, WheelStep) = (Wheel + pixels, pixels);

    internal void EndWheelStep() => WheelStep = 0;

    internal void Exit()
    {
        IsOverWindow = false;
        Exited?.Invoke();
    }

    internal override void BeginFrame()
    {
        base.BeginFrame();
        ButtonState.BeginFrame(new(ref _right));
        Wheel = 0;
    }

    internal override void Interrupt()
    {
        base.Interrupt();
        _right.Set(false);
    }
}
