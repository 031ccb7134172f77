using Edgewise.Engine.Graphics;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Navigation;

/// <summary>A place for the camera rig to frame. The rig follows it when it moves.</summary>
public sealed class CameraTarget : Component, IGizmoSource
{
    public const string DEFAULT_CAMERA_TARGET_NAME = "DefaultCameraTarget";
    public const string DEFAULT_TRANSITIONING_TO_CAMERA_TARGET_NAME = "";

    public bool setBackgroundColorOnCamera;
    public Color backgroundColor = Color.Black;
    public bool showGizmos = true;

    /// <summary>A label for developers' displays; the camera does not read it.</summary>
    public static string currentCameraTargetName { get; private set; } = DEFAULT_CAMERA_TARGET_NAME;
    public static string transitioningToCameraTargetName { get; private set; } =
        DEFAULT_TRANSITIONING_TO_CAMERA_TARGET_NAME;

    /// <summary>When off, the target's world rotation turns the view away from the usual one.</summary>
    public bool IgnoreRotation { get; set; } = true;

    /// <summary>Seconds by which the camera trails the target; 0 follows at once.</summary>
    public float SmoothDampTime { get; set; }

    /// <summary>The box that the view stays inside while this target is framed.</summary>
    public CameraTargetBounds? Bounds { get; set; }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    public static void ResetCurrentCameraTargetNames() =>
        SetCurrentCameraTargetNames(DEFAULT_CAMERA_TARGET_NAME, DEFAULT_TRANSITIONING_TO_CAMERA_TARGET_NAME);

    public static void SetCurrentCameraTargetNames(
        string newCurrentCameraTargetName,
        string newTransitioningToCameraTargetName
    ) =>
        (currentCameraTargetName, transitioningToCameraTargetName) = (
            newCurrentCameraTargetName,
            newTransitioningToCameraTargetName
        );

    public static string GetFormattedCurrentCameraTargetName() =>
        transitioningToCameraTargetName.Length == 0
            ? currentCameraTargetName
            : $"{currentCameraTargetName} -> {transitioningToCameraTargetName}";

    /// <summary>Cuts to this target.</summary>
    public void LookAt() => CameraControlManager.Instance?.TrackCameraTarget(this, new() { duration = 0 });

    public IEnumerator<Wait> MoveTo(float time, Curve animationCurve) =>
        MoveToWithZoom(time, animationCurve, ZoomLevels.Default);

    /// <summary>Travels here, and ends when the camera has arrived or has been sent elsewhere.</summary>
    public IEnumerator<Wait> MoveToWithZoom(float time, Curve animationCurve, ZoomLevels zoomLevel)
    {
        if (CameraControlManager.Instance is not { } rig)
            yield break;
        rig.TrackCameraTarget(
            this,
            new()
            {
                duration = time,
                animationCurve = animationCurve,
                targetZoomLevel = zoomLevel,
            }
        );
        while (rig.IsInTransition && rig.CurrentTarget == this)
            yield return Wait.Frame;
    }

    /// <summary>The same as <see cref="MoveToWithZoom"/>: <see cref="IgnoreRotation"/> alone decides about turning.</summary>
    public IEnumerator<Wait> MoveToWithZoomNoRotation(float time, Curve animationCurve, ZoomLevels zoomLevel) =>
        MoveToWithZoom(time, animationCurve, zoomLevel);

    public void DrawGizmos()
    {
        if (showGizmos)
            CameraFrameGizmos.DrawViews(Transform.Position);
    }
}
