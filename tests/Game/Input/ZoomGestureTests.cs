/*
 * Checks zooming by wheel and by two fingers. The constructor subscribes to the three zoom actions
 * before any input, and they all write to one list, so each test compares order, amounts and
 * number of events at once. Scroll turns the wheel one notch per step.
 */
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Input;

public sealed class ZoomGestureTests : PointerTest
{
    private readonly List<string> _zoom = [];

    public ZoomGestureTests()
    {
        Actions.BeginZoomCamera.Subscribe(_ => _zoom.Add("begin"));
        Actions.UpdateZoomCamera.Subscribe((amount, _) => _zoom.Add($"{amount}"));
        Actions.EndZoomCamera.Subscribe(() => _zoom.Add("end"));
        Input.MoveMouse(new(100, 100));
    }

    [Fact]
    public void ThreeNotchesZoomInAndOneBackEndsIt()
    {
        float size = Level.Camera.Size;

        // The first notch only begins the zoom; the second and third report running totals at -120
        // a notch, hence -240 and -360.
        Scroll(1, 1, 1);
        // Still within one turn of the wheel.
        Game.RunFor(0.2f);
        Assert.True(Level.Camera.Size < size);
        // A notch the other way ends the zoom and reports no smaller total.
        Scroll(-1);

        Assert.Equal(["begin", "-240", "-360", "end"], _zoom);
    }

    [Fact]
    public void AWheelThatRestsEndsItsZoomAndThePointerThenMovesWithoutPanning()
    {
        Scroll(1, 1);
        Game.RunFor(1);
        Assert.Equal(["begin", "-240", "end"], _zoom);
        // Lets the camera come to rest first, so that any shift measured afterwards is due to the
        // pointer.
        Game.RunFor(3);
        var settled = Level.Camera.Transform.Position;

        Input.MoveMouse(new(400, 300));
        Game.RunFor(1);

        Assert.InRange(Vector3.Distance(settled, Level.Camera.Transform.Position), 0, 0.01f);
    }

    [Theory]
    [InlineData("mouse leaves")]
    [InlineData("screen opens")]
    [InlineData("cutscene plays")]
    [InlineData("scene changes")]
    public void AWheelZoomEndsWhenPlayIsLeftAndTheNextOneBeginsAfresh(string what)
    {
        // Leaves a zoom open at -240 for the interruption to end.
        Scroll(1, 1);

        switch (what)
        {
            case "mouse leaves":
                Input.ExitMouse();
                break;
            case "screen opens":
                var screen = OpenScreen();
                // This notch must leave no trace in the list, since a screen is open over play.
                Scroll(1);
                Manager.PopModalityRequest(screen);
                break;
            case "cutscene plays":
                Manager.Disable();
                Scroll(1);
                Manager.Enable();
                break;
            case "scene changes":
                Systems.SceneCleanup();
                Systems.SceneInitialise();
                break;
        }
        // Again "begin" and -240: the total restarts from zero and does not carry on from the
        // interrupted zoom.
        Scroll(1, 1);

        Assert.Equal(["begin", "-240", "end", "begin", "-240"], _zoom);
    }

    [Fact]
    public void ASecondFingerTurnsADragIntoAPinch()
    {
        var piece = Spawn(new PointerTarget());
        var first = Pixel(Vector3.Zero);
        Input.FingerDown(1, first + Vector2.One);
        Input.MoveFinger(1, first);
        Input.FingerDown(2, first + new Vector2(40, 0));
        Game.Step();

        // The gap between the fingers goes from 40 to 50 to 80. The first change begins the zoom,
        // and the amount counts from there: 50 - 80 = -30.
        Input.MoveFinger(2, first + new Vector2(50, 0));
        Game.Step();
        Input.MoveFinger(2, first + new Vector2(80, 0));
        Game.Step();
        Input.FingerUp(2, first + new Vector2(80, 0));
        Game.Step();
        // The finger left down still moves, yet neither list may grow: the pinch is over and the
        // piece's drag does not resume.
        Input.MoveFinger(1, first + Vector2.One);
        Game.Step();

        Assert.Equal(["begin", "-30", "end"], _zoom);
        Assert.Equal(["begin", "update", "end"], piece.Calls);
    }

    private void Scroll(params float[] notches)
    {
        foreach (float notch in notches)
        {
            Input.Scroll(notch);
            Game.Step();
        }
    }
}
