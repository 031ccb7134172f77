using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>
/// The player puts the game away for some days and then comes back to the village: the clock moves on, and the
/// village starts again as it does at a launch.
/// </summary>
internal sealed class DaysStep(int days) : InputEmulator
{
    public override bool IsGesture => false;

    protected override void Begin()
    {
        if (!MovableClock.TryAdvance(Time.Clock, TimeSpan.FromDays(days)))
        {
            Fail("This run's clock cannot be moved on.");
            return;
        }
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: true);
        Systems.GameFlowSystem.LaunchVillage();
        Complete();
    }

    [ScriptCommand("Days:")]
    private static DaysStep Parse(ScriptLine line) => new((int)line.Number());
}
