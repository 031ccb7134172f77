using Edgewise.Engine.Physics;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Lets the player turn a mover: by circling its axis from the collider on this object, or with the stick.</summary>
public sealed class RotateTouchDriver : PointerDriver, IGamepadInteractable, INudgeable
{
    /// <summary>By default, the scene's.</summary>
    public RotateInputConfig config = null!;

    /// <summary>By default, the scene's.</summary>
    public RotatorGamepadInputData gamepadInputConfig = null!;

    [Authored]
    private bool _blockBackFaceSnapPoints = true;

    /// <summary>Refuses a drag that begins higher on the screen than the middle of the collider's top.</summary>
    [Authored]
    private bool _blockTouchOnTop;

    [Authored]
    private Collider[] _landscapeColliders = [];

    /// <summary>Units from where the pointer's ray starts, at the camera's near plane: a handle farther off is not taken
    /// by its surface, and the piece is held by its own position instead.</summary>
    internal const float GrabReach = 100f;

    /// <summary>Degrees that a hand pulls a piece on past its stop, once it rests there, before the stop knocks back.</summary>
    internal const float PullPastStop = 12f;

    /// <summary>Units from the axis within which the pointer turns nothing. So near the hub the smallest move of a hand
    /// swings its bearing from the axis far round, and a pass across the hub would flip the piece half a turn: a hand
    /// taken at the hub turns the piece only from where it has come out toward the rim.</summary>
    internal const float HubRadius = 0.15f;

    private Collider?[] _colliders = [];
    private RotatorGamepadInput _gamepadInput = null!;
    private bool _isUnderGamepadControl;
    private float _maxAngularSpeed;
    private Routine? _nudge;

    // The pointer circles in the plane through the grab point, about the point where the axis meets that plane.
    private Vector3 _touchPlaneNormal;
    private Vector3 _touchPlaneOrigin;
    private Vector3 _previousPlaneHitPosition;
    private Vector3 _touchBeganPositionLS;
    private float _desiredAngle;
    private float _currentAngle;
    private float _pulledPastStop;
    private float _takenAtNotch;

    // Where the hand has turned to, which a piece that turns a notch a drag keeps apart from where the piece may go: a
    // hand that swings far past that notch and back, as a small circle beside the hub does, ends where it began.
    private float _handAngle;

    public bool canAcceptGamepadSelection => IsActiveAndEnabled;

    public bool canAcceptGamepadInteraction => true;

    public bool blockBackFaceSnapPoints => _blockBackFaceSnapPoints;

    public bool alwaysSelected => false;

    public bool canGrabByNavFace => false;

    public override bool HasCollider(Collider collider) => Array.IndexOf(_colliders, collider) >= 0;

    public override bool IsTouchDriver => true;

    public void OnHover() => mover.IfAlive()?.OnHover();

    public void OnHoverEnd() => mover.IfAlive()?.OnHoverEnd();

    /// <summary>Turns a resting piece by one notch, to the side of its axis that the direction points to.</summary>
    public void Nudge(Vector2 screenSpaceDirection)
    {
        if (mover.Locked() || mover.IsMoving() || CameraUtil.GetCamera() is not { } camera)
            return;
        var axis = camera.Transform.InverseTransformDirection(mover.rotator.worldAxis).XY;
        float step =
            Vectors.SignedAngle(axis, screenSpaceDirection) > 0f ? mover.limits.snapStep : -mover.limits.snapStep;
        _currentAngle = mover.motionInfo.CurrentAngle;
        _desiredAngle = mover.limits.ClampAngle(_currentAngle + step);
        HoldWithoutPointer();
        _nudge = StartRoutine(RestOnArrival());
    }

    /// <summary>A drag turned far enough toward the next notch is carried on to it, as a nudge would be.</summary>
    public override void EndDrag(Ray pointerRay)
    {
        float turned = _currentAngle - _takenAtNotch;
        float step = mover.limits.snapStep;
        bool carriesOn =
            config.notchesPerDrag > 0
            && config.carriesOnAfter > 0f
            && IsBeingDragged()
            && !mover.Locked()
            && MathF.Abs(turned) >= config.carriesOnAfter
            && MathF.Abs(turned) < step;
        base.EndDrag(pointerRay);
        if (!carriesOn)
            return;
        _currentAngle = mover.motionInfo.CurrentAngle;
        _desiredAngle = mover.limits.ClampAngle(_takenAtNotch + MathF.Sign(turned) * step);
        HoldWithoutPointer();
        _nudge = StartRoutine(RestOnArrival());
    }

