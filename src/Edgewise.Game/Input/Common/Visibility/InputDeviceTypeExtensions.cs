/*
 * Gives devices and gamepad makes a flag form, so that one field can hold several of them, and
 * converts both ways. The forward conversions are plain switches; the way back tries each enum
 * value through them, so the two directions cannot disagree.
 */
namespace Edgewise.Game.Input;

/// <summary>A choice of device types.</summary>
[Flags]
public enum InputOverrideDeviceType
{
    None = 0,
    Mouse = 1,
    Touch = 4,
    Keyboard = 8,
    Gamepad = 16,
    /// <summary>
    /// Every bit is set, so HasFlag holds for each type, including one added later.
    /// </summary>
    All = -1,
}

/// <summary>A choice of gamepad makes.</summary>
[Flags]
public enum InputOverrideGamepadType
{
    None = 0,
    Xbox = 1,
    DualShockPS4 = 4,
    SwitchJoyCons = 8,
    SteamDeck = 16,
    DualSensePS5 = 32,
    SwitchProController = 64,
    All = -1,
}

/// <summary>Converts between a device or gamepad type and its flag.</summary>
public static class InputDeviceTypeExtensions
{
    /// <summary>
    /// An undefined type gives None, which is 0, and HasFlag holds for 0 on any choice; callers
    /// must test for it separately.
    /// </summary>
    public static InputOverrideDeviceType GetInputOverrideType(this InputDeviceType type) =>
        type switch
        {
            InputDeviceType.Mouse => InputOverrideDeviceType.Mouse,
            InputDeviceType.Touch => InputOverrideDeviceType.Touch,
            InputDeviceType.Keyboard => InputOverrideDeviceType.Keyboard,
            InputDeviceType.Gamepad => InputOverrideDeviceType.Gamepad,
            _ => InputOverrideDeviceType.None,
        };

    public static InputOverrideGamepadType GetInputOverrideType(this InputGamepadType type) =>
        type switch
        {
            InputGamepadType.Xbox => InputOverrideGamepadType.Xbox,
            InputGamepadType.DualShockPS4 => InputOverrideGamepadType.DualShockPS4,
            InputGamepadType.SwitchJoyCons => InputOverrideGamepadType.SwitchJoyCons,
            InputGamepadType.SteamDeck => InputOverrideGamepadType.SteamDeck,
            InputGamepadType.DualSensePS5 => InputOverrideGamepadType.DualSensePS5,
            InputGamepadType.SwitchProController => InputOverrideGamepadType.SwitchProController,
            _ => InputOverrideGamepadType.None,
        };

    /// <summary>Null unless exactly one flag is set.</summary>
    public static InputDeviceType? GetInputType(this InputOverrideDeviceType flag) =>
        TypeWhere<InputDeviceType>(type => type.GetInputOverrideType() == flag);

    /// <summary>Null unless exactly one flag is set.</summary>
    public static InputGamepadType? GetInputType(this InputOverrideGamepadType flag) =>
        TypeWhere<InputGamepadType>(type => type != InputGamepadType.None && type.GetInputOverrideType() == flag);

    /// <summary>
    /// The cast to T? makes a failed search null instead of the enum's zero value, which would be
    /// Mouse for devices. Mouse and Touch together are 5, which equals no single flag, so the
    /// result is null. The gamepad caller leaves out its None type, or an empty choice would match
    /// it.
    /// </summary>
    private static T? TypeWhere<T>(Func<T, bool> matches)
        where T : struct, Enum => Enum.GetValues<T>().Where(matches).Cast<T?>().FirstOrDefault();
}
