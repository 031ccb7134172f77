using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

public static class UIInputChecker
{
    /// <summary>Whether any element stops the pointer at a point of the screen. It allocates nothing.</summary>
    public static bool IsPositionOverUI(Vector2 position) => UIRaycast.IsOverInterface(position);
}
