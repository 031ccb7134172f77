using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.DevTools;

/// <summary>The fingers on the screen, as the panel's swipe sees them: before the game or the interface claims any.</summary>
public static class DeveloperPanelTouchHelper
{
    public static int touchCount => Devices.Touchscreen.Fingers.Length;

    public static Finger GetTouch(int index) => Devices.Touchscreen.Fingers[index];

    /// <summary>The finger's number, which it keeps from landing to lifting.</summary>
    public static int GetFingerId(Finger touch) => touch.Index;

    /// <summary>In pixels from the bottom left corner.</summary>
    public static Vector2 GetScreenPosition(Finger touch) => touch.Position;

    /// <summary>From 0 at the left and bottom edges to 1 at the right and top.</summary>
    public static Vector2 GetViewportPosition(Finger touch) => GetScreenPosition(touch) / Screen.Size;
}
