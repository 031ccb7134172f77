using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Gives an object the position and rotation of another at once.</summary>
public sealed class TeleportNode : InstantNode
{
    [Authored]
    private RigidBody? _rigidbodyToTeleport;

    [Authored]
    private Transform? _transformToTeleport;

    [Authored, ValidateObject]
    private Transform? _toLocation;

    public override string info =>
        $"Teleport {_rigidbodyToTeleport.IfAlive()?.Name ?? _transformToTeleport.IfAlive()?.Name ?? "undefined"} to {_toLocation.GetNameOrNull()}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!_toLocation.IsAlive())
            return;
        if (_rigidbodyToTeleport.IsAlive())
        {
            // Held still for the move, so that a falling or drifting body arrives at rest.
            bool wasKinematic = _rigidbodyToTeleport.IsKinematic;
            _rigidbodyToTeleport.IsKinematic = true;
            (_rigidbodyToTeleport.Position, _rigidbodyToTeleport.Rotation) = (
                _toLocation.Position,
                _toLocation.Rotation
            );
            _rigidbodyToTeleport.IsKinematic = wasKinematic;
        }
        else
            _transformToTeleport.IfAlive()?.SetPose(_toLocation.Position, _toLocation.Rotation);
        Finish();
    }
}
