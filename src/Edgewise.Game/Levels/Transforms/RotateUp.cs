using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Keeps the world rotation that its object started with, however its parents turn.</summary>
// After the movers, or the object would tip by one frame of their turn.
[RunOrder(Phase.Update, Mover.FollowerPriority + 10)]
public sealed class RotateUp : Component
{
    private Quaternion _startRotation;

    protected override void OnStart() => _startRotation = Transform.Rotation;

    protected override void OnUpdate() => Transform.Rotation = _startRotation;
}
