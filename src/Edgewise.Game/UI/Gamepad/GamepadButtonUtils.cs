using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

public static class GamepadButtonUtils
{
    /// <summary>Whether a press at a button's own position would reach it, so that a gamepad may press it too.</summary>
    public static bool IsButtonClickable(Button button) =>
        UIRaycast.Topmost(button.Transform.Position.XY)?.SceneObject is { } topmost
        && (topmost == button.SceneObject || topmost == button.TargetGraphic?.SceneObject);
}
