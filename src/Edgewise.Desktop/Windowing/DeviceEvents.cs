/*
 * Translates SDL events one at a time into input for the engine's queue. Translate works out the
 * event's age and handles mouse, keyboard, touch and pen, leaving the rest to TranslateGamepad.
 * Positions end up in pixels measured from the bottom left: mouse and pen pass through ToPixels,
 * while fingers are scaled in PostFinger. Post stamps the age on what it queues, whereas gamepad
 * connections and axis values go to the queue directly, without one. The age is a field shared by
 * these methods, so one event has to be finished before the next begins.
 */
using Edgewise.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Edgewise.Desktop.Windowing;

/// <summary>Turns SDL's device events into the engine's: real pixels, y up, and gamepads opened as they arrive.</summary>
internal sealed unsafe class DeviceEvents(SDL_Window* window, InputQueue queue)
{
    /// <summary>
    /// The last position seen, or null before the first and after the mouse has left, so that the
    /// next position is posted even if it is the same as before.
    /// </summary>
    private Vector2? _mouse;
    private float _age;

    public void Translate(in SDL_Event e)
    {
        // The subtraction is unsigned, so a timestamp slightly ahead of the clock wraps round; the
        // cast turns that into a small negative number, which becomes 0. An event 16,000,000 ns
        // old gets 0.016 s.
        _age = MathF.Max((long)(SDL_GetTicksNS() - e.common.timestamp) / 1e9f, 0f);
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(ToPixels(e.motion.x, e.motion.y));
                break;
            // The position goes first, so that the click lands where the button was pressed even
            // if no motion event came before it.
            case SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EVENT_MOUSE_BUTTON_UP when SdlControls.ToButton(e.button.Button) is { } button:
                MoveMouse(ToPixels(e.button.x, e.button.y));
                Post(new(InputEventKind.MouseButton, Control: (int)button, Value: e.button.down ? 1f : 0f));
                break;
            // Purely sideways scrolling has y at 0 and posts nothing.
            case SDL_EVENT_MOUSE_WHEEL when e.wheel.y != 0f:
                Post(new(InputEventKind.MouseWheel, Value: e.wheel.y * Mouse.PixelsPerNotch));
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                _mouse = null;
                Post(new(InputEventKind.MouseExited));
                break;
            // Repeats from a held key are dropped, leaving one press and one release.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when !e.key.repeat && SdlControls.ToKey(e.key.key) is { } key:
                Post(new(InputEventKind.Key, Control: (int)key, Value: e.key.down ? 1f : 0f));
                break;
            case SDL_EVENT_FINGER_DOWN:
                PostFinger(InputEventKind.FingerDown, e.tfinger);
                break;
            case SDL_EVENT_FINGER_MOTION:
                PostFinger(InputEventKind.FingerMoved, e.tfinger);
                break;
            case SDL_EVENT_FINGER_UP:
                PostFinger(InputEventKind.FingerUp, e.tfinger);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                PostFinger(InputEventKind.FingerCanceled, e.tfinger);
                break;
            case SDL_EVENT_PEN_MOTION:
                Post(new(InputEventKind.PenMoved, Position: ToPixels(e.pmotion.x, e.pmotion.y)));
                break;
            case SDL_EVENT_PEN_DOWN or SDL_EVENT_PEN_UP:
                var tip = ToPixels(e.ptouch.x, e.ptouch.y);
                Post(new(InputEventKind.PenTip, Value: e.ptouch.down ? 1f : 0f, Position: tip));
                break;
            default:
                // Events turned down by a guard above, such as a repeated key or an unmapped
                // button, also arrive here and match no case.
                TranslateGamepad(e);
                break;
        }
    }

    private void TranslateGamepad(in SDL_Event e)
    {
        // SDL's gamepad events keep the device id in the same place, so this reading serves the
        // button and axis cases too. For other events the value is meaningless, but goes unused.
        long id = (long)e.gdevice.which;
        switch (e.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED:
                // SDL sends buttons and axes only for gamepads that have been opened.
                var pad = SDL_OpenGamepad(e.gdevice.which);
                if (pad is null)
                    Log.Warning($"A gamepad cannot be opened: {SDL_GetError()}");
                else
                    queue.ConnectGamepad(SdlControls.ToKind(SDL_GetGamepadType(pad)), id);
                break;
            case SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                queue.DisconnectGamepad(id);
                break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN
            or SDL_EVENT_GAMEPAD_BUTTON_UP when SdlControls.ToButton(e.gbutton.Button) is { } button:
                Post(new(InputEventKind.GamepadButton, id, (int)button, e.gbutton.down ? 1f : 0f));
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when SdlControls.ToAxis(e.gaxis.Axis) is { } axis:
                // The raw range is lopsided: 32767 gives 1, but -32768 gives about -1.00003 and is
                // clamped to -1.
                float value = MathF.Max(e.gaxis.value / (float)short.MaxValue, -1f);
                // SDL counts a stick pushed down as positive, so the vertical axes are negated to
                // make up positive.
                queue.SetAxis(axis, axis is GamepadAxis.LeftY or GamepadAxis.RightY ? -value : value, id);
                break;
        }
    }

    private void MoveMouse(Vector2 position)
    {
        // A click usually repeats the position of the last motion, which is then not posted twice.
        if (_mouse != position)
            Post(new(InputEventKind.MouseMoved, Position: position));
        _mouse = position;
    }

    /// <summary>
    /// Finger positions come as fractions of the window from its top left: (0.25, 0.25) in 800 by
    /// 600 pixels becomes (200, 450).
    /// </summary>
    private void PostFinger(InputEventKind kind, in SDL_TouchFingerEvent finger)
    {
        // A touchpad reports fingers too, but its positions are not places on the screen.
        if (
            SDL_GetTouchDeviceType(finger.touchID)
            is not (
                SDL_TouchDeviceType.SDL_TOUCH_DEVICE_INDIRECT_ABSOLUTE
                or SDL_TouchDeviceType.SDL_TOUCH_DEVICE_INDIRECT_RELATIVE
            )
        )
            Post(new(kind, (long)finger.fingerID, Position: new Vector2(finger.x, 1f - finger.y) * PixelSize()));
    }

    private void Post(in InputEvent happened) => queue.Post(happened with { Age = _age });

    // Aims at the middle of the unit, so that the top row of the window is still inside the screen once flipped.
    private Vector2 ToPixels(float x, float y)
    {
        // At density 2 and a height of 1200 pixels, y = 0 becomes 1 and then 1199; without the
        // half it would be 1200, just outside.
        var pixels = new Vector2(x + 0.5f, y + 0.5f) * SDL_GetWindowPixelDensity(window);
        return pixels with { Y = PixelSize().Y - pixels.Y };
    }

    /// <summary>
    /// Asked anew for each use, so a resize or a move to a display of another density takes effect
    /// at once.
    /// </summary>
    private Vector2 PixelSize()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        return new(width, height);
    }
}
