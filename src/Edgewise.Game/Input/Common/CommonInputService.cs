/*
 * Follows the device in use and keeps the matching mouse, touch or gamepad controller current.
 * CreateInstance wires up the single instance with input off, LateInitialise switches it on, and
 * DestroyInstance takes it apart. The device selector reports a change, the service swaps
 * controllers and then tells the visibility overrides and the listeners of OnDeviceChanged. Two
 * flags record whether input and gameplay input are wanted; they are handed to whichever
 * controller becomes current, so a change of device does not lose them.
 */
using System.Diagnostics.CodeAnalysis;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>Keeps one controller for each kind of device, and hands the cursor to that of the device in use.</summary>
public sealed class CommonInputService
{
    private const string CenteredGlowKeyword = "GLOBAL_MOUSE_CENTERED_GLOW_ON";
    private static readonly PropertyId GlowCentre = "_mousePosition";

    /// <summary>
    /// Static, so the choice can be made before a service exists and outlives any one instance.
    /// </summary>
    private static OrbCursorController.CursorSensitivity _gamepadCursorSensitivity;

    private readonly MouseInput _mouseInput = new();
    private readonly TouchScreenInput _touchScreenInput = new();
    private readonly InputDeviceSelector _inputDeviceSelector = new();
    private bool _enabledInput = true;
    /// <summary>
    /// Stays true through SetUp, which clears just the other flag, so the first Enable brings
    /// gameplay input on as well.
    /// </summary>
    private bool _gameplayInputEnabled = true;

    private CommonInputService() { }

    public event Action<InputDeviceType, InputGamepadType>? OnDeviceChanged;

    public enum InputSelectorType
    {
        Actual,
        Debug,
    }

    public static CommonInputService? Instance { get; private set; }

    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool IsValid => Instance is not null;

    public static OrbCursorController.CursorSensitivity gamepadCursorSensitivity
    {
        get => _gamepadCursorSensitivity;
        set
        {
            _gamepadCursorSensitivity = value;
            // Skipped when there is no service or no orb; the value stored above can still be
            // read.
            Instance?.gamepadInput.orbCursorController?.cursorSensitivity = value;
        }
    }

    /// <summary>Draws the orb filled, and with a thicker outline.</summary>
    public static bool enableGamepadCursorHighVisibilityMode { get; set; }

    public static bool wasLeftMouseButtonReleasedThisFrame => Devices.Mouse.Left.WentUp;

    public static bool wasRightMouseButtonReleasedThisFrame => Devices.Mouse.Right.WentUp;

    /// <summary>In notches.</summary>
    public static float mouseWheelDelta => Devices.Mouse.Wheel / Mouse.PixelsPerNotch;

    public static Vector2 mousePosition => Devices.Mouse.Position;

    public InputActions inputActions { get; } = new();

    public GamepadInput gamepadInput { get; } = new();

    public IInputController? currentInputController { get; private set; }

    public IInputDeviceSelector? currentInputDeviceSelector { get; private set; }

    /// <summary>
    /// Fixed: SetInputSelectorType does not change it.
    /// </summary>
    public InputSelectorType currentInputSelectorType => InputSelectorType.Actual;

    /// <summary>
    /// Gameplay needs both flags, so Disable makes this false while the gameplay flag keeps its
    /// value for the next Enable.
    /// </summary>
    public bool gameplayInputEnabled => _enabledInput && _gameplayInputEnabled;

    /// <summary>
    /// Reports a gamepad while no selector is in use, and the property below an Xbox one.
    /// </summary>
    public InputDeviceType currentDeviceType => currentInputDeviceSelector?.deviceType ?? InputDeviceType.Gamepad;

    public InputGamepadType currentGamepadType => currentInputDeviceSelector?.gamepadType ?? InputGamepadType.Xbox;

    public float uiZoomActionValue => inputActions.UI.Zoom.Value;

