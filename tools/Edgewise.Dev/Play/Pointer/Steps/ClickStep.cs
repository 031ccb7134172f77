/*
 * Projects a world point to a pixel and clicks there with the chosen button, provided Sight names
 * no obstacle. The aim is computed inside the delegate, so it uses the view as it is when
 * evaluated. StrokeStep shares this aim for its first point.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>Clicks where a point of the world shows, for whatever reads the pointer itself.</summary>
internal sealed class ClickStep(Vector3 point, MouseButton button = MouseButton.Left) : PointerStep
{
    public static Aim AimAt(Vector3 point) =>
        Aim.At(Sight.PixelOf(point), Sight.ObstacleToWorld(Sight.PixelOf(point)))
            .Explained($"Cannot press at {Whereabouts.Of(point)}");

    protected override async Task Perform() => await Hand.Click(await Hand.Find(() => AimAt(point)), button);

    [ScriptCommand("Click:")]
    private static ClickStep Parse(ScriptLine line) => new(line.Position());

    [ScriptCommand("RightClick:")]
    private static ClickStep ParseRight(ScriptLine line) => new(line.Position(), MouseButton.Right);
}
