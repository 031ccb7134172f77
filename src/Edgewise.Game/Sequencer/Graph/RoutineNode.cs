using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>A node whose work is a routine on its own object. It never finishes if that object is deactivated.</summary>
public abstract class RoutineNode : TaskNode
{
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    /// <summary>
    /// Runs the steps, the first of them at once, and finishes after the last; fails without any. Under fast-forward
    /// the branch does not wait for steps that are left.
    /// </summary>
    protected void FinishAfter(IEnumerator<Wait>? steps)
    {
        if (steps is null)
            Fail();
        else if (StartRoutine(ThenFinish(steps)).IsRunning && GameStart.FASTFORWARD)
            Finish();
    }

    private IEnumerator<Wait> ThenFinish(IEnumerator<Wait> steps)
    {
        yield return Wait.For(steps);
        Finish();
    }
}
