/*
 * Feeds key, button and stick events into the input queue and checks what the game's actions make
 * of them. Events take effect at the next Game.Step, so each test queues its input, steps, and
 * then reads action values or the list of callbacks heard. Actions must be enabled before the step
 * that is to reach them.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class ActionSetTests : EngineTest
{
    private readonly InputActions _actions = new();

    private InputQueue Input => Game.Input;

    /// <summary>
    /// The Switch pad confirms with East and goes back with South, the reverse of the other two.
    /// </summary>
    [Theory]
    [InlineData(DeviceKinds.XInputPad, GamepadButton.South, GamepadButton.East)]
    [InlineData(DeviceKinds.DualShockPad, GamepadButton.South, GamepadButton.East)]
    [InlineData(DeviceKinds.SwitchPad, GamepadButton.East, GamepadButton.South)]
    public void EachMakeOfPadConfirmsAndGoesBackWithItsOwnButtons(DeviceKinds pad, GamepadButton yes, GamepadButton no)
    {
        // One list for all three sources, so their order is checked too.
        List<string> heard = [];
        Systems.GlobalInitialise();
        Systems.InputService.BackButton.BackPerformed += () => heard.Add("back");
        _actions.UI.Confirm.Performed += _ => heard.Add("confirm");
        _actions.UI.Cancel.Performed += _ => heard.Add("cancel");
        _actions.Enable();

        Input.ConnectGamepad(pad);
        Input.Press(yes);
        Input.Release(yes);
        Input.Press(no);
        Input.Release(no);
        Input.Press(Key.Escape);
        Input.Release(Key.Escape);
        Game.Step();

        // The first button gives only "confirm". The second gives "cancel" and then "back", and
        // Escape gives the same pair again.
        Assert.Equal(["confirm", "cancel", "back", "cancel", "back"], heard);
    }

    [Fact]
    public void OnlyBindingsOfTheActiveSchemeOrOfNoSchemeAreLive()
    {
        _actions.ActiveScheme = InputActions.PointerScheme;
        _actions.Enable();

        Input.Press(Key.Up);
        Input.Press(Key.Right);
        Input.Press(Key.Enter);
        Input.Press(Key.Escape);
        Game.Step();

        // Up and Right together give a diagonal of length 1, about (0.71, 0.71), and not (1, 1).
        Assert.Equal(Vector2.One.Normalized, _actions.UI.Move.Vector);
        Assert.Equal(Vector2.Zero, _actions.Gameplay.GamepadMove.Vector);
        // Enter and Escape are held down, yet Confirm and Cancel stay at 0 under the pointer
        // scheme, while Start does respond.
        Assert.Equal(0f, _actions.FindAction("Confirm")!.Value);
        Assert.Equal((1f, 0f), (_actions.Gameplay.Start.Value, _actions.UI.Cancel.Value));
    }

    /// <summary>
    /// The stick passes when exactly one of held and inverted is true; otherwise the composite
    /// reads zero.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void AModifierGatesItsStick(bool held, bool inverted, bool passes)
    {
        Input.ConnectGamepad();
        Input.SetRightStick(Vector2.UnitY);
        if (held)
            Input.Press(Key.Tab);
        Game.Step();

        var gated = new Vector2ModifierComposite(Controls.Of(Key.Tab), Controls.RightStick, inverted);

        Assert.Equal(passes ? Vector2.UnitY : Vector2.Zero, gated.Read());
    }

    /// <summary>
    /// After 2 frames the release completes the tap, and its Performed arrives before the hold's
    /// Canceled. After 30 frames the click is too long for a tap, which is cancelled instead.
    /// </summary>
    [Theory]
    [InlineData(2, "tap Started, hold Started, hold Performed, tap Performed, hold Canceled")]
    [InlineData(30, "tap Started, hold Started, hold Performed, tap Canceled, hold Canceled")]
    public void AQuickClickIsHeardAsATapBeforeTheHoldEndsAndOnlyOnceHoweverOftenItIsListenedTo(
        int frames,
        string expected
    )
    {
        var map = new GameplayInputActionMap();
        var listener = new MouseListener();
        map.MouseCursor.AddCallbacks(listener);
        // The same listener is added twice and then set as well, yet each phase must be heard
        // once.
        map.MouseCursor.AddCallbacks(listener);
        map.MouseCursor.SetCallbacks(listener);
        map.MouseCursor.Enable();

        Input.Press(MouseButton.Left);
        Game.Step(frames);
        Input.Release(MouseButton.Left);
        Game.Step();

        Assert.Equal(expected, string.Join(", ", listener.Heard));
    }

    private sealed class MouseListener : GameplayInputActionMap.IMouseCursorActions
    {
        public List<string> Heard { get; } = [];

        public void OnLeftClickTap(ActionContext context) => Heard.Add($"tap {context.Phase}");

        public void OnLeftClickHold(ActionContext context) => Heard.Add($"hold {context.Phase}");

        public void OnMouseMove(ActionContext context) { }

        public void OnMouseWheel(ActionContext context) { }
    }
}