    public override void InterruptDrag()
    {
        _nudge?.Stop();
        base.InterruptDrag();
    }

    public OrbsSnapPoint[] GetSnapPoints() => mover.SnapPoints;

    public bool ShouldHideCursorWhileDragging() => _gamepadInput.ShouldHideCursorWhileDragging();

    public void StartGamepadInteraction(Vector3 cursorWorldPos)
    {
        if (mover.Locked() || CameraControlManager.Instance is not { } rig)
            return;
        _isUnderGamepadControl = true;
        _gamepadInput.StartGamepadInteraction(cursorWorldPos, rig.Camera, out _maxAngularSpeed);
        mover.StartInteraction();
    }

    public void SetGamepadStickDeflection(Vector2 deflection)
    {
        if (_isUnderGamepadControl && !mover.Locked())
            _gamepadInput.SetGamepadStickDeflection(deflection);
    }

    public void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (initialGrabbedItem, initialGrabbedItem?.worldPosition ?? default);
        if (!_isUnderGamepadControl)
            return;
        _gamepadInput.EndGamepadInteraction(initialGrabbedItem, out newSelection, out newSelectionWorldPos);
        mover.EndInteraction();
        _isUnderGamepadControl = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        config ??= SettingsService.Instance!.rotateInputConfig;
        gamepadInputConfig ??= SettingsService.Instance!.rotatorGamepadInputData;
        _gamepadInput = RotatorGamepadInput.Create(gamepadInputConfig, mover.rotator, config.maxAngularSpeed);

        _colliders = [Get<Collider>()];
        Collider?[] unused = _landscapeColliders;
        if (OrientationManager.IsLandscape && _landscapeColliders.Length > 0)
            (unused, _colliders) = (_colliders, _landscapeColliders);
        foreach (var collider in unused)
            collider?.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (IsBeingDragged())
            TurnTowards(_currentAngle, _desiredAngle, config.maxAngularSpeed);
        if (!_isUnderGamepadControl || mover.Locked())
            return;