    public Vector2 uiMoveActionValue => inputActions.UI.Move.Vector;

    /// <summary>Makes the service and its two cursors. Input stays off until <see cref="LateInitialise"/>.</summary>
    public static CommonInputService CreateInstance(OrbCursorController? gamepadCursor, SceneObject mouseCursor)
    {
        // Takes down an earlier service first, so its cursor and subscriptions do not linger
        // beside the new one.
        DestroyInstance();
        // Published before SetUp, because SetUp already notifies the visibility overrides, and
        // these may look for the instance.
        var service = Instance = new();
        service.SetUp(gamepadCursor, mouseCursor);
        return service;
    }

    /// <summary>
    /// Does nothing when there is no service. The instance stays reachable until its teardown has
    /// finished.
    /// </summary>
    public static void DestroyInstance()
    {
        Instance?.TearDown();
        Instance = null;
    }

    public static IInputDeviceSelector? GetInputDeviceSelector() => Instance?.currentInputDeviceSelector;

    public static bool CurrentScreenIsHandheldConsole() => false;

    /// <summary>Makes a glowing piece brightest around the cursor.</summary>
    public static void EnableMouseCenteredGlow(bool enable) => ShaderGlobals.SetKeyword(CenteredGlowKeyword, enable);

    /// <summary>The radii are shares of the screen's height.</summary>
    public static void SetCursorGlowCentre(Vector2 mouseScreenPosition, float glowCentreRadius, float glowFalloffRadius)
    {
        // Shaders count the pixels of the camera's picture, which may be smaller than the window.
        float scale = Camera.Main is { AllowDynamicResolution: true } ? Drawing.RenderScale : 1f;
        // On a 1080-pixel screen at a render scale of 0.5 the height is 540. A centre radius of
        // 0.1 then becomes 54 pixels, and a falloff radius of 0.2, or 108 pixels, is passed as its
        // reciprocal, 1/108. The falloff radius must be above zero for that division to give a
        // finite number.
        float height = Screen.Height * scale;
        ShaderGlobals.Properties.SetVector(
            GlowCentre,
            new Vector4(mouseScreenPosition * scale, height * glowCentreRadius, 1f / (height * glowFalloffRadius))
        );
    }

    /// <summary>What a prompt calls the action's first control on such a device; empty when it has none there.</summary>
    /// <param name="compositeBindingIndex">Which part stands for a control that is made of several.</param>
    public static string GetActionControlPathForDeviceType(
        MappedAction action,
        DeviceKinds device,
        int compositeBindingIndex
    )
    {
        // Bindings are tried in their own order, and the first with a control on the device wins.
        foreach (var binding in action.Bindings)
        {
            var parts = binding.Control.Parts;
            // A control without parts stands for itself and the index is ignored. For one with
            // four parts, index 3 picks the last, while index 4 gives null and the search moves on
            // to the next binding.
            var control = parts.Count == 0 ? binding.Control : parts.ElementAtOrDefault(compositeBindingIndex);
            if (control is not null && GetControlPathForBinding(control, device) is { } path)
                return path;
        }
        return "";
    }

    /// <summary>
    /// Both values are sets of flags, so one kind of device in common is enough; with none the
    /// result is null.
    /// </summary>
    public static string? GetControlPathForBinding(Control control, DeviceKinds device) =>
        (control.Devices & device) != 0 ? control.Name : null;

    /// <summary>The keyboard has no controller of its own: it leaves the cursor with the one that has it.</summary>
    public static bool IsInputControllerSupported(InputDeviceType mainControllerDevice) =>
        Enum.IsDefined(mainControllerDevice);

    /// <summary>Readies the orb for a scene that has just started, and switches input on.</summary>
    public void LateInitialise()
    {
        // Comes before Enable because it ends by making the orb inactive. Enable then activates it
        // again if the gamepad is current and gameplay input is wanted; in the reverse order the
        // orb would stay inactive.
        gamepadInput.LateInitialise();
        Enable();
    }

