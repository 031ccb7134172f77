/*
 * Follows the device that the player used last and keeps the matching control scheme active in the
 * given InputActions. Enable subscribes to the device events and selects a first device; after
 * that, use of any other device goes through TrySetSchemeForDevice, which switches the scheme, and
 * SetDeviceType, which announces the result. Two static fields outlive the instance and hand the
 * last kind of device to the next selector. Subscribe to OnNewDeviceSelected before calling Enable
 * to hear the first selection, as it is raised during that call.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>Selects whichever device was used last. A new selector starts with the kind that the one before had.</summary>
public sealed class InputDeviceSelector : IInputDeviceSelector
{
    /// <summary>What mice, touch screens and pens all report.</summary>
    public const InputDeviceType PlatformDependentMouseInputType = InputDeviceType.Mouse;

    private static InputDeviceType? _crossSceneStaticDeviceType;
    private static DeviceKinds? _crossSceneStaticDeviceClassType;

    private InputActions? _inputActions;
    private InputDevice? _currentDevice;

    public event Action<InputDeviceType, InputGamepadType>? OnNewDeviceSelected;

    public event Action? OnCurrentDeviceLost;

    public InputDeviceType deviceType
    {
        get;
        // Writes the property and the static copy together, so the next selector starts from the
        // latest value.
        set => _crossSceneStaticDeviceType = field = value;
    }

    public InputGamepadType gamepadType { get; set; }

    public DeviceKinds? inputSystemDeviceType => _currentDevice?.Kind;

    public static InputGamepadType GetInputGamepadTypeFromInputDeviceWithoutDefault(DeviceKinds? device) =>
        device switch
        {
            DeviceKinds.DualShockPad => InputGamepadType.DualShockPS4,
            DeviceKinds.XInputPad => InputGamepadType.Xbox,
            _ => InputGamepadType.None,
        };

    /// <summary>
    /// Falls back to Xbox for null, a keyboard or a Switch pad, so callers get a make to show
    /// rather than None.
    /// </summary>
    public static InputGamepadType GetInputGamepadTypeFromInputDevice(InputDevice? device) =>
        GetInputGamepadTypeFromInputDeviceWithoutDefault(device?.Kind) is not InputGamepadType.None and var known
            ? known
            : InputGamepadType.Xbox;

    /// <summary>
    /// Both PlayStation makes map to one device kind, so converting back from DualSensePS5 gives
    /// DualShockPS4. Makes without a kind here give None.
    /// </summary>
    public static DeviceKinds GetInputDeviceTypeFromGamepadType(InputGamepadType gamepadType) =>
        gamepadType switch
        {
            InputGamepadType.Xbox => DeviceKinds.XInputPad,
            InputGamepadType.DualShockPS4 or InputGamepadType.DualSensePS5 => DeviceKinds.DualShockPad,
            _ => DeviceKinds.None,
        };

    [LifecycleHook(LifecycleStage.ResetStatics)]
    public static void ResetStaticCurrentDeviceAndGamepadType() =>
        (_crossSceneStaticDeviceType, _crossSceneStaticDeviceClassType) = (null, null);

    public void Enable(InputActions inputAction)
    {
        // Drops earlier subscriptions first, so enabling twice does not handle each event twice,
        // and the former actions lose their scheme.
        Disable();
        _inputActions = inputAction;
        // Set before a device is picked, so there is a value to keep if no scheme matches or the
        // device is of no listed class.
        deviceType = _crossSceneStaticDeviceType ?? PlatformDependentMouseInputType;
        Devices.Used += OnInputSystemEvent;
        Devices.Lost += InputUserOnChange;
        TrySetSchemeForDevice(PickDefaultDevice());
    }

    public void Disable()
    {
        Devices.Used -= OnInputSystemEvent;
        Devices.Lost -= InputUserOnChange;
        _inputActions?.ActiveScheme = null;
    }

    private static InputDevice PickDefaultDevice()
    {
        InputDevice[] connected =
        [
            Devices.Mouse,
            Devices.Keyboard,
            Devices.Touchscreen,
            Devices.Pen,
            .. Devices.Gamepads,
        ];
        // Takes the first device of the remembered kind. With nothing remembered, or that kind no
        // longer connected, it falls back to the mouse.
        return Array.Find(connected, device => device.Kind == _crossSceneStaticDeviceClassType) ?? Devices.Mouse;
    }

    /// <summary>A device other than the current one was used: it becomes the current one.</summary>
    private void OnInputSystemEvent(InputDevice device)
    {
        if (device != _currentDevice)
            TrySetSchemeForDevice(device);
    }

    /// <summary>The player lost a device, which matters only when it is the current one.</summary>
    private void InputUserOnChange(InputDevice device)
    {
        if (device == _currentDevice)
            OnCurrentDeviceLost?.Invoke();
    }

    private void TrySetSchemeForDevice(InputDevice device)
    {
        // A device that no scheme serves is ignored, and the current one stays in use.
        if (_inputActions?.SchemeFor(device) is not { } scheme)
            return;
        _inputActions.ActiveScheme = scheme;
        (_currentDevice, _crossSceneStaticDeviceClassType) = (device, device.Kind);
        SetDeviceType(device);
    }

    private void SetDeviceType(InputDevice device)
    {
        deviceType = device switch
        {
            Pointer => PlatformDependentMouseInputType,
            Keyboard => InputDeviceType.Keyboard,
            Gamepad => InputDeviceType.Gamepad,
            _ => deviceType,
        };
        gamepadType = GetInputGamepadTypeFromInputDevice(device);
        // Raised last, so handlers that read the selector find the new scheme, device and types in
        // place.
        OnNewDeviceSelected?.Invoke(deviceType, gamepadType);
    }
}
