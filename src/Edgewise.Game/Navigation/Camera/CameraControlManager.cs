using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Navigation;

/// <summary>The camera rig. It travels to the top of a stack of targets, follows it, and adds the player's zoom and pan.</summary>
/// <remarks>It slides in the x-y plane of its parent, which carries the isometric rotation; the camera hangs below it.</remarks>
[RunOrder(Phase.Create, -90)]
[RunOrder(Phase.Update, 100)]
public sealed class CameraControlManager : Service<CameraControlManager>, IChecked
{
    /// <summary>Everything that a transition blends. The size is the one without the player's zoom.</summary>
    private readonly record struct View(Vector3 Position, Quaternion Rotation, float Size, Color Background);

    private const float ZoomInMargin = 0.01f;

    // Bounds are drawn for an upright frame. A wider window shows sky beyond their sides instead of closing in.
    private const float ComposedAspect = 9f / 16;

    public float zoomInputSmoothTime = 0.2f;
    public float zoomInputReleaseSmoothTime = 0.5f;
    public float panSmoothTime = 0.2f;

    /// <summary>The zoom factor of the closest view that the player may reach.</summary>
    public float minZoomLimit = 0.5f;

    /// <summary>The zoom factor of the widest view that the player may reach.</summary>
    public float maxZoomLimit = 2;

    /// <summary>For a target without bounds, keeps the player's zoom and pan inside the view that the rig arrived at.</summary>
    public bool autoBoundCamera;

    [Authored(Required = true)]
    private Transform _orientationSpace = null!;

    private readonly Stack<CameraTarget> _cameraTargetStack = [];
    private readonly Dictionary<CameraTarget, CameraTransitionParameters> _controlRequestParametersMap = [];
    private readonly CameraZoomGesture _zoom = new();
    private ActionDefinitions? _actions;
    private CameraTargetBounds? _autoCameraTargetBounds;
    private bool _hasTarget;
    private bool _zoomOutDisabledByScene;
    private Vector3 _smoothedDestination;
    private Vector3 _currentVelocity;
    private View _default;
    private View _transitionFrom;
    private View _transitionTo;
    private float _transitionStartTime;
    private float _transitionOrthoSize;
    private float _minOrthoSize;
    private float _maxOrthoSize;
    private ZoomLevels? _zoomLevel;

    /// <summary>From the screen to the world, as the view stood when the player's last zoom was let go.</summary>
    private Matrix4x4? _releasedView;

    private readonly RecentViews _recentViews = new();

    public CameraControlManager() { }

    public CameraControlManager(Camera camera, Transform orientationSpace) =>
        (Camera, _orientationSpace) = (camera, orientationSpace);

    [Authored(Required = true)]
    public Camera Camera { get; set; } = null!;

    public bool IsInTransition { get; private set; }

    /// <summary>The player could still zoom in further.</summary>
    public bool ZoomInAvailable { get; private set; }

    /// <summary>The top of the stack, or the last target to have been there.</summary>
    public CameraTarget? CurrentTarget { get; private set; }

    /// <summary>
    /// The size that the camera has with no player zoom. A transition sets it; out of one, a piece that frames itself
    /// may move it (the sailing boat widens its own view with its speed), and the player's zoom stays on top.
    /// </summary>
    public float BaseSize
    {
        get => _transitionOrthoSize;
        set => _transitionOrthoSize = value;
    }
    public CameraTransitionParameters? CurrentTransitionParams { get; private set; }

    /// <summary>How many targets are stacked, covered ones included: a view that only comes and goes keeps it level.</summary>
    public int StackedTargetCount => _cameraTargetStack.Count;

    /// <summary>Story scenes allow zooming out only while the zoom is set to stay, as it is for taking photos.</summary>
    public bool ZoomOutDisabled => _zoomOutDisabledByScene && _zoom.SpringsBack;

    /// <summary>Pushes a target and starts travelling to it.</summary>
    public void TrackCameraTarget(CameraTarget cameraTarget, CameraTransitionParameters parameters)
    {
        _cameraTargetStack.Push(cameraTarget);
        _controlRequestParametersMap[cameraTarget] = parameters;
        RefreshTopRequest();
    }

