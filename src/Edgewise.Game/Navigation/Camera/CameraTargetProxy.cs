using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Navigation;

/// <summary>Stands in for a camera target elsewhere in the scene, so that a template can call on it.</summary>
public sealed class CameraTargetProxy : Component
{
    [Authored(Required = true)]
    public CameraTarget targetCamera = null!;

    public IEnumerator<Wait> MoveTo(float time, Curve animationCurve) => targetCamera.MoveTo(time, animationCurve);

    public IEnumerator<Wait> MoveToWithZoom(float time, Curve animationCurve, ZoomLevels zoomLevel) =>
        targetCamera.MoveToWithZoom(time, animationCurve, zoomLevel);

    public IEnumerator<Wait> MoveToWithZoomNoRotation(float time, Curve animationCurve, ZoomLevels zoomLevel) =>
        targetCamera.MoveToWithZoomNoRotation(time, animationCurve, zoomLevel);
}
