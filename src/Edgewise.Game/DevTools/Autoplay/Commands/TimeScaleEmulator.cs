namespace Edgewise.Game.DevTools;

/// <summary>Sets the speed of game time, past the game's own pause requests.</summary>
public sealed class TimeScaleEmulator(float timeScale) : InputEmulator
{
    public override bool IsGesture => false;

    protected override void Begin()
    {
        Time.Scale = timeScale;
        Complete();
    }

    [ScriptCommand("TimeScale:")]
    private static TimeScaleEmulator Parse(ScriptLine line) =>
        line.Text == "default" ? new(InputEmulatorSystem.DEFAULT_TIMESCALE)
        : line.Number() is >= 0f and var scale ? new(scale)
        : throw new FormatException("time cannot run backwards");
}
