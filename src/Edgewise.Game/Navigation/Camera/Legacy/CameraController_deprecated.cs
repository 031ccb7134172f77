/*
 * Moves cameraMovementTarget, at once through the look and rotate calls, or on the fixed update,
 * where a damped spring draws it after followTarget and cameraRegion then bounds it. FollowObject
 * sets the offset that the spring holds, and a step whose object is unset or no longer alive is
 * skipped. Zoom is separate: SetZoom is a coroutine that eases the size of the camera that
 * CameraService holds as current.
 */
using Edgewise.Game.Core;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Navigation;

/// <summary>A camera that follows on a spring. Levels use the rig; proximity sensors measure in this one's space.</summary>
public sealed class CameraController_deprecated : Service<CameraController_deprecated>
{
    private const float ArrivedDistance = 0.001f;

    [Authored(Required = true)]
    public Transform cameraOrientationSpace = null!;

    /// <summary>The transform that is moved.</summary>
    [Authored(Required = true)]
    public Transform cameraMovementTarget = null!;
    public CameraTarget? startingTarget;
    public Transform? followTarget;
    public float followSpringConstant = 400;
    public CameraRegion? cameraRegion;

    private Vector3 _followTargetOffset;
    private Vector3 _followSpringPreviousVelocity;

    /// <summary>The scene's controller, found if it has not been created yet; null without one.</summary>
    public static new CameraController_deprecated? Instance
    {
        get
        {
            if (!IsValid)
                World.Find<CameraController_deprecated>()?.RegisterInstance();
            return InstanceOrNull;
        }
    }

    public void LookAtWorldPoint(Vector3 point) =>
        cameraMovementTarget.LocalPosition = cameraOrientationSpace.InverseTransformPoint(point) with
        {
            Z = cameraMovementTarget.LocalPosition.Z,
        };

    public void RotateTowardsOrientation(Quaternion orientation) => cameraMovementTarget.LocalRotation = orientation;

    /// <summary>Follows an object, keeping it where it is on the screen now, or else in the middle.</summary>
    public void FollowObject(Transform target, bool maintainOffset)
    {
        followTarget = target;
        // Measured in the moved transform's own space, as SpringToward measures it. A target now
        // at (3, 1) gives that offset, so nothing pulls until it moves; at (5, 1) the pull is (2,
        // 0).
        _followTargetOffset = maintainOffset
            ? cameraMovementTarget.InverseTransformPoint(target.Position)
            : Vector3.Zero;
    }

    public void StopFollowing() => followTarget = null;

    public void ConstrainToRegion(CameraRegion region) => cameraRegion = region;

    public void UnconstrainedMovement() => cameraRegion = null;

    public IEnumerator<Wait> SetZoom(float time, Curve animationCurve, ZoomLevels zoomLevel)
    {
        if (CameraService.Instance?.GetCurrentCamera() is not { } camera)
            yield break;
        var (from, to) = (camera.Size, CameraService.CalculateCameraSizeForZoomLevel(zoomLevel));
        // With a time of zero or less the loop is skipped, so nothing is divided by zero and the
        // size is set at once.
        for (var elapsed = 0f; elapsed < time; elapsed += Time.Delta)
        {
            camera.Size = Scalar.Lerp(from, to, animationCurve.Evaluate(elapsed / time));
            yield return Wait.Frame;
        }
        // Lands exactly on the wanted size, wherever the last frame or the curve's end left it.
        camera.Size = to;
    }

    protected override void OnStart()
    {
        CameraTarget.ResetCurrentCameraTargetNames();
        if (!startingTarget.IsAlive())
            return;
        cameraMovementTarget.Position = startingTarget.Transform.Position;
        RotateTowardsOrientation(startingTarget.Transform.Rotation);
        CameraTarget.SetCurrentCameraTargetNames(startingTarget.Name, "");
    }

    protected override void OnFixedUpdate()
    {
        if (followTarget.IsAlive())
            cameraMovementTarget.LocalPosition = SpringToward(followTarget.Position);
        // Comes after the spring so that the region has the last word, and holds without a follow
        // target too.
        if (cameraRegion.IsAlive())
            cameraMovementTarget.Position = cameraRegion.CalculateClosestPointInsideRegion(
                cameraMovementTarget.Position
            );
    }

    private Vector3 SpringToward(Vector3 goal)
    {
        // Depth is dropped, so the spring pulls only across the screen plane.
        var away = (cameraMovementTarget.InverseTransformPoint(goal) - _followTargetOffset) with { Z = 0 };
        if (away.Length() <= ArrivedDistance)
            return (Transform.InverseTransformPoint(goal) - _followTargetOffset) with { Z = 0 };

        // For a unit mass this is the least damping that settles without overshoot: 40 for a
        // constant of 400.
        var criticalDamping = 2 * MathF.Sqrt(followSpringConstant);
        // Velocity is updated before it moves the position. From rest, 1 unit away with a step of
        // 0.02, it becomes 8 and the move is 0.16.
        _followSpringPreviousVelocity +=
            (followSpringConstant * away - criticalDamping * _followSpringPreviousVelocity) * Time.FixedDelta;
        return cameraMovementTarget.LocalPosition + _followSpringPreviousVelocity * Time.FixedDelta;
    }
}
