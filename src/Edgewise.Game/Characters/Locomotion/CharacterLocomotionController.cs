using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterAnimationController;
using static Edgewise.Game.Characters.LocoStep;
using PathStep = Edgewise.Game.Navigation.AStarPathfinder.PathStep;

namespace Edgewise.Game.Characters;

/// <summary>Walks a path one step at a time, at the pace of the clip that the animator is playing.</summary>
/// <remarks>It advances in the update and is placed in the late update, so it rides a mover without lagging.</remarks>
public sealed class CharacterLocomotionController : BaseCharacterLocomotion, IGizmoSource, IChecked
{
    private const float NegligibleDistance = 0.0001f;
    private const float TurnedAwaySpeedFactor = 1.5f;
    private const float NearlyParallel = 0.99f;

    /// <summary>In radians a second.</summary>
    public float faceRotateSpeed = 20;

    /// <summary>A factor on walking and turning speed.</summary>
    public float speedAdjust = 1;

    private readonly LocoStep _nextStep = new();
    private readonly List<PathStep> _currentPath = new(30);
    private int _pathIndex;
    private WaitingPathData _waitingPath;
    private LocomotionState _state;
    private LocomotionState? _nextState;
    private CharacterAnimationController? _characterAnimationController;

    private bool _usingExternalFacingDirection;
    private Vector3 _targetFaceDirection = Vector3.Forward;
    private Vector3 _faceDirection = Vector3.Forward;
    private bool _needFaceTargetDirectionInstantlyNextFrame;

    // The face's rotation when the target was taken, so that the target turns with a mover.
    private Quaternion _faceRotationForFaceDirection = Quaternion.Identity;
    private bool _teleportedThisFrame;
    private float _levelDepthOffset;

    public override bool HasWaitingPath => _waitingPath.HasWaitingPath;

    public bool HasValidPath => _currentPath.Count > 0;

    /// <summary>True from a teleport until the next late update.</summary>
    public bool HasTeleportedThisFrame => _teleportedThisFrame;

    private PathStep? NextPathStep => _pathIndex + 1 < _currentPath.Count ? _currentPath[_pathIndex + 1] : null;

    public override bool GetHasValidPath() => HasValidPath;

    public override NavFace? GetDestination() => HasValidPath ? _currentPath[^1].destinationEdge.navFace : currentFace;

    public override NavFace? GetNextStepFace() => NextPathStep?.destinationEdge.navFace;

    // Not read from the path, which is empty on a door step, a reversed step and after a teleport to an edge.
    public override bool CurrentStepDestIsFace(NavFace face) => _moving && _currentStep.end.face == face;

    public override bool FutureStepOriginIsFace(NavFace face) =>
        _moving && _pathIndex < _currentPath.Count - 2 && NextPathStep?.originEdge.navFace == face;

    /// <summary>Whether the step she is taking, or the rest of her path, ends on the face or crosses it.</summary>
    public bool WalksOnto(NavFace face)
    {
        if (CurrentStepDestIsFace(face))
            return true;
        for (int i = Math.Max(_pathIndex, 0); i < _currentPath.Count; i++)
            if (_currentPath[i].destinationEdge.navFace == face)
                return true;
        return false;
    }

    public override bool FutureStepDestinationIsDoor() => _moving && IsDoor(GetNextStepFace());

    public override void SetSpeed(float multiplier) => speedAdjust = multiplier;

    public override void SetExitDoorDistance(int faces) => _exitDoorFaceDistance = faces;

    /// <summary>Where the character stands on the walk, without the depth offsets that draw her nearer the viewer.</summary>
    public Vector3 PositionOnWalk => currentFace is null ? Transform.Position : _currentStep.GetCurrentWorldPosition();

    /// <summary>Draws the character this many blocks nearer the viewer, on the same pixels.</summary>
    public void SetLevelDepthOffset(float offset) => _levelDepthOffset = offset;

    /// <summary>False while a full-body or a lower-body animation holds the legs.</summary>
    public bool CanLocomote() =>
        _characterAnimationController is not { } animation
        || !(animation.IsInFullBodyState() || animation.IsInLowerBodyState());

    public LocomotionState GetCurrentLocomotionState() => _state;

    /// <summary>True in the second half of a step, once the state of the next one is known.</summary>
    public bool HasNextLocomotionState() => _nextState is not null;

