namespace Edgewise.Game.Input;

/// <summary>The kind of device that the player is using.</summary>
public enum InputDeviceType
{
    Mouse,
    Touch,
    Keyboard,
    Gamepad,
}

/// <summary>The make of gamepad, for button prompts.</summary>
public enum InputGamepadType
{
    None,
    Xbox,
    DualShockPS4,
    SwitchJoyCons,
    SteamDeck,
    DualSensePS5,
    SwitchProController,
}
