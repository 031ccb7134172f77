/*
 * Adds up game time, so the wait follows the time scale; a duration of zero or less completes on
 * the first tick.
 */
namespace Edgewise.Game.DevTools;

/// <summary>Lets game time pass.</summary>
public sealed class WaitSecondsEmulator(float duration) : InputEmulator
{
    private float time;

    public override bool IsGesture => false;

    public override void Tick()
    {
        time += Time.Delta;
        if (time >= duration)
            Complete();
    }

    [ScriptCommand("WaitSeconds:")]
    private static WaitSecondsEmulator Parse(ScriptLine line) => new(line.Number());
}
