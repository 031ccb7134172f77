using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>A piece of the level that slides along one axis or turns about one, and comes to rest on notches.</summary>
/// <remarks>
/// A mover reads no input and never clamps. A driver tests <see cref="Locked"/>, takes the mover with
/// <see cref="StartInteraction"/>, sets its pose every frame, and lets it snap with <see cref="EndInteraction"/>.
/// </remarks>
public sealed class Mover : Component, IChecked, IGizmoSource
{
    /// <summary>The update priority of drivers: before movers, which then sample this frame's pose for momentum.</summary>
    public const int DriverPriority = -20;

    /// <summary>The update priority of whatever copies a mover's pose: after it has snapped, before faces are placed.</summary>
    public const int FollowerPriority = 20;

    public MoverLimits limits = new();
    public MoverTranslator translator = new();
    public MoverRotator rotator = new();
    public MoverCharacterDetector characterDetector = new();
    public MoverAudio moverAudio = new();
    public MoverGlow glow = new();
    public bool startLocked;

    /// <summary>Whether the authoring overlay draws this mover at all.</summary>
    public bool gizmosEnabled = true;

    private readonly List<GearDriver> _gears = [];
    private bool _isInitialised;
    private bool _isAskingGears;
    private BaseCharacterLocomotion? _lockedFor;
    private readonly List<object> _holders = [];
    private float _setOutFrom;
    private bool _underway;

    /// <summary>
    /// Units, and degrees, that a moving piece must go from where it set out to be under way: more than a hand that
    /// taps a grip stirs it, and more than a wheel gives way to a press.
    /// </summary>
    public const float UnderwaySlide = 0.25f;

    public const float UnderwayTurn = 8f;

    public MoverMotionInfo motionInfo { get; } = new();

    /// <summary>Whether a pointer or the gamepad cursor is over one of the mover's drivers.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Where the gamepad cursor can rest on the grips.</summary>
    public OrbsSnapPoint[] SnapPoints { get; private set; } = [];

    /// <summary>The game time at which a driver last took the mover, or -1.</summary>
    public float lastInputTime { get; private set; } = -1f;

    /// <summary>The game time at which a driver last let go of the mover, or -1.</summary>
    [NotAuthored]
    public float LetGoAt { get; private set; } = -1f;

    /// <summary>
    /// The frame in which a driver last took the mover, or a press was last held still on it, or -1: whichever of its grips
    /// the hand was on.
    /// </summary>
    public int lastTakenFrame { get; private set; } = -1;

    /// <summary>Whether a driver holds the mover.</summary>
    [NotAuthored]
    public bool InteractionStarted { get; set; }

    /// <summary>Whether a pointer has hold of one of its grips, whether or not the piece follows it, as a held one does not.</summary>
    [NotAuthored]
    public bool IsInHand { get; set; }

    /// <summary>
    /// The piece that carries this one just now, as a lift carries a slider that stands on it: the two are seen as one
    /// thing, so a hand that drags this one the carrier's way rather than its own is handed to the carrier.
    /// </summary>
    [NotAuthored]
    public Mover? CarriedBy { get; set; }

    public bool IsRotator => limits.motionType == MoverLimits.MotionType.Rotate;

    /// <summary>The angle of a turning mover, the displacement of a sliding one.</summary>
    public float CurrentValue => IsRotator ? motionInfo.CurrentAngle : motionInfo.CurrentDisplacement;

    /// <summary>
    /// Raised when a script, rather than a hand, sets the mover going from rest, before it has moved: a script turns
    /// it without taking hold, so that whatever listens to its rest and control hears nothing of it.
    /// </summary>
    public event Action? OnScriptedMotionStarting;

    public void StartScriptedMotion() => OnScriptedMotionStarting?.Invoke();

    /// <summary>
    /// Raised each time a press that the lock refuses is shown to the player, so that a scene can answer it with the
    /// way out of the lock: at most once a refused ring's life while a hand goes on pulling.
    /// </summary>
    public event Action? OnLockRefused;

    public void AnnounceLockRefused() => OnLockRefused?.Invoke();

    /// <summary>
    /// Raised each time a pull on past the end of the piece's range, or across a slider's slot, is refused with the ring
    /// over the grip, so that a scene can answer it with the way the piece does go: at most once a refused ring's life,
    /// as for a lock.
    /// </summary>
    public event Action? OnStopRefused;

    public void AnnounceStopRefused() => OnStopRefused?.Invoke();

    /// <summary>
    /// Raised when a press on the free piece is held past a tap and let go where it came down: it only lit the grips, so
    /// that a scene can answer it with the way the piece goes.
    /// </summary>
    public event Action? OnHeldStill;

    /// <summary>
    /// Tells of a press held still on the piece. The hand was on the piece, though it never took it: a refusal of the
    /// turn that answers the press (<see cref="PointerDriver.RefuseTurn"/>) closes its ring afresh, and is not taken for
    /// one already shown to this hand because another was refused since the piece was last dragged.
    /// </summary>
    public void AnnounceHeldStill()
    {
        lastTakenFrame = Time.Frame;
        OnHeldStill?.Invoke();
    }

