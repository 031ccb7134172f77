namespace Edgewise.Game.Village;

/// <summary>Berths the boat at a dock at once, or as soon as no other boat lies there, is coming in or is in the way.</summary>
public sealed class TeleportBoatToDockStep : ActivityStep
{
    [Authored]
    private SailingBoatMoverPhysical? _boat;

    [Authored]
    private SailingBoatDockPhysical? _dock;

    protected override void OnEnter()
    {
        if (!_boat.IsAlive())
            Log.Warning("The boat reference is null.", this);
        else if (!_dock.IsAlive())
            Log.Warning("The dock reference is null.", this);
        else if (!_dock.IsClearFor(_boat))
        {
            StartRoutine(BerthOnceClear(_boat, _dock));
            return;
        }
        else
            _boat.TeleportToDock(_dock, flipRotation: false);
        ExitStep();
    }

    // Put down on a boat that is there, the two would lie one inside the other, and neither would push the other out.
    private IEnumerator<Wait> BerthOnceClear(SailingBoatMoverPhysical boat, SailingBoatDockPhysical dock)
    {
        yield return Wait.Until(() => !boat.IsAlive() || !dock.IsAlive() || dock.IsClearFor(boat));
        if (boat.IsAlive() && dock.IsAlive())
            boat.TeleportToDock(dock, flipRotation: false);
        ExitStep();
    }
}
