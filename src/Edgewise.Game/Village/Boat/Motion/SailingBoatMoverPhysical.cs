using Edgewise.Engine.Physics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Action = System.Action;

namespace Edgewise.Game.Village;

/// <summary>The boat: a rigid body that is steered by forces, and that berths by itself near a dock.</summary>
public sealed class SailingBoatMoverPhysical : Component, ICollisionListener
{
    private const float DOCK_THRESHOLD = 0.1f;
    private const float TURN_ROLL_MAX_ANGLE = 25;
    private const float TURN_ROLL_SPEED_FACTOR = 0.2f;
    private const float TURN_ROLL_SPEED = 5;

    /// <summary>A contact whose direction has a greater cosine with the heading blocks the bow.</summary>
    private const float BowCosine = 0.5f;

    /// <summary>How much farther than its round end's own radius a wall may lie from the bow and still hold it.</summary>
    private const float BowTouchSlack = 0.1f;

    /// <summary>
    /// With the bow held, a wanted way with a lesser cosine with the heading is a turn that the bow cannot sweep, not a
    /// press against a quay on purpose: the boat backs off, and goes on backing until the way is within the greater
    /// cosine, so that it does not stop short and press its bow back where it was.
    /// </summary>
    private const float StalledTurnCosine = 0.5f;
    private const float ClearTurnCosine = 0.9f;

    /// <summary>How much farther into a wall than the heading the wanted way must point before the bow must back off.</summary>
    private const float IntoWallMargin = 0.05f;

    /// <summary>
    /// How far along a wall, as the sine of its angle off the wall's normal, a way into it may lean and still be a
    /// push straight into it, which takes her along the wall the way her bow leans.
    /// </summary>
    private const float StraightIntoWallSine = 0.35f;

    /// <summary>How little a way into a wall may lean along it, as a sine, to be square into it whichever way it leans.</summary>
    private const float SquareIntoWallSine = 0.1f;

    /// <summary>How little her heading may lean along a wall, as a sine, for her to lie square on to it.</summary>
    private const float SquareOnSine = 0.2f;

    /// <summary>How little a drag square into a wall may lean along it, as a sine, and lean no way at all.</summary>
    private const float SquareOnLean = 0.05f;

    /// <summary>A second wall at the bow whose way out has a greater cosine against the way along bars it.</summary>
    private const float CornerCosine = 0.5f;

    /// <summary>
    /// How closely, as a cosine, a stroke must aim the boat at the berth she has just left for her to be coming back to
    /// it rather than still casting off.
    /// </summary>
    private const float ReturnAimCosine = 0.7f;

    /// <summary>
    /// How far off the berth, in world units, she must lie for a stroke aimed at it to be coming back: nearer, she is
    /// still turning to leave it, and the way to it from her middle points anywhere.
    /// </summary>
    private const float ReturnAimFrom = 2;

    /// <summary>World units a second below which a boat that has been let go has come to rest.</summary>
    private const float RestSpeed = 0.1f;

    /// <summary>Units a second below which a boat under way lies still enough to be brought in by a tap ashore.</summary>
    private const float TapBerthSpeed = 1f;

    /// <summary>How near the hull's side, in world units, a quay lies that a tap from the deck reaches over to.</summary>
    private const float TapBesideGap = 3.5f;

    /// <summary>How far beyond a berth's reach a boat lying beside its quay is still brought in by a tap there.</summary>
    private const float TapBesideSlack = 3f;

    /// <summary>World units a second, and degrees a second, at which a boat stalled on its way in is carried to its berth.</summary>
    private const float GlideSpeed = 2.5f;
    private const float GlideTurnSpeed = 120;

    /// <summary>
    /// Radians a second below which a boat coming in does not turn, and seconds for which she must lie so still short
    /// of a berth that wants her bow out before she is carried in.
    /// </summary>
    private const float StalledTurnSpeed = 0.05f;
    private const float StalledCarryAfter = 1;

    [Authored(Required = true)]
    private SailingBoatMoverConfig _config = null!;

    [Authored]
    private SailingBoatBounds? _bounds;

    [Authored(Required = true)]
    private RigidBody _rigidbody = null!;

    [Authored]
    private BoatWake _wake = new();

    [Authored]
    private BoatGangway _gangway = new();

    [Authored]
    private Bookmark? _onArriveAtDockBookmark;

    [Authored]
    private Bookmark? _onDepartFromDockBookmark;

    [Authored]
    private CameraTarget? _sailingCameraTarget;

    /// <summary>What the view frames while she sails, if anything.</summary>
    public CameraTarget? SailingCameraTarget => _sailingCameraTarget;

    [Authored]
    private CameraTransitionParameters _cameraTransitionParameters = new();

    [Authored]
    private bool _cameraTrackBoatAtStart;

    /// <summary>The child that leans into turns.</summary>
    [Authored(Required = true)]
    private Transform _turningRollTarget = null!;

    private PDController _dockingX_PD = null!;
    private PDController _dockingZ_PD = null!;
    private PDController _turningPD = null!;
    private Vector3 _inputDirection;
    private float _inputMagnitude;
    private bool _throttleOn;

    /// <summary>The berth that would take the boat if the helm were let go now, shown while it is held.</summary>
    private SailingBoatDockPhysical? _beckoning;
    private FrozenAxes _originalConstraints;
    private bool _originalInterpolation;
    private int _touchingCollidersCount;
    private bool _isForwardBlocked;

    /// <summary>What the hull touches now, once for each contact begun.</summary>
    private readonly List<Collider> _touching = [];
    private CapsuleCollider? _hull;
    private bool _isBackingOffToTurn;
    private readonly List<Vector3> _bowWalls = [];

    /// <summary>What each of <see cref="_bowWalls"/> is the way out of, and where the bow touches it.</summary>
    private readonly List<Collider> _bowWallColliders = [];
    private readonly List<Vector3> _bowWallTouches = [];

    /// <summary>What lies beyond the end of a bank, as it is looked for there.</summary>
    private readonly Collider[] _beyondBankEnd = new Collider[16];