    /// <summary>
    /// Passes the gameplay flag on as it stands, so a feature that has switched gameplay off keeps
    /// it off.
    /// </summary>
    public void Enable() => EnableControllerAndActionMaps(true, _gameplayInputEnabled);

    public void Disable() => EnableControllerAndActionMaps(false, _gameplayInputEnabled);

    public void EnableGameplay()
    {
        // Skips the call when nothing would change, so the maps and the controller are not
        // switched on twice.
        if (!_gameplayInputEnabled)
            EnableControllerAndActionMaps(_enabledInput, true);
    }

    public void DisableGameplay()
    {
        if (_gameplayInputEnabled)
            EnableControllerAndActionMaps(_enabledInput, false);
    }

    /// <summary>The first flag switches the interface's actions, the second those of play, and the controller hears both.</summary>
    public void EnableControllerAndActionMaps(bool enableInput, bool enableGameplayModality)
    {
        (_enabledInput, _gameplayInputEnabled) = (enableInput, enableGameplayModality);
        // The two maps are switched independently: the gameplay map can be on while input as a
        // whole is off. The controller therefore gets both flags and combines them itself.
        Switch(inputActions.UI.Get(), enableInput);
        Switch(inputActions.Gameplay.Get(), enableGameplayModality);
        currentInputController?.EnableInput(enableInput, enableGameplayModality);
    }

    public bool GetInputState() => _enabledInput;

    public MappedAction? GetInputAction(string actionNameOrId) => inputActions.FindAction(actionNameOrId);

    /// <summary>
    /// Looks the action up by the GUID's hyphenated lower-case text.
    /// </summary>
    public MappedAction? GetInputAction(Guid actionId) => GetInputAction($"{actionId}");

    /// <summary>
    /// Gives an empty string both for an unknown action and for one without a control on that
    /// gamepad.
    /// </summary>
    public string GetControlPathFromInputAction(
        Guid actionId,
        InputGamepadType gamepadType,
        int compositeBindingIndex
    ) =>
        GetInputAction(actionId) is { } action
            ? GetActionControlPathForDeviceType(
                action,
                InputDeviceSelector.GetInputDeviceTypeFromGamepadType(gamepadType),
                compositeBindingIndex
            )
            : "";

    /// <summary>Runs the current controller's frame.</summary>
    public void AdvanceInputState() => currentInputController?.Update();

    /// <summary>There is only the one selector, whichever is asked for.</summary>
    public void SetInputSelectorType(InputSelectorType inputSelectorType) =>
        UseInputDeviceSelector(_inputDeviceSelector);

    public void UseInputDeviceSelector(IInputDeviceSelector inputDeviceSelector)
    {
        // Runs even when the same selector is set again, which keeps the handler from being
        // attached twice.
        DropSelector();
        currentInputDeviceSelector = inputDeviceSelector;
        inputDeviceSelector.Enable(inputActions);
        inputDeviceSelector.OnNewDeviceSelected += OnNewDeviceSelected;
        // Called by hand because the selector's present device was not announced through the
        // event; without this no controller would be current until the next change.
        OnNewDeviceSelected(inputDeviceSelector.deviceType, inputDeviceSelector.gamepadType);
    }

    public void OnDoorEntry(
        SceneObject character,
        IGamepadSelectable doorNavFace,
        IGamepadSelectable destinationNavFace
    ) => currentInputController?.OnDoorEntry(character, doorNavFace, destinationNavFace);

    /// <summary>Keeps the orb within a region of the screen; with no centre it may go anywhere.</summary>
    public void SetGamepadInteractionCentrePoint(Transform? worldPosition, Vector2 worldSize) =>
        gamepadInput.SetInteractionCentrePoint(worldPosition, worldSize);

