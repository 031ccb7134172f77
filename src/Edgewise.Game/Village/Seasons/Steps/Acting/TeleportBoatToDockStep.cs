namespace Edgewise.Game.Village;

/// <summary>Berths the boat at a dock at once.</summary>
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
        else
            _boat.TeleportToDock(_dock, flipRotation: false);
        ExitStep();
    }
}
