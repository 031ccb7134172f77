/*
 * Lets pieces go in chosen poses and at chosen speeds, and checks the value, state and lock they
 * end with. No mouse is involved: Pose sets a value and runs a frame, so two poses in a row give
 * the piece a speed, and EndInteraction then releases it with that speed. Settle waits for the
 * motion to end before the result is read.
 */
using CsCheck;
using Edgewise.Game.Input;
using static Edgewise.Game.Input.MoverRotator;

namespace Edgewise.Tests.Game.Input;

/// <summary>What a piece does once it is let go: snapping, wobbling and coming to rest.</summary>
public sealed class ReleaseTests : MoverTest
{
    [Fact]
    public void AReleasedPieceComesToRestOnANotchWithinItsLimitsWhereverAndHoweverFastItWasLetGo()
    {
        // Both pairs of limits lie between notches. A drag stops at a limit, so a piece is let go no further past one
        // than a quarter of its range (a bounce's overshoot, or a pose set by a script); a heavy turntable crawls back
        // from there at the pace its drag allows.
        Level(
            "Slider: { use: slider, min: -2.5, max: 3.5, remove: [Handle] }",
            "Turntable: { use: turntable, at: [8, 0, 0], limited: true, min: -45, max: 200, remove: [Handle] }"
        );
        var pieces = (MoverAt("Slider"), MoverAt("Turntable"));

        // The two pieces and the game are shared by the samples, so these must run on one thread,
        // and each starts from wherever the last one left its piece.
        Gen.Select(Gen.Bool, Gen.Float[-0.25f, 1.25f], Gen.Float[-1f, 1f])
            .Sample(
                (turns, place, pace) =>
                {
                    var (piece, min, max, step, fullSpeed) = turns
                        ? (pieces.Item2, -45f, 200f, 90f, 700f)
                        : (pieces.Item1, -2.5f, 3.5f, 1f, 35f);
                    // A place outside 0 to 1 lies beyond a limit: 1.25 puts the slider at -2.5 + 6
                    // * 1.25 = 5, which is 1.5 past its maximum.
                    float at = min + (max - min) * place;
                    float speed = fullSpeed * pace;

                    piece.StartInteraction();
                    // Full slider speed of 35 makes this pose 35 / 60, about 0.58 units, short of
                    // the next one.
                    Pose(piece, at - speed / 60f);
                    Pose(piece, at);
                    piece.EndInteraction();
                    Settle(piece);

                    Assert.InRange(piece.CurrentValue, min, max);
                    Assert.Equal(0f, piece.CurrentValue % step);
                },
                iter: 40,
                threads: 1
            );
    }

    [Fact]
    public void AFreeTurntableEndsOnTheNotchAheadWithoutWrappingAndReportsEveryChangeOfState()
    {
        Level("Piece: { use: turntable, remove: [Handle] }");
        var piece = MoverAt("Piece");
        var states = new List<State>();
        piece.rotator.OnStateChanged += states.Add;

        piece.StartInteraction();
        // Five degrees in a frame is 300 degrees a second towards 360. The value must end as 360,
        // not 0.
        Pose(piece, 345f);
        Pose(piece, 350f);
        piece.EndInteraction();
        Settle(piece);
        Assert.Equal(360f, piece.CurrentValue);
        Assert.Equal([State.Controlled, State.Snapping, State.Rest], states);

        // Stopped half-way, it stays where it is.
        piece.StartInteraction();
        Pose(piece, 400f);
        piece.EndInteraction();
        // Three frames let the snap get under way without finishing, so ForceRest catches the
        // piece between the notches at 360 and 450.
        Game.Step(3);
        piece.ForceRest();
        float stopped = piece.CurrentValue;
        Game.Step(30);
        Assert.Equal((stopped, false), (piece.CurrentValue, piece.IsMoving()));
        Assert.InRange(stopped, 361f, 449f);
        Assert.Equal([State.Controlled, State.Snapping, State.Rest], states[^3..]);
    }

    /// <summary>
    /// In the last case the piece starts outside its limits and comes back to 1, although 1 is no
    /// multiple of the step of 2.
    /// </summary>
    [Theory]
    [InlineData(-5f, 5f, 2.5f, 2f)]
    [InlineData(-5f, 5f, 3.5f, 4f)]
    [InlineData(-1f, 1f, 1.4f, 1f)]
    public void AWobbleSettlesOnTheNearestWholeUnitWithinTheLimits(float min, float max, float from, float target)
    {
        Level($"Piece: {{ use: slider, min: {min}, max: {max}, step: 2, remove: [Handle] }}");
        var piece = MoverAt("Piece");

        piece.translator.SetDisplacement(from);
        piece.translator.Wobble();
        Settle(piece);

        Assert.Equal(target, piece.CurrentValue);
    }

    [Fact]
    public void APieceEnabledAgainKeepsItsPoseAndLockAndALetGoWithoutAHoldStartsNoSnap()
    {
        Level("Piece: { use: slider, at: [1, 0, 0], remove: [Handle] }");
        var piece = MoverAt("Piece");
        Pose(piece, 2.4f);
        piece.Lock();

        piece.SceneObject.Active = false;
        Game.Step();
        piece.SceneObject.Active = true;
        // No StartInteraction came before this call. The value 2.4 lies off a notch, so a snap
        // wrongly begun would show as movement.
        piece.EndInteraction();
        Game.Step();

        Assert.Equal((2.4f, true, false), (piece.CurrentValue, piece.Locked(), piece.IsMoving()));
        Near.Equal(new(3.4f, 0f, 0f), piece.Transform.Position);
    }

    /// <summary>
    /// Runs exactly one frame per call; callers rely on this when they turn a distance into a speed
    /// by dividing by 60.
    /// </summary>
    private void Pose(Mover piece, float value)
    {
        if (piece.IsRotator)
            piece.rotator.SetRotationToAngle(value);
        else
            piece.translator.SetDisplacement(value);
        Game.Step();
    }
}
