namespace Edgewise.Game.Core;

/// <summary>Empties every service and singleton slot when a run starts; a generic class cannot carry the hook itself.</summary>
internal static class InstanceSlots
{
    private static Action? _clearAll;

    public static void Track(Action clear) => _clearAll += clear;

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => _clearAll?.Invoke();
}
