/*
 * Steps through a small state machine whose one timer restarts at each change of state. After the
 * opening wait and the reading time, a card that is shown is closed with Back and the command
 * waits for the default play modality; without a card it goes straight to InGameplay, which
 * completes on the next tick. WatchClosing enters at the closing stage instead.
 */
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Game.DevTools;

/// <summary>Waits out a scene's opening, and closes the chapter's title card if it is shown.</summary>
public sealed class WaitForTitleScreenEmulator : InputEmulator
{
    /// <summary>How long after the command's start the card is closed.</summary>
    public const float SecondsBeforeClosing = SecondsToAppear + SecondsToRead;

    private const float SecondsToAppear = 1f;
    private const float SecondsToRead = 2f;
    private const float SecondsToSettle = 1f;

    private State state;
    private float timer;

    private enum State
    {
        InitialWait,
        InTitleScreen,
        TransitioningToGameplay,
        InGameplay,
    }

    public static bool IsCardShown => UIScreenManager.InstanceOrNull is { InChapterTitleScreen: true };

    private static bool IsInPlay =>
        Systems.InputActionManager.CurrentModality
        == Systems.InputActionManager.ModalityDefinitions.DefaultPlayModality;

    /// <summary>Waits for play to begin after something else has closed the card.</summary>
    public void WatchClosing()
    {
        Enter(State.TransitioningToGameplay);
        FirstTick();
    }

    public override void Tick()
    {
        switch (state)
        {
            case State.InitialWait when HasWaited(SecondsToAppear):
                Enter(State.InTitleScreen);
                break;
            case State.InTitleScreen when HasWaited(SecondsToRead):
                Enter(IsCardShown ? State.TransitioningToGameplay : State.InGameplay);
                if (IsCardShown)
                    UIScreenManager.Instance?.Back();
                break;
            // HasWaited is evaluated only while in play, so ticks in another modality add nothing
            // to the settling time.
            case State.TransitioningToGameplay when IsInPlay && HasWaited(SecondsToSettle):
                Enter(State.InGameplay);
                break;
            case State.InGameplay:
                Complete();
                break;
        }
    }

    /// <summary>
    /// Advances the timer as a side effect, so a second call in one tick would count the frame
    /// twice; the switch tests it only for the current state.
    /// </summary>
    private bool HasWaited(float seconds) => (timer += Time.Delta) > seconds;

    private void Enter(State next) => (state, timer) = (next, 0f);

    [ScriptCommand("WaitForTitleScreen")]
    private static WaitForTitleScreenEmulator Parse(ScriptLine line) => new();
}
