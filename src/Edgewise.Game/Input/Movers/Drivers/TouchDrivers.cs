namespace Edgewise.Game.Input;

/// <summary>News of the pieces that the player takes and lets go through a touch driver, sliding or turning.</summary>
public static class TouchDrivers
{
    /// <summary>Raised when a pointer takes a slider, or a pointer or a nudge a turning piece.</summary>
    public static event Action<IDraggable>? OnInteractionStarted;

    public static event Action<IDraggable>? OnInteractionEnded;

    internal static void Started(IDraggable piece) => OnInteractionStarted?.Invoke(piece);

    internal static void Ended(IDraggable piece) => OnInteractionEnded?.Invoke(piece);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => (OnInteractionStarted, OnInteractionEnded) = (null, null);
}
