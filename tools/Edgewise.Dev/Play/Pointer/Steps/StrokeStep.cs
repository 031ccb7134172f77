using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>Presses at a point of the world, moves straight through some more at an even pace, and lets go.</summary>
internal sealed class StrokeStep(float seconds, Vector3[] points) : PointerStep
{
    protected override async Task Perform()
    {
        await Hand.MoveTo(await Hand.Find(() => ClickStep.AimAt(points[0])));
        await Hand.Press();
        foreach (var (from, to) in points.Zip(points.Skip(1)))
            await Hand.Sweep(from, to, seconds / (points.Length - 1));
        await Hand.Release();
    }

    [ScriptCommand("Stroke:")]
    private static StrokeStep Parse(ScriptLine line)
    {
        // Rounding up makes a point that lacks a number an error.
        int count = Math.Max(2, (line.Count + 1) / 3);
        return new(line.Number(0), [.. Enumerable.Range(0, count).Select(index => line.Position(1 + 3 * index))]);
    }
}