    /// <summary>
    /// The zero vector when there is no orb, which a caller cannot tell from an orb at the origin.
    /// </summary>
    public Vector3 GetGamepadCursorWorldPosition() => gamepadInput.orbCursorController?.currentWorldPosition ?? default;

    private static void Switch(ActionMap map, bool on)
    {
        if (on)
            map.Enable();
        else
            map.Disable();
    }

    private static void UpdateInputVisibilityOverrides(InputDeviceType deviceType, InputGamepadType gamepadType)
    {
        // Includes inactive objects, so that those hidden for the last device hear of the new one
        // too.
        foreach (var visibility in World.FindAll<InputVisibilityOverride>(includeInactive: true))
            visibility.OnInputDeviceChanged(deviceType, gamepadType);
    }

    private void SetUp(OrbCursorController? gamepadCursor, SceneObject mouseCursor)
    {
        // No controller is current yet, so this sets the flag and the action maps and nothing
        // more.
        Disable();
        _touchScreenInput.Init(inputActions);
        _mouseInput.Init(inputActions, mouseCursor);
        gamepadInput.Init(inputActions, gamepadCursor);
        EnableMouseCenteredGlow(true);
        // Comes last because it makes a controller current and switches it at once, which needs
        // the controllers to have been given their actions.
        UseInputDeviceSelector(_inputDeviceSelector);
    }

    private void TearDown()
    {
        // The selector goes first, so no device change can bring a controller back during the
        // teardown. The current controller is then switched off while its cursor still exists, and
        // the cursors are destroyed last.
        DropSelector();
        MakeCurrent(null);
        inputActions.Disable();
        _mouseInput.Destroy();
        gamepadInput.Destroy();
    }

    private void DropSelector()
    {
        // Detached before it is disabled, so nothing it raises while shutting down gets here.
        currentInputDeviceSelector?.OnNewDeviceSelected -= OnNewDeviceSelected;
        currentInputDeviceSelector?.Disable();
    }

    private void OnNewDeviceSelected(InputDeviceType deviceType, InputGamepadType gamepadType)
    {
        // A value outside the enum is ignored and leaves the current controller in place.
        if (!IsInputControllerSupported(deviceType))
            return;
        // The controller changes before anyone is told, so listeners that ask for the current one
        // get the new one. They are told even if the controller stays the same, as with a switch
        // from gamepad to keyboard.
        RefreshInputControllers(deviceType);
        UpdateInputVisibilityOverrides(deviceType, gamepadType);
        OnDeviceChanged?.Invoke(deviceType, gamepadType);
    }

    /// <summary>
    /// After a gamepad, the keyboard keeps the gamepad's controller; as the very first device it
    /// gets the mouse's.
    /// </summary>
    private void RefreshInputControllers(InputDeviceType deviceType) =>
        MakeCurrent(
            deviceType switch
            {
                InputDeviceType.Mouse => _mouseInput,
                InputDeviceType.Touch => _touchScreenInput,
                InputDeviceType.Gamepad => gamepadInput,
                _ => currentInputController ?? _mouseInput,
            }
        );

    private void MakeCurrent(IInputController? controller)
    {
        // Without this, a repeated report of the same device would switch the controller's input
        // off and on again.
        if (controller == currentInputController)
            return;
        // The old controller loses its input and then its cursor before the new one gets either,
        // so two are not on together.
        currentInputController?.EnableInput(false, false);
        currentInputController?.EnableController(false);
        currentInputController = controller;
        controller?.EnableController(true);
        controller?.EnableInput(_enabledInput, _gameplayInputEnabled);
    }

    /// <summary>
    /// Clears what static fields may carry over from an earlier run; the old instance is let go
    /// without a teardown.
    /// </summary>
    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad()
    {
        Instance = null;
        _gamepadCursorSensitivity = OrbCursorController.CursorSensitivity.Standard;
        enableGamepadCursorHighVisibilityMode = false;
    }
}