    public bool IsCurrentLocomotionStateIdle() => _state == LocomotionState.Idle;

    public bool IsNextLocomotionStateIdle() => _nextState == LocomotionState.Idle;

    public bool IsCurrentLocomotionStartOfLadder() =>
        _state is LocomotionState.LadderUpIn or LocomotionState.LadderDownIn;

    public Vector3 GetDepthOffsetFromFace(NavFace? face) => DepthOffset(face, null);

    public Quaternion GetCharacterRotationForStep(LocoStep step) =>
        Rotations.Look(step.Forward(GoingUp(step)), step.Up);

    /// <summary>Whether a step rises for this character. The jump in height across an impossible join does not count.</summary>
    public override bool GoingUp(NavEdge? origin, NavEdge? destination)
    {
        if (origin is null || destination is null || _characterAnimationController is not { Transform: var model })
            return false;
        var rise = model.InverseTransformVector(destination.navFace.worldPosition - origin.navFace.worldPosition).Y;
        return rise - (destination.worldPosition.Y - origin.worldPosition.Y) >= 0;
    }

    /// <summary>The path must begin at the end face of the step in progress, which is always finished first.</summary>
    public override void QueuePath(List<PathStep> path)
    {
        if (!CanLocomote())
        {
            HoldPathAndFreeLegs(path, _characterAnimationController!);
            return;
        }

        _waitingPath = default;
        if (path.Count == 0)
            return;
        if (HasValidPath)
        {
            DropStepsAhead();
            _currentPath.AddRange(path);
            RefreshNextState();
            return;
        }

        _currentPath.AddRange(path);
        _pathIndex = -1;

        // A step into a door, a step turned back or one begun at an edge lies outside any path, and the path begins
        // where it ends. Starting the path at once would make the character jump.
        if (_moving)
        {
            RefreshNextState();
            return;
        }
        ProgressPath();
        CheckLink();
    }

    public override void ProgressPath()
    {
        if (++_pathIndex >= _currentPath.Count)
        {
            _currentStep.SetProgress(1);
            SetState(LocomotionState.Idle);
            ClearPath();
            return;
        }

        var (origin, destination) = _currentPath[_pathIndex];
        var (from, to) = (origin.navFace, destination.navFace);
        if (IsDoor(to))
        {
            // A path never leads through a door: it stops inside.
            if (to != GetDestination())
                BreakPath(LinkBrokenReason.None);
            _currentStep.SetStepToNavEdge(from, origin, to, FarSide(destination), LocoStepType.EndAtEdge, atEnd: false);
        }
        else if (IsDoor(from))
        {
            var back = FarSide(origin);
            _currentStep.SetStepToNavEdge(from, back, to, destination, LocoStepType.StartAtEdge, atEnd: false);
        }
        else
            _currentStep.SetStep(from, origin, to, destination, atEnd: false);
        TakeStateFromStep();
    }

    public override void ClearPath()
    {
        _currentPath.Clear();
        _pathIndex = 0;
        _nextState = null;
    }

    public override void RemoveLastPathStep()
    {
        if (HasValidPath)
            _currentPath.RemoveAt(_currentPath.Count - 1);
        RefreshNextState();
    }

    public override void RemovePathStepsNotInProgress() => CutPathShort(WaitingPathPolicy.None);

    /// <summary>Stops after this step, and goes on with the rest once the character is no longer kinematic.</summary>
    public void RemovePathStepNotInProgressPreservingTheRest() => CutPathShort(WaitingPathPolicy.KinematicBreak);

    /// <summary>Abandons the path and the step in progress, and comes to rest on the nearer of its faces.</summary>
    /// <remarks>Past halfway, a character that is in another's way walks back if the face behind it is free.</remarks>
    public void BreakPath(LinkBrokenReason reason)
    {
        ClearPath();
        var (start, end, progress) = (_currentStep.start, _currentStep.end, _currentStep.progress);
        var givesWay =
            reason
            is LinkBrokenReason.OtherCharacterStandingOnDestination
                or LinkBrokenReason.OtherCharacterMovingToDestination;

        if (_currentStep.inFirstHalf)
            _currentStep.SetStep(start.face, start.edge, start.face, start.edge, atEnd: false);
        else if (givesWay && NavService.Instance?.IsAnyCharacterStandingStillOnNavFace(start.face, this) is null)
        {
            _currentStep.SetStep(end.face, end.edge, start.face, start.edge, atEnd: false);
            _currentStep.SetProgress(progress);
        }
        else
            _currentStep.SetStep(end.face, end.edge, end.face, end.edge, atEnd: true);
        TakeStateFromStep();
    }