    /// <summary>Withdraws a target, wherever it is in the stack, and travels afresh to the one then on top.</summary>
    public void DropCameraTarget(CameraTarget cameraTarget)
    {
        if (_cameraTargetStack.Count == 0)
            return;

        // A covered target stays in the stack without parameters, and is discarded when it surfaces.
        _controlRequestParametersMap.Remove(cameraTarget);
        while (_cameraTargetStack.TryPeek(out var top) && !_controlRequestParametersMap.ContainsKey(top))
            _cameraTargetStack.Pop();
        RefreshTopRequest();
    }

    /// <summary>Jumps to a target's position at a zoom level. The stack, rotation and background stay as they are.</summary>
    public void TeleportToCameraTarget(CameraTarget cameraTarget, ZoomLevels zoomLevel)
    {
        _hasTarget = true;
        IsInTransition = false;
        _smoothedDestination = cameraTarget.Transform.Position;
        _zoom.Panning = Vector3.Zero;
        _zoomLevel = zoomLevel;
        Camera.Size = _transitionOrthoSize = CameraService.CalculateCameraSizeForZoomLevel(zoomLevel);
        SetWorldPosition(_smoothedDestination, null);
        FitAutoBounds();
    }

    /// <summary>Pushes a target and arrives at once. <paramref name="parameters"/> serve any later return to it.</summary>
    public void FastForwardTrackCameraTarget(
        CameraTarget cameraTarget,
        CameraTransitionParameters parameters,
        CameraTransitionParameters fastForwardParameters
    )
    {
        TrackCameraTarget(cameraTarget, fastForwardParameters);
        _controlRequestParametersMap[cameraTarget] = parameters;
        Transform.LocalRotation = _transitionTo.Rotation;
        Camera.Background = _transitionTo.Background;
        TeleportToCameraTarget(cameraTarget, parameters.targetZoomLevel);
    }

    /// <summary>Resumes at a target. One that is already tracked keeps its own zoom level.</summary>
    public void FastForwardApplyCameraTarget(CameraTarget cameraTarget, ZoomLevels zoomLevel)
    {
        var stored = _controlRequestParametersMap.GetValueOrDefault(cameraTarget);
        var instant = new CameraTransitionParameters(stored ?? new()) { duration = 0, targetZoomLevel = zoomLevel };
        FastForwardTrackCameraTarget(cameraTarget, stored?.Clone() ?? instant, instant);
    }

    /// <summary>Moves the view along with a world that has jumped, as a sea that repeats itself does, without a sweep.</summary>
    public void Shift(Vector3 offset)
    {
        _smoothedDestination += offset;
        _transitionFrom = _transitionFrom with { Position = _transitionFrom.Position + offset };
        SetWorldPosition(Transform.Position + offset, null);
        if (_autoCameraTargetBounds is not null)
            _autoCameraTargetBounds.Transform.Position += offset;
    }

    /// <summary>Off, the player's zoom and pan stay when a gesture ends. On again, whatever stayed eases away.</summary>
    public void SetZoomSpringBack(bool springBack) => _zoom.SetSpringBack(springBack);

