/*
 * Gives a TouchTapDriver a press, a wait and one move before the release, and checks which of its
 * two events it raises.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

public sealed class TouchTapDriverTests : EngineTest
{
    [Theory]
    [InlineData(0.05f, 0.9f, "fired")]
    [InlineData(0.05f, 1.1f, "rejected")]
    [InlineData(0.1f, 0.3f, "fired")]
    [InlineData(0.1f, 0.5f, "rejected")]
    [InlineData(0.35f, 0f, "rejected")]
    public void ATapIsNeitherFarNorFastNorLong(float seconds, float units, string verdict)
    {
        _ = new NavWorld();
        List<string> verdicts = [];
        var driver = new TouchTapDriver(new());
        driver.tapFired += _ => verdicts.Add("fired");
        driver.tapRejected += _ => verdicts.Add("rejected");
        var touch = new GameTouch(0);
        touch.InstantiateWithPosition(Vector2.Zero, FingerPhase.Began);
        driver.TouchBegan(touch);

        Game.RunFor(seconds);
        driver.Update();
        // Touches are placed in pixels, so the distance in units is divided by the units per
        // pixel.
        touch.InstantiateWithPosition(
            new(units / CameraUtil.GetPixelToWorldUnitsConversionFactor(), 0),
            FingerPhase.Moved
        );
        driver.TouchMoved(touch);
        driver.TouchEnded(touch);

        Assert.Equal([verdict], verdicts);
    }
}
