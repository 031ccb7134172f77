/*
 * Lets a gamepad toggle the developer panel and point and click in it. InitActions must run first:
 * it binds the toggle, stick and click actions and adds a cursor simulator that is switched off.
 * EnableGamepadControls then turns the actions on or off. The events only record the stick, toggle
 * the panel or press and release, while each update moves the cursor and matches the simulator to
 * whether the panel is open.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>Opens the developer panel with a chord of pad buttons, and works it with a cursor on the left stick.</summary>
[AddedByCode]
public sealed class GamepadVirtualCursor : Component
{
    private static readonly GamepadButton[] DefaultChord =
    [
        GamepadButton.LeftShoulder,
        GamepadButton.RightShoulder,
        GamepadButton.North,
    ];

    private readonly ActionMap devActionMap = new("DevPanelMap");
    private DeveloperPanelSettings _settings = null!;
    private UICursorSimulator _simulator = null!;
    private Vector2 cursorInput;
    /// <summary>
    /// Keeps the simulator untouched until the pad has toggled the panel once, so opening it by
    /// other means does not bring up the cursor before then.
    /// </summary>
    private bool toggledAtLeastOnce;

    public static bool IsGamepadConnected => Devices.Gamepad is not null;

    public void InitActions(DeveloperPanelSettings settings)
    {
        _settings = settings;
        // ChordOf gives null for an empty override, which selects the default; the default has
        // buttons, so it cannot be null.
        var toggle = ChordOf(settings.triggerActionOverride) ?? ChordOf(DefaultChord)!;
        devActionMap.Add("Trigger Dev panel", ActionKind.Value, new Binding(toggle)).Performed += OnToggleDevPanel;
        devActionMap.Add("Move", ActionKind.Value, new Binding(Controls.LeftStick)).Listen(OnMove);

        var press = ChordOf(settings.cursorClickOverride) ?? Controls.Of(GamepadAxis.RightTrigger);
        var click = devActionMap.Add("Click", ActionKind.Button, new Binding(press));
        click.Performed += OnClickPressed;
        click.Canceled += OnClickCanceled;

        _simulator = SceneObject.Add(new UICursorSimulator { Enabled = false });
    }

    public void EnableGamepadControls(bool use)
    {
        if (use)
            devActionMap.Enable();
        else
            devActionMap.Disable();
    }

    protected override void OnUpdate()
    {
        if (!IsGamepadConnected || !toggledAtLeastOnce)
            return;
        _simulator.CursorSpeed = _settings.cursorSpeed;
        _simulator.Enabled = DeveloperPanel.Instance!.isOpen;

        // Here and not in the stick's event, which a stick held steady does not repeat.
        if (_simulator.Enabled)
            _simulator.MoveTarget(cursorInput);
    }

    protected override void OnDestroy() => EnableGamepadControls(false);

    private static Control? ChordOf(GamepadButton[] buttons) =>
        buttons is [] ? null : Controls.Chord([.. buttons.Select(button => Controls.Of(button))]);

    private void OnToggleDevPanel(ActionContext context)
    {
        toggledAtLeastOnce = true;
        DeveloperPanel.Instance!.Toggle();
        _simulator.ResetCursorToCenter();
    }

    /// <summary>
    /// Only the latest value is kept, and OnUpdate applies it in every update in which the panel is
    /// open.
    /// </summary>
    private void OnMove(ActionContext context) => cursorInput = context.Vector;

    private void OnClickPressed(ActionContext context)
    {
        // The simulator is on only while the panel is open, so the click button does nothing in
        // the panel at other times.
        if (_simulator.Enabled)
            _simulator.SimulateDown();
    }

    private void OnClickCanceled(ActionContext context)
    {
        if (_simulator.Enabled)
            _simulator.SimulateUp();
    }
}
