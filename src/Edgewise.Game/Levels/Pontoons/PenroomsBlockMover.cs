using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// A row of floating blocks: the two neighbours of the block under a character slide toward it, so that a row laid
/// with gaps closes up around whoever walks it. The last block stood on stays the one they gather to after the
/// character leaves the row; until somebody first stands on it, nothing moves.
/// </summary>
/// <remarks>The easing is a tenth of the way a frame, whatever the frame's length.</remarks>
public sealed class PenroomsBlockMover : Component, IChecked
{
    private const float Easing = 0.1f;

    // A block this near to where it is drawn, in world units, has come to rest there.
    private const float RestDistance = 0.01f;

    /// <summary>Whose footing counts; when unset, <see cref="_totemCharacter"/>.</summary>
    [Authored]
    private CharacterController? _character;

    [Authored]
    private CharacterController? _totemCharacter;

    /// <summary>The blocks in row order. Each has a walkable face of its own, on itself or one of its children.</summary>
    [Authored]
    private List<Transform> _blockTransforms = [];

    [Authored]
    private float _moveDistance = 1;

    private readonly Dictionary<Transform, Vector3> _originalPositions = [];
    private NavFace? _currentNavFace;
    private int _currentBlockIndex = -1;
    private BaseCharacterLocomotion? _baseCharacterLocomotion;
    private Routine? _heldTap;

    /// <summary>The block that the others gather to, or -1 before anybody has stood on the row.</summary>
    public int CurrentBlockIndex => _currentBlockIndex;

    /// <summary>Whether some block of the row is still on its way to where it is drawn.</summary>
    public bool IsGliding { get; private set; }

    public void Check(ContentReport report)
    {
        report.Require(_character is not null || _totemCharacter is not null, "the row needs a character", this);
        report.Require(
            _blockTransforms.Distinct().Count() == _blockTransforms.Count,
            "each block may stand only once in the row",
            this
        );
    }

    /// <summary>
    /// Where a block that started at <paramref name="origin"/> is drawn to: a neighbour of the block stood on comes
    /// <paramref name="moveDistance"/> toward where that block started, and every other block goes home.
    /// </summary>
    public static Vector3 Target(Vector3 origin, Vector3 current, bool neighbour, float moveDistance)
    {
        var toward = current - origin;
        return neighbour && toward.LengthSquared() > 0 ? origin + toward.Normalized * moveDistance : origin;
    }

    protected override void OnStart()
    {
        foreach (var block in _blockTransforms)
            _originalPositions[block] = block.Position;
        var character = _character ?? _totemCharacter;
        if (character is null || !character.HasLocomotionFeature())
        {
            D.Error("Level", "The row of blocks has no character to follow, so it stays still.", this);
            Enabled = false;
            return;
        }
        _baseCharacterLocomotion = character.GetLocomotionFeature();
    }

    protected override void OnUpdate()
    {
        if (_baseCharacterLocomotion is null)
            return;
        var face = _baseCharacterLocomotion.currentFace;
        if (face != _currentNavFace)
        {
            _currentNavFace = face;
            int found = IndexOfBlockWith(face);
            if (found >= 0)
                _currentBlockIndex = found;
        }
        if (_currentBlockIndex < 0 || _currentBlockIndex >= _blockTransforms.Count)
            return;

        var current = _originalPositions[_blockTransforms[_currentBlockIndex]];
        bool gliding = false;
        for (int i = 0; i < _blockTransforms.Count; i++)
        {
            var block = _blockTransforms[i];
            var target = Target(
                _originalPositions[block],
                current,
                Math.Abs(i - _currentBlockIndex) == 1,
                _moveDistance
            );
            block.Position += (target - block.Position) * Easing;
            gliding |= Vector3.DistanceSquared(target, block.Position) > RestDistance * RestDistance;
        }
        IsGliding = gliding;
    }

    /// <summary>
    /// Takes a tap that she cannot reach yet while the block under her still glides: it is marked on the face at once
    /// and kept until the row has come to rest, then sent as a tap is, so that a tap on the quay that the block is
    /// bringing her alongside takes her there, where it was refused and she stayed aboard. A new tap drops it.
    /// </summary>
    /// <returns>False when she stands on no gliding row, or the tap would be taken or refused as the faces are now.</returns>
    public static bool TryHoldTapUntilAtRest(Vector2 screenPosition, IReadOnlyList<NavFace> candidates)
    {
        if (NavInput.Instance is not { enableNavInput: true } nav || !nav.WouldRefuseTap(screenPosition, candidates))
            return false;
        if (nav.FindBestNavForTap(screenPosition, candidates) is not { } face)
            return false;
        foreach (var row in World.FindAll<PenroomsBlockMover>())
        {
            if (!row.IsGliding || !row.CarriesItsCharacter())
                continue;
            NavService.Instance?.navIndicator.IfAlive()?.PlayNavPing(face);
            row._heldTap?.Stop();
            row._heldTap = row.StartRoutine(row.SendOnceAtRest(nav, face, nav.lastInputTime));
            return true;
        }
        return false;
    }

    private bool CarriesItsCharacter() =>
        _baseCharacterLocomotion is { } locomotion && IndexOfBlockWith(locomotion.currentFace) >= 0;

    private IEnumerator<Wait> SendOnceAtRest(NavInput nav, NavFace face, float tappedAt)
    {
        yield return Wait.While(() => IsGliding && CarriesItsCharacter());
        _heldTap = null;
        if (nav.lastInputTime == tappedAt && nav.IsAlive())
            nav.BroadcastNavigateToAllCharacters(face);
    }

    private int IndexOfBlockWith(NavFace? face)
    {
        if (face is null)
            return -1;
        for (int i = 0; i < _blockTransforms.Count; i++)
        {
            if (_blockTransforms[i].SceneObject.FindInChildren<NavFaceHolder>() is { } holder && holder.navFace == face)
                return i;
        }
        return -1;
    }
}