    /// <summary>
    /// Raised when a drag that went a fair way, having turned the piece hardly at all, is told so with the refused ring
    /// over the wheel, so that a scene can answer it with the way the piece goes: once a drag.
    /// </summary>
    public event Action? OnUnanswered;

    public void AnnounceUnanswered() => OnUnanswered?.Invoke();

    /// <summary>
    /// Raised when a quick tap on the free piece's grip, which slides only with a drag, is refused with the ring over the
    /// grip, so that the piece's own slide sign can answer it with the way the piece goes.
    /// </summary>
    public event Action? OnTapRefused;

    public void AnnounceTapRefused() => OnTapRefused?.Invoke();

    public void StartInteraction()
    {
        if (!IsMoving())
            (_setOutFrom, _underway) = (CurrentValue, false);
        InteractionStarted = true;
        lastInputTime = Time.Now;
        lastTakenFrame = Time.Frame;
        motionInfo.ClearMomentum();
        translator.StartControl();
        rotator.StartControl();
    }

    /// <summary>Lets go of a held mover, which then snaps to a notch from the speed it had.</summary>
    public void EndInteraction()
    {
        if (!InteractionStarted)
            return;
        InteractionStarted = false;
        LetGoAt = Time.Now;
        translator.EndControl();
        rotator.EndControl();
    }

    /// <summary>
    /// Whether the player may not move it: it was locked or is held, carries a character, or drives a locked mover.
    /// </summary>
    public bool Locked() =>
        (limits.lockIfCharacterPresent && characterDetector.IsCharacterOnMover())
        || motionInfo.Locked()
        || _holders.Count > 0
        || (limits.lockIfGearIsLocked && IsAnyGearedMoverLocked());

    public void Lock() => motionInfo.Lock();

    /// <summary>
    /// Holds the mover still for a rule that several pieces share, as one that lets one of them move at a time. A hold
    /// stands apart from the lock, so that neither undoes the other: <see cref="Unlock"/> leaves it, and
    /// <see cref="ReleaseHold"/> lifts only the hold of the one that set it.
    /// </summary>
    public void Hold(object holder)
    {
        if (!_holders.Contains(holder))
            _holders.Add(holder);
    }

    public void ReleaseHold(object holder) => _holders.Remove(holder);

    /// <summary>
    /// Holds the mover because of where a character stands off it, as <see cref="LockFor"/> locks it, for a piece that
    /// a rule of its own locks and frees as well: the hold outlasts that rule's <see cref="Unlock"/>, and a press refused
    /// by it points at that character.
    /// </summary>
    public void HoldFor(BaseCharacterLocomotion character) => Hold(character);

    public void ReleaseHoldFor(BaseCharacterLocomotion character) => ReleaseHold(character);

    /// <summary>
    /// Locks the mover because of where a character stands, off the mover's own faces: a press refused by the lock
    /// points at that character, as it does at one who stands on the mover.
    /// </summary>
    public void LockFor(BaseCharacterLocomotion character)
    {
        motionInfo.Lock();
        _lockedFor = character;
    }

    public void Unlock()
    {
        motionInfo.UnLock();
        _lockedFor = null;
    }

    /// <summary>
    /// The character whose presence locks the mover: one on it, one it was locked or held for, or one on a mover it
    /// drives through a gear. Nobody when it is free or locked for another reason.
    /// </summary>
    public BaseCharacterLocomotion? LockHolder()
    {
        if (limits.lockIfCharacterPresent && characterDetector.CharacterOnMover() is { } onMover)
            return onMover;
        if (motionInfo.Locked() && _lockedFor.IfAlive() is { } lockedFor)
            return lockedFor;
        foreach (var hold in _holders)
            if (hold is BaseCharacterLocomotion heldFor && heldFor.IfAlive() is { } character)
                return character;
        if (!limits.lockIfGearIsLocked || _isAskingGears)
            return null;
        _isAskingGears = true;
        BaseCharacterLocomotion? holder = null;
        foreach (var gear in _gears)
        {
            if (gear.IsAlive() && gear.Enabled && gear.moverOutput.IfAlive()?.LockHolder() is { } driven)
            {
                holder = driven;
                break;
            }
        }
        _isAskingGears = false;
        return holder;
    }

    /// <summary>Stops a snap where it is.</summary>
    public void ForceRest()
    {
        rotator.ForceRest();
        translator.ForceRest();
    }

    public void ForceRestAndLock()
    {
        Lock();
        ForceRest();
    }

    /// <summary>Whether it is held, snapping or wobbling.</summary>
    public bool IsMoving() => IsRotator ? rotator.IsMoving() : translator.IsMoving();

    public bool IsControlled() => IsRotator ? rotator.IsControlled() : translator.IsControlled();

