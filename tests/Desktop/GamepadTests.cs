/*
 * Drives a virtual SDL gamepad through a hidden game window and checks the input events that come
 * out. The pad is attached, pressed, and detached, and after each change the window has to pump
 * SDL's events before the test polls its input.
 */
using Edgewise.Desktop.Windowing;
using Edgewise.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Edgewise.Tests.Desktop;

public sealed unsafe class GamepadTests
{
    [Fact]
    public void APadPluggedInWhilePlayingIsHeardWithItsStickUpAndIsLetGoWhenPulledOut()
    {
        using var window = new GameWindow((64, 64), hidden: true);
        // SDL keeps presses from a game in the background, and a hidden window never has the focus.
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1"u8);
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD), SDL_GetError());

        var pad = PlugIn();
        window.PumpEvents();
        Assert.Equal(
            [new(InputEventKind.GamepadConnected, (long)pad, (int)DeviceKinds.XInputPad)],
            Heard(window, InputEventKind.GamepadConnected)
        );

        // SDL finds a joystick by its ID only once it is open, so the window must have opened the
        // pad while pumping.
        var joystick = SDL_GetJoystickFromID(pad);
        SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
        // SDL counts a stick's up as negative, while the game's event gives up as 1, so the lowest
        // short has to arrive as 1.
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MinValue);
        // SDL applies the virtual button and axis values at its next joystick update, which
        // pumping brings about.
        window.PumpEvents();
        var moved = Heard(window, InputEventKind.GamepadButton, InputEventKind.GamepadAxis);
        Assert.Contains(new(InputEventKind.GamepadButton, (long)pad, (int)GamepadButton.South, 1f), moved);
        Assert.Contains(new(InputEventKind.GamepadAxis, (long)pad, (int)GamepadAxis.LeftY, 1f), moved);

        SDL_DetachVirtualJoystick(pad);
        window.PumpEvents();
        Assert.Equal(
            [new(InputEventKind.GamepadDisconnected, (long)pad)],
            Heard(window, InputEventKind.GamepadDisconnected)
        );
    }

    private static SDL_JoystickID PlugIn()
    {
        // SDL tells the layout of this struct by its size, given as the version. The counts span
        // the gamepad enums, so the test can use enum values as raw button and axis indices.
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        var pad = SDL_AttachVirtualJoystick(&description);
        // SDL returns ID 0 when it could not attach the pad.
        Assert.True(pad != 0, SDL_GetError());
        return pad;
    }

    /// <summary>The events of those kinds that the window has turned the device's into, without when they happened.</summary>
    private static List<InputEvent> Heard(GameWindow window, params InputEventKind[] kinds)
    {
        List<InputEvent> heard = [];
        foreach (var happened in window.Input.Poll())
        {
            // The age varies from run to run, and the events are compared by value, so it is set
            // to zero.
            if (kinds.Contains(happened.Kind))
                heard.Add(happened with { Age = 0 });
        }
        return heard;
    }
}