    /// <summary>
    /// The side, as the sign of the cross of heading and wanted way about up, to which the boat swings for a way behind
    /// it once a wall at its bow has barred the shorter way round; 0 while none has. Kept until the way is ahead.
    /// </summary>
    private float _wayRound;
    private bool _isFirstFixedUpdate = true;

    /// <summary>
    /// Set while a boat held short of its berth is carried in: first to this point on the berth's line, clear of the
    /// quay's end, then along the line into the berth. Null when she comes in under her own steering.
    /// </summary>
    private Vector3? _glideVia;
    private bool _isGliding;

    /// <summary>Seconds for which a boat coming round to lie bow out at her berth has lain still short of it.</summary>
    private float _stalledFor;

    public event Action? OnDockingComplete;
    public event Action? OnDocking;
    public event Action? OnDeparting;
    public event Action? OnSailing;
    public event Action? OnPhysicDisabled;
    public event Action? OnPhysicEnabled;

    public enum State
    {
        Sailing,
        Docking,
        Docked,
        Departing,
    }

    public State CurrentState { get; private set; }

    private Routine? _heldTap;

    /// <summary>
    /// The berth she has tied up at with the player aboard whose view waits until the player sets off ashore; the helm's
    /// view stands meanwhile. Null when none waits.
    /// </summary>
    private SailingBoatDockPhysical? _berthViewAwaited;

    /// <summary>The dock that it is approaching, lying at or leaving.</summary>
    public SailingBoatDockPhysical? TargetDock { get; private set; }

    [NotAuthored]
    public bool IsPlayerOnboard { get; set; }

    public RigidBody Body => _rigidbody;

    private readonly List<Collider> _hullColliders = [];

    /// <summary>How far from its centre the hull reaches, at the most. The markers ask it every frame: no allocation.</summary>
    public float HullReach
    {
        get
        {
            float reach = 0;
            _hullColliders.Clear();
            foreach (var collider in _rigidbody.FindAllInChildren(results: _hullColliders))
            {
                if (!collider.IsTrigger)
                {
                    var bounds = collider.Bounds;
                    reach = MathF.Max(
                        reach,
                        Vector3.Distance(bounds.Center, Transform.Position) + bounds.Extents.Length()
                    );
                }
            }
            return reach;
        }
    }

    private Vector3 FlatForward => Transform.Forward with { Y = 0 };

    private bool IsTargetDockOpen => TargetDock is { IsActiveAndEnabled: true };

    private bool IsDockingHeldOff => _config.ThrottleOffToDock && _throttleOn;

    /// <summary>Degrees about world up from +z, from -180 to 180.</summary>
    public static float HeadingOf(Vector3 direction) =>
        Vectors.SignedAngle(Vector3.Forward, direction with { Y = 0 }, Vector3.Up);

    public bool IsSailing() => CurrentState == State.Sailing;

    public bool IsDocked() => CurrentState == State.Docked;

    public float GetRollAngle() => Scalar.DeltaAngle(0, _turningRollTarget.EulerAngles.Z);

    public float GetPitchAngle() => Scalar.DeltaAngle(0, _turningRollTarget.EulerAngles.X);

    public Transform GetPitchRollTransform() => _turningRollTarget;

    /// <summary>Steers along a world vector whose length is the throttle, casting off if need be.</summary>
    public void Move(Vector3 moveInput)
    {
        if (CurrentState is State.Docking or State.Docked)
        {
            // The helm's view still stands where the berth's view waited for her to set off ashore.
            if (_berthViewAwaited is null)
                TrackSailingCameraTarget();
            _berthViewAwaited = null;
            Play(_onDepartFromDockBookmark);
            TargetDock.IfAlive()?.Depart();
            if (IsDocked())
                FreeBody();
            EnterDeparting();
        }
        (_inputMagnitude, _inputDirection, _throttleOn) = (moveInput.Length(), moveInput.Normalized, true);
    }

    public void Stop()
    {
        if (_throttleOn && IsComingBack())
            Enter(State.Sailing, OnSailing);
        (_inputMagnitude, _inputDirection, _throttleOn, _isBackingOffToTurn, _wayRound) = (
            0,
            Transform.Forward,
            false,
            false,
            0
        );
    }

    /// <summary>
    /// Whether the stroke held now aims a boat that is casting off, and lies well off the berth she left, back at it.
    /// She is then coming in, not leaving: let go, she may tie up there, as at any berth, where until she had left its
    /// whole reach she lay untied beside it. A stroke that only brings her nearer it, steering about off the sluice's
    /// mouth within the pump-house jetty's reach, is not one back: that hauled her back to the jetty.
    /// </summary>
    private bool IsComingBack()
    {
        if (CurrentState != State.Departing || !TargetDock.IsAlive())
            return false;
        var toBerth = (TargetDock.BoatTarget.Position - _rigidbody.Position) with { Y = 0 };
        return DistanceFromBerthLeft() > ReturnAimFrom
            && Vector3.Dot(toBerth.Normalized, _inputDirection) > ReturnAimCosine;
    }

    private float DistanceFromBerthLeft() =>
        TargetDock.IsAlive()
            ? Vector3.Distance(TargetDock.BoatTarget.Position with { Y = 0 }, _rigidbody.Position with { Y = 0 })
            : 0;

