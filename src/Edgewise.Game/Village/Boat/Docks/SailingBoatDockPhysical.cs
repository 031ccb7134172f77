using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>A place where the boat berths, for as long as this is enabled.</summary>
public sealed class SailingBoatDockPhysical : Component, IDiscoverable<SailingBoatDockPhysical>, IGizmoSource
{
    private const float DepartureFinishThreshold = 0.25f;
    private const float SqrDepartureFinishThreshold = DepartureFinishThreshold * DepartureFinishThreshold;

    [Authored]
    private float _arrivalRadius = 10;

    /// <summary>A departing boat that stops within this berths again.</summary>
    [Authored]
    private float _leavingRadius = 0.5f;

    /// <summary>
    /// Whether a ring on the water shows the reach. A boat let go that comes to rest with its bow over the ring is then
    /// seen to lie in it, and ties up as well as one whose middle lies within.
    /// </summary>
    [Authored]
    private bool _reachShown;

    /// <summary>
    /// The middle of a box of water beside the berth's quay, beyond its reach, in which a boat that comes to rest ties
    /// up here as well; none when unset. A boat steered at the quay's end slides along the wall there, and let go lay
    /// untied a little beyond the reach, with nothing in sight to say why.
    /// </summary>
    [Authored]
    private Transform? _alongside;

    /// <summary>The box's size, in world units, across the water; its height does not count.</summary>
    [Authored]
    private Vector3 _alongsideSize;

    /// <summary>
    /// The middle of a box of water within the reach that belongs to something else, a shut gate's mouth, from which
    /// a boat let go is not drawn in here; none when unset. A tap ashore still brings her in. Let go against the door,
    /// the boat was hauled back across the water to the berth, and read as drifting off by itself.
    /// </summary>
    [Authored]
    private Transform? _clearOf;

    /// <summary>That box's size, in world units, across the water; its height does not count.</summary>
    [Authored]
    private Vector3 _clearOfSize;

    /// <summary>
    /// Whether a boat ties up here only with her bow along the berth's forward, the way out, whichever way she comes
    /// in; otherwise bow first or stern first, whichever is the lesser turn.
    /// </summary>
    [Authored]
    private bool _bowOut;

    /// <summary>Whether a boat ties up here only with her bow along the berth's forward.</summary>
    public bool IsBowOut => _bowOut;

    [Authored]
    private Color _arrivalGizmoColour = Color.Cyan;

    [Authored]
    private Color _leavingGizmoColour = Color.Magenta;

    private static readonly Collider[] Nearby = new Collider[16];

    private SailingBoatMoverPhysical? _occupant;

    /// <summary>Plays while the berth is empty.</summary>
    [Authored]
    private ParticleSystem? _arriveParticles;

    [Authored]
    private Bookmark? _onArriveBookmark;

    [Authored]
    private Bookmark? _onDepartBookmark;

    [Authored]
    private CameraTarget? _onArriveCameraTarget;

    [Authored]
    private CameraTransitionParameters _transitionParameters = new();

    /// <summary>
    /// Whether the view goes over to the berth's own only once the player sets off ashore from a boat that has tied up
    /// here with her aboard, and not as it ties up: eased over then, it slid the quay out from under a tap aimed to
    /// take her ashore, and the tap fell on whatever had moved there. Until she sets off, the helm's view stands.
    /// </summary>
    [Authored]
    private bool _viewOnceAshore;

    /// <summary>Whether the berth's view is on the camera's stack, put there by this berth.</summary>
    private bool _isViewTracked;

    /// <summary>The boat's pose at the berth, at the boat's own height.</summary>
    [Authored(Required = true)]
    public Transform BoatTarget { get; set; } = null!;

    /// <summary>The edge of the quay that is linked to the deck.</summary>
    public NavEdgeHolder? DockNavEdge { get; set; }

    /// <summary>The boat that lies at the berth, is coming in to it or has not yet cleared it; one at a time.</summary>
    public SailingBoatMoverPhysical? Occupant =>
        _occupant.IsAlive() && _occupant.TargetDock == this && !_occupant.IsSailing() ? _occupant : null;

    public float SqrArrivalRadius => _arrivalRadius * _arrivalRadius;

    /// <summary>Whether a ring on the water shows the reach.</summary>
    public bool IsReachShown => _reachShown;

    public float SqrLeavingRadius => _leavingRadius * _leavingRadius;

    public bool IsPointInsideArrivalRadius(Vector3 point) => SqrDistanceTo(point) <= SqrArrivalRadius;

    /// <summary>Whether a point lies over the water beside the quay that the berth takes in beyond its reach.</summary>
    public bool IsAlongside(Vector3 point) =>
        _alongside.IsAlive()
        && MathF.Abs(point.X - _alongside.Position.X) <= _alongsideSize.X / 2
        && MathF.Abs(point.Z - _alongside.Position.Z) <= _alongsideSize.Z / 2;

    /// <summary>Whether a point lies over the water within the reach that the berth leaves be.</summary>
    public bool IsClearOf(Vector3 point) =>
        _clearOf.IsAlive()
        && MathF.Abs(point.X - _clearOf.Position.X) <= _clearOfSize.X / 2
        && MathF.Abs(point.Z - _clearOf.Position.Z) <= _clearOfSize.Z / 2;

