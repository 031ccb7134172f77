using SDL;
using static SDL.SDL3;

namespace Edgewise.Tests.Window;

/// <summary>
/// A gamepad that SDL makes up inside the game's own process, played by lines read from a named pipe:
/// "press South", "release South", "axis LeftX 0.8". Buttons and axes are numbered as SDL numbers a gamepad's.
/// </summary>
public static unsafe class VirtualPad
{
    /// <summary>The pipe's path; the pad's make is "xbox", "dualshock" or "switch".</summary>
    public const string CommandsVariable = "EDGEWISE_TEST_PAD",
        MakeVariable = "EDGEWISE_TEST_PAD_MAKE";

    private static readonly string[] Buttons =
    [
        "South",
        "East",
        "West",
        "North",
        "Back",
        "Guide",
        "Start",
        "LeftStick",
        "RightStick",
        "LeftShoulder",
        "RightShoulder",
        "DpadUp",
        "DpadDown",
        "DpadLeft",
        "DpadRight",
    ];
    private static readonly string[] Axes = ["LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger"];

    /// <summary>Waits on a thread of its own for the game to start its gamepads, then attaches the pad.</summary>
    public static void StartIfAsked()
    {
        if (Environment.GetEnvironmentVariable(CommandsVariable) is not { } pipe)
            return;
        string make = Environment.GetEnvironmentVariable(MakeVariable) ?? "xbox";
        new Thread(() => Run(pipe, make)) { IsBackground = true }.Start();
    }

    private static void Run(string pipe, string make)
    {
        while ((SDL_WasInit(SDL_InitFlags.SDL_INIT_GAMEPAD) & SDL_InitFlags.SDL_INIT_GAMEPAD) == 0)
            Thread.Sleep(50);
        var (vendor, product) = make switch
        {
            "dualshock" => ((ushort)0x054C, (ushort)0x09CC),
            "switch" => ((ushort)0x057E, (ushort)0x2009),
            _ => ((ushort)0x045E, (ushort)0x028E),
        };
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            vendor_id = vendor,
            product_id = product,
            naxes = (ushort)Axes.Length,
            nbuttons = (ushort)Buttons.Length,
        };
        var id = SDL_AttachVirtualJoystick(&description);
        var joystick = SDL_OpenJoystick(id);
        while (true)
        {
            foreach (string line in File.ReadLines(pipe))
            {
                string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words is ["press" or "release", var button])
                    SDL_SetJoystickVirtualButton(joystick, Array.IndexOf(Buttons, button), words[0] == "press");
                else if (words is ["axis", var axis, var value])
                    SDL_SetJoystickVirtualAxis(
                        joystick,
                        Array.IndexOf(Axes, axis),
                        (short)(float.Parse(value) * 32767)
                    );
            }
        }
    }
}