    /// <summary>
    /// Takes a tap ashore that comes while the player's boat glides in to its berth, before the deck meets the quay:
    /// the face under the tap, when it is off the deck, is marked, and she walks there once the boat is berthed. Without
    /// this the tap could only reach the deck, and she would walk along it instead. A boat that lies still under way
    /// with some of its hull over a berth's reach, from whose quay she can walk to the face, is brought in to that berth
    /// first (see <see cref="TryBerthForTapAshore"/>).
    /// </summary>
    /// <returns>
    /// False when no such boat is coming in, or the tap can mean only its deck: the tap is for the faces as they are.
    /// </returns>
    public static bool TryHoldTapUntilBerthed(Vector2 screenPosition, IReadOnlyList<NavFace> candidates)
    {
        var boat = World
            .FindAll<SailingBoatMoverPhysical>()
            .FirstOrDefault(boat => boat.IsPlayerOnboard && boat.CurrentState != State.Docked);
        if (boat is null || CameraUtil.GetCamera() is not { } camera)
            return false;
        // The deck lies against the quay on the screen, and a tap on the quay's edge beside the hull was nearer a face
        // of the deck: she walked along it as the boat came in, and stayed aboard. Off a boat that is not tied up, a
        // tap that could mean the quay means the quay.
        var deck = boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace).ToHashSet();
        var ashore = candidates
            .Where(face => face.enable && face.inputEnabled && !deck.Contains(face))
            .MinBy(face => Vector2.DistanceSquared(camera.WorldToScreen(face.worldPosition).XY, screenPosition));
        return ashore is not null && boat.TryLandAt(ashore);
    }

    /// <summary>
    /// Takes her ashore to a face, from the deck of the player's boat that glides in to its berth or lies still untied
    /// within a berth's reach, as a tap on that face does: a tap on a character's bubble from such a deck brings her
    /// in and up to the character, as it does on land, where before it was refused beside him.
    /// </summary>
    /// <returns>False when she is on no such boat, or no berth in reach lets her walk there.</returns>
    public static bool TryTakeAshoreTo(NavFace ashore) =>
        World
            .FindAll<SailingBoatMoverPhysical>()
            .FirstOrDefault(boat => boat.IsPlayerOnboard && boat.CurrentState != State.Docked)
            ?.TryLandAt(ashore) == true;

    private bool TryLandAt(NavFace ashore)
    {
        // Still gliding from a stroke, she is held to the tap only where a berth near her lets her walk there: one
        // far from any such berth waited, unanswered, while she glided on or lay jostled against an islet.
        bool isGliding = IsGlidingFree();
        if (CurrentState == State.Docking)
            GlideInIfStalled();
        else if (isGliding ? BerthForTapAshore(ashore, atAnySpeed: true) is null : !TryBerthForTapAshore(ashore))
            return false;

        NavService.InstanceOrNull?.navIndicator.IfAlive()?.PlayNavPing(ashore);
        _heldTap?.Stop();
        _heldTap = StartRoutine(isGliding ? LandOnceSlowed(ashore) : StepAshoreOnceBerthed(ashore));
        return true;
    }

    /// <summary>Whether she glides on under way from a stroke let go, too fast yet to be brought in by a tap ashore.</summary>
    private bool IsGlidingFree() =>
        CurrentState is State.Sailing or State.Departing
        && !_throttleOn
        && _rigidbody.Velocity.LengthSquared() > TapBerthSpeed * TapBerthSpeed;

    /// <summary>
    /// Keeps a tap ashore that came while the boat still glided from a stroke, until she has slowed enough to be
    /// brought in, or has come in by herself: a tap on the quay as she ran on along it was lost, and she stayed aboard.
    /// Slowed where no berth lets her walk to the face, the tap is refused there; steered again, it is dropped.
    /// </summary>
    private IEnumerator<Wait> LandOnceSlowed(NavFace ashore)
    {
        yield return Wait.While(IsGlidingFree);
        if (_throttleOn || !IsPlayerOnboard)
            yield break;
        if (CurrentState is State.Docking or State.Docked || TryBerthForTapAshore(ashore))
        {
            yield return Wait.For(StepAshoreOnceBerthed(ashore));
            yield break;
        }
        NavService.InstanceOrNull?.navIndicator.IfAlive()?.PlayRefusedPing(ashore);
    }

    /// <summary>
    /// Brings a boat that lies still under way in to the berth that a tap ashore asks for: the nearest free berth from
    /// whose quay she can walk to the face tapped, and whose reach holds the boat's middle, its bow or its stern, or,
    /// when the face is a quay at the deck's height right beside the hull, lies a little beyond. A boat let go within a
    /// reach just after casting off, come to rest with only its stern over a ring, or lying against the quay round the
    /// corner from a jetty, lay there untied, and a tap on the quay beside it was refused.
    /// </summary>
    private bool TryBerthForTapAshore(NavFace ashore)
    {
        if (BerthForTapAshore(ashore, atAnySpeed: false) is not { } best)
            return false;
        BeginDocking(best);
        return true;
    }

    /// <summary>
    /// The berth that a tap ashore would bring her in to, as <see cref="TryBerthForTapAshore"/> chooses it; null when
    /// none would. <paramref name="atAnySpeed"/> asks it of a boat that has not yet slowed enough to be brought in.
    /// </summary>
    private SailingBoatDockPhysical? BerthForTapAshore(NavFace ashore, bool atAnySpeed)
    {
        if (
            CurrentState is not (State.Sailing or State.Departing)
            || _throttleOn
            || !atAnySpeed && _rigidbody.Velocity.LengthSquared() > TapBerthSpeed * TapBerthSpeed
            || CharacterController.GetPlayer() is not { } player
        )
            return null;
        var (position, bow, stern) = (_rigidbody.Position, BowTip(), SternTip());
        float height = ashore.worldPosition.Y - position.Y;
        bool isQuayBeside = height is > 0.2f and < 0.8f && HullGap(ashore.worldPosition) <= TapBesideGap;
        SailingBoatDockPhysical? best = null;
        var docks = DiscoverableManager.Instance.GetDiscoverables<SailingBoatDockPhysical>();
        for (int i = 0; i < docks.Count; i++)
        {
            var dock = docks[i];
            float reach = MathF.Sqrt(dock.SqrArrivalRadius) + (isQuayBeside ? TapBesideSlack : 0);
            bool near =
                dock.SqrDistanceTo(position) <= reach * reach
                || dock.IsPointInsideArrivalRadius(bow)
                || dock.IsPointInsideArrivalRadius(stern);
            if (
                !near
                || dock.IsTakenFrom(this)
                || dock.DockNavEdge.IfAlive()?.navEdge?.navFace is not { } quay
                || !CanWalk(player, quay, ashore)
            )
                continue;
            if (best is null || dock.SqrDistanceTo(position) < best.SqrDistanceTo(position))
                best = dock;
        }
        return best;
    }

    /// <summary>
    /// Marks a tap ashore that is refused from the deck of the player's boat at her feet as well as where it fell, so
    /// that it is seen to be hers, out on the water: she cannot sail there from where she lies.
    /// </summary>
    public static void RefuseAtTheHelm()
    {
        if (
            World.FindAll<SailingBoatMoverPhysical>().Any(boat => boat.IsPlayerOnboard)
            && CharacterController.GetPlayer()?.GetCurrentFace() is { } feet
        )
            NavService.InstanceOrNull?.navIndicator.IfAlive()?.MoveRefusalLeavingEcho(feet);
    }

    /// <summary>
    /// Carries in a boat that is coming in to its berth but lies still short of it: pulled straight at the berth, she
    /// can lie wedged against the quay's end or its back, and a tap ashore would wait for ever. She is carried round
    /// the quay's end, along the berth's line, and ties up as if she had come in herself.
    /// </summary>
    private void GlideInIfStalled()
    {
        if (_isGliding || _rigidbody.Velocity.LengthSquared() > RestSpeed * RestSpeed || !TargetDock.IsAlive())
            return;
        var berth = TargetDock.BoatTarget;
        var along = berth.Forward with { Y = 0 };
        var position = _rigidbody.Position;
        float reach = HullReach + 0.5f;
        var (ahead, astern) = (berth.Position + along * reach, berth.Position - along * reach);
        _glideVia =
            Vector3.Dot(position - berth.Position, along) >= 0
                ? ahead with
                {
                    Y = position.Y,
                }
                : astern with
                {
                    Y = position.Y,
                };
        _isGliding = true;
        (_rigidbody.IsKinematic, _rigidbody.Interpolate) = (true, false);
        _rigidbody.Velocity = _rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>One step of the carry in: toward the point on the berth's line, then into the berth, turning as she goes.</summary>
    private void GlideToward(Transform berth)
    {
        var position = _rigidbody.Position;
        var goal = _glideVia ?? berth.Position with { Y = position.Y };
        var next = Vectors.MoveTowards(position, goal, GlideSpeed * Time.FixedDelta);
        if (_glideVia is not null && Vector3.DistanceSquared(next, goal) < 1e-6f)
            _glideVia = null;
        var heading = BerthHeading(berth);
        _rigidbody.Position = next;
        _rigidbody.Rotation = Rotations.RotateTowards(
            _rigidbody.Rotation,
            Rotations.Look(heading with { Y = 0 }),
            GlideTurnSpeed * Time.FixedDelta
        );
    }

    /// <summary>How far a point lies from the hull's side, across the water; from the middle without a hull.</summary>
    private float HullGap(Vector3 point)
    {
        if (!_hull.IsAlive())
            return Vector2.Distance(new(point.X, point.Z), new(_rigidbody.Position.X, _rigidbody.Position.Z));
        var (start, end, radius) = _hull.WorldShape;
        var (from, along, at) = (
            new Vector2(start.X, start.Z),
            new Vector2(end.X - start.X, end.Z - start.Z),
            new Vector2(point.X, point.Z)
        );
        float t =
            along.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(at - from, along) / along.LengthSquared(), 0, 1) : 0;
        return MathF.Max(0, Vector2.Distance(at, from + along * t) - radius);
    }

    private static bool CanWalk(CharacterController walker, NavFace from, NavFace to)
    {
        if (from == to)
            return true;
        Systems.AStarPathfinder.PathFromTo(from, to, walker.GetLocomotionPermission(), walker.GetNavLayer());
        return Systems.AStarPathfinder.LastPath.Count > 0;
    }

    /// <summary>Berths at once, with no bookmarks and no change of camera.</summary>
    public void TeleportToDock(SailingBoatDockPhysical? targetDock, bool flipRotation)
    {
        if (!targetDock.IsAlive())
        {
            Log.Error("Target dock is null. Cannot teleport.", this);
            return;
        }
        TargetDock = targetDock;
        targetDock.Take(this);
        _rigidbody.IsKinematic = true;
        _rigidbody.Position = targetDock.BoatTarget.Position;
        _rigidbody.Rotation = targetDock.BoatTarget.Rotation * Rotations.Euler(0, flipRotation ? 180 : 0, 0);
        _wake.ClearTrails();
        OnDocking?.Invoke();
        EnterDocked();
    }

    public void EnablePhysics()
    {
        Enabled = true;
        FreeBody();
        _rigidbody.Interpolate = true;
        Enter(State.Sailing, OnSailing);
        _isFirstFixedUpdate = false;
        OnPhysicEnabled?.Invoke();
    }

    /// <summary>Freezes the boat in its state, so that a script can move it.</summary>
    public void DisablePhysics()
    {
        Enabled = false;
        (_rigidbody.Interpolate, _rigidbody.IsKinematic) = (false, true);
        OnPhysicDisabled?.Invoke();
    }

    public void TrackSailingCameraTarget()
    {
        if (!_sailingCameraTarget.IsAlive() || CameraControlManager.InstanceOrNull is not { } rig)
            return;
        // A view that stands apart from her starts from the picture as it is, so that boarding does not swing it.
        _sailingCameraTarget.Get<SlackFollower>()?.TakeUpTheView();
        rig.TrackCameraTarget(_sailingCameraTarget, _cameraTransitionParameters);
    }

    public void DropSailingCameraTarget()
    {
        if (_sailingCameraTarget.IsAlive())
            CameraControlManager.InstanceOrNull?.DropCameraTarget(_sailingCameraTarget);
    }

    private IEnumerator<Wait> StepAshoreOnceBerthed(NavFace ashore)
    {
        yield return Wait.While(() => CurrentState == State.Docking);
        // The quay's link is made as she berths, and the paths see it after the next rebuild.
        yield return Wait.Frame;
        yield return Wait.Frame;
        if (IsDocked() && IsPlayerOnboard)
            NavInput.Instance?.BroadcastNavigateToAllCharacters(ashore);
    }

    public void OnCollisionEnter(Collision collision)
    {
        _touchingCollidersCount++;
        _touching.Add(collision.Other);
        _isForwardBlocked =
            Vector3.Dot((collision.Point - Transform.Position).Normalized, Transform.Forward) > BowCosine;
    }

    public void OnCollisionExit(Collider other)
    {
        _touching.Remove(other);
        if (--_touchingCollidersCount == 0)
            _isForwardBlocked = false;
    }

    // Not left to the start: a resumed scene may teleport the boat before that.
    protected override void OnCreate()
    {
        _dockingX_PD = new(_config.DockingPositionPdConfig);
        _dockingZ_PD = new(_config.DockingPositionPdConfig);
        _turningPD = new(_config.TurningPdConfig);
        _inputDirection = Transform.Forward;
        (_originalConstraints, _originalInterpolation) = (_rigidbody.Constraints, _rigidbody.Interpolate);
        _wake.Init();
        _hull = _rigidbody.FindAllInChildren<CapsuleCollider>().FirstOrDefault(collider => !collider.IsTrigger);
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);

    protected override void OnStart()
    {
        if (IsDocked())
            return;
        Enter(State.Sailing, OnSailing);
        if (_cameraTrackBoatAtStart)
            TrackSailingCameraTarget();
    }

    protected override void OnFixedUpdate()
    {
        if (IsDocked() && IsTargetDockOpen)
        {
            _wake.Show(0);
            RollIntoTurn();
            return;
        }
        if (IsDocked())
        {
            EnterDeparting();
            FreeBody();
            AbandonDock();
        }

        _rigidbody.AngularDrag = _config.AngularDrag;
        if (CurrentState == State.Docking && IsDockingHeldOff && !_isGliding)
            Enter(State.Sailing, OnSailing);
        if (CurrentState == State.Docking && !IsTargetDockOpen)
            AbandonDock();

        if (CurrentState == State.Docking)
            ApproachBerth(TargetDock!.BoatTarget);
        else
            Sail();

        _wake.Show(Vector3.Dot(FlatForward, _rigidbody.Velocity));
        _isFirstFixedUpdate = false;
        RollIntoTurn();
    }

    private static void Play(Bookmark? bookmark)
    {
        if (bookmark.IsAlive())
            SequencerService.Instance?.PlayFromBookmark(bookmark);
    }

    private void Sail()
    {
        KeepWithinBounds();
        _rigidbody.Drag = _config.SailingDrag;
        if (_throttleOn)
            Thrust();
        if (CurrentState == State.Departing)
            ContinueDeparture();
        if (IsSailing() && !IsDockingHeldOff)
            TryDock();
        ShowBeckoningDock();
    }

    private void ShowBeckoningDock()
    {
        SailingBoatDockPhysical? dock = null;
        if (IsSailing() && IsDockingHeldOff)
        {
            var docks = DiscoverableManager.Instance.GetDiscoverables<SailingBoatDockPhysical>();
            for (int i = 0; i < docks.Count && dock is null; i++)
            {
                if (WouldBerthAt(docks[i], docks[i].IsPointInsideArrivalRadius(_rigidbody.Position)))
                    dock = docks[i];
            }
        }
        // Just cast off, a boat let go still within the berth's reach goes back to it, and so does one steered back
        // toward it: that shows as well.
        else if (CurrentState == State.Departing && _throttleOn && TargetDock.IsAlive())
        {
            var position = _rigidbody.Position;
            bool back = IsComingBack() && TargetDock.IsPointInsideArrivalRadius(position);
            if (WouldBerthAt(TargetDock, back || TargetDock.IsPointInsideDepartureRadius(position)))
                dock = TargetDock;
        }
        if (dock == _beckoning)
            return;
        _beckoning.IfAlive()?.Beckon(false);
        dock?.Beckon(true);
        _beckoning = dock;
    }

    private void KeepWithinBounds()
    {
        var next = _rigidbody.Position + _rigidbody.Velocity * Time.FixedDelta;
        if (!_bounds.IsAlive() || !_bounds.HasCrossedBounds(next, out _, out var normal))
            return;
        var inward = (normal with { Y = 0 }).Normalized;
        if (Vector3.Dot(FlatForward, inward) < 0)
            _inputDirection = inward;
    }

    private void Thrust()
    {
        var forward = FlatForward;
        float alignment = Vector3.Dot(forward, _inputDirection);
        if (alignment >= 0)
            _wayRound = 0;
        var toward = alignment < 0 ? WayRoundFromBow(forward) : _inputDirection;
        float thrust = _inputMagnitude * _config.Speed * _config.SlipAngleThrottleResponse.Evaluate(alignment);
        // Coming round from a wall for a way behind her, she backs off it the drag's way: driven ahead between touches,
        // she slid along the wall the other way.
        if (alignment < 0 && (_isForwardBlocked || _wayRound != 0))
            thrust = -thrust;
        else
        {
            float within = _isBackingOffToTurn ? ClearTurnCosine : StalledTurnCosine;
            var wall = BowWallHeldFromTurning(forward);
            // Driven straight into the bank of reeds her bow lies against, she runs along it the way her bow leans: she
            // only pressed into it, the turn stalled and she went nowhere. Near an end of the bank with open water
            // beyond, she runs for that end instead, whichever way her bow leans: by a gap, she ran off along the bank
            // away from it. Stone, a quay, a pier or a door, holds her bow as before: pressed against a shut door or a
            // pier beside a mouth, she waits there for the way in.
            if (
                alignment > 0
                && wall is var (outward, bank, touch)
                && IsReedBank(bank)
                && IsStraightInto(forward, outward)
                && (TowardOpenEnd(bank, touch, outward) ?? AlongWall(forward, outward)) is { } along
            )
            {
                // An end that lies the other way from her bow's lean is behind her: she backs off the bank as she
                // comes round for it, where driven ahead she ground along the bank away from it.
                bool behind = Vector3.Dot(forward, along) < 0;
                _isBackingOffToTurn = behind;
                toward = along;
                thrust =
                    (behind ? -1 : 1)
                    * _inputMagnitude
                    * _config.Speed
                    * _config.SlipAngleThrottleResponse.Evaluate(Vector3.Dot(forward, toward));
            }
            else
            {
                // With her bow in a bank of reeds, a way along it the other way from her bow's lean is a turn that sweeps
                // her bow along the bank, which holds it however slight the turn: she pressed on and turned in place.
                if (wall is var (outward2, held, _) && IsReedBank(held) && LeansAgainst(forward, outward2))
                    within = ClearTurnCosine;
                // Once backing off, she goes on backing until the way is nearly ahead, though her bow has come clear:
                // driven ahead again as it parted, she swung it straight back into the wall and turned in place.
                _isBackingOffToTurn = (wall is not null || _isBackingOffToTurn) && alignment < within;
                if (_isBackingOffToTurn)
                    thrust = -MathF.Abs(thrust);
            }
        }
        TurnToward(toward);

        var velocity = _rigidbody.Velocity;
        if (Vector3.Dot(forward, velocity.Normalized) > 0)
            _rigidbody.Velocity = Vectors.Slerp(velocity, forward * velocity.Length(), _config.MomentumTransfer);
        _rigidbody.AddForce(forward * thrust);
    }

    /// <summary>
    /// The way out of what the bow lies against, as the boat lies now, when the wanted way points farther into it than
    /// the heading does; null when it does not. The turn would then sweep the bow deeper into it: the thrust holds the
    /// bow there, the turn stalls, and the boat only grinds along the wall, the wrong way as often as not. A way along
    /// or out of the wall is left to the thrust, which swings the bow clear as it turns.
    /// </summary>
    private (Vector3 Outward, Collider Wall, Vector3 Touch)? BowWallHeldFromTurning(Vector3 forward)
    {
        var walls = BowWalls(forward);
        for (int i = 0; i < walls.Count; i++)
        {
            var outward = walls[i];
            if (Vector3.Dot(_inputDirection, outward) < Vector3.Dot(forward.Normalized, outward) - IntoWallMargin)
                return (outward, _bowWallColliders[i], _bowWallTouches[i]);
        }
        return null;
    }

    /// <summary>
    /// The way along a bank toward its end nearer the bow, when that end lies within her length of the bow and open
    /// water lies beyond it; null when neither end does. A drag into a bank beside a gap in it is aimed at the gap.
    /// </summary>
    private Vector3? TowardOpenEnd(Collider bank, Vector3 touch, Vector3 outward)
    {
        var across = Vector3.Cross(Vector3.Up, outward with { Y = 0 }).Normalized;
        float reach = 2 * HullReach;
        Vector3? best = null;
        float nearest = float.MaxValue;
        foreach (var along in (ReadOnlySpan<Vector3>)[across, -across])
        {
            float toEnd = Support(bank.Bounds, along) - Vector3.Dot(touch, along);
            if (toEnd < 0 || toEnd > reach || toEnd >= nearest || !IsOpenBeyond(bank, touch + along * toEnd, along))
                continue;
            (best, nearest) = (along, toEnd);
        }
        return best;
    }

    /// <summary>How far a box reaches along a direction, measured from the origin.</summary>
    private static float Support(Bounds box, Vector3 direction) =>
        (direction.X >= 0 ? box.Max.X : box.Min.X) * direction.X
        + (direction.Y >= 0 ? box.Max.Y : box.Min.Y) * direction.Y
        + (direction.Z >= 0 ? box.Max.Z : box.Min.Z) * direction.Z;

    /// <summary>Whether nothing that the boat meets stands at the water just beyond a bank's end.</summary>
    private bool IsOpenBeyond(Collider bank, Vector3 end, Vector3 along)
    {
        var probe = end + along * 0.6f;
        probe.Y = _rigidbody.Position.Y;
        int count = PhysicsWorld.OverlapSphere(probe, 0.4f, _beyondBankEnd, LayerMask.Of(SceneObject.Layer));
        for (int i = 0; i < count; i++)
        {
            var other = _beyondBankEnd[i];
            if (other != bank && !other.IsTrigger && !other.Transform.IsWithin(Transform))
                return false;
        }
        return true;
    }

    /// <summary>Whether a shore is a bed or bank of reeds, which a bow glances along, rather than stone.</summary>
    private static bool IsReedBank(Collider wall) =>
        wall.FindInParents<SailingBoatCollisionAudio>()?.collisionAudioType
        == SailingBoatAudio.CollisionAudioType.Plant;

    /// <summary>
    /// Whether the wanted way is a push straight into a wall, leaning along it by little, and not the other way from
    /// her heading: one that leans the other way is a way round past the wall's end, for which she backs off and comes
    /// round as before.
    /// </summary>
    private bool IsStraightInto(Vector3 forward, Vector3 outward)
    {
        if (Vector3.Dot(_inputDirection, outward) >= 0)
            return false;
        var wanted = _inputDirection - outward * Vector3.Dot(_inputDirection, outward);
        var leaning = forward.Normalized - outward * Vector3.Dot(forward.Normalized, outward);
        return wanted.Length() <= StraightIntoWallSine
            && (wanted.Length() < SquareIntoWallSine || Vector3.Dot(wanted, leaning) >= 0);
    }

    /// <summary>Whether the wanted way leans along a wall the other way from her heading.</summary>
    private bool LeansAgainst(Vector3 forward, Vector3 outward)
    {
        var wanted = _inputDirection - outward * Vector3.Dot(_inputDirection, outward);
        var leaning = forward.Normalized - outward * Vector3.Dot(forward.Normalized, outward);
        return Vector3.Dot(wanted, leaning) < 0;
    }

    /// <summary>
    /// Along the wall, the way her heading leans, or, square on to it, the way the wanted way leans; null when neither
    /// leans along it, or when that way along runs into something else her bow lies against, as in a corner: there
    /// she presses on as before, and a drag back takes her out.
    /// </summary>
    private Vector3? AlongWall(Vector3 forward, Vector3 outward)
    {
        var leaning = forward.Normalized - outward * Vector3.Dot(forward.Normalized, outward);
        if (leaning.Length() < SquareOnSine)
            leaning = _inputDirection - outward * Vector3.Dot(_inputDirection, outward);
        if (leaning.Length() < SquareOnLean)
            return null;
        var along = (leaning with { Y = 0 }).Normalized;
        foreach (var other in _bowWalls)
        {
            if (Vector3.Dot(along, other) < -CornerCosine)
                return null;
        }
        return along;
    }

    /// <summary>
    /// Where to turn for a way behind the boat. With the bow against something, the shorter way round can sweep the
    /// bow into it, where it stays held while the boat backs down the wall the wrong way: the bow then swings out of
    /// it first, the other way round.
    /// </summary>
    private Vector3 WayRoundFromBow(Vector3 forward)
    {
        float wanted = Vector3.Cross(forward, _inputDirection).Y;
        foreach (var outward in BowWalls(forward))
        {
            if (Vector3.Dot(forward, outward) < 0 && Vector3.Cross(forward, outward).Y * wanted < 0)
            {
                _wayRound = -MathF.Sign(wanted);
                return outward;
            }
        }
        // Casting off along a quay, the bow bounces off it as she swings, and between touches the shorter way would take
        // it straight back in: the turn goes on the way it began, square off the heading, until the way is ahead. Out
        // on the water, a boat with its bow at a wall backs off it and comes round the shorter way.
        return _wayRound == 0 || CurrentState != State.Departing
            ? _inputDirection
            : _wayRound * Vector3.Cross(Vector3.Up, forward.Normalized);
    }

    /// <summary>The way out of each thing that the bow lies against, as the boat lies now.</summary>
    private List<Vector3> BowWalls(Vector3 forward)
    {
        _bowWalls.Clear();
        _bowWallColliders.Clear();
        _bowWallTouches.Clear();
        if (!_hull.IsAlive() || _touching.Count == 0)
            return _bowWalls;
        var (start, end, radius) = _hull.WorldShape;
        var (centre, ahead) = (_rigidbody.Position, forward.Normalized);
        var bow = Vector3.Dot(end - start, ahead) >= 0 ? end : start;
        foreach (var other in _touching)
        {
            if (!other.IsAlive() || other.IsTrigger)
                continue;
            var touch = other.ClosestPoint(bow);
            var away = (bow - touch) with { Y = 0 };
            var fromCentre = (touch - centre) with { Y = 0 };
            if (
                away.Length() > radius + BowTouchSlack
                || away.LengthSquared() < 1e-8f
                || Vector3.Dot(fromCentre.Normalized, ahead) <= BowCosine
            )
                continue;
            _bowWalls.Add(away.Normalized);
            _bowWallColliders.Add(other);
            _bowWallTouches.Add(touch);
        }
        return _bowWalls;
    }

    private void TurnToward(Vector3 direction) =>
        _rigidbody.AddTorque(
            Vector3.Up * _turningPD.Update(Time.FixedDelta, HeadingOf(Transform.Forward), HeadingOf(direction))
        );

    private void ContinueDeparture()
    {
        var position = _rigidbody.Position;
        if (
            TargetDock.IsAlive()
            && !_throttleOn
            && WouldBerthAt(TargetDock, TargetDock.IsPointInsideDepartureRadius(position))
        )
            BeginDocking(TargetDock);
        else if (!TargetDock.IsAlive() || !TargetDock.IsPointInsideDepartureFinishRadius(position))
            Enter(State.Sailing, OnSailing);
    }

    /// <summary>
    /// Ties up at a berth whose reach holds the boat's middle, or, at a berth whose reach a ring on the water shows,
    /// once the boat has been let go and come to rest, its bow: a boat that drifts on toward the berth and stops with
    /// its bow over the ring is seen to lie in it, just as one steered all the way in. One come to rest on the water
    /// beside the berth's quay ties up there too.
    /// </summary>
    private void TryDock()
    {
        var docks = DiscoverableManager.Instance.GetDiscoverables<SailingBoatDockPhysical>();
        var position = _rigidbody.Position;
        var bow = IsAtRest ? BowTip() : (Vector3?)null;
        for (int i = 0; i < docks.Count && IsSailing(); i++)
        {
            bool withinReach =
                docks[i].IsPointInsideArrivalRadius(position)
                || bow is { } tip && docks[i].IsReachShown && docks[i].IsPointInsideArrivalRadius(tip)
                || IsAtRest && docks[i].IsAlongside(position);
            if (WouldBerthAt(docks[i], withinReach))
                BeginDocking(docks[i]);
        }
    }

    private bool IsAtRest => !_throttleOn && _rigidbody.Velocity.LengthSquared() < RestSpeed * RestSpeed;

    /// <summary>The foremost point of the hull, or the boat's middle when it has no hull.</summary>
    private Vector3 BowTip() => HullTip(FlatForward.Normalized);

    /// <summary>The hindmost point of the hull, or the boat's middle when it has no hull.</summary>
    private Vector3 SternTip() => HullTip(-FlatForward.Normalized);

    private Vector3 HullTip(Vector3 ahead)
    {
        if (!_hull.IsAlive())
            return _rigidbody.Position;
        var (start, end, radius) = _hull.WorldShape;
        var tip = Vector3.Dot(end - start, ahead) >= 0 ? end : start;
        return tip + ahead * radius;
    }

    /// <summary>
    /// Whether a boat let go within the berth's reach is drawn in to it. Not when another boat holds it, which would
    /// bring this one in on top of it; nor when another berth lies nearer: a wide reach runs out past the half-way
    /// mark toward a neighbouring berth, and a boat that stopped there, nearer the neighbour, would be hauled back
    /// across the water to a berth it was sailing away from. The water beside a berth's quay is its own, however near
    /// another berth lies; the water that a berth leaves be, such as a shut gate's mouth, is never its own.
    /// </summary>
    private bool WouldBerthAt(SailingBoatDockPhysical dock, bool withinReach)
    {
        var position = _rigidbody.Position;
        if (!withinReach || dock.IsTakenFrom(this) || dock.IsClearOf(position))
            return false;
        if (IsAtRest && dock.IsAlongside(position))
            return true;
        float distance = Vector3.DistanceSquared(dock.BoatTarget.Position, position);
        var docks = DiscoverableManager.Instance.GetDiscoverables<SailingBoatDockPhysical>();
        for (int i = 0; i < docks.Count; i++)
        {
            if (docks[i] != dock && Vector3.DistanceSquared(docks[i].BoatTarget.Position, position) < distance)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A boat that begins its scene at a dock arrives there silently. One that comes in with the player aboard, to a
    /// berth whose view waits until she sets off ashore, keeps the helm's view until then.
    /// </summary>
    private void BeginDocking(SailingBoatDockPhysical dock)
    {
        bool viewWaits = !_isFirstFixedUpdate && IsPlayerOnboard && dock.IsViewOnceAshore;
        if (!_isFirstFixedUpdate)
        {
            if (!viewWaits)
                DropSailingCameraTarget();
            Play(_onArriveAtDockBookmark);
        }
        dock.Arrive(notFirstFrame: !_isFirstFixedUpdate, withView: !viewWaits);
        _berthViewAwaited = viewWaits ? dock : null;
        TargetDock = dock;
        dock.Take(this);
        Enter(State.Docking, OnDocking);
    }

    private void ApproachBerth(Transform berth)
    {
        if (_isGliding)
            GlideToward(berth);
        else
            CarryInIfStalledComingRound();
        _rigidbody.Drag = _config.DockingDrag;
        TurnToward(BerthHeading(berth));
        var offset = (berth.Position - _rigidbody.Position) with { Y = 0 };
        _rigidbody.AddForce(
            new(_dockingX_PD.Update(Time.FixedDelta, offset.X, 0), 0, _dockingZ_PD.Update(Time.FixedDelta, offset.Z, 0))
        );
        if (offset.Length() >= DOCK_THRESHOLD)
            return;
        (_rigidbody.IsKinematic, _rigidbody.Constraints, _rigidbody.Interpolate) = (true, FrozenAxes.None, false);
        EnterDocked();
    }

    /// <summary>
    /// Carries in a boat that comes round to lie bow out at her berth but has lain still short of it for a while: coming
    /// in bow first beside the jetty's end, she swung her stern against it and lay there untied for ever.
    /// </summary>
    private void CarryInIfStalledComingRound()
    {
        bool still =
            TargetDock?.IsBowOut == true
            && _rigidbody.Velocity.LengthSquared() < RestSpeed * RestSpeed
            && MathF.Abs(_rigidbody.AngularVelocity.Y) < StalledTurnSpeed;
        _stalledFor = still ? _stalledFor + Time.FixedDelta : 0;
        if (_stalledFor >= StalledCarryAfter)
            GlideInIfStalled();
    }

    /// <summary>
    /// The way her bow lies at the berth: bow first or stern first, whichever is the lesser turn, unless the berth
    /// wants her bow out.
    /// </summary>
    private Vector3 BerthHeading(Transform berth) =>
        TargetDock?.IsBowOut != true && Vector3.Dot(FlatForward, berth.Forward) < 0 ? -berth.Forward : berth.Forward;

    private void AbandonDock()
    {
        TargetDock = null;
        Enter(State.Sailing, OnSailing);
        if (IsPlayerOnboard && _berthViewAwaited is null)
            TrackSailingCameraTarget();
        _berthViewAwaited = null;
    }

    /// <summary>The player has stepped off the deck.</summary>
    public void OnPlayerAshore()
    {
        IsPlayerOnboard = false;
        TakeBerthView();
    }

    /// <summary>
    /// The player sets off ashore from the deck, or has stepped off it: a berth whose view waited for her takes the
    /// view now, as she walks, from the helm's, which then goes. Begun as she sets off, the ease is over by the time a
    /// short walk ends, where the next tap comes.
    /// </summary>
    public void TakeBerthView()
    {
        if (_berthViewAwaited.IfAlive() is not { } berth)
            return;
        _berthViewAwaited = null;
        if (TargetDock != berth || CurrentState is not (State.Docking or State.Docked))
            return;
        DropSailingCameraTarget();
        berth.TrackView();
    }

    private void FreeBody() =>
        (_rigidbody.IsKinematic, _rigidbody.Constraints, _rigidbody.Interpolate) = (
            false,
            _originalConstraints,
            _originalInterpolation
        );

    private void EnterDocked()
    {
        _gangway.Lower(TargetDock!.DockNavEdge);
        Enter(State.Docked, OnDockingComplete);
    }

    private void EnterDeparting()
    {
        _gangway.Raise();
        Enter(State.Departing, OnDeparting);
    }

    private void Enter(State state, Action? announcement)
    {
        if (_isGliding && state != State.Docking)
        {
            (_isGliding, _glideVia) = (false, null);
            if (state != State.Docked)
                FreeBody();
        }
        _stalledFor = 0;
        CurrentState = state;
        announcement?.Invoke();
    }

    private void RollIntoTurn()
    {
        bool berthing = CurrentState is State.Docking or State.Docked;
        float blend = berthing ? 1 : TURN_ROLL_SPEED_FACTOR * _rigidbody.Velocity.Length();
        float wanted = berthing ? 0 : -TURN_ROLL_MAX_ANGLE * Vector3.Dot(Transform.Right, _inputDirection) * blend;
        var angles = _turningRollTarget.EulerAngles;
        var goal = Rotations.Euler(0, angles.Y, Scalar.LerpAngle(angles.Z, wanted, blend));
        _turningRollTarget.Rotation = Rotations.Slerp(
            _turningRollTarget.Rotation,
            goal,
            Time.FixedDelta * TURN_ROLL_SPEED
        );
    }
}
