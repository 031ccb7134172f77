using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>A driver that a pointer can hold. It stays registered while disabled.</summary>
/// <remarks>
/// A drag that begins on a locked mover still runs, and takes the mover at the first move after the lock clears, from
/// where the hand is then: what the hand did while the lock held it back was refused, and is not made good later. Once a
/// drag has ended, for whatever reason, the rest of the gesture is ignored.
/// </remarks>
public abstract class PointerDriver : HandleDriver, IDraggable
{
    // Units about a grip's box within which the piece's walk counts as the grip's own.
    private const float WalkOnGrip = 0.5f;

    // How far a piece may go from where a hand was refused, in degrees or units, before the ring no longer holds for it.
    private const float HeldTurn = 3f;
    private const float HeldSlide = 0.1f;

    // Cells apart on the screen, a grip and the feet ringed for its lock, beyond which the grip is ringed too.
    private const float GripApartFromFeet = 1.5f;

    private readonly LockCue _lockCue = new();
    private bool _touching;
    private bool _refusalHeld;
    private float _limitShownAt = float.NegativeInfinity;

    public MoverLimits.MotionType GetMotionType() => mover.limits.motionType;

    public Transform? GetDraggableTransform() => mover.IfAlive()?.Transform;

    public bool IsBeingDragged() => _touching;

    /// <summary>
    /// Whether the player holds this piece by touch: its scene must let a pointer reach its collider, and
    /// <see cref="TouchDrivers"/> tells of it being taken and let go.
    /// </summary>
    public virtual bool IsTouchDriver => false;

    /// <summary>Whether the piece gives way as a drag takes it, before the pointer has turned or slid it at all.</summary>
    public virtual bool GivesWayToPress => false;

    /// <summary>
    /// Whether a drag begun on something to tap in front of the piece moves it from where the press came down, rather
    /// than from where the pointer first moved: so the piece keeps step with a hand however quick its first move.
    /// </summary>
    public virtual bool FollowsFromPress => false;

    public override void Check(ContentReport report)
    {
        base.Check(report);
        if (IsTouchDriver)
            HandleRules.Check(this, report);
    }

    public abstract bool HasCollider(Collider collider);

    public void BeginDrag(Ray pointerRay)
    {
        _touching = Grab(pointerRay);
        mover.IsInHand = _touching;
        _refusalHeld = false;
        if (!_touching)
            return;
        if (mover.Locked())
            ShowLock(begins: true);
        else
            Take();
    }

    /// <summary>
    /// Answers a press on a locked piece before it has become a drag: a click, or a press held still, is shown the lock
    /// as a drag would be. A free piece shows nothing.
    /// </summary>
    public void ShowLockToPress()
    {
        if (mover.IfAlive() is { } piece && piece.Locked())
            ShowLockCue(afresh: !_lockCue.CanHoldRing);
    }

    public void UpdateDrag(Ray pointerRay)
    {
        if (!_touching)
            return;
        if (mover.Locked())
        {
            // A hand that goes on pulling meets the lock again each time the last knock has ended.
            HeldBack(pointerRay);
            ShowLock(begins: false);
            return;
        }
        if (!mover.InteractionStarted)
            Take();
        if (!Follow(pointerRay))
            EndDrag(pointerRay);
    }

    public virtual void EndDrag(Ray pointerRay) => InterruptDrag();

    public virtual void InterruptDrag() => LetGo(rest: false);

    /// <summary>
    /// Releases the mover, and with <paramref name="rest"/> puts it at rest before the end is announced, so that
    /// whoever hears of it finds the piece still.
    /// </summary>
    protected void LetGo(bool rest)
    {
        if (!_touching)
            return;
        _touching = false;
        mover.IsInHand = false;
        mover.EndInteraction();
        if (rest)
            mover.ForceRest();
        if (IsTouchDriver)
            TouchDrivers.Ended(this);
    }

    /// <summary>Notes where the pointer took hold. False refuses the drag.</summary>
    protected abstract bool Grab(Ray pointerRay);

    /// <summary>Aims the piece at the pointer. False when the pointer has strayed too far to keep its hold.</summary>
    protected abstract bool Follow(Ray pointerRay);

    /// <summary>
    /// Follows a hand that the lock holds back, without moving the piece, so that once the lock clears the piece follows
    /// the hand on from where it is then.
    /// </summary>
    protected virtual void HeldBack(Ray pointerRay) { }

    /// <summary>Takes the mover as a drag would, with no pointer behind it.</summary>
    protected void HoldWithoutPointer()
    {
        _touching = true;
        Take();
    }

