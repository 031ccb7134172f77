using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// Keeps its own object still in the world while the mover under a character moves: each late update it undoes
/// whatever turn and slide that mover made since the last one.
/// </summary>
public sealed class MoverIsolator : Component
{
    [Authored]
    private Mover? _mover;

    [Authored]
    private CharacterLocomotionController? _characterLocomotionController;

    private Vector3 _moverStartPosition;
    private Quaternion _moverStartRotation = Quaternion.Identity;
    private NavFace? _charactersLastNavFace;

    public Mover? IsolatedMover => _mover;

    /// <summary>Makes this the mover whose motion is undone, from its pose as it stands now.</summary>
    public void SetMoverToIsolate(Mover? mover)
    {
        _mover = mover;
        if (mover.IsAlive())
            (_moverStartPosition, _moverStartRotation) = (mover.Transform.Position, mover.Transform.Rotation);
    }

    protected override void OnStart()
    {
        if (_mover.IsAlive())
            SetMoverToIsolate(_mover);
    }

    protected override void OnLateUpdate()
    {
        // The turn and slide made this frame are undone before a new face under her can take another mover, or the
        // same one afresh: taken first, what it did since the last frame would slip through, and the heading kept
        // would drift by a frame's turn at every step she takes on a moving floor.
        if (_mover.IsAlive())
        {
            var mover = _mover.Transform;
            Transform.Rotation = _moverStartRotation * Quaternion.Inverse(mover.Rotation) * Transform.Rotation;
            Transform.Position += _moverStartPosition - mover.Position;
            (_moverStartPosition, _moverStartRotation) = (mover.Position, mover.Rotation);
        }

        if (!_characterLocomotionController.IsAlive())
            return;
        var face = _characterLocomotionController.currentFace;
        if (face == _charactersLastNavFace)
            return;
        if (
            face is not null
            && NavService.InstanceOrNull is { } nav
            && nav.TryGetAssociatedSceneObjectOfNavFace(face, out var owner)
        )
            SetMoverToIsolate(owner.FindInParents<Mover>());
        _charactersLastNavFace = face;
    }
}