    public bool IsPointInsideDepartureRadius(Vector3 point) => SqrDistanceTo(point) <= SqrLeavingRadius;

    public bool IsPointInsideDepartureFinishRadius(Vector3 point) =>
        SqrDistanceTo(point) <= SqrArrivalRadius + SqrDepartureFinishThreshold;

    /// <summary>Whether another boat has the berth, so that this one would be brought in on top of it.</summary>
    public bool IsTakenFrom(SailingBoatMoverPhysical boat) => Occupant is { } other && other != boat;

    /// <summary>
    /// Whether the boat could be put down at the berth now: nobody else has it, and no other hull lies within the
    /// boat's length of it, as a boat that has just cast off still does.
    /// </summary>
    public bool IsClearFor(SailingBoatMoverPhysical boat)
    {
        if (IsTakenFrom(boat))
            return false;
        int count = PhysicsWorld.OverlapSphere(
            BoatTarget.Position,
            boat.HullReach,
            Nearby,
            LayerMask.Of(boat.SceneObject.Layer)
        );
        bool clear = true;
        for (int i = 0; i < count; i++)
        {
            if (
                !Nearby[i].IsTrigger
                && Nearby[i].FindInParents<SailingBoatMoverPhysical>() is { } other
                && other != boat
            )
                clear = false;
        }
        // The colliders are not held past the question, so as not to keep an ended scene alive.
        Array.Clear(Nearby);
        return clear;
    }

    internal void Take(SailingBoatMoverPhysical boat) => _occupant = boat;

    /// <summary>How much faster the berth's rings come while a boat under way would tie up here if let go.</summary>
    public const float BeckonRateFactor = 5;

    /// <summary>Whether a boat under way is within reach, so that letting go now would bring it in here.</summary>
    public bool Beckons { get; private set; }

    /// <summary>Shows, before the helm is let go, that the boat would be drawn in here: the rings quicken.</summary>
    internal void Beckon(bool beckons)
    {
        if (beckons == Beckons)
            return;
        Beckons = beckons;
        if (_arriveParticles.IfAlive() is not { } rings)
            return;
        rings.Rate = beckons ? rings.Rate * BeckonRateFactor : rings.Rate / BeckonRateFactor;
        if (beckons && rings.IsEmitting)
            rings.Emit(1);
    }

    /// <summary>A boat comes in; the view goes over to the berth's own unless <paramref name="withView"/> is false.</summary>
    public void Arrive(bool notFirstFrame, bool withView = true)
    {
        Beckon(false);
        _arriveParticles.IfAlive()?.Stop();
        if (!notFirstFrame)
            return;
        if (_onArriveBookmark.IsAlive())
            SequencerService.Instance?.PlayFromBookmark(_onArriveBookmark);
        if (withView)
            TrackView();
    }

    public void Depart()
    {
        _arriveParticles.IfAlive()?.Play();
        if (_onDepartBookmark.IsAlive())
            SequencerService.Instance?.PlayFromBookmark(_onDepartBookmark);
        if (_onArriveCameraTarget.IsAlive() && _isViewTracked)
            CameraControlManager.Instance?.DropCameraTarget(_onArriveCameraTarget);
        _isViewTracked = false;
    }

    /// <summary>Whether the berth has a view of its island that the camera goes to as a boat arrives.</summary>
    public bool HasView => _onArriveCameraTarget.IsAlive();

    /// <summary>Whether the berth's view waits until the player sets off ashore from a boat that ties up here.</summary>
    public bool IsViewOnceAshore => _viewOnceAshore && HasView;

    /// <summary>Eases the view over to the berth's own, if it has one.</summary>
    public void TrackView()
    {
        if (!_onArriveCameraTarget.IsAlive() || CameraControlManager.Instance is not { } rig)
            return;
        rig.TrackCameraTarget(_onArriveCameraTarget, _transitionParameters);
        _isViewTracked = true;
    }

    /// <summary>Puts the camera on the berth's view at once.</summary>
    public void FastForwardTrackCameraTarget()
    {
        if (!_onArriveCameraTarget.IsAlive() || CameraControlManager.Instance is not { } rig)
            return;
        var instant = _transitionParameters.Clone();
        instant.duration = 0;
        rig.FastForwardTrackCameraTarget(_onArriveCameraTarget, _transitionParameters, instant);
        _isViewTracked = true;
    }

    public void DrawGizmos()
    {
        var between = Color.Lerp(_arrivalGizmoColour, _leavingGizmoColour, 0.5f);
        GizmoUtils.DrawSphere(BoatTarget.Position, _arrivalRadius, _arrivalGizmoColour);
        GizmoUtils.DrawSphere(BoatTarget.Position, _leavingRadius, _leavingGizmoColour);
        GizmoUtils.DrawSphere(BoatTarget.Position, _arrivalRadius + DepartureFinishThreshold, between);
    }

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();

    /// <summary>The squared distance from the berth's boat pose to a point.</summary>
    public float SqrDistanceTo(Vector3 point) => Vector3.DistanceSquared(BoatTarget.Position, point);
}