    /// <summary>Breaks the path, and keeps it from the step in progress onward for later.</summary>
    public void BreakAndPreservePath(WaitingPathPolicy policy)
    {
        _waitingPath = new(policy, _currentPath[Math.Clamp(_pathIndex, 0, _currentPath.Count)..]);
        BreakPath(LinkBrokenReason.None);
    }

    public override void ResetLocomotion(bool forceStopInstantly)
    {
        _waitingPath = default;
        IsKinematic = false;
        if (forceStopInstantly)
            BreakPath(LinkBrokenReason.None);
        else
            RemovePathStepsNotInProgress();
    }

    /// <summary>Forgets the path and the face underfoot.</summary>
    public void ResetLocomotion()
    {
        ClearPath();
        _state = LocomotionState.Idle;
        _currentStep.SetStep(null, null, null, null, atEnd: false);
        if (!_characterAnimationController.IsAlive())
            _characterAnimationController = FindInChildren<CharacterAnimationController>();
        _characterAnimationController?.SetAnimSpeed(speedAdjust);
    }

    /// <summary>Starts a step that has just begun some way along, and tells the animator to make up for it.</summary>
    public void ApplyExcessProgress(float excess)
    {
        var applies = _moving && _currentStep.progress == 0;
        if (applies)
            _currentStep.SetProgress(excess);
        _characterAnimationController?.SetTileProgressAdjustment(applies ? excess : 0);
    }

    /// <summary>Ignored while moving. From the first call on, a resting character keeps its last direction.</summary>
    public override void SetFaceDirection(Vector3 direction)
    {
        if (_moving || currentFace is not { } face)
            return;
        _usingExternalFacingDirection = true;
        (_targetFaceDirection, _faceRotationForFaceDirection) = (direction, face.worldRotation);
    }

    public override void Teleport(NavFace? destination, Quaternion orientation) =>
        Teleport(destination, destination?.GetEdgeClosestToDirection(orientation * Vector3.Forward));

    public override void Teleport(NavFace? destination, Transform? facing)
    {
        if (facing.IsAlive())
            Teleport(destination, facing.Rotation);
        else
            Teleport(destination, destination?.FirstEdge);
    }

    /// <summary>A resting character stays at the edge; one that was walking goes on to the face's centre.</summary>
    public override void TeleportToEdge(NavFace? face, NavEdge edge, Transform? facing)
    {
        if (face is null)
            return;
        _currentStep.SetStepToNavEdge(face, edge, face, edge, LocoStepType.StartAtEdge, atEnd: false);
        Arrive(edge.worldPosition, GetCharacterRotationForStep(_currentStep));
    }

    public void DrawGizmos()
    {
        if (DebugSettings.CharShowCurrentFace)
            CharacterGizmos.Face(currentFace, Color.Green);
        if (DebugSettings.CharShowNextFace)
            CharacterGizmos.Face(GetNextStepFace(), Color.Yellow);
        if (DebugSettings.CharShowDestinationFace)
            CharacterGizmos.Face(GetDestination(), Color.Red);
        if (!DebugSettings.CharShowLocomotionDebug)
            return;
        foreach (var (origin, destination) in _currentPath)
            DebugOverlay.Line(origin.navFace.worldPosition, destination.navFace.worldPosition, Color.White);
        DebugOverlay.Line(Transform.Position, Transform.Position + _targetFaceDirection, Color.Magenta);
        DebugOverlay.Line(Transform.Position, Transform.Position + _faceDirection, Color.Cyan);
    }

    public void Check(ContentReport report)
    {
        var hasRig = FindInChildren<CharacterAnimationController>(includeInactive: true) is not null;
        report.Require(hasRig, "a walker takes its pace from a CharacterAnimationController beneath it", this);
    }

    protected override void OnEnable()
    {
        FinalUpdateService.RegisterNextFinalUpdateCallback(LandIfUnplaced);
        ResetLocomotion();
    }

