/*
 * Orders a walk through the MoveToNavFace action, then polls the characters each tick until one
 * that can receive input stands still on the goal face. Begin sends the order unless Watch has
 * already supplied a face. A subclass can change which face is meant and what counts as the goal.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>Sends the player to the face nearest a position and, unless unchecked, waits until it stands there.</summary>
public class NavEmulator(Vector3 targetPosition, bool checkIfTargetReached = true) : InputEmulator
{
    private const float SecondsToSetOff = 5f;

    private NavFace? targetFace;
    private string? _refusal;
    private float runningTimer;

    /// <summary>The face that the command means, as the level stands now.</summary>
    public virtual NavFace? FindTargetFace() =>
        NavService.InstanceOrNull?.GetNavClosestToWorldPoint(targetPosition, mustBeEnabled: false);

    /// <summary>Watches a walk that something else has ordered, in place of ordering one.</summary>
    public void Watch(NavFace face)
    {
        // Set before FirstTick, because Begin sends an order of its own while the face is null.
        targetFace = face;
        FirstTick();
    }

    public override void Tick()
    {
        bool isAnyoneMoving = false;
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (int i = 0; i < characters.Count; i++)
        {
            if (!characters[i].CanReceiveInput())
                continue;
            // A moving character is not tested against the goal, so merely crossing the face does
            // not complete the command.
            if (characters[i].IsMoving())
            {
                isAnyoneMoving = true;
            }
            else if (IsGoal(characters[i].GetCurrentFace()))
            {
                Complete();
                return;
            }
        }
        // The timer counts from the first tick, not from the last step: a walk that stops
        // elsewhere after 7 seconds fails at once, one that stops after 3 has until the 5 are
        // over.
        if (!isAnyoneMoving && runningTimer > SecondsToSetOff)
            Fail($"Nobody reached {Whereabouts.Of(targetFace)}{_refusal}.\n{Whereabouts.OfPlayers(targetFace!)}");
        runningTimer += Time.Delta;
    }

    protected virtual bool IsGoal(NavFace? face) => face == targetFace;

    protected override void Begin()
    {
        if (targetFace is null && !SendOrder())
            Fail("There is no face to walk to.");
        else if (!checkIfTargetReached)
            Complete();
    }

    private bool SendOrder()
    {
        if ((targetFace = FindTargetFace()) is null)
            return false;
        // The order is sent even so; the reason is only kept for the failure message in Tick.
        if (Whereabouts.RefusalToWalk() is { } reason)
            _refusal = $": the order came while {reason}";
        Actions.MoveToNavFace.Invoke(targetFace);
        return true;
    }

    [ScriptCommand("Nav:")]
    private static NavEmulator Parse(ScriptLine line) => new(line.Position());

    [ScriptCommand("NavUnchecked:")]
    private static NavEmulator ParseUnchecked(ScriptLine line) => new(line.Position(), checkIfTargetReached: false);
}
