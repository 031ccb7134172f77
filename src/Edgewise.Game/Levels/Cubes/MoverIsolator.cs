using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// Keeps its own object still in the world while the mover under a character moves: each late update it undoes
/// whatever turn and slide that mover made since the last one. The slide is the mover's own, along its parent: a
/// mover carried round by another, as a plank riding a turning roof, has only its turn undone, so the object goes round
/// with what carries them both, as it would with her standing on that. A motion is undone whole or not at all: a mover that
/// she steps onto as it moves is taken once it rests, and one that she steps off as it moves is followed until it
/// rests, so that the object is never left part of the way round.
/// </summary>
public sealed class MoverIsolator : Component
{
    [Authored]
    private Mover? _mover;

    [Authored]
    private CharacterLocomotionController? _characterLocomotionController;

    private Vector3 _moverStartLocalPosition;
    private Transform? _moverStartParent;
    private Quaternion _moverStartRotation = Quaternion.Identity;
    private NavFace? _charactersLastNavFace;

    // The mover under her face, once it differs from the one isolated, until both are at rest.
    private Mover? _nextMover;
    private bool _isNextMoverWaiting;

    public Mover? IsolatedMover => _mover;

    /// <summary>Makes this the mover whose motion is undone, from its pose as it stands now.</summary>
    public void SetMoverToIsolate(Mover? mover)
    {
        _mover = mover;
        _isNextMoverWaiting = false;
        _nextMover = null;
        if (mover.IsAlive())
            Snapshot(mover.Transform);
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
            // Where its parent has carried it is not its own slide; taken up by another parent, it has not slid.
            if (mover.Parent == _moverStartParent)
                Transform.Position +=
                    (mover.Parent?.TransformPoint(_moverStartLocalPosition) ?? _moverStartLocalPosition)
                    - mover.Position;
            Snapshot(mover);
        }

        if (!_characterLocomotionController.IsAlive())
            return;
        var face = _characterLocomotionController.currentFace;
        if (face != _charactersLastNavFace)
        {
            if (
                face is not null
                && NavService.InstanceOrNull is { } nav
                && nav.TryGetAssociatedSceneObjectOfNavFace(face, out var owner)
            )
                (_nextMover, _isNextMoverWaiting) = (owner.FindInParents<Mover>(), true);
            _charactersLastNavFace = face;
        }

        // Taken or let go halfway through a motion, the object would keep only the rest of it, or only its start, and
        // be left turned off the grid that it was built on.
        if (_isNextMoverWaiting && IsAtRest(_mover) && IsAtRest(_nextMover))
            SetMoverToIsolate(_nextMover);
    }

    private void Snapshot(Transform mover) =>
        (_moverStartLocalPosition, _moverStartParent, _moverStartRotation) = (
            mover.LocalPosition,
            mover.Parent,
            mover.Rotation
        );

    private static bool IsAtRest(Mover? mover) => !mover.IsAlive() || !mover.IsMoving();
}
