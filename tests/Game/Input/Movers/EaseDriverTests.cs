/*
 * Runs a turntable's eases frame by frame and checks the angle on the way and at the end. The
 * constructor builds the level and keeps the driver; each test starts routines on it, steps the
 * game and reads the mover back. Sixty steps make a second, so a one-second ease is half done
 * after 30.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Input;

public sealed class EaseDriverTests : MoverTest
{
    private readonly EaseDriver _ease;

    public EaseDriverTests()
    {
        Level("Piece: { use: turntable }");
        _ease = Get<EaseDriver>("Piece");
    }

    private float Angle => _ease.mover.CurrentValue;

    [Theory]
    [InlineData("shortest", 350f, 10f, 0f, 10f)]
    [InlineData("value", -90f, 30f, 150f, 30f)]
    [InlineData("back", 370f, 100f, -35f, -80f)]
    [InlineData("furthest", 45f, 0f, 67.5f, 90f)]
    public void ATurnTakesItsWayOrUnderFastForwardEndsAtOnce(
        string turn,
        float from,
        float value,
        float halfWay,
        float end
    )
    {
        // The start is first brought within 0 to 360: -90 counts as 270, so half way to 30 is 150,
        // and 370 counts as 10, so half way to -80 is -35.
        var routine = Start();
        Game.Step(30);
        Near.Equal(halfWay, Angle, 0.01f);
        Game.Step(31);
        Assert.Equal((end, false), (Angle, routine.IsRunning));

        GameStart.FASTFORWARD = true;
        // Start puts the piece back at its first angle, so the end read below is reached inside
        // StartRoutine, with no frame stepped.
        Assert.False(Start().IsRunning);
        Assert.Equal(end, Angle);

        Routine Start()
        {
            _ease.mover.rotator.SetRotationToAngle(from);
            return _ease.StartRoutine(
                turn switch
                {
                    "shortest" => _ease.TurnToValueWithShortestPath(value, 1f, 360f),
                    "value" => _ease.TurnToValue(value, 1f),
                    "back" => _ease.TurnBackToEquivalentAngle(value, 1f),
                    _ => _ease.TurnToFurthest(1f),
                }
            );
        }
    }

    [Fact]
    public void AFreePieceSentBackSwingsOnPastItsUnusedLimitsAndThenReturns()
    {
        var first = _ease.StartRoutine(_ease.TurnToValue(540f, 2f));
        Game.Step(60);

        // Sent back near 270 in full swing, the piece is further out still 15 frames later: its
        // speed carries over into the new ease.
        var second = _ease.StartRoutine(_ease.TurnToValue(0f, 1f));
        Game.Step(15);
        Assert.False(first.IsRunning);
        Assert.InRange(Angle, 310f, 330f);

        RunUntil(() => !second.IsRunning, timeout: 1.4f);
        Assert.Equal(0f, Angle);
    }

    [Fact]
    public void AReversalWithNoDurationEndsAtOnce()
    {
        _ease.StartRoutine(_ease.MoveToMax(2f));
        Game.Step(60);

        Assert.False(_ease.StartRoutine(_ease.MoveToMin(0f)).IsRunning);
        // Ten more frames would show any motion left over from the ease that was broken off.
        Game.Step(10);

        Assert.Equal(-5f, _ease.mover.motionInfo.CurrentDisplacement);
    }

    [Fact]
    public void AForcedGlowLightsTheGripForTheWholeEaseAndNoLonger()
    {
        var grip = Get<MeshRenderer>("Piece/Handle/Mount/Grip");
        float Glow() => grip.Properties.GetFloat(MaterialGlow.GlowAmountId);
        _ease.ForceGlowInteraction(true);

        _ease.StartRoutine(_ease.TurnToMax(1f));
        Game.RunFor(0.9f);
        Near.Equal(1f, Glow(), 0.04f);
        // That makes 1.6 seconds, so the glow has had 0.6 after the ease to fade.
        Game.RunFor(0.7f);

        Near.Equal(0f, Glow(), 0.04f);
    }
}
