/*
 * Sets its object active when the device in use is among the chosen ones and, for a gamepad, its
 * make is too.
 */
namespace Edgewise.Game.Input;

/// <summary>Shows its object, a button prompt for one, only while certain devices are in use.</summary>
public sealed class InputVisibilityOverride : ObjectVisibilityOverride
{
    public InputOverrideDeviceType visibleOnDevices = InputOverrideDeviceType.All;
    public InputOverrideGamepadType visibleOnGamepadTypes = InputOverrideGamepadType.All;

    /// <summary>
    /// Without an input service, it behaves as if a mouse were in use.
    /// </summary>
    public override void UpdateVisibility() =>
        OnInputDeviceChanged(
            CommonInputService.Instance?.currentDeviceType ?? InputDeviceType.Mouse,
            CommonInputService.Instance?.currentGamepadType ?? InputGamepadType.Xbox
        );

    public void OnInputDeviceChanged(InputDeviceType deviceType, InputGamepadType gamepadType) =>
        SceneObject.Active =
            visibleOnDevices.HasFlag(deviceType.GetInputOverrideType())
            && (deviceType != InputDeviceType.Gamepad || IsVisibleOn(gamepadType));

    /// <summary>
    /// None converts to 0, which HasFlag would accept for any choice, so an unknown make is tested
    /// apart and shows only when every make is allowed.
    /// </summary>
    private bool IsVisibleOn(InputGamepadType gamepadType) =>
        gamepadType == InputGamepadType.None
            ? visibleOnGamepadTypes == InputOverrideGamepadType.All
            : visibleOnGamepadTypes.HasFlag(gamepadType.GetInputOverrideType());
}
