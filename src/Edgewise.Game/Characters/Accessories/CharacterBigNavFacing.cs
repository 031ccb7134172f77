/*
 * Corrects the facing of a standing character once per stop. Each update compares its direction
 * with a fixed diagonal and, if the two nearly line up on a face of a registered batch, turns it
 * right or left. Moving again rearms the correction.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Turns a character that stops on a batch of faces, square to the viewer, to face along the x axis.</summary>
public sealed class CharacterBigNavFacing : Component
{
    /// <summary>
    /// A dot product of 0.9 is an angle of about 26 degrees, so directions within that of the
    /// diagonal, either way along it, are corrected.
    /// </summary>
    private const float MAX_DOT = 0.9f;

    private static readonly Vector3 _globalLookStraight = (Vector3.Forward + Vector3.Right).Normalized;

    private CharacterController? _controller;
    private bool _hasBeenFacingCorrected;

    protected override void OnStart() => _controller = Get<CharacterController>();

    protected override void OnUpdate()
    {
        if (_controller is null || _controller.IsMoving())
        {
            _hasBeenFacingCorrected = false;
            return;
        }

        var away = Vector3.Dot(Transform.Forward, _globalLookStraight);
        // The batch search comes last because it walks through the registered batches.
        if (_hasBeenFacingCorrected || MathF.Abs(away) <= MAX_DOT || !IsInBatch(_controller.GetCurrentFace()))
            return;
        // A dot of 0.95 turns the character right, and one of -0.95 left.
        _controller.SetCharacterDirection(away >= 0 ? Vector3.Right : Vector3.Left);
        _hasBeenFacingCorrected = true;
    }

    private static bool IsInBatch(NavFace? face)
    {
        var batches = DiscoverableManager.Instance.GetDiscoverables<NavHolderBatch>();
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].ContainesFace(face))
                return true;
        }
        return false;
    }
}
