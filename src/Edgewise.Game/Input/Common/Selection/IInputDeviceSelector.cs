namespace Edgewise.Game.Input;

/// <summary>Decides which device the player is using.</summary>
public interface IInputDeviceSelector
{
    event Action<InputDeviceType, InputGamepadType>? OnNewDeviceSelected;

    /// <summary>Raised when the device in use is unplugged.</summary>
    event Action? OnCurrentDeviceLost;

    InputDeviceType deviceType { get; }

    InputGamepadType gamepadType { get; }

    /// <summary>From now on, only the bindings of the device in use are live in these actions.</summary>
    void Enable(InputActions inputAction);

    void Disable();
}
