using Edgewise.Game.Core;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Flow;

/// <summary>The late step of every scene: rebuilds the walk graph, then runs the work that was waiting for it.</summary>
// After whatever poses faces late in the frame, and before the characters who place themselves on those faces.
[RunOrder(Phase.LateUpdate, -50)]
public sealed class FinalUpdateService : Service<FinalUpdateService>
{
    // Static, so that a scene's objects can queue work before its service has been created.
    private static readonly Queue<Action> _nextFinalUpdateCallbackList = [];

    private bool active = true;

    /// <summary>Has a callback run once, in turn, at the end of the next final update.</summary>
    public static void RegisterNextFinalUpdateCallback(Action callback) =>
        _nextFinalUpdateCallbackList.Enqueue(callback);

    /// <summary>Runs the final update now. A callback queued by another one runs in the same update.</summary>
    public void ForceUpdate()
    {
        if (!active)
            return;
        NavService.Instance?.FinalUpdate();
        var movers = DiscoverableManager.Instance.GetDiscoverables<Mover>();
        for (int i = 0; i < movers.Count; i++)
            movers[i].FinalUpdate();
        while (_nextFinalUpdateCallbackList.TryDequeue(out var callback))
            callback();
    }

    /// <summary>Stops the final update and discards the queued callbacks.</summary>
    public void DisableFinalUpdateService()
    {
        active = false;
        _nextFinalUpdateCallbackList.Clear();
    }

    /// <summary>Resumes the final update and discards the callbacks queued meanwhile.</summary>
    public void EnableFinalUpdateService()
    {
        _nextFinalUpdateCallbackList.Clear();
        active = true;
    }

    protected override void OnLateUpdate() => ForceUpdate();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => _nextFinalUpdateCallbackList.Clear();
}
