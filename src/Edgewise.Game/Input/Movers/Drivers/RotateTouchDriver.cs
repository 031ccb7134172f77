using Edgewise.Engine.Graphics;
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

    /// <summary>Degrees that a hand pulls a piece on past its stop, once it rests there, before the stop knocks back, and
    /// again for each further knock.</summary>
    internal const float PullPastStop = 12f;

    /// <summary>
    /// Degrees that a hand pushes on past a stop, as a push of its own against it, for the stop to knock back: a push
    /// against a stop that the piece rested at when it was taken, or that the hand begins after resting there a moment
    /// (<see cref="PauseAtStop"/>). A short, slow tug is answered so, where the overshoot of a hand that brings the
    /// piece to its stop and halts there, in the same stroke, is not.
    /// </summary>
    internal const float PushAgainstStop = 3f;

    /// <summary>Seconds that a hand rests at a stop, the piece resting there too, for its next pull on past to count as
    /// a push against the stop.</summary>
    internal const float PauseAtStop = 0.2f;

    /// <summary>Seconds after the hand takes the piece before a push against its stop is felt while held: the scene hears
    /// first that the piece is taken, so that what it shows for the refusal is not put away again as the hand takes
    /// hold.</summary>
    internal const float FeltAfter = 0.1f;

    /// <summary>Units from the axis within which the pointer turns nothing. So near the hub the smallest move of a hand
    /// swings its bearing from the axis far round, and a pass across the hub would flip the piece half a turn: a hand
    /// taken at the hub turns the piece only from where it has come out toward the rim.</summary>
    internal const float HubRadius = 0.15f;

    /// <summary>
    /// The most that the axis may lean toward the eye, as the cosine of its angle with the line of sight, for the wheel
    /// to count as seen from the side: drawn as an oval at most this tall for its width.
    /// </summary>
    internal const float SideOnCosine = 0.8f;

    /// <summary>
    /// The least that the axis may lean toward the eye, as the cosine of its angle with the line of sight, for a piece
    /// that turns as drawn to be measured round its hub on the screen: less is a wheel drawn almost as a line.
    /// </summary>
    internal const float EdgeOnCosine = 0.2f;

    /// <summary>
    /// How far in front of the hub and behind it, as a share of the wheel's radius, a hand still lies across the wheel
    /// as drawn. The screen squashes that depth into a thin band, where a few pixels up or down would swing the hand's
    /// bearing from the hub a long way round, one way or the other: there, a hand drawn across pushes the near rim.
    /// </summary>
    internal const float AcrossShare = 0.4f;

    /// <summary>
    /// How far from the axis, as a share of the wheel's radius, a hand takes the wheel at its hub as drawn. Pulled out
    /// from there in a straight line, it goes round nothing; drawn out sideways, it pushes the near rim.
    /// </summary>
    internal const float HubShare = 0.25f;

    /// <summary>Units that the hand travels on the screen, turning the piece by less than <see cref="UnansweredTurn"/>,
    /// before the drag is shown to be refused.</summary>
    internal const float UnansweredTravel = 1.5f;

    /// <summary>Degrees that a hand must turn the piece in all, back and forth, for its drag to count as answered.</summary>
    internal const float UnansweredTurn = 8f;

    /// <summary>How many times as far along the near rim as up or down the screen a hand must have gone since it took hold
    /// on the wheel's near half for its drag to count as a straight push of that rim.</summary>
    internal const float StraightShare = 4f;

    /// <summary>
    /// How many times as far along the rim as up or down the screen a hand taken on the far half must have gone since
    /// it took hold, and no move more up or down than along, to count as a straight stroke that pushes the near rim,
    /// where the config lets it: as for a stroke across the band at the hub, a slant as steep as the turn sign's.
    /// </summary>
    internal const float FarStraightShare = 2f;

    /// <summary>Share of the wheel's radius that such a hand must have gone before its way is judged: less is a press
    /// that wavers.</summary>
    internal const float StraightSlack = 0.2f;

    /// <summary>
    /// Degrees that the heading of a hand taken on the far half must have swung one way by the time it leaves its
    /// straight line, and share of the wheel's radius within which it must leave it, for it to have curved from the
    /// first, as a small circle drawn beside the hub does, rather than hooked at the end of a straight stroke.
    /// </summary>
    internal const float StrayWinding = 30f;

    /// <inheritdoc cref="StrayWinding"/>
    internal const float StrayWithin = 0.6f;

    /// <summary>
    /// The least share of the way that the hand has gone on the screen that it must lie from where it took hold for its
    /// stroke to be straight: a round stroke, or one that goes out and back, lies nearer.
    /// </summary>
    internal const float StraightPath = 0.85f;

    /// <summary>Units that the hand goes, in the plane it circles in, between the headings that its loop is read by.</summary>
    internal const float LoopStretch = 0.05f;

    /// <summary>Degrees that the hand's heading must have swung round one way for its path to count as a loop.</summary>
    internal const float LoopWinding = 270f;

    /// <summary>Degrees of a swing of the heading beyond which the hand has turned back, which is no loop.</summary>
    internal const float TurnedBack = 135f;

    /// <summary>
    /// Degrees that a hand must have gone round the hub, its heading swinging at least half as far round with it, to be
    /// circling the hub: a straight line, however near the hub it passes, goes less than half round it.
    /// </summary>
    internal const float CirclingTurn = 180f;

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

    // The stop that the hand pushes against as a push of its own, while it has not turned the piece away from there:
    // where it is, the way on past it, and how far the hand had turned when the push began, of its own turn since it
    // took hold, which the piece's give to the press does not hold back. When the hand last turned the piece or pulled
    // on past its stop; and whether the stop has knocked back in this drag, after which each knock asks the whole pull
    // again.
    private (float At, float Way, float From)? _pushedAgainst;
    private float _handTurned;
    private float _takenAt;
    private float _lastPulledAt;
    private bool _knockedThisDrag;

    // Seen from the side: the way across the wheel that the near rim runs, square to the line of sight, and the way
    // toward the eye; the wheel's radius; and the way the piece turns as the near rim is pushed along the first.
    private Vector3 _rimAcross;
    private Vector3 _towardEye;
    private float _rimRadius;
    private float _nearRimTurn;

    // Where the hand took hold, and whether that is at the hub as drawn, where the hand's bearing is measured from it;
    // and how short the screen draws a move toward the eye for its length in the wheel's plane.
    private bool _takenAtHub;
    private Vector3 _grabRadial;
    private float _depthOnScreen;

    // Whether the hand's last move pushed the near rim: one that goes on the same way past the end of the wheel as
    // drawn goes on pushing it.
    private bool _pushingRim;

    // How far the hand has gone round the hub since it took hold, and how far it has asked the piece to turn; and
    // whether it circles the hub, after which it turns the piece as far round as it goes. A small circle drawn on the
    // wheel's rim lies in the band across the hub, where the near rim is pushed: behind the hub it pushes the near rim
    // back, and the circle turned the piece half as far as it went, or nothing.
    private float _roundSoFar;
    private float _askedSoFar;
    private bool _circling;

    // Whether the hand, on a wheel whose config turns it as the hand winds, is measured by how far its own path goes
    // round rather than by how far it goes round the hub.
    private bool _winding;

    // Whether the hand, taken on the near half of a wheel seen from the side, in front of the band across the hub where a
    // hand draws across the wheel, has gone on in a straight line along the near rim since: it pushes that rim, also out
    // past the wheel's end.
    private bool _straightSoFar;

    // Whether the hand, taken on the far half of such a wheel behind that band, on one that the config lets push its
    // near rim from there, has gone on in a straight line along the rim since; and whether that has yet been judged.
    private bool _straightFromFar;
    private bool _farJudged;

    // How far the hand has gone on the screen, and how far it has asked the piece to turn, back and forth, since it
    // took hold; and whether it has been shown that the drag does not turn the piece.
    private Vector3 _previousRayOrigin;
    private Vector3 _grabRayOrigin;
    private float _handTravel;
    private float _handTurn;
    private bool _shownUnanswered;

    // The angles between which the hand has turned the piece, within its range, since it took hold, and the frame in
    // which it did: a hand let go without turning it is told so, unless it was refused on its way, as at a stop.
    private (float Low, float High) _turnedSpan;
    private int _takenIn;

    // Whether the piece stood still as the hand took it: a click that catches it on its way round stops it.
    private bool _restingWhenTaken;

    // Where the hand has turned to, which a piece that turns a notch a drag keeps apart from where the piece may go: a
    // hand that swings far past that notch and back, as a small circle beside the hub does, ends where it began.
    private float _handAngle;

    // The hand's own winding: how far its heading has swung round since it took hold, from the heading of the last
    // stretch of its path and where that ended. A small loop drawn beside the axis, which goes round no part of it,
    // winds a whole turn all the same.
    private Vector3 _loopAt;
    private Vector3 _loopHeading;
    private float _loopWinding;

    // On a wheel whose config turns it as the hand winds, which way round the screen a turn about its axis goes, 1 or
    // -1, or 0 for a wheel seen edge on: its hand's heading is read as the screen draws it. The screen squashes the
    // wheel's plane, and in that plane a part round swings more or less than it does on the screen by where the hand
    // sets out: a quick round and a quarter laid the piece a notch short.
    private float _windSense;

    // The hub of a piece that turns as drawn, and which way round the screen a turn about its axis goes: 1 or -1, or 0
    // for a wheel seen edge on, which is measured in its own plane; and the pixels round the hub where it turns nothing.
    private Vector3 _hub;
    private float _screenSense;
    private float _hubOnScreenRadius;

    public bool canAcceptGamepadSelection => IsActiveAndEnabled;

    public bool canAcceptGamepadInteraction => true;

    public bool blockBackFaceSnapPoints => _blockBackFaceSnapPoints;

    public bool alwaysSelected => false;

    public bool canGrabByNavFace => false;

    public override bool HasCollider(Collider collider) => Array.IndexOf(_colliders, collider) >= 0;

    public override bool IsTouchDriver => true;

    public override bool GivesWayToPress => config is { pushAngle: not 0f };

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

    /// <summary>
    /// A drag turned far enough toward the next notch is carried on to it, as a nudge would be, and so is a small loop
    /// drawn on the piece that left it where it was taken. One let go having turned the piece hardly at all is shown
    /// refused.
    /// </summary>
    public override void EndDrag(Ray pointerRay)
    {
        bool free = IsBeingDragged() && !mover.Locked();
        if (free && _pushedAgainst is not null)
            KnockIfPulledFar(letGo: true); // a push let go before the piece, swung back from giving way, has met the stop again
        float looped = free ? LoopedTurn() : 0f;
        if (free && looped == 0f)
            ShowIfLetGoUnanswered();
        float? turnsOnTo = free ? TurnsOnTo(looped) : null;
        base.EndDrag(pointerRay);
        if (turnsOnTo is not { } angle)
            return;
        _currentAngle = mover.motionInfo.CurrentAngle;
        _desiredAngle = angle;
        HoldWithoutPointer();
        _nudge = StartRoutine(RestOnArrival());
    }

    /// <summary>
    /// Whether the ray passes through the wheel as it is drawn, its rim, spokes and knobs, rather than only through the
    /// hold about it, which may reach out over a walk.
    /// </summary>
    public bool IsDrawnAlong(Ray ray)
    {
        if (mover.IfAlive() is not { } piece)
            return false;
        foreach (var handle in piece.FindAllInChildren<MoverHandleController>())
        {
            if (handle.mover != piece)
                continue;
            foreach (var renderer in handle.FindAllInChildren<MeshRenderer>())
            {
                if (renderer.Enabled && renderer.Bounds.IsCrossedBy(ray))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Answers a quick click on the free piece's grip, which turns only with a drag, where nothing else takes the click:
    /// the free handles rock, the refused ring closes over the grip with the refused sound, and the mover announces it
    /// as a refused tap, so that a turn sign shown for it comes again, swelling, and as a press held still and let go,
    /// so that a scene that answers such a press answers the click as well. A click that caught the piece on its way
    /// round, or that moved far enough to be told of its drag as it lets go, is not refused here.
    /// </summary>
    public void RefuseClick()
    {
        if (
            !IsBeingDragged()
            || mover.Locked()
            || !_restingWhenTaken
            || _shownUnanswered
            || _handTravel >= config.answersFrom
            || _turnedSpan.High - _turnedSpan.Low >= UnansweredTurn
            || TurnsOnTo(LoopedTurn()) is not null
        )
            return;
        _shownUnanswered = true;
        RefuseTap();
        mover.AnnounceHeldStill();
    }

    /// <summary>The notch nearest where the hand took hold of the piece, from which its drag is counted.</summary>
    public float TakenAtNotch => _takenAtNotch;

    /// <summary>
    /// Where the piece would come to rest if the hand let go now: the notch it turns on to by itself, or else where
    /// it glides to from the speed it turns at.
    /// </summary>
    public float RestingAngle() =>
        IsBeingDragged() && !mover.Locked() && TurnsOnTo(LoopedTurn()) is { } angle
            ? angle
            : mover.rotator.RestingAngle();

    /// <summary>
    /// The notch that a piece let go now turns on to by itself, as a nudge would: the next one, for a drag that has
    /// turned it far enough toward it, or the one that a loop the hand drew winds it to. None when it just settles.
    /// </summary>
    /// <remarks>
    /// The drag is judged by how far the hand has turned it, not by how far the piece has yet followed: a quick hand
    /// that draws a whole notch in a frame or two and lets go leaves the piece only a few degrees on, at its most speed.
    /// </remarks>
    private float? TurnsOnTo(float looped)
    {
        float asked = _desiredAngle - _takenAtNotch;
        float turned = _currentAngle - _takenAtNotch;
        float step = mover.limits.snapStep;
        float carriesAfter =
            config.notchesPerDrag > 0 ? config.carriesOnAfter
            : StrokedStraight() ? config.straightCarriesOnAfter
            : 0f;
        bool carriesOn =
            carriesAfter > 0f
            && MathF.Abs(asked) >= carriesAfter
            && MathF.Abs(asked) <= step
            && MathF.Abs(turned) < step;
        // A hand that circled the hub has the piece brought round to it at the last, a notch or more behind it at the
        // piece's top speed: the hand's turn is counted round the hub only once it has gone half round.
        float handNotch = step * MathF.Round(_desiredAngle / step);
        if (_circling && !carriesOn && looped == 0f && handNotch != step * MathF.Round(_currentAngle / step))
            return mover.limits.ClampAngle(handNotch);
        if (!carriesOn && looped == 0f)
            return null;
        return mover.limits.ClampAngle(_takenAtNotch + (carriesOn ? MathF.Sign(asked) * step : looped));
    }

    /// <summary>
    /// Whether the hand has gone in a straight line since it took hold, as the screen draws it, and neither circled the
    /// hub nor wound round: it lies nearly as far from where it took hold as it has gone.
    /// </summary>
    private bool StrokedStraight() =>
        !_circling
        && !_winding
        && _handTravel > 0f
        && Vector3.Distance(_previousRayOrigin, _grabRayOrigin) >= StraightPath * _handTravel;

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
        {
            TurnTowards(_currentAngle, _desiredAngle, config.maxAngularSpeed);
            // A hand held still once it has pushed against the stop is answered as the piece, swung back from its give
            // to the press, meets the stop, or once the push is felt.
            if (_pushedAgainst is not null && _currentAngle == _desiredAngle && !mover.Locked())
                KnockIfPulledFar();
        }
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

        SeeFromTheSide(pointerRay, grabPoint);
        SeeAsDrawn();
        (_previousRayOrigin, _handTravel, _handTurn, _shownUnanswered) = (pointerRay.Origin, 0f, 0f, false);
        _grabRayOrigin = pointerRay.Origin;

        bool hitsPlane = HitsTouchPlane(pointerRay, out var radial);
        if (hitsPlane)
            _previousPlaneHitPosition = radial;
        _grabRadial = hitsPlane ? radial : Vector3.Zero;
        (_loopAt, _loopHeading, _loopWinding, _pushingRim) = (_grabRadial, Vector3.Zero, 0f, false);
        (_roundSoFar, _askedSoFar, _circling, _winding) = (0f, 0f, false, false);
        _straightSoFar =
            hitsPlane
            && _rimRadius > 0f
            && OnNearHalf(_grabRadial)
            && Vector3.Dot(_grabRadial, _towardEye) >= AcrossShare * _rimRadius;
        _straightFromFar =
            hitsPlane
            && _rimRadius > 0f
            && config.farHalfPushesNearRim
            && Vector3.Dot(_grabRadial, _towardEye) <= -AcrossShare * _rimRadius
            && AlongOnScreen(_grabRadial) < _rimRadius;
        _farJudged = false;
        _takenAtHub = hitsPlane && _rimRadius > 0f && _grabRadial.Length() < HubShare * _rimRadius;
        _handAngle = _desiredAngle = _currentAngle = mover.motionInfo.CurrentAngle;
        _takenAtNotch = mover.limits.snapStep * MathF.Round(_currentAngle / mover.limits.snapStep);
        _pulledPastStop = 0f;
        _knockedThisDrag = false;
        _restingWhenTaken = !mover.IsMoving();
        _pushedAgainst =
            _restingWhenTaken && AtEndOfRange(_currentAngle)
                ? (_currentAngle, _currentAngle <= mover.limits.minAngle ? -1f : 1f, 0f)
                : null;
        (_handTurned, _lastPulledAt, _takenAt) = (0f, Time.Now, Time.Now);
        if (!mover.IsMoving() && !mover.Locked())
            TurnDesiredBy(config.pushAngle * (hitsPlane ? PushDirection(pointerRay, radial) : 1f));
        _handAngle = _desiredAngle;
        (_turnedSpan, _takenIn) = ((_desiredAngle, _desiredAngle), Time.Frame);
        return true;
    }

    protected override bool Follow(Ray pointerRay)
    {
        bool hitsPlane = HitsTouchPlane(pointerRay, out var radial);
        _handTravel += Vector3.Distance(pointerRay.Origin, _previousRayOrigin);
        _previousRayOrigin = pointerRay.Origin;
        float? turn =
            !hitsPlane || _winding ? null
            : _screenSense != 0f ? TurnAsDrawn(_previousPlaneHitPosition, radial)
            : TurnBetween(_previousPlaneHitPosition, radial);
        float swing = hitsPlane ? FollowLoop(radial) : 0f;
        if (_winding)
            turn = swing != 0f ? swing : null;
        else if (hitsPlane && WindsRound())
            turn = _loopWinding - _handTurned;
        if (hitsPlane && turn is null)
            _previousPlaneHitPosition = radial;
        else if (turn is { } delta)
        {
            _handTurn += MathF.Abs(delta);
            float pastBefore = _handAngle - _desiredAngle;
            float askedBefore = _desiredAngle;
            bool restedBefore = _currentAngle == _desiredAngle;
            _handTurned += delta;
            TurnDesiredBy(delta);
            _turnedSpan = (MathF.Min(_turnedSpan.Low, _desiredAngle), MathF.Max(_turnedSpan.High, _desiredAngle));
            FeelForStop(_handAngle - _desiredAngle - pastBefore, _desiredAngle != askedBefore, restedBefore);
            if (config.notchesPerDrag <= 0)
                _handAngle = _desiredAngle; // a free piece answers a pull back from its stop at once
            _previousPlaneHitPosition = radial;
        }
        ShowIfUnanswered();

        // The grab point goes round with the piece, so a hand that circles with it keeps its hold.
        var grabPoint = mover.Transform.TransformPoint(_touchBeganPositionLS);
        return !config.releaseOverDist || Vector3.Distance(_touchPlaneOrigin + radial, grabPoint) <= config.releaseDist;
    }

    /// <summary>
    /// The hand goes round while the lock holds the piece back: its hold goes with it, so that the turn it made meanwhile,
    /// which the lock refused, is not turned all at once when the lock clears.
    /// </summary>
    protected override void HeldBack(Ray pointerRay)
    {
        if (!HitsTouchPlane(pointerRay, out var radial))
            return;
        _previousPlaneHitPosition = radial;
        _touchBeganPositionLS = mover.Transform.InverseTransformPoint(_touchPlaneOrigin + radial);
    }

    /// <summary>
    /// Degrees that a hand moving between two points of the touch plane turns the piece: as far as it goes round the
    /// hub, or none while it is at the hub. On a wheel seen from the side, a hand that lies across the wheel as drawn
    /// pushes its near rim instead, by as much as it moves along it, and turns it round the hub only by what it moves
    /// toward the eye or away: so a circling hand turns the piece as before, and a straight one drawn through the middle
    /// turns it as a push on its near side would. A hand taken at the hub goes round where it took hold rather than
    /// round the axis, which the screen draws a little off it: pulled straight out, it turns nothing at all.
    /// </summary>
    private float? TurnBetween(Vector3 from, Vector3 to)
    {
        bool wasFromFar = _straightFromFar;
        if (PushedFromTheFarHalf(from, to, out float? farPush))
        {
            _roundSoFar += NearestToHub(from, to) < HubRadius ? 0f : Vectors.SignedAngle(from, to, _touchPlaneNormal);
            _askedSoFar += farPush ?? 0f;
            return farPush;
        }
        // A hand that has curved away from its straight line since it took hold on the far half was never a straight
        // stroke, and is measured round the hub from where it took hold, as it would have been from the first.
        bool curved =
            !_farJudged
            || MathF.Abs(_loopWinding) >= StrayWinding && AlongOnScreen(from - _grabRadial) < StrayWithin * _rimRadius;
        float strayed = wasFromFar && curved ? _roundSoFar - _askedSoFar : 0f;
        var hub = _takenAtHub ? _grabRadial : Vector3.Zero;
        float? round =
            NearestToHub(from - hub, to - hub) < HubRadius
                ? null
                : Vectors.SignedAngle(from - hub, to - hub, _touchPlaneNormal);
        // Circling is judged round the axis itself, which a hand taken at the hub circles too.
        float? aboutAxis =
            !_takenAtHub ? round
            : NearestToHub(from, to) < HubRadius ? null
            : Vectors.SignedAngle(from, to, _touchPlaneNormal);
        float? turn = _circling ? aboutAxis : PushedOrRound(from, to, hub, round);
        _roundSoFar += aboutAxis ?? 0f;
        if (
            !_circling
            && MathF.Abs(_roundSoFar) >= CirclingTurn
            && _loopWinding * MathF.Sign(_roundSoFar) >= 0.5f * CirclingTurn
        )
        {
            // From here on it goes round the hub, and the piece is brought round to where the hand has gone.
            (_circling, _pushingRim) = (true, false);
            turn = _roundSoFar - _askedSoFar;
        }
        else if (strayed != 0f)
            turn = (turn ?? 0f) + strayed;
        _askedSoFar += turn ?? 0f;
        return turn;
    }

    private float? PushedOrRound(Vector3 from, Vector3 to, Vector3 hub, float? round)
    {
        bool pulledOut = PulledOutAlongRim(from, to) || DrawnStraightAlongRim(from, to);
        _pushingRim = pulledOut || DrawnAcross(from, to);
        if (pulledOut)
            return PushedBy(to - from);
        if (!_pushingRim)
            return round;
        float pushed = PushedBy(to - from);
        var inDepth = from + Vectors.Project(to - from, _towardEye);
        if (MathF.Min((from - hub).Length(), (inDepth - hub).Length()) < HubRadius)
            return pushed;
        // Across the hub in one step, the bearing flips half round, which is no turn of the hand's.
        float deep = Vectors.SignedAngle(from - hub, inDepth - hub, _touchPlaneNormal);
        return MathF.Abs(deep) < 90f ? pushed + deep : pushed;
    }

    /// <summary>
    /// Notes where the screen draws the hub of a piece that turns as drawn, and which way a turn about its axis goes
    /// round it there; of one that turns as the hand winds, only which way. A wheel seen nearly edge on is drawn as a
    /// line, round which nothing can be drawn.
    /// </summary>
    private void SeeAsDrawn()
    {
        (_screenSense, _windSense) = (0f, 0f);
        if (!config.turnsAsDrawn && !config.turnsAsWound || CameraUtil.GetCamera() is not { } camera)
            return;
        var toEye = -camera.Transform.Forward;
        float facing = Vector3.Dot(toEye, _touchPlaneNormal);
        if (MathF.Abs(facing) < EdgeOnCosine)
            return;
        if (!config.turnsAsDrawn)
        {
            _windSense = SenseOnScreen(camera, mover.Transform.Position);
            return;
        }
        // The hub is where the wheel is drawn along its axis: a crank's wheel stands out on its axle in front of the
        // block that it turns, and measured round the axle's foot inside the block, well off the drawn hub on the
        // screen, an arc drawn round the wheel swept too little, or nothing once it came round past that foot.
        var centre = mover.Transform.Position;
        _hub = centre + Vectors.Project(DrawnCentre() - centre, _touchPlaneNormal);
        _screenSense = SenseOnScreen(camera, _hub);
        var spoke = Vectors.ProjectOnPlane(camera.Transform.Right, _touchPlaneNormal).Normalized;
        _hubOnScreenRadius =
            HubRadius * (camera.WorldToScreen(_hub + spoke).XY - camera.WorldToScreen(_hub).XY).Length();
    }

    /// <summary>
    /// Which way round the screen a turn about the axis at this hub goes: the screen keeps the way round of what it
    /// draws, or mirrors it, and a spoke and one a little further on in the way the piece turns show which.
    /// </summary>
    private float SenseOnScreen(Camera camera, Vector3 hub)
    {
        var hubOnScreen = camera.WorldToScreen(hub).XY;
        var spoke = Vectors.ProjectOnPlane(camera.Transform.Right, _touchPlaneNormal).Normalized;
        var further = Vector3.Cross(_touchPlaneNormal, spoke);
        if (Vectors.SignedAngle(spoke, further, _touchPlaneNormal) < 0f)
            further = -further;
        var (drawnSpoke, drawnFurther) = (
            camera.WorldToScreen(hub + spoke).XY - hubOnScreen,
            camera.WorldToScreen(hub + further).XY - hubOnScreen
        );
        return MathF.Sign(Vectors.SignedAngle(drawnSpoke, drawnFurther));
    }

    /// <summary>Where the grip is mounted on the handle, as a crank's stands out on its axle; else the handle itself.</summary>
    private Vector3 DrawnCentre() => Transform.Find("Mount")?.Position ?? Transform.Position;

    /// <summary>
    /// Degrees that a hand moving between two points of the touch plane turns a piece that turns as drawn: as far as
    /// the pointer goes round the hub on the screen, or none while it passes the hub, where its bearing flips.
    /// </summary>
    private float? TurnAsDrawn(Vector3 from, Vector3 to)
    {
        if (CameraUtil.GetCamera() is not { } camera)
            return null;
        var hub = camera.WorldToScreen(_hub).XY;
        var a = camera.WorldToScreen(_touchPlaneOrigin + from).XY - hub;
        var b = camera.WorldToScreen(_touchPlaneOrigin + to).XY - hub;
        var move = b - a;
        float length = move.LengthSquared();
        float along = length > 0f ? Scalar.Clamp(-Vector2.Dot(a, move) / length, 0f, 1f) : 0f;
        if ((a + along * move).Length() < _hubOnScreenRadius)
            return null;
        return _screenSense * Vectors.SignedAngle(a, b);
    }

    /// <summary>Swings the hand's heading on once it has gone a stretch from where the last one ended.</summary>
    /// <returns>How far it swung, or nothing for a hand that has not yet gone a stretch, or that turned back.</returns>
    private float FollowLoop(Vector3 radial)
    {
        var move = radial - _loopAt;
        if (move.Length() < LoopStretch)
            return 0f;
        float swing =
            _loopHeading == Vector3.Zero ? 0f
            : _windSense != 0f && CameraUtil.GetCamera() is { } camera
                ? _windSense
                    * Vectors.SignedAngle(
                        OnScreen(camera, _loopAt - _loopHeading, _loopAt),
                        OnScreen(camera, _loopAt, radial)
                    )
            : Vectors.SignedAngle(_loopHeading, move, _touchPlaneNormal);
        bool turnedBack = MathF.Abs(swing) > TurnedBack;
        _loopWinding = turnedBack ? 0f : _loopWinding + swing;
        (_loopAt, _loopHeading) = (radial, move);
        return turnedBack ? 0f : swing;
    }

    /// <summary>The move between two points of the touch plane as the screen draws it.</summary>
    private Vector2 OnScreen(Camera camera, Vector3 from, Vector3 to) =>
        camera.WorldToScreen(_touchPlaneOrigin + to).XY - camera.WorldToScreen(_touchPlaneOrigin + from).XY;

    /// <summary>
    /// Whether the hand, on a wheel whose config turns it as the hand winds, begins to wind here: its own path has swung
    /// half round one way, as the screen draws it, also once it goes round the hub, which measured in the squashed plane
    /// of the wheel would turn the piece by more or less than the hand went round. From here on the piece is brought
    /// round as far as that path has gone round since the hand took hold. Drawn beside the hub, round what the screen shows of a wheel
    /// whose hub lies hidden, such a circle went forth and back round the axis, and turned it a notch at most.
    /// </summary>
    private bool WindsRound()
    {
        if (!config.turnsAsWound || _winding || MathF.Abs(_loopWinding) < CirclingTurn)
            return false;
        (_winding, _circling, _pushingRim) = (true, true, false);
        return true;
    }

    /// <summary>
    /// The notch's worth of turn, in the way the hand wound, of a hand that drew a loop and left the piece where it
    /// would fall back to the notch it was taken at: measured round the axis, a small loop drawn on the wheel beside
    /// its hub goes forth and back again, and one a little nearer the hub goes round it, though the two look the same.
    /// Nothing when the hand drew no loop, or when the piece turns on by itself, or may not turn that way; nor on a
    /// piece that turns a notch a drag, whose hand's own turn is kept whole, so that a loop there ends where it began,
    /// unless its config turns it on from loops all the same; nor for a hand that winds a piece whose config turns it
    /// so, which has turned it as far as it wound.
    /// </summary>
    private float LoopedTurn()
    {
        float step = mover.limits.snapStep;
        if (
            config.notchesPerDrag > 0 && !config.turnsOnFromLoops
            || _winding
            || MathF.Abs(_loopWinding) < LoopWinding
            || MathF.Abs(_currentAngle - _takenAtNotch) >= 0.5f * step
        )
            return 0f;
        float turn = MathF.Sign(_loopWinding) * step;
        return mover.limits.ClampAngle(_takenAtNotch + turn) == _takenAtNotch ? 0f : turn;
    }

    /// <summary>
    /// How near the hub a hand moving between two points comes: a quick hand drawn straight through the hub passes it
    /// between two frames, and its bearing from the hub flips half round, which is no turn of the hand's.
    /// </summary>
    private static float NearestToHub(Vector3 from, Vector3 to)
    {
        var move = to - from;
        float length = move.LengthSquared();
        float along = length > 0f ? Scalar.Clamp(-Vector3.Dot(from, move) / length, 0f, 1f) : 0f;
        return (from + along * move).Length();
    }

    /// <summary>
    /// Whether a hand moving between two points draws across the wheel as it is seen: it lies within the wheel's width
    /// and close in front of the hub or behind it, where the wheel is drawn, and moves mostly along the near rim. A hand
    /// circling the hub moves that way only where it is farther in front or behind, unless its circle is smaller than
    /// the oval drawn by the wheel's hub and spokes. One that was pushing the rim and goes on past the wheel's end,
    /// still as close in front or behind, goes on pushing it: a straight drag from beside the hub out past the rim, as
    /// the way back after a drag across is, would otherwise turn the wheel only until it left the wheel as drawn, and
    /// from there go round the hub by next to nothing.
    /// </summary>
    private bool DrawnAcross(Vector3 from, Vector3 to)
    {
        if (_rimRadius <= 0f)
            return false;
        bool onWheel = LiesAcross(from) && LiesAcross(to);
        if (!onWheel && !(_pushingRim && InFrontOrBehind(from) && InFrontOrBehind(to)))
            return false;
        float along = MathF.Abs(Vector3.Dot(to - from, _rimAcross));
        float toward = MathF.Abs(Vector3.Dot(to - from, _towardEye));
        return along >= 2f * toward;
    }

    /// <summary>
    /// Whether a hand taken at the hub is drawn out over the near half of the wheel along its near rim, as the screen
    /// shows it: it has gone along the rim at least twice as far as up or down since it took hold, and is still going
    /// more along than up or down. It pushes the near rim, as a hand drawn across does. A hand that circles out on the
    /// rim goes more up or down than along wherever it has come out sideways from the hub, and is measured round.
    /// </summary>
    private bool PulledOutAlongRim(Vector3 from, Vector3 to)
    {
        if (!_takenAtHub || !OnNearHalf(from) || !OnNearHalf(to))
            return false;
        var pulled = to - _grabRadial;
        return AlongOnScreen(pulled) >= 2f * DepthOnScreen(pulled)
            && AlongOnScreen(to - from) >= DepthOnScreen(to - from);
    }

    /// <summary>
    /// Whether a hand taken on the near half of the wheel, in front of the hub, has gone only along the near rim since,
    /// in a straight line as the screen shows it: a straight drag from a knob there, out past the wheel's end, pushes
    /// the rim as one from the hub does, where measured round the hub it turned the wheel too little to reach a notch. Once it has
    /// strayed up or down, or gone more up or down than along in one move, as a hand circling the wheel soon does, it
    /// is measured as before for the rest of the drag.
    /// </summary>
    private bool DrawnStraightAlongRim(Vector3 from, Vector3 to)
    {
        if (!_straightSoFar)
            return false;
        var pulled = to - _grabRadial;
        float along = AlongOnScreen(pulled);
        float depth = DepthOnScreen(pulled);
        if (along + depth < StraightSlack * _rimRadius)
            return false;
        _straightSoFar = along >= StraightShare * depth && AlongOnScreen(to - from) >= DepthOnScreen(to - from);
        return _straightSoFar;
    }

    /// <summary>
    /// Whether a hand taken on the far half of a wheel whose config lets it push the near rim from there is still drawn
    /// in a straight line, well more along the rim than up or down the screen since it took hold, and by how much that
    /// turns the wheel: as the same stroke along the near rim would, from where it took hold once its way is judged,
    /// and nothing while it has gone too little to judge, where measured round the hub it would first have turned the
    /// wheel the other way. Once it strays, as a hand circling the wheel soon does, it is measured as before for the
    /// rest of the drag, and one that curved away early is measured so from where it took hold.
    /// </summary>
    private bool PushedFromTheFarHalf(Vector3 from, Vector3 to, out float? turn)
    {
        turn = null;
        if (!_straightFromFar)
            return false;
        var pulled = to - _grabRadial;
        float along = AlongOnScreen(pulled);
        float depth = DepthOnScreen(pulled);
        if (!_farJudged && along + depth < StraightSlack * _rimRadius)
            return true;
        _straightFromFar = along >= FarStraightShare * depth && AlongOnScreen(to - from) >= DepthOnScreen(to - from);
        if (!_straightFromFar)
            return false;
        turn = PushedBy(_farJudged ? to - from : pulled);
        (_farJudged, _pushingRim) = (true, true);
        return true;
    }

    /// <summary>Degrees that a move along the near rim turns the wheel.</summary>
    private float PushedBy(Vector3 move) =>
        _nearRimTurn * Vector3.Dot(move, _rimAcross) / _rimRadius * Scalar.RadiansToDegrees;

    private float AlongOnScreen(Vector3 move) => MathF.Abs(Vector3.Dot(move, _rimAcross));

    private float DepthOnScreen(Vector3 move) => MathF.Abs(Vector3.Dot(move, _towardEye)) * _depthOnScreen;

    private bool LiesAcross(Vector3 radial) =>
        MathF.Abs(Vector3.Dot(radial, _rimAcross)) < _rimRadius && InFrontOrBehind(radial);

    private bool InFrontOrBehind(Vector3 radial) =>
        MathF.Abs(Vector3.Dot(radial, _towardEye)) < _rimRadius * AcrossShare;

    private bool OnNearHalf(Vector3 radial) =>
        MathF.Abs(Vector3.Dot(radial, _rimAcross)) < _rimRadius
        && Vector3.Dot(radial, _towardEye) is >= 0f and var depth
        && depth < _rimRadius;

    /// <summary>
    /// Notes how the wheel lies to the eye: a wheel seen from the side, drawn as a flat oval, has a near rim that a
    /// hand drawn across it pushes. One that faces the eye has none.
    /// </summary>
    private void SeeFromTheSide(Ray pointerRay, Vector3 grabPoint)
    {
        _rimRadius = 0f;
        var toEye = -pointerRay.Direction;
        _towardEye = Vectors.ProjectOnPlane(toEye, _touchPlaneNormal);
        if (MathF.Abs(Vector3.Dot(toEye, _touchPlaneNormal)) > SideOnCosine || _towardEye.Length() < 0.01f)
            return;
        _towardEye = _towardEye.Normalized;
        _depthOnScreen = MathF.Sqrt(
            MathF.Max(0f, 1f - Vector3.Dot(_towardEye, toEye) * Vector3.Dot(_towardEye, toEye))
        );
        _rimAcross = Vector3.Cross(_touchPlaneNormal, _towardEye).Normalized;
        _nearRimTurn = MathF.Sign(Vectors.SignedAngle(_towardEye, _towardEye + 0.01f * _rimAcross, _touchPlaneNormal));
        _rimRadius = WheelRadius(grabPoint);
    }

    /// <summary>
    /// The wheel's radius as drawn: the narrower half-width across the axis of the widest thing drawn on the handle,
    /// else of its collider, else the grab point's distance from the axis.
    /// </summary>
    private float WheelRadius(Vector3 grabPoint)
    {
        float radius = 0f;
        foreach (var renderer in FindAllInChildren<Renderer>())
            radius = MathF.Max(radius, HalfWidthAcross(renderer.Bounds));
        if (radius <= 0f && _colliders.Length > 0 && _colliders[0] is { } collider)
            radius = HalfWidthAcross(collider.Bounds);
        return radius > 0f
            ? radius
            : Vectors.ProjectOnPlane(grabPoint - mover.Transform.Position, _touchPlaneNormal).Length();
    }

    /// <summary>
    /// A wheel is taken well outside its rim, where a hand circles it, so the box that a pointer hits is wider than the
    /// wheel: the grip is the wheel as drawn, within that box.
    /// </summary>
    protected override Bounds GripBox(Collider collider)
    {
        var box = collider.Bounds;
        Bounds? drawn = null;
        foreach (var renderer in FindAllInChildren<Renderer>())
            drawn = drawn?.Including(renderer.Bounds) ?? renderer.Bounds;
        return drawn is { } wheel ? box with { Size = Vector3.Min(box.Size, wheel.Size) } : box;
    }

    private float HalfWidthAcross(Bounds box)
    {
        float half = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(_touchPlaneNormal[i]) < 0.5f)
                half = MathF.Min(half, box.Extents[i]);
        }
        return half < float.MaxValue ? half : 0f;
    }

    /// <summary>
    /// A hand that has gone a fair way while the piece turned hardly at all is told, once a drag, that its drag does
    /// not turn the piece, as a refused tap is: the refused ring closes over the wheel, with the refused sound.
    /// </summary>
    private void ShowIfUnanswered()
    {
        if (_shownUnanswered || _handTravel < UnansweredTravel || _handTurn >= UnansweredTurn)
            return;
        RingUnanswered();
    }

    /// <summary>
    /// A hand let go, having gone further than a press that wavers (the config's <c>answersFrom</c>), is told as it lets
    /// go that its drag did not turn the piece when, within the piece's range, it swung it through less of
    /// <see cref="UnansweredTurn"/> than the share of <see cref="UnansweredTravel"/> that it went: one pulled a block
    /// straight out from the hub, or a little against a stop short of its knock, whose piece stirs a degree or two and
    /// falls back. One refused already in this drag, at a stop or on its way, is not told again.
    /// </summary>
    private void ShowIfLetGoUnanswered()
    {
        float over = MathF.Min(_handTravel, UnansweredTravel);
        if (
            _shownUnanswered
            || _handTravel < config.answersFrom
            || _turnedSpan.High - _turnedSpan.Low >= UnansweredTurn * over / UnansweredTravel
            || NavService.Instance?.navIndicator.IfAlive() is { RefusedIn: { } frame } && frame >= _takenIn
        )
            return;
        RingUnanswered();
    }

    /// <summary>Closes the refused ring over the wheel, with the refused sound, once a drag.</summary>
    private void RingUnanswered()
    {
        _shownUnanswered = true;
        if (
            NavService.Instance?.navIndicator.IfAlive() is not { } indicator
            || CameraUtil.GetCamera() is not { } camera
        )
            return;
        var wheel =
            _colliders.Length > 0 && _colliders[0] is { } collider ? collider.Bounds.Center : Transform.Position;
        indicator.PlayRefusedPingAt(camera.WorldToScreen(wheel).XY);
        HoldRefusal(indicator);
        mover.AnnounceUnanswered();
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
    /// Gathers how far the hand has pulled on past a stop, or past the notches that one drag may turn, and knocks the
    /// handles once that is far enough and the piece has come to the stop: the angle itself stays at the limit. The pull
    /// is the hand's own way on past the stop, less what it has come back since, however slowly it goes and however long
    /// it pauses; a pull back that turns the piece again starts the count afresh. A push against a stop that the piece
    /// rested at when it was taken, or that the hand begins after resting at the stop, knocks after only
    /// <see cref="PushAgainstStop"/>: so a short tug is answered, and the overshoot of a hand that brings the piece to
    /// its stop in one stroke is not. Each further knock asks <see cref="PullPastStop"/>.
    /// </summary>
    private void FeelForStop(float further, bool turned, bool rested)
    {
        if (_pushedAgainst is { } push && MathF.Abs(_desiredAngle - push.At) > config.pushAngle + 1f)
            _pushedAgainst = null;
        if (turned)
            _pulledPastStop = 0f;
        if (further != 0f)
        {
            bool onwards = _pulledPastStop == 0f || MathF.Sign(further) == MathF.Sign(_pulledPastStop);
            if (onwards && rested && !turned && Time.Now - _lastPulledAt >= PauseAtStop)
                _pushedAgainst ??= (_desiredAngle, MathF.Sign(further), _handTurned - further);
            float pulled = _pulledPastStop + further;
            _pulledPastStop = _pulledPastStop != 0f && MathF.Sign(pulled) != MathF.Sign(_pulledPastStop) ? 0f : pulled;
        }
        if (further != 0f || turned)
            _lastPulledAt = Time.Now;
        if (_currentAngle == _desiredAngle)
            KnockIfPulledFar();
    }

    /// <summary>
    /// Knocks the handles once the hand has pushed far enough against the stop, or pulled far enough on past it, and
    /// starts the count again.
    /// </summary>
    private void KnockIfPulledFar(bool letGo = false)
    {
        bool pushed =
            !_knockedThisDrag
            && (letGo || Time.Now - _takenAt >= FeltAfter)
            && _pushedAgainst is { } push
            && _desiredAngle == push.At
            && (_handTurned - push.From) * push.Way >= PushAgainstStop;
        if (!pushed && MathF.Abs(_pulledPastStop) < PullPastStop)
            return;
        _pulledPastStop = 0f;
        _knockedThisDrag = true;
        KnockHandlesAtStop(atLimit: config.refusesPastNotches || mover.limits.ClampAngle(_handAngle) == _desiredAngle);
    }

    /// <summary>Whether a piece at this angle rests at one end of its range or the other.</summary>
    private bool AtEndOfRange(float angle) =>
        mover.limits.limitRotation && (angle <= mover.limits.minAngle || angle >= mover.limits.maxAngle);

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
