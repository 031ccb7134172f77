/*
 * Picks the nearest active point each frame and aims the head at it, or turns the body if the
 * point is beside or behind. OnUpdate takes an index and a transform from FindNearestPoint, and
 * GridDirection flattens the offset into the direction that both turns use. The index also reads
 * the cached controllers, which are refreshed on enabling, on activation and in SetFacingData, so
 * later edits to the provider's points do not reach the cache by themselves.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Turns a character's head, and if need be its body, towards the nearest of a provider's points.</summary>
public sealed class FacingSupportController : Component
{
    /// <summary>The head follows a point up to a little behind the shoulder.</summary>
    private const float DOT_TO_ACTIVATE_HEAD_LOOK_AT = -0.1f;

    /// <summary>The body turns for a point beside or behind it.</summary>
    private const float DOT_TO_ACTIVATE_BODY_LOOK_AT = 0.001f;

    /// <summary>
    /// Runs parallel to the provider's FacePoints: entry i belongs to point i, and is null where
    /// that point is gone or has no such controller.
    /// </summary>
    private readonly List<FacingSupportController?> _cachedCharacterFacePoints = [];

    [Authored]
    private FacingDataProvider? _facingDataProvider;

    [Authored]
    private bool _activated;

    private BaseCharacterLocomotion? _locomotion;
    private CharacterAnimationController? _lookAtController;

    private Transform? HeadJoint => _lookAtController.IfAlive()?.GetHeadJoint();

    public FacingDataProvider? GetCurrentFaceDataProvider() => _facingDataProvider;

    public void SetFacingData(FacingDataProvider? provider)
    {
        _facingDataProvider = provider;
        CacheCharacters();
    }

    public void SetActivated(bool activated)
    {
        _activated = activated;
        if (activated)
        {
            _lookAtController?.EnableHeadLookAt();
            CacheCharacters();
        }
        else
            _lookAtController?.DisableHeadLookAt();
    }

    /// <summary>True when facing is switched on and an active provider has points to offer.</summary>
    public bool IsActivated() =>
        _activated
        && _facingDataProvider.IfAlive() is { SceneObject.IsActiveInHierarchy: true, Data.FacePoints.Count: > 0 };

    protected override void OnEnable()
    {
        _locomotion = Get<BaseCharacterLocomotion>();
        _lookAtController = FindInChildren<CharacterAnimationController>();
        CacheCharacters();
    }

    protected override void OnUpdate()
    {
        // Passing IsActivated proves that the provider is alive, which permits the null-forgiving
        // access. Having no camera or no point within range also ends here and releases the head.
        if (!IsActivated() || FindNearestPoint(_facingDataProvider!.Data) is not var (index, point))
        {
            _lookAtController?.DisableHeadLookAt();
            return;
        }

        var bodyDirection = GridDirection(point.Position - Transform.Position);
        // The dot product is 1 straight ahead, 0 at the side and -1 behind. At 93 degrees it is
        // about -0.05, so head and body may both turn; at 120 degrees it is -0.5, so the head lets
        // go and only the body may turn.
        float ahead = Vector3.Dot(bodyDirection, Transform.Forward);
        if (HeadJoint is { } head && ahead > DOT_TO_ACTIVATE_HEAD_LOOK_AT)
        {
            // A point that is itself a character is looked at in the head, not at its transform.
            // The bounds check covers points added since the cache was filled.
            var other = index < _cachedCharacterFacePoints.Count ? _cachedCharacterFacePoints[index].IfAlive() : null;
            _lookAtController!.EnableHeadLookAt();
            _lookAtController.SetHeadLookAtDirection(
                GridDirection((other?.HeadJoint ?? point).Position - head.Position)
            );
        }
        else
            _lookAtController?.DisableHeadLookAt();

        // A null locomotion fails the pattern, but a null currentFace passes it, so only a ladder
        // face or movement holds the body still.
        bool isFreeToTurn =
            _locomotion is { isMoving: false, currentFace: not { navFaceType: NavFace.NavFaceType.Ladder } };
        if (ahead < DOT_TO_ACTIVATE_BODY_LOOK_AT && _facingDataProvider.Data.FullBodyFacing && isFreeToTurn)
            _locomotion!.SetFaceDirection(bodyDirection);
    }

    /// <summary>The level direction that looks the same on the screen, so that far things are faced as they appear.</summary>
    private static Vector3 GridDirection(Vector3 offset)
    {
        MathUtil.GetImpossibleManhattanVectors(offset, out var xStep, out var zStep);
        return (xStep + zStep).Normalized;
    }

    private (int Index, Transform Point)? FindNearestPoint(FacingData data)
    {
        if (CameraService.InstanceOrNull?.GetCurrentCamera()?.Transform is not { } view)
            return null;
        var self = view.InverseTransformPoint(Transform.Position);
        (int, Transform)? nearest = null;
        // Starting from the limit with a strict comparison leaves out points exactly at it, and a
        // tie keeps the earlier one: with a limit of 6, distances 6, 4, 4 give index 1.
        float best = data.MaxFacingDistance;
        for (int i = 0; i < data.FacePoints!.Count; i++)
        {
            if (data.FacePoints[i].IfAlive() is not { SceneObject.IsActiveInHierarchy: true } point)
                continue;
            float distance = MathUtil.ManhattanDistanceInCameraSpace(self, view.InverseTransformPoint(point.Position));
            if (distance < best)
                (nearest, best) = ((i, point), distance);
        }
        return nearest;
    }

    private void CacheCharacters()
    {
        _cachedCharacterFacePoints.Clear();
        foreach (var point in _facingDataProvider.IfAlive()?.Data.FacePoints ?? [])
            _cachedCharacterFacePoints.Add(point.IfAlive()?.Get<FacingSupportController>());
    }
}