        // From the mover's own angle, because a flick of the stick throws the piece ahead.
        TurnTowards(mover.motionInfo.CurrentAngle, _gamepadInput.GetWantedAngle(), _maxAngularSpeed);
    }

    protected override bool Grab(Ray pointerRay)
    {
        if (FindGrabPoint(pointerRay) is not { } grabPoint)
        {
            InterruptDrag();
            return false;
        }

        _nudge?.Stop();
        var centre = mover.Transform.Position;
        _touchPlaneNormal = mover.rotator.worldAxis.Normalized;
        _touchPlaneOrigin = centre + Vectors.Project(grabPoint - centre, _touchPlaneNormal);
        _touchBeganPositionLS = mover.Transform.InverseTransformPoint(grabPoint);

        bool hitsPlane = HitsTouchPlane(pointerRay, out var radial);
        if (hitsPlane)
            _previousPlaneHitPosition = radial;
        _handAngle = _desiredAngle = _currentAngle = mover.motionInfo.CurrentAngle;
        _takenAtNotch = mover.limits.snapStep * MathF.Round(_currentAngle / mover.limits.snapStep);
        _pulledPastStop = 0f;
        if (!mover.IsMoving() && !mover.Locked())
            TurnDesiredBy(config.pushAngle * (hitsPlane ? PushDirection(pointerRay, radial) : 1f));
        _handAngle = _desiredAngle;
        return true;
    }

    protected override bool Follow(Ray pointerRay)
    {
        bool hitsPlane = HitsTouchPlane(pointerRay, out var radial);
        if (hitsPlane && MathF.Min(radial.Length(), _previousPlaneHitPosition.Length()) < HubRadius)
            _previousPlaneHitPosition = radial;
        else if (hitsPlane)
        {
            float delta = Vectors.SignedAngle(_previousPlaneHitPosition, radial, _touchPlaneNormal);
            float pastBefore = _handAngle - _desiredAngle;
            TurnDesiredBy(delta);
            float past = _handAngle - _desiredAngle;
            FeelForStop(MathF.Abs(past) > MathF.Abs(pastBefore) ? past - pastBefore : 0f);
            if (config.notchesPerDrag <= 0)
                _handAngle = _desiredAngle; // a free piece answers a pull back from its stop at once
            _previousPlaneHitPosition = radial;
        }

        // The grab point goes round with the piece, so a hand that circles with it keeps its hold.
        var grabPoint = mover.Transform.TransformPoint(_touchBeganPositionLS);
        return !config.releaseOverDist || Vector3.Distance(_touchPlaneOrigin + radial, grabPoint) <= config.releaseDist;
    }

    /// <summary>Null when the press is on the top of the piece and that is not allowed.</summary>
    private Vector3? FindGrabPoint(Ray pointerRay)
    {
        var grabPoint = Transform.Position;
        foreach (var collider in _colliders)
        {
            if (collider is null || !collider.Raycast(pointerRay, out var hit, GrabReach))
                return Transform.Position;
            if (_blockTouchOnTop && IsOnTop(hit.Point, collider.Bounds))
                return null;
            grabPoint = hit.Point;
        }
        return grabPoint;
    }

    private static bool IsOnTop(Vector3 point, Bounds box) =>
        CameraUtil.GetCamera() is { } camera
        && camera.WorldToScreen(point).Y > camera.WorldToScreen(box.Center + Vector3.Up * box.Extents.Y).Y;

    /// <summary>Gives the hit as seen from the axis, also when it lies behind the ray and so does not count.</summary>
    private bool HitsTouchPlane(Ray ray, out Vector3 radial)
    {
        bool isAhead = ray.HitsPlane(_touchPlaneNormal, _touchPlaneOrigin, out float distance);
        radial = ray.PointAt(distance) - _touchPlaneOrigin;
        return isAhead;
    }

    /// <summary>The way that a push along the line of sight would turn the piece: -1, 0 or 1.</summary>
    private float PushDirection(Ray ray, Vector3 radial) =>
        MathF.Sign(Vector3.Dot(Vector3.Cross(radial, ray.Direction), _touchPlaneNormal));

    /// <summary>
    /// Gathers how far the hand has pulled on past a stop, or past the notches that one drag may turn, and knocks the handles once that is far enough and the piece
    /// has come to the stop: the angle itself stays at the limit. A pull back within the range starts the count afresh.
    /// </summary>
    private void FeelForStop(float pastStop)
    {
        if (pastStop == 0f || MathF.Sign(pastStop) != MathF.Sign(_pulledPastStop) && _pulledPastStop != 0f)
            _pulledPastStop = 0f;
        _pulledPastStop += pastStop;
        if (MathF.Abs(_pulledPastStop) < PullPastStop || _currentAngle != _desiredAngle)
            return;
        _pulledPastStop = 0f;
        KnockHandlesAtStop(atLimit: mover.limits.ClampAngle(_handAngle) == _desiredAngle);
    }

    private void TurnDesiredBy(float delta)
    {
        _handAngle += delta;
        if (config.notchesPerDrag <= 0)
        {
            _desiredAngle = mover.limits.ClampAngle(_desiredAngle + delta);
            return;
        }
        float reach = config.notchesPerDrag * mover.limits.snapStep;
        _desiredAngle = Scalar.Clamp(mover.limits.ClampAngle(_handAngle), _takenAtNotch - reach, _takenAtNotch + reach);
    }

    private void TurnTowards(float from, float to, float maxSpeed)
    {
        _currentAngle = Scalar.MoveTowards(from, to, maxSpeed * Time.Delta);
        mover.rotator.SetRotationToAngle(_currentAngle);
    }

    private IEnumerator<Wait> RestOnArrival()
    {
        do yield return Wait.Frame;
        while (_currentAngle != _desiredAngle);
        _nudge = null;
        LetGo(rest: true);
    }
}
