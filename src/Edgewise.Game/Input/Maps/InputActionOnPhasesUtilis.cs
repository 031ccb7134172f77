/*
 * Picks the Started, Performed or Canceled event of an action from a phase value, and adds or
 * removes a handler there. The two public methods mirror each other, so a caller must unsubscribe
 * with the same phase and handler it subscribed with. Any other phase changes nothing and is only
 * logged.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>Subscribes to an action's phase when the phase is only known at run time.</summary>
public static class InputActionOnPhasesUtilis
{
    public static void SubscribeInputActionToMethod(
        MappedAction inputAction,
        ActionPhase phase,
        Action<ActionContext> subscribeMethod
    )
    {
        if (phase == ActionPhase.Started)
            inputAction.Started += subscribeMethod;
        else if (phase == ActionPhase.Performed)
            inputAction.Performed += subscribeMethod;
        else if (phase == ActionPhase.Canceled)
            inputAction.Canceled += subscribeMethod;
        else
            LogUnsupported(phase);
    }

    public static void UnubscribeInputActionToMethod(
        MappedAction inputAction,
        ActionPhase phase,
        Action<ActionContext> subscribeMethod
    )
    {
        // A mismatch goes unnoticed: adding for Started and removing for Performed leaves the
        // Started handler in place and logs nothing.
        if (phase == ActionPhase.Started)
            inputAction.Started -= subscribeMethod;
        else if (phase == ActionPhase.Performed)
            inputAction.Performed -= subscribeMethod;
        else if (phase == ActionPhase.Canceled)
            inputAction.Canceled -= subscribeMethod;
        else
            LogUnsupported(phase);
    }

    /// <summary>
    /// Nothing is thrown or returned, so the log is the only sign that a call had no effect.
    /// </summary>
    private static void LogUnsupported(ActionPhase phase) => Log.Info($"Unsupported input action phase: {phase}");
}
