/*
 * Feeds raw input into a running game's queue and checks what comes out, both by polling the
 * devices and through action callbacks. Posted events take effect when the game steps, so a test
 * queues input, steps and then asserts. Tests about actions first call Listen, which binds one
 * control and records each callback in _heard as a phase and a value.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Tests.Engine.Input;

public sealed class DeviceTests : EngineTest
{
    private readonly List<string> _heard = [];

    private InputQueue Input => Game.Input;

    [Fact]
    public void MovesMergeIntoOneButAPressStillHappensWhereTheMouseWas()
    {
        Listen(ActionKind.PassThrough, Controls.MousePosition);

        Input.MoveMouse(new(1, 0));
        Input.MoveMouse(new(2, 0));
        Input.Press(MouseButton.Left);
        Input.MoveMouse(new(3, 0));
        Input.Press(Key.A);
        Input.MoveMouse(new(4, 0));
        Game.Step();

        // The mouse press ends the first run of moves, so 1 and 2 merge into 2. The key press
        // splits nothing, so 3 and 4 merge into 4.
        Assert.Equal(["Performed 2", "Performed 4"], _heard);
        Assert.Equal(new Vector2(2, 0), Devices.Pointer.PressPosition);
    }

    [Fact]
    public void AClickWithinOneFrameIsSeenByPollingInThatFrameOnly()
    {
        Input.Click(new(5, 5));

        Game.Step();
        // Both edges show while IsDown is already false, so code that polls IsDown alone misses
        // such a click.
        Assert.True(Devices.Pointer.Press is { WentDown: true, WentUp: true, IsDown: false });
        Game.Step();
        Assert.True(Devices.Pointer.Press is { WentDown: false, WentUp: false });
    }

    [Theory]
    [InlineData(17, 10, true)]
    [InlineData(19, 0, false)]
    [InlineData(2, 11, false)]
    public void ATapIsShortAndNeverStrays(int frames, float stray, bool isTap)
    {
        Listen(ActionKind.Tap, Controls.MouseLeft);
        Input.Press(MouseButton.Left);
        Input.FingerDown(7, Vector2.Zero);
        Game.Step();
        Input.MoveMouse(new(stray, 0));
        Input.MoveFinger(7, new(stray, 0));
        // The step above counts as the first frame. With fewer than 2 frames the stray move would
        // share a step with the return to zero and could merge into it.
        Game.Step(frames - 1);

        // Mouse and finger are back at their start before release, so a stray of 11 must be
        // remembered from the way there, not measured at the end.
        Input.MoveMouse(Vector2.Zero);
        Input.Release(MouseButton.Left);
        Input.FingerUp(7, Vector2.Zero);
        Game.Step();

        Assert.Equal(["Started 1", isTap ? "Performed 0" : "Canceled 0"], _heard);
        Assert.Equal(isTap, Devices.Touchscreen.Fingers[0].IsTap);
    }

    [Fact]
    public void ASlowFrameDoesNotTurnATapIntoAHold()
    {
        Listen(ActionKind.Tap, Controls.MouseLeft);
        Input.Press(MouseButton.Left);
        Game.Step();

        // The release lies 0.9 before the end of a frame 1 long, so the press lasted about 0.1 and
        // is still a tap.
        Input.Post(new(InputEventKind.MouseButton, Age: 0.9f));
        Game.Step(frameTime: 1f);

        Assert.Equal(["Started 1", "Performed 0"], _heard);
    }

    [Fact]
    public void LosingFocusLetsGoOfEverythingWithoutATap()
    {
        Listen(ActionKind.Tap, Controls.MouseLeft);
        Input.Press(MouseButton.Left);
        Input.Press(Key.W);
        Input.FingerDown(1, Vector2.One);
        Game.Step();

        Application.SetFocused(false);
        Game.Step();

        Assert.Equal(["Started 1", "Canceled 0"], _heard);
        Assert.True(Devices.Pointer is Mouse { Press.WentUp: true, WasInterrupted: true });
        Assert.False(Devices.Keyboard[Key.W].IsDown);
        Assert.True(Devices.Touchscreen.Fingers[0] is { Phase: FingerPhase.Canceled, IsTap: false });
    }

    [Fact]
    public void DisablingAMapCancelsAPressWhichEnablingDoesNotRevive()
    {
        var map = Listen(ActionKind.Button, Controls.Of(Key.Space));
        Input.Press(Key.Space);
        Game.Step();

        map.Disable();
        map.Enable();
        Input.Release(Key.Space);
        Game.Step();

        // Space is still held when the map is enabled again, yet no second Started follows, and
        // the later release adds no second Canceled.
        Assert.Equal(["Started 1", "Performed 1", "Canceled 0"], _heard);
    }

    [Fact]
    public void EachWheelEventIsHeardOnceAndNeverReturnsToZero()
    {
        Listen(ActionKind.Impulse, Controls.MouseWheel);

        Input.Scroll(-1);
        Input.Scroll(-1);
        Input.MoveMouse(Vector2.One);
        Game.Step(2);

        // A notch reads as 120. Two events in one frame stay separate, and the second step adds no
        // entry for a wheel at rest.
        Assert.Equal(["Performed -120", "Performed -120"], _heard);
    }

    [Fact]
    public void APadTakesOverWhenPushedNotWhenItDriftsAndLetsGoWhenUnplugged()
    {
        Listen(ActionKind.Value, Controls.LeftStick);
        InputDevice? lost = null;
        Devices.Lost += device => lost = device;
        Input.ConnectGamepad();
        Input.SetLeftStick(new(0.05f, 0));
        Game.Step();
        Assert.Same(Devices.Mouse, Devices.Current);

        Input.SetLeftStick(Vector2.UnitX);
        Game.Step();
        var pad = Assert.IsType<Gamepad>(Devices.Current);

        Input.DisconnectGamepad();
        Game.Step();
        Assert.Equal(["Started 1", "Performed 1", "Canceled 0"], _heard);
        Assert.Same(pad, lost);
        Assert.Null(Devices.Gamepad);
    }

    private ActionMap Listen(ActionKind kind, Control control)
    {
        var map = new ActionMap("Test");
        // Without the dead zone the drift of 0.05 could start the action before the real push to
        // 1.
        var binding = new Binding(control) { DeadZone = control == Controls.LeftStick ? DeadZone.Default : null };
        map.Add("Action", kind, binding).Listen(context => _heard.Add($"{context.Phase} {context.Value}"));
        map.Enable();
        return map;
    }
}
