using Edgewise.Engine.Input;

namespace Edgewise.Tests.Game.Input;

/// <summary>A piece that turns as drawn goes round by the arc that the hand draws round its hub as the screen shows it.</summary>
public sealed class DrawnTurnTests : MoverTest
{
    // A crank's wheel stands out on its axle in front of the block that it turns; it was measured round the axle's foot
    // inside the block, well off the drawn hub on the screen, and a quarter drawn round the wheel turned it by far less
    // or far more than a quarter, by where it set out.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void AQuarterDrawnRoundACranksWheelTurnsItAQuarterFromAnywhereOnIt(float from)
    {
        Level(
            "Crank: { use: crank, at: [0, 0, 0], step: 1, blocks: '0,0,0', children: { Handle: { RotateInputConfig: { turnsAsDrawn: true, pushAngle: 0 } } } }"
        );
        var crank = MoverAt("Crank");
        var hub = Pixel(new Vector3(0f, 0f, -0.85f));
        float radius = Vector2.Distance(hub, Pixel(new Vector3(0.9f, 0f, -0.85f)));

        PressAndSweepRound(hub, radius, from, from + 90f, 30);
        Game.Step(10);
        float turned = crank.motionInfo.CurrentAngle;
        Release();

        Assert.InRange(MathF.Abs(turned), 87f, 93f);
    }
}
