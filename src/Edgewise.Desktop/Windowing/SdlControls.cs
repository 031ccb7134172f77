/*
 * Translates SDL's input constants into the engine's own enumerations by lookup alone: the methods
 * share no state, make no SDL calls and may be called in any order. They pass on which control it
 * was, not whether it is pressed or how far it has moved. The key, button and axis lookups return
 * a nullable value, so a caller must test for null before using it; the gamepad type alone always
 * gets an answer.
 */
using Edgewise.Engine.Input;
using SDL;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_GamepadType;
using static SDL.SDL_Keycode;

namespace Edgewise.Desktop.Windowing;

/// <summary>The engine's names for SDL's keys, buttons and axes; null for those that the game has no use for.</summary>
internal static class SdlControls
{
    /// <summary>
    /// Letters and function keys are translated by their offset in the run: SDLK_C lies 2 past
    /// SDLK_A, so it becomes Key.A + 2. This holds only while the engine's A to Z and F1 to F12
    /// stay unbroken and in the same order. Both Enter keys give one value and cannot be told apart
    /// afterwards.
    /// </summary>
    public static Key? ToKey(SDL_Keycode key) =>
        key switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)(key - SDLK_A),
            >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(key - SDLK_F1),
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_SPACE => Key.Space,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_ESCAPE => Key.Escape,
            SDLK_TAB => Key.Tab,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_GRAVE => Key.Backquote,
            _ => null,
        };

    /// <summary>
    /// The middle and side buttons end in the null case.
    /// </summary>
    public static MouseButton? ToButton(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            _ => null,
        };

    /// <summary>
    /// The face buttons go by position, not by printed letter: the lowest one is South whatever its
    /// label.
    /// </summary>
    public static GamepadButton? ToButton(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
            SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
            SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
            SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
            SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Select,
            SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
            SDL_GAMEPAD_BUTTON_TOUCHPAD => GamepadButton.Touchpad,
            SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
            SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
            SDL_GAMEPAD_BUTTON_LEFT_STICK => GamepadButton.LeftStick,
            SDL_GAMEPAD_BUTTON_RIGHT_STICK => GamepadButton.RightStick,
            SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DpadUp,
            SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DpadDown,
            SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DpadLeft,
            SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DpadRight,
            _ => null,
        };

    /// <summary>
    /// Sticks and triggers are only named here; scaling or flipping their readings is left to the
    /// caller.
    /// </summary>
    public static GamepadAxis? ToAxis(SDL_GamepadAxis axis) =>
        axis switch
        {
            SDL_GAMEPAD_AXIS_LEFTX => GamepadAxis.LeftX,
            SDL_GAMEPAD_AXIS_LEFTY => GamepadAxis.LeftY,
            SDL_GAMEPAD_AXIS_RIGHTX => GamepadAxis.RightX,
            SDL_GAMEPAD_AXIS_RIGHTY => GamepadAxis.RightY,
            SDL_GAMEPAD_AXIS_LEFT_TRIGGER => GamepadAxis.LeftTrigger,
            SDL_GAMEPAD_AXIS_RIGHT_TRIGGER => GamepadAxis.RightTrigger,
            _ => null,
        };

    /// <summary>
    /// An unknown or unlisted type counts as an XInput pad. The range relies on SDL's numeric
    /// order, which puts the single left and right halves between the Pro controller and the pair.
    /// </summary>
    public static DeviceKinds ToKind(SDL_GamepadType type) =>
        type switch
        {
            SDL_GAMEPAD_TYPE_PS3 or SDL_GAMEPAD_TYPE_PS4 or SDL_GAMEPAD_TYPE_PS5 => DeviceKinds.DualShockPad,
            >= SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_PRO and <= SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_PAIR =>
                DeviceKinds.SwitchPad,
            _ => DeviceKinds.XInputPad,
        };
}
