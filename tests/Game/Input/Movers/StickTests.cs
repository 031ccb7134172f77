/*
 * Tests how a gamepad stick moves sliders, cranks and turntables. Grab loads a level with a single
 * piece, keeps its gamepad driver in _driver and begins an interaction at the first snap point.
 * Push then holds one deflection for a number of frames, and the tests compare the piece's value
 * afterwards. Grab must come first, since Push and the pixel helpers work on the level it loads.
 */
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class StickTests : MoverTest
{
    private IGamepadInteractable _driver = null!;

    private Mover Piece => MoverAt("Piece");

    [Fact]
    public void TheStickSlidesAPieceAlongItsTrackOnTheScreenUntilItLocks()
    {
        Grab("Piece: { use: slider, max: 30 }");
        var along = (Pixel(Vector3.Right) - Pixel(Vector3.Zero)).Normalized;

        // This is the track's screen direction turned a quarter turn, so it has no part along the
        // track and must move nothing.
        Push(new(-along.Y, along.X), 10);
        Near.Equal(0f, Piece.CurrentValue);
        Push(along, 12);
        Near.Equal(7f, Piece.CurrentValue);

        Piece.Lock();
        // At the first push's average pace 180 frames would pass the end at 30, so a value under
        // 15 shows that the lock held.
        Push(along, 180);
        Assert.False(Piece.IsMoving());
        Assert.InRange(Piece.CurrentValue, 7f, 15f);
    }

    [Fact]
    public void InDirectModeTheGripPointsWithTheStickButNeverPassesALimitOrALock()
    {
        Grab("Piece: { use: crank, limited: true, min: -180, max: 180, gamepad: PointGrip }");
        Assert.Equal(8, _driver.GetSnapPoints().Length);
        var (grip, hub) = (_driver.GetSnapPoints()[0], Get<Transform>("Piece/Handle/Mount").Position);

        Push(-Vector2.UnitX, 30);
        Assert.True(Pixel(grip.worldPosition).X < Pixel(hub).X - 10f);
        // CosPi takes half turns, so 90 degrees gives (0, 1). The loop circles the stick two and
        // three quarter times.
        for (int degrees = 0; degrees < 1000; degrees += 10)
        {
            Push(new(float.CosPi(degrees / 180f), float.SinPi(degrees / 180f)), 1);
            Assert.InRange(Piece.CurrentValue, -180f, 180f);
        }

        float angle = Piece.CurrentValue;
        Piece.Lock();
        for (int degrees = 1000; degrees > 0; degrees -= 10)
            Push(new(float.CosPi(degrees / 180f), float.SinPi(degrees / 180f)), 1);
        Assert.Equal(angle, Piece.CurrentValue);
    }

    [Fact]
    public void InHoldModeAPushTurnsOnAndAFlickAddsOneNotchEvenPastUnusedLimits()
    {
        Grab(Turntable("HoldDirection"));

        Push(Vector2.UnitX, 43);
        Push(Vector2.Zero, 30);
        Assert.Equal(270f, Piece.CurrentValue);
        Push(Vector2.UnitX, 3);
        Push(Vector2.Zero, 30);
        Assert.Equal(360f, Piece.CurrentValue);
    }

    /// <summary>
    /// Neutral frames after the push let the piece settle: half strength for 10 frames falls back
    /// to 0, while 70 frames reach the next notch at 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 2, 90f)]
    [InlineData(1f, 41, 180f)]
    [InlineData(1f, 54, 270f)]
    [InlineData(0.5f, 10, 0f)]
    [InlineData(0.5f, 70, 90f)]
    public void InSteppingModeAFullPushStepsAndRepeatsAndAPartialOneTurnsSlowly(
        float strength,
        int frames,
        float turned
    )
    {
        Grab(Turntable("Original"));

        Push(Vector2.UnitX * strength, frames);
        Push(Vector2.Zero, 30);

        Assert.Equal(turned, MathF.Abs(Piece.CurrentValue));
    }

    /// <summary>
    /// Twenty frames still count as a flick here, while the next test's 40 do not. The backward
    /// flick starts at 0 and stays there.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 1f)]
    [InlineData(1f, 20, 1f)]
    [InlineData(-1f, 3, 0f)]
    public void WithFlickToNotchAPushNoLongerThanAFlickMovesThePieceOneNotchThatWay(
        float along,
        int frames,
        float notch
    )
    {
        Grab(FlickSlider);

        Push(Along * along, frames);
        Push(Vector2.Zero, 60);

        Assert.Equal(notch, Piece.CurrentValue);
        Assert.False(Piece.IsMoving());
    }

    [Fact]
    public void WithFlickToNotchAPushHeldLongerDrivesOnAndAFlickFromBetweenNotchesStopsAtTheNextOne()
    {
        Grab(FlickSlider);

        Push(Along, 40);
        float driven = Piece.CurrentValue;
        Assert.True(driven > 2f, $"a held push took the piece only to {driven}");

        // A neutral frame ends the held push, so the reverse one counts as a new flick.
        Push(Vector2.Zero, 1);
        Push(-Along, 2);
        Push(Vector2.Zero, 90);
        // Taking off 0.01 makes a piece already on a notch go back a whole one: 4.6 gives 4, and
        // 4.0 gives 3.
        Assert.Equal(MathF.Floor(driven - 0.01f), Piece.CurrentValue);
    }

    private const string FlickSlider =
        "Piece: { use: slider, max: 30, children: { Handle: { DragTouchDriver: "
        + "{ gamepadInputConfig: { movementStyle: FlickToNotch, maxFlickTime: 0.35 } } } } }";

    private Vector2 Along => (Pixel(Vector3.Right) - Pixel(Vector3.Zero)).Normalized;

    private static string Turntable(string mode) =>
        "Piece: { use: turntable, grip: peg-grip, handleAt: [2, 0, 0], children: { Handle: { RotateTouchDriver: "
        + $"{{ gamepadInputConfig: {{ interactionMode: {mode} }} }} }} }} }}";

    private void Grab(string piece)
    {
        Level(piece);
        _driver = Piece.FindInChildren<IGamepadInteractable>()!;
        _driver.StartGamepadInteraction(_driver.GetSnapPoints()[0].worldPosition);
    }

    /// <summary>
    /// The deflection is set again before every step. A zero deflection lets go of the stick and
    /// waits.
    /// </summary>
    private void Push(Vector2 deflection, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            _driver.SetGamepadStickDeflection(deflection);
            Game.Step();
        }
    }
}