    /// <summary>
    /// Whether the moving piece has really gone on from where it last set out from rest: a press that only took it, a
    /// wheel's give to a press, or the rock of a tap on a slider's grip, which all move nothing, is not a start.
    /// </summary>
    public bool IsUnderway()
    {
        if (!IsMoving())
            return false;
        if (!_underway && !(!IsRotator && translator.CurrentState() == MoverTranslator.State.Wobbling))
            _underway = MathF.Abs(CurrentValue - _setOutFrom) > (IsRotator ? UnderwayTurn : UnderwaySlide);
        return _underway;
    }

    /// <summary>Never ends on a gear's output, which stays held.</summary>
    public IEnumerator<Wait> WaitUntilRested()
    {
        while (IsMoving())
            yield return Wait.Frame;
    }

    /// <summary>Sets the ends of the slide or of the turn. The piece stays where it is.</summary>
    public void SetLimits(float minLimit, float maxLimit)
    {
        if (IsRotator)
            (limits.minAngle, limits.maxAngle) = (minLimit, maxLimit);
        else
            (limits.minDisplacement, limits.maxDisplacement) = (minLimit, maxLimit);
    }

    public void SetLimitRotation(bool isLimited) => limits.limitRotation = isLimited;

    /// <summary>Changes the parent, keeping the world pose, the displacement and the angle.</summary>
    public void Reparent(Transform? newParent)
    {
        Transform.SetParent(newParent);
        motionInfo.UpdateOrigin(Transform, limits);
    }

    public void OnHover() => IsHovered = true;

    public void OnHoverEnd() => IsHovered = false;

    /// <summary>Has a character on a walkway elsewhere in the scene lock this mover too.</summary>
    public void ConsiderSplineAsChild(INavFaceProvider segment) => characterDetector.AddExtraSpline(segment);

    /// <summary>The end-of-frame work, run once the walk graph has been rebuilt.</summary>
    public void FinalUpdate() => characterDetector.CheckForCharacter(Transform);

    /// <summary>Has the authoring overlay show the axis and both limits.</summary>
    public void SetDefaultGizmoVisibility() =>
        (limits.showAxisGizmo, limits.showMinGizmo, limits.showMaxGizmo) = (true, true, true);

    void IGizmoSource.DrawGizmos()
    {
        if (gizmosEnabled)
            MoverGizmos.Draw(this);
    }

    private const float AxisTolerance = 1e-3f;

    void IChecked.Check(ContentReport report)
    {
        bool isBounded = !IsRotator || limits.limitRotation;
        var (min, max, step) = IsRotator
            ? (limits.minAngle, limits.maxAngle, limits.snapStep)
            : (limits.minDisplacement, limits.maxDisplacement, limits.notchSeparation);
        report.Require(step >= 1f, "notches less than 1 apart may never catch the mover", this);
        // A zero axis leaves the piece where it is however it is dragged, and a long one moves it further than its notches.
        var axis = IsRotator ? limits.rotationAxis : limits.translateAxis;
        report.Require(
            MathF.Abs(axis.Length() - 1f) < AxisTolerance,
            $"the {(IsRotator ? "rotation" : "slide")} axis must be one unit long, not {axis.Length():0.###}",
            this
        );
        report.Require(
            !isBounded || MathF.Ceiling(min / step) <= MathF.Floor(max / step),
            "no notch lies within the mover's limits",
            this
        );
    }

    protected override void OnCreate()
    {
        translator.SetMover(this);
        rotator.SetMover(this);
        _gears.AddRange(World.FindAll<GearDriver>().Where(gear => gear.moverInput == this));
    }

    protected override void OnEnable()
    {
        DiscoverableManager.Instance.Register(this);
        if (_isInitialised)
            return;
        _isInitialised = true;
        motionInfo.Reset(Transform);
        if (startLocked)
            Lock();
    }

    protected override void OnStart()
    {
        moverAudio.Initialise(this, SceneObject);
        glow.Initialise(this);
        SnapPoints = GripSnapPoints.PopulateOrbSnapPoints([
            glow.transformToSearch ?? Transform,
            .. glow.additionalSearchTransforms,
        ]);
    }

    protected override void OnUpdate()
    {
        translator.Tick(Time.Delta);
        rotator.Tick(Time.Delta);
        motionInfo.UpdateMomentum(Time.Now);
        motionInfo.UpdateOrigin(Transform, limits);
        IsUnderway();
        moverAudio.Tick();
        glow.Tick();
    }

    protected override void OnDisable()
    {
        moverAudio.StopAllSounds();
        DiscoverableManager.Instance.Deregister(this);
    }

    private bool IsAnyGearedMoverLocked()
    {
        // In a ring of gears the question comes back round.
        if (_isAskingGears)
            return false;
        _isAskingGears = true;
        bool locked = false;
        foreach (var gear in _gears)
            locked |= gear.IsAlive() && gear.Enabled && gear.moverOutput.IfAlive()?.Locked() == true;
        _isAskingGears = false;
        return locked;
    }
}
