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
            (_rigidbodyToTeleport.Position, _rigidbodyToTeleport.Rotation) = (
                _toLocation.Position,
                _toLocation.Rotation
            );
        else
            _transformToTeleport.IfAlive()?.SetPose(_toLocation.Position, _toLocation.Rotation);
        Finish();
    }
}