    protected override void OnStart()
    {
        base.OnStart();
        DiscoverableManager.Instance.Register<IDraggable>(this);
        if (this is IHoverable hoverable)
            DiscoverableManager.Instance.Register(hoverable);
    }

    protected override void OnDestroy()
    {
        DiscoverableManager.Instance.Deregister<IDraggable>(this);
        if (this is IHoverable hoverable)
            DiscoverableManager.Instance.Deregister(hoverable);
    }

    /// <summary>
    /// Lets the handles of a free piece show that the hand pulls it on past its stop. At the end of the piece's range,
    /// <paramref name="atLimit"/>, the refused ring also closes over the grip the hand holds, with the refused sound, and
    /// again once the ring has faded, so that a hand that goes on pulling is told that the piece goes no further, as it
    /// is told of a lock, and the mover announces it. A stop that only one drag meets, where the next drag turns on, is not
    /// refused.
    /// </summary>
    protected void KnockHandlesAtStop(bool atLimit)
    {
        foreach (var handle in mover.FindAllInChildren<MoverHandleController>())
        {
            if (handle.mover == mover)
                handle.KnockAtStop();
        }
        if (!atLimit || Time.Now - _limitShownAt < LockCue.Interval)
            return;
        if (
            NavService.Instance?.navIndicator.IfAlive() is not { } indicator
            || CameraUtil.GetCamera() is not { } camera
        )
            return;
        _limitShownAt = Time.Now;
        mover.AnnounceStopRefused();
        RingOverGrip(indicator, camera);
    }

    /// <summary>
    /// Answers a turn or a slide that the scene's own rule has refused, where the kit saw nothing wrong: a drag let go
    /// where the piece falls back to where it was taken from, or a press held still. The free handles rock as they do
    /// against a stop and the refused ring closes over the grip, and over the piece's walk where that stands clear of it,
    /// with the refused sound, so that the eye on the hand sees the refusal there. A hand refused already since it took
    /// the piece, by this grip or another of its grips, its drag ringed as turning it hardly at all, is not ringed
    /// again. Nothing is announced, so a trigger that calls it is not heard again.
    /// </summary>
    public void RefuseTurn()
    {
        foreach (var handle in mover.FindAllInChildren<MoverHandleController>())
        {
            if (handle.mover == mover)
                handle.KnockAtStop();
        }
        if (
            NavService.Instance?.navIndicator.IfAlive() is { } indicator
            && !(indicator.RefusedIn is { } refused && refused >= mover.lastTakenFrame)
            && CameraUtil.GetCamera() is { } camera
        )
            RingOverGrip(indicator, camera);
    }

    /// <summary>
    /// Answers a quick tap on the free piece's grip, which takes only a drag, as a refused turn is answered, and tells
    /// the mover, so that its slide sign, if shown, swells to show the way it goes.
    /// </summary>
    protected void RefuseTap()
    {
        RefuseTurn();
        mover.AnnounceTapRefused();
    }

    private void RingOverGrip(NavIndicator indicator, Camera camera)
    {
        var (centre, across) = GripOnScreen(camera);
        indicator.PlayRefusedPingAt(centre, across);
        // A walk whose ring would cross the grip's, as a bridge just above its crank does, is left to the grip's: the
        // two drawn together read as one knotted mark, and the hand is on the grip.
        if (PieceOnScreen(camera) is var (piece, span) && !indicator.RingsMeet(centre, across, piece, span))
            indicator.PlayRefusedEchoAt(piece, span);
        HoldRefusal(indicator);
    }

    /// <summary>
    /// Shows the lock to a hand that holds the piece, and keeps the ring held for it: also the ring that the press closed
    /// a moment before the drag began, on the piece's walk or on a walkway in front of it, which would otherwise fade
    /// while the hand still pulls. A drag that <paramref name="begins"/> is answered at once, afresh, unless a ring is
    /// still closing to be held: one shown a while ago, to the press that it began as or to a hand before it, has begun
    /// to fade, and the drag would meet nothing.
    /// </summary>
    private void ShowLock(bool begins)
    {
        bool fresh = ShowLockCue(afresh: begins && !_lockCue.CanHoldRing);
        if (
            (fresh || !_refusalHeld && _lockCue.IsRingOut)
            && NavService.Instance?.navIndicator.IfAlive() is { } indicator
        )
        {
            HoldRefusal(indicator);
            _refusalHeld = true;
        }
    }