    protected override void OnDisable() => ResetLocomotion();

    protected override void OnUpdate()
    {
        if (currentFace is null)
            return;
        if (!currentFace.enable)
            LandOnNearestFace();
        if (MayStartWaitingPath())
            QueuePath(_waitingPath.waitingPath!);

        var wasInFirstHalf = _currentStep.inFirstHalf;
        if (!IsCurrentLocomotionStateIdle())
            Advance(DistanceThisFrame());
        if (IsCurrentLocomotionStateIdle())
            ClearPath();
        if (wasInFirstHalf)
            RefreshNextState();
    }

    protected override void OnLateUpdate()
    {
        _teleportedThisFrame = false;
        if (currentFace is not { } face)
            return;
        Transform.Rotation = Turn(face);
        Transform.Position =
            _currentStep.GetCurrentWorldPosition() + StepDepthOffset() + new Vector3(-1, 1, -1) * _levelDepthOffset;
    }

    private static bool IsDoor(NavFace? face) => NavService.Instance?.IsNavFaceOnDoor(face) == true;

    private static NavEdge FarSide(NavEdge edge) => edge.GetOppositeEdge() ?? edge;

    private static Vector3 DepthOffset(NavFace? face, NavFace? neighbour) =>
        CharacterLocomotionUtil.CalculatePositionOffsetFromDepthOffset(
            CharacterLocomotionUtil.CalculateDepthOffsetOfFace(face, true, neighbour)
        );

    private bool GoingUp(LocoStep step) => GoingUp(step.start.edge, step.end.edge);

    private void Advance(float distance)
    {
        while (distance > NegligibleDistance && _moving)
        {
            distance = _currentStep.AdvanceByDistance(distance);
            CheckForBreaks();
            if (_currentStep.progress < 1)
                continue;
            ProgressPath();
            MoveToNextState();
            CheckForBreaks();
        }
    }

    private float DistanceThisFrame()
    {
        var distance = (_characterAnimationController?.GetLocomotionSpeed() ?? 0) * Time.Delta * speedAdjust;

        // The half of a step that crosses a door face is twice as long as any other.
        if (_currentStep.locoStepType == (_currentStep.inFirstHalf ? LocoStepType.StartAtEdge : LocoStepType.EndAtEdge))
            distance /= 2;
        if (Vector3.Dot(CharacterLocomotionUtil.CameraForward, currentFace!.worldUp) > 0)
            distance *= TurnedAwaySpeedFactor;
        return distance;
    }

    private void CheckForBreaks()
    {
        CheckLink();
        if (IsCurrentLocomotionStartOfLadder() && _characterAnimationController?.IsInUpperBodyState() == true)
        {
            _characterAnimationController.SetUpperBodyState(UpperBodyState.None);
            BreakAndPreservePath(WaitingPathPolicy.UpperBodyBreakOnLadder);
        }
    }

    private void CheckLink()
    {
        if (
            _currentStep.locoStepType != LocoStepType.StartAtEdge
            && CharacterLocomotionUtil.IsCharacterLinkBroken(this, out var reason)
        )
            BreakPath(reason);
    }

    private void HoldPathAndFreeLegs(List<PathStep> path, CharacterAnimationController animation)
    {
        if (!HasWaitingPath)
            _waitingPath = new(WaitingPathPolicy.CustomOrLowerBody, path);
        if (animation.IsInFullBodyState())
            animation.SetFullBodyState(FullBodyState.None);
        if (animation.IsInLowerBodyState())
            animation.SetLowerBodyState(LowerBodyState.None);
    }

    private bool MayStartWaitingPath()
    {
        if (!HasWaitingPath || IsKinematic)
            return false;
        if (_waitingPath.policy != WaitingPathPolicy.UpperBodyBreakOnLadder)
            return CanLocomote();
        return _characterAnimationController is not { } animation
            || !animation.IsInUpperBodyState()
            || animation.GetUpperBodyState() != UpperBodyState.None;
    }

    private void CutPathShort(WaitingPathPolicy policyForTheRest)
    {
        if (NextPathStep is null)
            return;
        _waitingPath =
            policyForTheRest == WaitingPathPolicy.None
                ? default
                : new(policyForTheRest, _currentPath[(_pathIndex + 1)..]);
        DropStepsAhead();
        RefreshNextState();
    }

