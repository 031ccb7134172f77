using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Flow;

/// <summary>Reports the one frame in which the last released mover has come to rest.</summary>
public sealed class MoversStateTracker
{
    private bool _moverMovingLastFrame;
    private bool _moverEnterRestingThisFrame;

    public bool AnyMoverEnterRestingThisFrame() => _moverEnterRestingThisFrame;

    public void Tick()
    {
        bool isMoving = IsAnyReleasedMoverMoving();
        _moverEnterRestingThisFrame = _moverMovingLastFrame && !isMoving;
        _moverMovingLastFrame = isMoving;
    }

    private static bool IsAnyReleasedMoverMoving()
    {
        var movers = DiscoverableManager.Instance.GetDiscoverables<Mover>();
        for (int i = 0; i < movers.Count; i++)
        {
            if (movers[i].IsMoving() && !movers[i].IsControlled())
                return true;
        }
        return false;
    }
}