    /// <summary>
    /// Shows the lock; true when the refused ring was closed just now. Where the feet of whoever holds the piece stand
    /// apart from the grip the hand is on, or off the piece, a second ring closes over the grip, so that an eye on the
    /// hand sees the refusal there as well as its reason: the ring at the feet of one standing beside the piece, on
    /// something else, reads as her own refusal, not the piece's. A piece locked for nobody is ringed over its grip,
    /// with the refused sound, as a pull past its stop is.
    /// </summary>
    private bool ShowLockCue(bool afresh)
    {
        var shown = _lockCue.Show(mover, afresh);
        if (shown == LockShown.NotAgainYet)
            return false;
        if (shown == LockShown.ForNobody)
        {
            if (NavService.Instance?.navIndicator.IfAlive() is not { } alone || CameraUtil.GetCamera() is not { } view)
                return false;
            var (grip, width) = GripOnScreen(view);
            alone.PlayRefusedPingAt(grip, width);
            _lockCue.RingedOverGrip();
            return true;
        }
        if (
            NavService.Instance?.navIndicator.IfAlive() is { RefusedFace: { } feet } indicator
            && CameraUtil.GetCamera() is { } camera
        )
        {
            var (centre, across) = GripOnScreen(camera);
            var at = feet.worldPositionWithDepthReference;
            var standing = camera.WorldToScreen(at).XY;
            float cell = Vector2.Distance(standing, camera.WorldToScreen(at + camera.Transform.Right).XY);
            if (!IsOnPiece(feet) || Vector2.Distance(standing, centre) > MathF.Max(across, cell * GripApartFromFeet))
                indicator.PlayRefusedEchoAt(centre, across);
        }
        return true;
    }

    /// <summary>Whether a face is one of this piece's own, or of what it carries.</summary>
    private bool IsOnPiece(NavFace face)
    {
        var piece = mover.Transform;
        for (var at = face.Creator?.Transform; at is not null; at = at.Parent)
        {
            if (at == piece)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the refused ring just shown while this hand goes on holding the piece where it was refused, and a moment
    /// after it is lifted, so that an eye that looks up from the hand once the drag is done still sees why.
    /// </summary>
    protected void HoldRefusal(NavIndicator indicator)
    {
        float at = mover.CurrentValue;
        float reach = mover.IsRotator ? HeldTurn : HeldSlide;
        indicator.HoldRefusedWhile(() =>
            _touching && mover.IfAlive() is { } piece && MathF.Abs(piece.CurrentValue - at) < reach
        );
    }

    /// <summary>
    /// Where the piece's own walk is drawn, the faces it carries, and how wide they spread, a cell beyond their middles:
    /// what the eye watches to see the piece move. None for a piece with no walk, or one whose walk lies about the
    /// middle of the grip, which the grip's ring already closes over.
    /// </summary>
    private (Vector2 Centre, float Across)? PieceOnScreen(Camera camera)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var provider in mover.FindAllInChildren<INavFaceProvider>())
        {
            foreach (var face in provider.GetNavFaces())
            {
                (sum, count) = (sum + face.worldPosition, count + 1);
                var pixel = camera.WorldToScreen(face.worldPosition).XY;
                (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
            }
        }
        if (count == 0)
            return null;
        var middle = sum / count;
        if (
            Get<Collider>() is { } collider
            && GripBox(collider) is var grip
            && (grip with { Size = grip.Size + new Vector3(2f * WalkOnGrip) }).Contains(middle)
        )
            return null;
        float cell = Vector2.Distance(
            camera.WorldToScreen(middle).XY,
            camera.WorldToScreen(middle + camera.Transform.Right).XY
        );
        return ((low + high) * 0.5f, Vector2.Distance(low, high) + cell);
    }

    /// <summary>
    /// Where the grip that a hand takes is drawn, and how wide: its box, which a wheel's rim fills, rather than the
    /// pivot at its hub, as wide as its longest side seen square on. Without a collider, the pivot alone.
    /// </summary>
    private (Vector2 Centre, float Across) GripOnScreen(Camera camera) =>
        Get<Collider>() is { } collider
            ? NavIndicator.BoxOnScreen(camera, GripBox(collider))
            : (camera.WorldToScreen(Transform.Position).XY, 0f);

    /// <summary>The grip as the eye finds it: by default the box that a pointer hits.</summary>
    protected virtual Bounds GripBox(Collider collider) => collider.Bounds;

    private void Take()
    {
        mover.StartInteraction();
        if (IsTouchDriver)
            TouchDrivers.Started(this);
    }
}
