using Edgewise.Game.Input;

namespace Edgewise.Game.Rendering;

/// <summary>Poses the faces of all walkable vines, before the gears ask who stands on them. A scene needs one.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority - 1)]
public sealed class NoodleNavUpdater : Component
{
    internal static readonly List<NoodleNav> NoodleNavs = new(100);

    protected override void OnUpdate()
    {
        foreach (var vine in NoodleNavs)
            vine.ScheduleJob();
        foreach (var vine in NoodleNavs)
            vine.ApplyJobResults();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => NoodleNavs.Clear();
}
