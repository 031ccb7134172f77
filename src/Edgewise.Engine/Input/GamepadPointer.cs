using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.Input;

/// <summary>
/// Lets a gamepad work the mouse, so that it reaches whatever a mouse can: the right stick moves it, the right trigger
/// is its button, and clicking the right or left stick turns its wheel away from or toward the player.
/// </summary>
internal sealed class GamepadPointer
{
    public const GamepadButton Button = GamepadButton.RightTrigger;

    private const GamepadButton WheelAway = GamepadButton.RightStick;
    private const GamepadButton WheelToward = GamepadButton.LeftStick;
    private const float ScreenHeightsPerSecond = 0.9f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.15f;

    // Wider than usual: a stick that drifts would keep taking the game from the real mouse.
    private static readonly DeadZone Slack = new(0.2f);

    private float _nextNotch;

    /// <summary>Whether using the control counts as using the mouse, rather than the gamepad.</summary>
    public static bool Owns(GamepadButton button) => button is Button or WheelAway or WheelToward;

    /// <inheritdoc cref="Owns(GamepadButton)"/>
    public static bool Owns(GamepadAxis axis) =>
        axis is GamepadAxis.RightX or GamepadAxis.RightY or GamepadAxis.RightTrigger;

    /// <summary>The mouse's place, or the middle of the screen while the mouse is elsewhere.</summary>
    public static Vector2 PositionOf(Mouse mouse) => mouse.IsOverWindow ? mouse.Position : Screen.Size / 2;

    /// <summary>Where the stick takes the mouse in this frame; null while it rests.</summary>
    public static Vector2? Steer(Gamepad pad, Mouse mouse)
    {
        var push = Slack.Apply(pad.RightStick);
        if (push == Vector2.Zero)
            return null;

        // Squared, so that a light push can aim at a single face.
        var step = push * push.Length() * ScreenHeightsPerSecond * Screen.Height * Time.UnscaledDelta;
        return Vector2.Clamp(PositionOf(mouse) + step, Vector2.Zero, Screen.Size - Vector2.One);
    }

    /// <summary>The notches that the wheel turns in this frame: one for a press, and more while it is held.</summary>
    public int TurnWheel(Gamepad pad) => Notches(pad[WheelAway]) - Notches(pad[WheelToward]);

    private int Notches(ButtonState button)
    {
        if (!button.WentDown && !(button.IsDown && Time.Unscaled >= _nextNotch))
            return 0;
        _nextNotch = Time.Unscaled + (button.WentDown ? RepeatDelay : RepeatInterval);
        return 1;
    }
}
