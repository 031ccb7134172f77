using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Slides a mover after a pointer at a capped speed.</summary>
public abstract class PlaneDragDriver : PointerDriver
{
    /// <summary>Units that a hand pulls a piece on past its stop, once it rests there, before the stop knocks back.</summary>
    internal const float PullPastStop = 0.5f;

    /// <summary>
    /// Units that a hand pushes a piece on past an end of its track that it rested at as the hand took it, for the stop
    /// to knock back, held or let go: a short, slow tug against the end is answered as a long pull is.
    /// </summary>
    internal const float PushAgainstEnd = 0.15f;

    /// <summary>
    /// Units that a hand pulls a piece across its slot, the way it cannot go at all, before the pull is refused: well
    /// short of where the hold lets go.
    /// </summary>
    internal const float PullAcrossSlot = 1f;

    // Units between the hand and a piece let go short of it, below which the piece is taken to have kept up.
    private const float LagLeft = 0.05f;

    /// <summary>
    /// Pixels that a hand goes from where it took a carried piece before the way it goes is judged: a tap's reach, so a
    /// tap on the walk the piece carries stays a tap.
    /// </summary>
    private const float JudgedAfterPixels = 10f;

    /// <summary>By default, the scene's.</summary>
    public DragInputConfig config = null!;

    private Vector3 _touchPlaneNormal;
    private Vector3 _touchPlanePoint;
    private Vector3 _touchBeganPositionWS;
    private float _touchBeganDisplacement;
    private float _desiredDisplacement;
    private float _currentDisplacement;
    private float _touchTime;
    private float _knockedPastStop;

    // Whether the piece rested at an end of its track as the hand took it, and the hand has not slid it away from there
    // nor been answered yet; and how far on past the end the hand is.
    private bool _pushingEnd;
    private float _pastEnd;
    private bool _refusedAcross;
    private float _takenAtNotch;
    private Routine? _carry;
    private MoverTranslator.State _onControlBeganState;
    private Ray _grabRay;

    // What carried the piece as the hand took it, until the way the hand goes has been judged.
    private Mover? _carrier;

