/*
 * Keeps routines in one list and, at each resume point, steps those whose wait is due there.
 */
namespace Edgewise.Engine.Routines;

internal enum ResumePoint
{
    FixedStep,
    Frame,
    EndOfFrame,
}

/// <summary>Steps the routines that components have started, oldest first.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> Routines = [];

    public static void Add(Routine routine) => Routines.Add(routine);

    public static void Resume(ResumePoint point)
    {
        // The count is fixed first, so routines that a step adds wait for a later pass.
        for (int i = 0, count = Routines.Count; i < count; i++)
        {
            if (Routines[i].IsDueAt(point))
                Routines[i].Step();
        }
        // Ended routines stay listed until this point; stepping them does nothing.
        if (point == ResumePoint.EndOfFrame)
            Routines.RemoveAll(static routine => !routine.IsRunning);
    }

    [LifecycleHook(LifecycleStage.Shutdown)]
    private static void Clear() => Routines.Clear();
}
