/*
 * Turns a pointer drag into timed moves between neighbouring faces of the level. SetUp gives the
 * neighbours their edges and the totem its first face, and until it has run the late update does
 * nothing. After that, each late update advances the interpolator, places the body from the result
 * and, while the pointer leads, picks the free neighbour nearest to it on the screen. The drag
 * methods only record what the pointer wants. Place must follow Advance and precede the next
 * choice, because a new move starts from the placed step and rotation.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Characters;

/// <summary>A block that the player drags from face to face. It carries faces of its own, so others can ride it.</summary>
// Before the link pass, which must see those faces where they are drawn.
[RunOrder(Phase.LateUpdate, -70)]
public sealed class TotemCharacter : BaseCharacterLocomotion, IDraggable, IGizmoSource, IChecked
{
    private const int _navFacesPerTotem = 17;
    private const int ParticlesPerMove = 3;
    /// <summary>
    /// Squared, so edges count as the same when less than 0.1 apart: a gap of 0.05 gives 0.0025 and
    /// passes, 0.2 gives 0.04 and fails.
    /// </summary>
    private const float SameEdgeDistanceSq = 0.01f;

    /// <summary>Moves a second.</summary>
    public float speed = 10;

    /// <summary>The edge at the foot of each of the four side faces.</summary>
    public NavEdgeHolder[] navEdges = [];

    [Authored(Required = true)]
    public NavFaceHolder topNavFace = null!;
    public DoortemGlow glow = new();
    public ParticleSystem? moveParticles;

    [SoundEventName]
    public string totemStartMovingAudioEvent = "totem_move_start";

    [SoundEventName]
    public string totemStopMovingAudioEvent = "totem_move_stop";

    [Authored(Required = true)]
    public TotemNavUpdater totemNavUpdator = null!;

    private readonly TotemNeighbours _neighbours = new();
    private readonly TotemFaceInterpolator _totemFaceInterpolator;
    private BaseCharacterLocomotion[] _allCharacters = [];
    private Collider? _touchCollider;
    private Vector2 _targetScreenPos;
    private Vector3 _touchToTotemBaseOffset;
    private bool _needsTeleport = true;
    private bool _finishedMovingLastFrame;
    private bool _totemIsLocomoting;

    public TotemCharacter() => _totemFaceInterpolator = new(_neighbours);

    public bool atRest => _totemFaceInterpolator.hasFinished;

    /// <summary>True until the scene's first walk graph exists and the totem has found its face on it.</summary>
    public bool needsSetup { get; private set; } = true;

    /// <summary>The pointer has reported a place to go since it took hold.</summary>
    public bool dragActive { get; private set; }

    [NotAuthored]
    public bool IsTouched { get; set; }

    /// <summary>A totem does not mind being moved, unless it carries somebody who does.</summary>
    public override bool shouldRetractHandles
    {
        get
        {
            foreach (var character in _allCharacters)
            {
                if (character.IsAlive() && Carries(character) && character.shouldRetractHandles)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The product is below zero only while the top face is turned towards the viewer; otherwise
    /// the totem stays put even in an active drag.
    /// </summary>
    private bool FollowsPointer =>
        dragActive && Vector3.Dot(topNavFace.navFace.worldUp, CharacterLocomotionUtil.CameraForward) < 0;

    public override void Teleport(NavFace? destination, Quaternion orientation)
    {
        // An early teleport replaces the one in SetUp, which would otherwise take the totem to the
        // face closest to its transform.
        _needsTeleport = false;
        if (destination is not { FirstEdge: var edge })
            return;
        // A move of zero duration from the face to itself: Advance then sets the progress to 1,
        // which puts the position at the face's own.
        _totemFaceInterpolator.TravelFromTo(destination, edge, destination, edge, 0, orientation);
        // No edge is crossed here. Left true, this would make Place turn the totem half round and
        // close the face to walkers.
        _totemFaceInterpolator.needsTransitionToDestination = false;
        _totemFaceInterpolator.Advance(1);
        Place();
    }

    /// <summary>Without a transform to face like, the totem is merely stood upright on the face.</summary>
    public override void Teleport(NavFace? destination, Transform? facing)
    {
        if (destination is not null)
        {
            var upright = Rotations.FromTo(Transform.Up, destination.worldUp) * Transform.Rotation;
            Teleport(destination, facing.IfAlive()?.Rotation ?? upright);
        }
    }

    public MoverLimits.MotionType GetMotionType() => MoverLimits.MotionType.Translate;

    public void BeginDrag(Ray pointerRay)
    {
        var alongRay = Vector3.Dot(Transform.Position - pointerRay.Origin, pointerRay.Direction);
        _touchToTotemBaseOffset = Transform.Position - pointerRay.PointAt(alongRay);
        IsTouched = true;
    }

    public void UpdateDrag(Ray pointerRay)
    {
        // Set here and not in BeginDrag, since until the first update the screen target is still
        // that of an earlier drag.
        dragActive = true;
        _targetScreenPos = OnScreen(pointerRay.Origin);
    }

    /// <summary>A move in progress still finishes.</summary>
    public void EndDrag(Ray pointerRay) => InterruptDrag();

    public void InterruptDrag() => dragActive = IsTouched = false;

    public bool IsBeingDragged() => IsTouched;

    public Transform GetDraggableTransform() => Transform;

    public bool HasCollider(Collider collider) => collider == _touchCollider;

    public void DrawGizmos()
    {
        CharacterGizmos.Face(currentFace, Color.Green);
        foreach (var edge in _neighbours.Adjacent)
            CharacterGizmos.Face(edge?.navFace, Color.Yellow);
        if (shouldRetractHandles)
            DebugOverlay.Box(new Bounds(Transform.Position + Transform.Up / 2, Vector3.One), Color.Red);
    }

    public void Check(ContentReport report)
    {
        report.Require(navEdges.Length == 4, "a totem needs an edge at the foot of each of its four sides", this);
        report.Require(FindInChildren<Collider>(true) is not null, "a totem needs a collider to be dragged by", this);
        var faces = FindAllInChildren<NavFaceHolder>(includeInactive: true).Count;
        report.Require(faces <= _navFacesPerTotem, $"a totem carries at most {_navFacesPerTotem} faces", this);
    }

    protected override void OnCreate() => glow.Initialise(this);

    /// <summary>
    /// Registered at every enabling. SetUp ignores repeats, and if the totem is disabled before the
    /// callback comes, needsSetup stays true for the next enabling.
    /// </summary>
    protected override void OnEnable() => FinalUpdateService.RegisterNextFinalUpdateCallback(SetUp);

    protected override void OnStart()
    {
        _touchCollider = FindInChildren<Collider>();
        DiscoverableManager.Instance.Register<IDraggable>(this);
    }

    protected override void OnUpdate() => glow.Tick();

    protected override void OnLateUpdate()
    {
        if (needsSetup || currentFace is null || NavService.Instance is not { } nav)
            return;
        // The first frame after a move ends. The neighbours still date from its start, and Advance
        // needs current ones for the depth offset, even when no drag is there to refresh them.
        if (!_finishedMovingLastFrame && atRest)
            _neighbours.Refresh(nav);

        _finishedMovingLastFrame = atRest;
        // Runs at rest too, which keeps position and depth up to date with the face beneath.
        var overflow = _totemFaceInterpolator.Advance(Time.Delta);
        // Only a move that was under way yields usable overflow. At rest it is the whole time
        // since the last move ended, so after three idle seconds a new move would jump to its end.
        if (!_finishedMovingLastFrame)
            ChainMoves(nav, overflow);
        Place();
        if (atRest && FollowsPointer)
            ChooseNextMove(nav);
        UpdateSound();
    }

    protected override void OnDestroy() => DiscoverableManager.Instance.Deregister<IDraggable>(this);

    /// <summary>
    /// Without a camera every point maps to zero, so no neighbour is nearer than the current face
    /// and no move begins.
    /// </summary>
    private static Vector2 OnScreen(Vector3 point) => CameraUtil.GetCamera()?.WorldToScreen(point).XY ?? default;

    private void SetUp()
    {
        if (!needsSetup || !IsActiveAndEnabled)
            return;
        needsSetup = false;
        // Gathered once, so characters created later are not asked about handles. Leaving out the
        // totem itself keeps shouldRetractHandles from calling itself.
        _allCharacters = [.. World.FindAll<BaseCharacterLocomotion>().Where(character => character != this)];
        _neighbours.SetBody(
            [.. navEdges.Select(holder => holder.navEdge).OfType<NavEdge>()],
            [.. FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace)]
        );
        if (_needsTeleport)
            Teleport(NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false), null);
        _finishedMovingLastFrame = atRest;
    }

    /// <summary>
    /// A moving character counts from the moment either end of its step is on the totem, so
    /// stepping on and stepping off both include it.
    /// </summary>
    private bool Carries(BaseCharacterLocomotion character) =>
        _neighbours.IsOwnFace(character.currentFace)
        || (
            character is { isMoving: true, currentStep: var step }
            && (_neighbours.IsOwnFace(step.start.face) || _neighbours.IsOwnFace(step.end.face))
        );

    // To everybody else a totem is always at rest, on whichever face it is more than half over.
    private void Place()
    {
        var face = _totemFaceInterpolator.currentFace;
        _currentStep.SetStep(face, face?.FirstEdge, face, face?.FirstEdge, atEnd: true);
        // Past halfway this call also carries the orientation over the edge, so it must happen
        // before another move replaces the edges.
        Transform.Rotation = _totemFaceInterpolator.GetTotemsOrientation();
        Transform.Position = _totemFaceInterpolator.position + _totemFaceInterpolator.depthOffset;
    }

    // The time left over from one move goes into the next, so that a long drag does not stutter at every face.
    private void ChainMoves(NavService nav, float overflow)
    {
        // At speed 10 a move lasts 0.1 s. A frame of 0.25 s ends one move with 0.15 over, ends a
        // second with 0.05 over, and leaves a third half done.
        while (atRest && FollowsPointer)
        {
            Place();
            // The body has just moved, but its probe faces still hold camera-space positions from
            // the previous cell, and the next search compares those.
            totemNavUpdator.UpdateTotemNavProbeFaces();
            ChooseNextMove(nav);
            // No neighbour was nearer or free, so the remaining time is dropped.
            if (atRest)
                return;
            overflow = _totemFaceInterpolator.Advance(overflow);
        }
    }

    private void ChooseNextMove(NavService nav)
    {
        var face = currentFace!;
        _neighbours.Refresh(nav);

        var target = _targetScreenPos + _touchToTotemBaseOffset.XY;
        // The current face sets the mark to beat. With 400 here and sides at 225 and 100, the
        // second side wins; with both at 400 or more, the totem stays. Being strictly nearer each
        // time also ends a chain of moves.
        var best = Vector2.DistanceSquared(OnScreen(face.worldPosition), target);
        (NavEdge Side, NavEdge Destination)? move = null;
        for (var i = 0; i < _neighbours.Sides.Length; i++)
        {
            var side = _neighbours.Sides[i];
            if (_neighbours.Adjacent[i] is not { } edge || IsBlocked(edge, side) || !IsFree(nav, edge.navFace))
                continue;
            var distance = Vector2.DistanceSquared(OnScreen(edge.navFace.worldPosition), target);
            if (distance < best)
                (move, best) = ((side, edge), distance);
        }

        // The move needs the edge of the current face under the leading foot as its origin; if
        // none coincides, nothing starts.
        if (move is var (leadingSide, destination) && EdgeBeneath(face, leadingSide) is { } origin)
            MoveFromTo(origin, destination);
    }

    private bool IsBlocked(NavEdge edge, NavEdge side)
    {
        var blockers = NavBlocker.InForce;
        for (var i = 0; i < blockers.Count; i++)
        {
            if (
                GenericLayerValueUtils.IsValueInMask(_navLayer, blockers[i].BlockingNavLayersMask)
                && blockers[i].IsBlockingConnection(edge, side)
            )
                return true;
        }
        return false;
    }

    private bool IsFree(NavService nav, NavFace face) =>
        !nav.IsAnyCharacterOnOrMovingOntoNavFace(face, this) && !nav.IsNavFaceOnDoor(face);

    private static NavEdge? EdgeBeneath(NavFace face, NavEdge side)
    {
        foreach (var edge in face.edges)
        {
            // Compared as seen by the camera, because the depth offset can draw the totem well in
            // front of or behind the face it stands on.
            var apart = MathUtil.DistanceSquaredCameraFlattened(edge.cameraSpacePosition, side.cameraSpacePosition);
            if (apart < SameEdgeDistanceSq)
                return edge;
        }
        return null;
    }

    private void MoveFromTo(NavEdge from, NavEdge to)
    {
        // Zero or negative speed falls back to one second, which avoids dividing by zero and a
        // negative duration that would count as finished at once.
        var duration = speed > 0 ? 1 / speed : 1;
        _totemFaceInterpolator.TravelFromTo(from.navFace, from, to.navFace, to, duration, Transform.Rotation);
        moveParticles?.Emit(ParticlesPerMove);
    }

    // The stop waits for a whole frame of rest, so a run of moves sounds as one.
    private void UpdateSound()
    {
        // In the frame where a move ends, the second clause keeps the sound on; in the next it
        // fails, unless a new move has begun by then.
        var sounding = !atRest || (_totemIsLocomoting && !_finishedMovingLastFrame);
        if (sounding != _totemIsLocomoting)
            AudioEventManager.PostEvent(sounding ? totemStartMovingAudioEvent : totemStopMovingAudioEvent, SceneObject);
        _totemIsLocomoting = sounding;
    }
}