    protected Collider? TouchCollider { get; set; }

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(
            FindMover()?.limits.GetTranslationPlaneNormalLS() != Vector3.Zero,
            "a dragged mover must slide along +x, +y or +z",
            this
        );
    }

    /// <summary>Whether the drag, if it ended now, would have been quick and nearly still, on a piece at rest.</summary>
    protected bool IsTap(float maxTime, float maxMomentum) =>
        IsBeingDragged()
        && _touchTime < maxTime
        && _onControlBeganState == MoverTranslator.State.Rest
        && MathF.Abs(mover.motionInfo.GetTranslationMomentum()) < maxMomentum;

    protected override void OnStart()
    {
        base.OnStart();
        config ??= SettingsService.Instance!.dragInputConfig;
        TouchCollider = Get<Collider>();
    }

    protected override void OnUpdate()
    {
        if (!IsBeingDragged())
            return;
        _touchTime += Time.Delta;
        _currentDisplacement = Scalar.MoveTowards(
            _currentDisplacement,
            _desiredDisplacement,
            config.maxSpeed * Time.Delta
        );
        mover.translator.SetDisplacement(_currentDisplacement);
    }

    /// <summary>
    /// The notch that a drag let go now goes on to, when the hand has slid the piece at least
    /// <see cref="DragInputConfig.carriesOnAfter"/> from the notch it was taken at, and not yet to the next one; or,
    /// when the piece has not caught up with a brisker hand, the notch nearest where the hand put it.
    /// </summary>
    protected float? CarriedOnTo()
    {
        float separation = mover.limits.notchSeparation;
        if (separation <= 0f || !IsBeingDragged() || mover.Locked())
            return null;
        bool lags = MathF.Abs(_desiredDisplacement - mover.motionInfo.CurrentDisplacement) > LagLeft;
        if (config.carriesOnAfter <= 0f)
            return lags ? ShortOfTheHand() : null;
        // Counted to where the hand has put the piece: one slower than the hand lags behind it, and let go there a
        // brisk stroke fell back to where it was taken.
        float slid = _desiredDisplacement - _takenAtNotch;
        if (MathF.Abs(slid) >= config.carriesOnAfter && MathF.Abs(slid) < separation)
        {
            float notch = mover.limits.ClampDisplacement(_takenAtNotch + MathF.Sign(slid) * separation);
            return notch == _takenAtNotch ? null : notch;
        }
        return lags && MathF.Abs(slid) >= separation ? NearestNotch(_desiredDisplacement) : null;
    }

    /// <summary>
    /// The notch nearest where the hand has put a piece that lags behind it, when the piece, let go to glide on from
    /// where it is at the speed of its last frame, would rest short of that notch. A quick flick outruns the piece's
    /// top speed, and in the first frames of a drag the piece has no speed to glide on by: let go so, it rested a notch
    /// or more behind where the hand was lifted, often where it was taken. One that glides as far or farther glides.
    /// </summary>
    private float? ShortOfTheHand()
    {
        var limits = mover.limits;
        float at = mover.motionInfo.CurrentDisplacement;
        float hand = NearestNotch(_desiredDisplacement);
        float glide = mover.translator.snapMotion.RestingPlace(
            wrapping: false,
            limits.minDisplacement,
            limits.maxDisplacement,
            limits.notchSeparation,
            at,
            mover.motionInfo.GetTranslationMomentum()
        );
        return (hand - glide) * MathF.Sign(_desiredDisplacement - at) > LagLeft ? hand : null;
    }

    /// <summary>Slides the piece on to a notch as the hand would, at the hand's top speed, and rests it there.</summary>
    protected void CarryOn(float notch)
    {
        _desiredDisplacement = notch;
        _currentDisplacement = mover.motionInfo.CurrentDisplacement;
        HoldWithoutPointer();
        _carry = StartRoutine(RestOnArrival());
    }

    /// <summary>A push against the end that the piece rested at, let go short of its knock while held, is answered.</summary>
    public override void EndDrag(Ray pointerRay)
    {
        if (IsBeingDragged() && !mover.Locked() && _pushingEnd && _pastEnd >= PushAgainstEnd)
        {
            _pushingEnd = false;
            KnockHandlesAtStop(atLimit: true);
        }
        base.EndDrag(pointerRay);
    }

    public override void InterruptDrag()
    {
        StopCarrying();
        base.InterruptDrag();
    }

    private IEnumerator<Wait> RestOnArrival()
    {
        do yield return Wait.Frame;
        while (_currentDisplacement != _desiredDisplacement);
        _carry = null;
        LetGo(rest: true);
    }

    private void StopCarrying()
    {
        _carry?.Stop();
        _carry = null;
    }

    protected override bool Grab(Ray pointerRay)
    {
        // A hand that takes the piece again on its way to a notch holds it where it is.
        StopCarrying();
        _touchTime = 0f;
        _onControlBeganState = mover.translator.CurrentState();
        _currentDisplacement = _touchBeganDisplacement = mover.motionInfo.CurrentDisplacement;
        _takenAtNotch = NearestNotch(_currentDisplacement);
        _desiredDisplacement = mover.limits.ClampDisplacement(_currentDisplacement);
        _touchPlaneNormal = mover.Transform.TransformDirection(mover.limits.GetTranslationPlaneNormalLS());
        _touchPlanePoint = Transform.Position;
        _touchBeganPositionWS = PlaneHit(pointerRay);
        _knockedPastStop = 0f;
        _pushingEnd =
            IsTouchDriver
            && !mover.IsMoving()
            && (
                _currentDisplacement <= mover.limits.minDisplacement
                || _currentDisplacement >= mover.limits.maxDisplacement
            );
        _pastEnd = 0f;
        _refusedAcross = false;
        _grabRay = pointerRay;
        _carrier = mover.CarriedBy;
        return true;
    }

    /// <summary>
    /// Whether the piece is going on to a notch with no hand behind it, since the hand let go, or strayed from the track
    /// and lost it: the rest of that gesture moves nothing.
    /// </summary>
    protected bool IsCarryingOn => _carry is not null;

    protected override bool Follow(Ray pointerRay)
    {
        if (IsCarryingOn)
            return true;
        var hit = PlaneHit(pointerRay);
        var travel = mover.Transform.InverseTransformVector(hit - _touchBeganPositionWS);
        float along = Vector3.Dot(travel, mover.limits.translateAxis);
        if (HandedToCarrier(hit, pointerRay))
            return true;
        float wanted = _touchBeganDisplacement + along;
        _desiredDisplacement = mover.limits.ClampDisplacement(wanted);
        FeelForStop(MathF.Abs(wanted - _desiredDisplacement));
        FeelAcrossSlot(along, (travel - mover.limits.translateAxis * along).Length());
        return !config.releaseOverDistance || !HasStrayed(hit);
    }

    /// <summary>
    /// Judges once, as the hand goes a tap's reach from where it took a piece that another carries, whether it goes more
    /// the carrier's way than the piece's own; if so, the carrier's grip takes the hand from where it took this piece,
    /// and this piece is let go where it was taken: a crate on a lift, dragged up by its deck or any of its faces, lifts
    /// the lift, as a drag on the lift would. A locked carrier, or one that another hand holds, leaves the hand here.
    /// </summary>
    private bool HandedToCarrier(Vector3 hit, Ray pointerRay)
    {
        if (_carrier.IfAlive() is not { IsRotator: false } carrier || CameraUtil.GetCamera() is not { } camera)
            return false;
        var moved = hit - _touchBeganPositionWS;
        var onScreen = camera.WorldToScreen(hit).XY - camera.WorldToScreen(_touchBeganPositionWS).XY;
        if (onScreen.Length() <= JudgedAfterPixels)
            return false;
        _carrier = null;
        var carriersWay = carrier.Transform.TransformDirection(carrier.limits.translateAxis).Normalized;
        var ownWay = mover.Transform.TransformDirection(mover.limits.translateAxis).Normalized;
        if (
            MathF.Abs(Vector3.Dot(moved, carriersWay)) <= MathF.Abs(Vector3.Dot(moved, ownWay))
            || carrier.Locked()
            || GripOf(carrier) is not { } grip
        )
            return false;
        return DraggableSelectionManager.InstanceOrNull?.HandOver(this, grip, _grabRay, pointerRay) == true;
    }

    /// <summary>The grip by which a hand slides a piece, if a hand can.</summary>
    private static PlaneDragDriver? GripOf(Mover piece)
    {
        foreach (var draggable in DiscoverableManager.Instance.GetDiscoverables<IDraggable>())
        {
            if (
                draggable is PlaneDragDriver { IsTouchDriver: true, IsActiveAndEnabled: true } grip
                && grip.mover == piece
            )
                return grip;
        }
        return null;
    }

    /// <summary>
    /// Knocks the handles each time the hand has pulled another step on past a stop that the piece rests at: the piece
    /// itself stays at the stop. A hand back within the track starts the count afresh.
    /// </summary>
    private void FeelForStop(float pastStop)
    {
        _pastEnd = pastStop;
        if (MathF.Abs(_desiredDisplacement - _touchBeganDisplacement) > PushAgainstEnd)
            _pushingEnd = false;
        if (_pushingEnd && pastStop >= PushAgainstEnd && _currentDisplacement == _desiredDisplacement)
        {
            _pushingEnd = false;
            KnockHandlesAtStop(atLimit: true);
        }
        if (pastStop < _knockedPastStop)
            _knockedPastStop = MathF.Floor(pastStop / PullPastStop) * PullPastStop;
        if (pastStop < _knockedPastStop + PullPastStop || _currentDisplacement != _desiredDisplacement)
            return;
        _knockedPastStop = MathF.Floor(pastStop / PullPastStop) * PullPastStop;
        KnockHandlesAtStop(atLimit: true);
    }

    /// <summary>
    /// Refuses, once a drag, a hand that pulls the piece across its slot rather than along it, as a pull past its stop is
    /// refused: the handles rock and the refused ring closes over the grip, so that a drag the piece cannot follow is
    /// not met with stillness alone. A hand that also pulls it along, at least half as far, is moving it.
    /// </summary>
    private void FeelAcrossSlot(float along, float across)
    {
        if (_refusedAcross || !IsTouchDriver || across < PullAcrossSlot || MathF.Abs(along) * 2f > across)
            return;
        _refusedAcross = true;
        KnockHandlesAtStop(atLimit: true);
    }

    private float NearestNotch(float displacement)
    {
        float separation = mover.limits.notchSeparation;
        return separation <= 0f
            ? displacement
            : mover.limits.ClampDisplacement(MathF.Round(displacement / separation) * separation);
    }

    private Vector3 PlaneHit(Ray ray)
    {
        ray.HitsPlane(_touchPlaneNormal, _touchPlanePoint, out float distance);
        return ray.PointAt(distance);
    }

    /// <summary>A pointer may stray farther past the ends of the track than beside it.</summary>
    private bool HasStrayed(Vector3 point)
    {
        var bearing = mover.Transform.InverseTransformPoint(point).Normalized;
        float along = MathF.Abs(Vector3.Dot(bearing, mover.limits.translateAxis));
        float allowed = Scalar.Lerp(config.offAxisReleaseDist, config.onAxisReleaseDist, along);
        return Vector3.Distance(point, SweptTouchBox().ClosestPoint(point)) > allowed;
    }

    /// <summary>The room that the collider sweeps along the whole track.</summary>
    private Bounds SweptTouchBox()
    {
        var position = mover.Transform.Position;
        var box = TouchCollider?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);
        return new Bounds(position, Vector3.Zero)
            .Including(box with { Center = box.Center - position + mover.translator.GetMaxLimitWS() })
            .Including(box with { Center = box.Center - position + mover.translator.GetMinLimitWS() });
    }
}
