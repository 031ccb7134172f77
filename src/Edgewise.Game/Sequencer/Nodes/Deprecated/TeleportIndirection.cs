using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Puts a character on the face nearest to a point at an offset from them.</summary>
[ShortForm(nameof(Direction))]
public sealed class TeleportIndirection : InstantNode
{
    public Vector3 Direction;

    /// <summary>By default, the one who answers taps.</summary>
    public CharacterController? character;

    public override string info => "DEPRECATED Teleport In Direction";
    public override string icon => "\uf292";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        var moved = character.IfAlive() ?? NavInput.Instance?.defaultCharacter.IfAlive();
        if (moved is null || NearestFace.To(moved.Transform.Position + Direction) is not { } closestNavFace)
            return;
        moved.Teleport(closestNavFace);
        Finish();
    }
}
