namespace Edgewise.Game.Village;

/// <summary>Sails the boat through a row of places, and stops it at the last.</summary>
public sealed class MoveBoatStep : ActivityStep
{
    [Authored]
    private SailingBoatMoverPhysical? _boatMover;

    [Authored]
    private Transform[] _destination = [];

    /// <summary>A squared distance: 2 counts a place as reached from about 1.41 units.</summary>
    [Authored]
    private float _minDistanceToDestination = 2;

    protected override void OnEnter()
    {
        if (_boatMover.IsAlive() && _destination.Length > 0)
            ExitAfter(Wait.For(Sail(_boatMover)));
        else
            ExitStep();
    }

    private IEnumerator<Wait> Sail(SailingBoatMoverPhysical boat)
    {
        for (int next = 0; next < _destination.Length; )
        {
            yield return Wait.Frame;
            var way = _destination[next].Position - boat.Transform.Position;
            if (way.LengthSquared() > _minDistanceToDestination)
                boat.Move(way.Normalized);
            else
                next++;
        }
        boat.Stop();
    }
}