    // Links are measured in the rig's frame and the rig is placed in its parent's, so a camera that does not hang
    // below it, or a rig that does not hang from its orientation space, shows one thing and walks another.
    public void Check(ContentReport report)
    {
        report.Require(
            Transform.Parent is { } parent && parent == _orientationSpace,
            "the camera rig must hang from its orientation space",
            this
        );
        report.Require(
            Camera is not null && Camera.Transform.IsWithin(Transform),
            "the rig's camera must hang below the rig",
            this
        );
        report.Require(
            Transform.LocalPosition.Z < 0,
            "the camera rig must stand in front of what it frames, at a negative local z",
            this
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _default = new View(Transform.Position, Transform.LocalRotation, Camera.Size, Camera.Background);
        _transitionOrthoSize = _default.Size;
        _smoothedDestination = _default.Position;
        MeasureZoomLimits();
        if (autoBoundCamera)
            _autoCameraTargetBounds = new SceneObject(
                "AutoCameraTargetBounds",
                SceneObject.Scene
            ).Add<CameraTargetBounds>();
        FitAutoBounds();

        CameraService.Instance?.Fitted += OnCameraFitted;
        _actions = Systems.InputActionManager?.ActionDefinitions;
        _actions?.BeginZoomCamera.Subscribe(BeginZoom);
        _actions?.UpdateZoomCamera.Subscribe(UpdateZoom);
        _actions?.EndZoomCamera.Subscribe(EndZoom);
        _actions?.MousePanCamera.Subscribe(_zoom.MoveTo);
    }

    protected override void OnStart() =>
        _zoomOutDisabledByScene = Systems.IsInitialised && !Systems.GameFlowSystem.IsCurrentSceneAVillageScene();

    protected override void OnUpdate()
    {
        _recentViews.Record(Camera.ViewProjection, Time.Unscaled);
        var target = _hasTarget ? CurrentTarget.IfAlive() : null;
        var bounds = target?.Bounds.IfAlive() ?? (IsInTransition ? null : _autoCameraTargetBounds);
        ApplyPlayerZoom(bounds);

        if (target is not null)
            _smoothedDestination = Vectors.SmoothDamp(
                _smoothedDestination,
                target.Transform.Position,
                ref _currentVelocity,
                target.SmoothDampTime,
                Time.Delta
            );
        if (bounds is not null && !Vectors.Approximately(_zoom.Panning, Vector3.Zero))
            _zoom.Panning =
                bounds.GetBoundedCameraPosition(Camera, _smoothedDestination + _zoom.Panning) - _smoothedDestination;

        if (IsInTransition)
            AdvanceTransition(CurrentTransitionParams!, bounds);
        else
            SetWorldPosition(_smoothedDestination + _zoom.Panning, bounds);
    }

    protected override void OnDestroy()
    {
        CameraService.InstanceOrNull?.Fitted -= OnCameraFitted;
        _actions?.BeginZoomCamera.Unsubscribe(BeginZoom);
        _actions?.UpdateZoomCamera.Unsubscribe(UpdateZoom);
        _actions?.EndZoomCamera.Unsubscribe(EndZoom);
        _actions?.MousePanCamera.Unsubscribe(_zoom.MoveTo);
        base.OnDestroy();
    }

    private void RefreshTopRequest()
    {
        var hadTarget = _hasTarget;
        IsInTransition = _hasTarget = _cameraTargetStack.TryPeek(out var target);
        if (target is null)
            return;
        if (!hadTarget)
            _smoothedDestination = target.Transform.Position;

        CurrentTarget = target;
        CurrentTransitionParams = _controlRequestParametersMap[target];
        _zoomLevel = CurrentTransitionParams.targetZoomLevel;
        _transitionStartTime = Time.Now;
        _transitionFrom = new View(
            Transform.Position,
            Transform.LocalRotation,
            _transitionOrthoSize,
            Camera.Background
        );
        _transitionTo = new View(
            target.Transform.Position,
            target.IgnoreRotation ? _default.Rotation : target.Transform.Rotation,
            CameraService.CalculateCameraSizeForZoomLevel(CurrentTransitionParams.targetZoomLevel),
            target.setBackgroundColorOnCamera ? target.backgroundColor : _default.Background
        );
    }

    private void AdvanceTransition(CameraTransitionParameters parameters, CameraTargetBounds? bounds)
    {
        var elapsed = Time.Now - _transitionStartTime;
        IsInTransition = !GameStart.FASTFORWARD && elapsed < parameters.duration;
        var blend = parameters.animationCurve.Evaluate(IsInTransition ? elapsed / parameters.duration : 1);

        var position = Vectors.Lerp(_transitionFrom.Position, _smoothedDestination, blend) + _zoom.Panning;
        SetWorldPosition(position, parameters.ignoreTargetsBounds ? null : bounds);
        Transform.LocalRotation = Rotations.Slerp(_transitionFrom.Rotation, _transitionTo.Rotation, blend);
        _transitionOrthoSize = Scalar.Lerp(_transitionFrom.Size, _transitionTo.Size, blend);
        Camera.Background = Color.Lerp(_transitionFrom.Background, _transitionTo.Background, blend);
        if (IsInTransition)
            return;

        FitAutoBounds();
        _zoom.ResetZoom();
    }

    private void ApplyPlayerZoom(CameraTargetBounds? bounds)
    {
        var baseSize = _transitionOrthoSize;
        var smallest = MathF.Min(_minOrthoSize, baseSize);
        var largest = MathF.Max(_maxOrthoSize, baseSize);
        var wanted = IsInTransition ? 0 : Scalar.Clamp(_zoom.WantedOffset, smallest - baseSize, largest - baseSize);
        _zoom.SmoothToward(wanted, wanted != 0 ? zoomInputSmoothTime : zoomInputReleaseSmoothTime);

        if (bounds is not null)
            largest = MathF.Min(
                largest,
                MathF.Min(bounds.Size.Y, bounds.Size.X / MathF.Min(Camera.Aspect, ComposedAspect)) / 2
            );
        Camera.Size = MathF.Max(smallest, MathF.Min(baseSize + _zoom.SmoothOffset, largest));
        ZoomInAvailable = Camera.Size > smallest + ZoomInMargin;

        if (wanted != 0)
            _zoom.HoldAnchor(Camera, panSmoothTime);
        else
            _zoom.ReleaseAnchor();
    }

    private void SetWorldPosition(Vector3 position, CameraTargetBounds? bounds)
    {
        var local = _orientationSpace.InverseTransformPoint(
            bounds?.GetBoundedCameraPosition(Camera, position) ?? position
        );
        Transform.LocalPosition = local with { Z = Transform.LocalPosition.Z };
    }

    // The camera's own size trails a transition by a frame, and a box of that size would hold it there for good.
    private void FitAutoBounds()
    {
        if (_autoCameraTargetBounds is null)
            return;
        Camera.Size = _transitionOrthoSize;
        _autoCameraTargetBounds.Transform.Position = Transform.Position;
        _autoCameraTargetBounds.MatchCameraOrthographicSize(Camera);
    }

    private void MeasureZoomLimits()
    {
        _minOrthoSize = CameraService.CalculateCameraSizeForZoomLevel(minZoomLimit);
        _maxOrthoSize = CameraService.CalculateCameraSizeForZoomLevel(maxZoomLimit);
    }

    // The window has another shape, so the zoom level in force stands for another size.
    private void OnCameraFitted()
    {
        MeasureZoomLimits();
        var size =
            _zoomLevel is null && CameraService.InstanceOrNull is { usingCustomCameraSize: true }
                ? _default.Size
                : CameraService.CalculateCameraSizeForZoomLevel(_zoomLevel ?? ZoomLevels.Default);
        _transitionTo = _transitionTo with { Size = size };
        if (!IsInTransition)
            _transitionOrthoSize = size;
        Camera.Size = _transitionOrthoSize;
        _autoCameraTargetBounds?.MatchCameraOrthographicSize(Camera);
    }

    private void BeginZoom(Vector2 screenPosition)
    {
        if (Systems.SaveDataSystem.SaveData is { UserSettingsData.ZoomEnabled: true })
            _zoom.Begin(screenPosition, Camera.ScreenToWorld(new Vector3(screenPosition, 0)));
    }

    // With springing back the zoom and pan ease away from here; without, the zoom is kept for the next gesture.
    private void EndZoom()
    {
        bool wasZooming = _zoom.IsStarted;
        _zoom.End();
        if (wasZooming && _zoom.SpringsBack && Matrix4x4.Invert(Camera.ViewProjection, out var fromScreen))
            _releasedView = fromScreen;
    }

    /// <summary>
    /// Where a point of the zoomed picture that the player last saw lies on the screen now, while that zoom eases back;
    /// null once it has. A tap aimed at something in the zoomed picture comes down after the view has begun to move it
    /// away, as it does the moment the fingers lift or the wheel rests.
    /// </summary>
    public Vector2? FromReleasedZoom(Vector2 screenPoint)
    {
        if (_releasedView is not { } fromScreen || _zoom.IsStarted || MathF.Abs(_zoom.SmoothOffset) <= ZoomInMargin)
            return null;
        var device = Camera.ScreenToViewport(new Vector3(screenPoint, 0)).AsVector2() * 2 - Vector2.One;
        var world = Vector4.Transform(new Vector4(device, 0, 1), fromScreen);
        return world.W == 0 ? null : Camera.WorldToScreen(world.AsVector3() / world.W).AsVector2();
    }

    /// <summary>
    /// Where the points that lay under a screen point in the pictures of the last moment lie now, newest first, for
    /// each picture that the view has since moved on from: a tap aimed at something while the view re-frames comes
    /// down after it has been carried on.
    /// </summary>
    public IEnumerable<Vector2> FromRecentViews(Vector2 screenPoint) =>
        _recentViews.FromRecent(Camera, screenPoint, Time.Unscaled);

    private void UpdateZoom(float rawAmount, Vector2 screenPosition)
    {
        var pixels = ZoomOutDisabled ? MathF.Min(rawAmount, 0) : rawAmount;
        _zoom.Update(CameraService.CalculateCameraSizeForZoomLevel(pixels / Screen.Width * 2), screenPosition);
    }
}
