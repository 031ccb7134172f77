/*
 * Each update eases this object toward a target, within its own XY plane and inside an optional
 * rectangle, then eases the size of a camera found among its children. SetFollowEnabledWithZoom
 * starts a zoom, and OnUpdate carries it on until the size is reached, then clears the flag.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Rendering;

/// <summary>Slides in its own XY plane after a target, and can zoom a camera beneath it.</summary>
public sealed class ScreenSpaceFollow : Component
{
    private const float SnapBelowSpeed = 0.01f;
    private const float ZoomTolerance = 0.05f;

    [Authored]
    private Transform? _followTarget;

    [Authored]
    private float _speed = 5;

    [Authored]
    private float _zoomSpeed = 3;

    [Authored]
    private bool _verticalOnly;

    [Authored]
    private ScreenSpaceBounds? _bounds;

    private bool _setZoomLevel;
    private float _targetOrthographicSize;
    private Camera? _camera;

    /// <summary>Also drops a zoom that is under way.</summary>
    public void SetFollowEnabled(bool followEnabled) => (Enabled, _setZoomLevel) = (followEnabled, false);

    public void SetFollowEnabledWithZoom(bool followEnabled, ZoomLevels zoomLevel)
    {
        (Enabled, _setZoomLevel) = (followEnabled, true);
        _targetOrthographicSize = CameraService.CalculateCameraSizeForZoomLevel(zoomLevel);
    }

    protected override void OnCreate() => _camera = Transform.FindInChildren<Camera>();

    protected override void OnUpdate()
    {
        if (!_followTarget.IsAlive())
            return;

        var goal = _bounds.IsAlive() ? _bounds.GetBoundedWorldPosition(_followTarget.Position) : _followTarget.Position;
        var local = Transform.InverseTransformPoint(goal);
        // In this object's own space its present place is zero, so a zero X means no sideways move
        // and a zero Z keeps it in its plane.
        goal = Transform.TransformPoint(new(_verticalOnly ? 0 : local.X, local.Y, 0));
        // A speed of 5 at 0.02 s closes a tenth of the gap; one below 0.01 jumps straight there.
        Transform.Position = Vectors.Lerp(Transform.Position, goal, _speed < SnapBelowSpeed ? 1 : _speed * Time.Delta);

        if (!_setZoomLevel || !_camera.IsAlive())
            return;
        // Tested before the step: bound for 6, a size of 6.04 is set to exactly 6 and the zoom
        // ends.
        _setZoomLevel = MathF.Abs(_camera.Size - _targetOrthographicSize) > ZoomTolerance;
        _camera.Size = _setZoomLevel
            ? Scalar.Lerp(_camera.Size, _targetOrthographicSize, _zoomSpeed * Time.Delta)
            : _targetOrthographicSize;
    }
}