    private void DropStepsAhead() =>
        CollectionsMarshal.SetCount(_currentPath, Math.Min(_pathIndex + 1, _currentPath.Count));

    private void RefreshNextState()
    {
        if (!_moving || _currentStep.inFirstHalf)
            return;
        _nextState = LocomotionState.Idle;
        if (NextPathStep is not var (origin, destination))
            return;
        _nextStep.SetStep(origin.navFace, origin, destination.navFace, destination, atEnd: false);
        _nextState = _nextStep.State(GoingUp(_nextStep));
    }

    private void MoveToNextState()
    {
        if (_nextState is { } next)
            SetState(next);
        _nextState = null;
        SendStatesToAnimator();
    }

    private void SetState(LocomotionState state) => (_state, _moving) = (state, state != LocomotionState.Idle);

    private void TakeStateFromStep()
    {
        SetState(_currentStep.State(GoingUp(_currentStep)));
        SendStatesToAnimator();
    }

    private void SendStatesToAnimator()
    {
        _characterAnimationController?.SetLocomotionState(_state);
        _characterAnimationController?.SetTileType(
            IsCurrentLocomotionStateIdle() ? _currentStep.TileAtRest(GoingUp(_currentStep)) : TileType.Flat
        );
    }

    private void LandIfUnplaced()
    {
        if (IsActiveAndEnabled && currentFace is null)
            LandOnNearestFace();
    }

    private void LandOnNearestFace() =>
        Teleport(NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: true), Transform);

    private void Teleport(NavFace? face, NavEdge? startEdge)
    {
        if (face is null)
            return;
        var inward = -startEdge?.FromCentre ?? Vector3.Zero;
        var endEdge = face.GetEdgeClosestToDirection(inward);
        _currentStep.SetStep(face, startEdge, face, endEdge, atEnd: false);
        Arrive(
            face.worldPosition,
            startEdge == endEdge ? Rotations.Look(inward, face.walkerUp) : GetCharacterRotationForStep(_currentStep)
        );
        TakeStateFromStep();
    }

    private void Arrive(Vector3 position, Quaternion rotation)
    {
        ClearPath();
        _waitingPath = default;
        _teleportedThisFrame = true;
        Transform.SetPose(position, rotation);
        _faceDirection = rotation * Vector3.Forward;
    }

    private Quaternion Turn(NavFace face)
    {
        var instantly = false;
        if (!IsCurrentLocomotionStateIdle() || !_usingExternalFacingDirection)
            (_targetFaceDirection, _faceRotationForFaceDirection) = (StepForward(out instantly), face.worldRotation);

        var wanted = face.worldRotation * _faceRotationForFaceDirection.Inverted * _targetFaceDirection;
        var up = _currentStep.Up;
        var maxAngle = float.RadiansToDegrees(Time.Delta * faceRotateSpeed * speedAdjust);
        _faceDirection = instantly
            ? wanted
            : Vectors.RotateTowards(_faceDirection, Vectors.ProjectOnPlane(wanted, up), maxAngle, up);

        var isLevel = MathF.Abs(Vector3.Dot(up, _faceDirection)) < NearlyParallel;
        return Rotations.Look(isLevel ? Vectors.ProjectOnPlane(_faceDirection, up) : Transform.Forward, up);
    }

    // A ladder is climbed down backwards. The clips turn the figure about, so the character itself flips at once.
    private Vector3 StepForward(out bool instantly)
    {
        var goingUp = GoingUp(_currentStep);
        var backsDown =
            !IsCurrentLocomotionStateIdle()
            && !goingUp
            && _currentStep.LadderTransition
            && currentFace!.navFaceType != NavFace.NavFaceType.Ladder;
        instantly = backsDown || _needFaceTargetDirectionInstantlyNextFrame;
        _needFaceTargetDirectionInstantlyNextFrame = backsDown;
        return _currentStep.Forward(goingUp) * (backsDown ? -1 : 1);
    }

    private Vector3 StepDepthOffset()
    {
        var otherHalf = _currentStep.inFirstHalf ? _currentStep.end : _currentStep.start;
        return DepthOffset(currentFace, _moving ? otherHalf.face : null);
    }
}
