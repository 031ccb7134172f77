namespace Edgewise.Game.Flow;

/// <summary>The persistent component through which the engine drives <see cref="Systems"/>.</summary>
[AddedByCode]
// First among the updates, so that a frame's input has become actions before anything moves.
[RunOrder(Phase.Update, -1000)]
public sealed class EngineHooks : Component
{
    protected override void OnUpdate() => Systems.Tick();

    protected override void OnApplicationPause(bool paused) => Systems.OnApplicationPause(paused);

    protected override void OnApplicationQuit() => Systems.OnApplicationQuit();

    protected override void OnDestroy() => Systems.GlobalCleanup();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => Systems.ResetStatics();

    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void Install() => new SceneObject(nameof(EngineHooks), World.PersistentScene).Add<EngineHooks>();
}
