namespace Edgewise.Engine.Input;

/// <summary>A button or key. A quick press may go both down and up within one frame.</summary>
public struct ButtonState
{
    public bool IsDown { get; private set; }

    /// <summary>True in the frame in which it was pressed.</summary>
    public bool WentDown { get; private set; }

    /// <summary>True in the frame in which it was released.</summary>
    public bool WentUp { get; private set; }

    internal void Set(bool down)
    {
        WentDown |= down && !IsDown;
        WentUp |= !down && IsDown;
        IsDown = down;
    }

    internal static void BeginFrame(Span<ButtonState> buttons)
    {
        foreach (ref var button in buttons)
            button.WentDown = button.WentUp = false;
    }

    internal static void Release(Span<ButtonState> buttons)
    {
        foreach (ref var button in buttons)
            button.Set(false);
    }
}
