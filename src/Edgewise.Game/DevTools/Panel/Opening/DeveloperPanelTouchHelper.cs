using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.DevTools;

/// <summary>The fingers on the screen, as the panel's swipe sees them: before the game or the interface claims any.</summary>
public static class DeveloperPanelTouchHelper
{
    public static int touchCount => Devices.Touchscreen.Fingers.Length;

    public static Finger GetTouch(int index) => Devices.Touchscreen.Fingers[index];

    /// <summary>From 0 at the left and bottom edges to 1 at the right and top.</summary>
    public static Vector2 GetViewportPosition(Finger touch) => touch.Position / Screen.Size;
}
