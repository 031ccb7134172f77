using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>
/// The one writer of a character rig's animator. The parameter names and the values of the enumerations are a
/// contract with the art: every character's graph has them all.
/// </summary>
public sealed class CharacterAnimationController : Component
{
    /// <summary>How the character is travelling; the sign gives the direction.</summary>
    public enum LocomotionState
    {
        Idle = 0,
        Walk = 1,
        LadderUpIn = 20,
        LadderUpLoop = 21,
        LadderUpOut = 22,
        LadderDownIn = -20,
        LadderDownLoop = -21,
        LadderDownOut = -22,
        StairsUpIn = 30,
        StairsUpLoop = 31,
        StairsUpOut = 32,
        StairsDownIn = -30,
        StairsDownLoop = -31,
        StairsDownOut = -32,
    }

    /// <summary>What the character rests on.</summary>
    public enum TileType
    {
        Flat = 0,
        LadderUp = 1,
        LadderDown = -1,
        StairUp = 2,
        StairDown = -2,
    }

    /// <summary>Animations of the whole body. They hold walking back.</summary>
    public enum FullBodyState
    {
        None = 0,
        TighteningShoe = 1,
        Sweeping = 2,
        Hug = 3,
        Trip = 4,
        GuitarFullBody = 5,
        FeedDucks = 6,
        MediumHug = 7,
        shock = 8,
        scaredIdle = 9,
        waveIdle = 10,
        wakeUp = 11,
        Prayer = 12,
        PullRope = 13,
        HoldStaffUp = 14,
        Punt = 15,
        Wave = 16,
        StaffHandOff = 17,
        StaffTake = 18,
        RaiseArms = 19,
        Bounce = 20,
        HugFar = 21,
        SitStillIdle = 22,
        Scrub = 23,
        TurnAroundWithStaff = 24,
        PuntWithStaff = 25,
        Stretch = 26,
        RaiseArmsAlt = 27,
        PlayNyckelHarpa = 28,
        PlayBalafon = 29,
        PlayMandolin = 30,
        PlayKora = 31,
        SitFullBody = 32,
    }

    /// <summary>Animations laid over walking.</summary>
    public enum UpperBodyState
    {
        None = 0,
        Read = 1,
        Trumpet = 2,
        Guitar = 3,
        SadIdle = 4,
        Oboe = 5,
        Flute = 6,
        Push = 7,
        CarryStaff = 8,
        Bend = 9,
        Praise = 10,
        Bow = 11,
        TakeOffHat = 12,
        TakeOffHatAlt = 13,
        BowWithStaff = 14,
        Paint = 15,
        LookUp = 16,
        SadPoseStaff = 17,
    }

    /// <summary>Animations of the legs and hips. They hold walking back.</summary>
    public enum LowerBodyState
    {
        None = 0,
        Sit = 1,
        Dance = 2,
        SitFlat = 3,
        Sway = 4,
        Turn = 5,
        IdleStill = 6,
        Sail = 7,
        SitStill = 8,
    }

    /// <summary>Which part of the body a caller means.</summary>
    public enum AnimationState
    {
        None = 0,
        UpperBody = 1,
        LowerBody = 2,
        FullBody = 3,
    }

    internal const string TILE_PROGRESS_ADJUSTMENT = "tile_progress_adjustment";

    private const string LOCOMOTION_STATE = "locomotion";
    private const string FULL_BODY_STATE = "full_body";
    private const string UPPER_BODY_STATE = "upper_body";
    private const string LOWER_BODY_STATE = "lower_body";
    private const string TILE_TYPE_AT_REST_STATE = "tile_type_at_rest";
    private const string ANIM_SPEED_STATE = "anim_speed";
    private const string IS_IN_FULL_BODY = "is_in_full_body";
    private const string IS_IN_UPPER_BODY = "is_in_upper_body";
    private const string IS_IN_LOWER_BODY = "is_in_lower_body";
    private const string SAILING_ROLL_STATE = "sailing_roll";
    private const string SAILING_PITCH_STATE = "sailing_pitch";
    private const string IDLE_STATE = "Idle";
    private const string HeadPath = "Armature/root/spine/chest/neck/head";

    /// <summary>Leave it unset for a head that looks about: only a head found by its path gets the look-at.</summary>
    [Authored]
    private Transform? _headJoint;

    private Animator? _animator;
    private float _locomotionModeSpeed;
    private CharacterAnimationHeadLookAt? _headLookAtController;
    private CharacterAnimationLocomotionVariance? _animationLocomotionVariance;
    private List<KeyValuePair<AnimationClip, AnimationClip?>> _animationOverrides = [];

    // The "changing" events are raised with the new value while the getters still give the old one.
    public event Action<FullBodyState> OnFullBodyAnimationChanging = delegate { };
    public event Action<LowerBodyState> OnLowerBodyAnimationChanging = delegate { };
    public event Action<LocomotionState> OnLocomotionAnimationChanging = delegate { };
    public event Action<TileType> OnTileTypeAnimationChanging = delegate { };

    /// <summary>Raised when the animator leaves a body state.</summary>
    public event Action OnComplexStateReset = delegate { };

    // The walker sits higher in the hierarchy and is enabled first, so the rig is found on first use.
    private Animator? Rig => _animator ?? FindRig();

    public void SetFullBodyState(FullBodyState state)
    {
        OnFullBodyAnimationChanging(state);
        Rig?.SetInt(FULL_BODY_STATE, (int)state);
    }

    public void SetLowerBodyState(LowerBodyState state)
    {
        OnLowerBodyAnimationChanging(state);
        Rig?.SetInt(LOWER_BODY_STATE, (int)state);
    }

    public void SetLocomotionState(LocomotionState state)
    {
        OnLocomotionAnimationChanging(state);
        Rig?.SetInt(LOCOMOTION_STATE, (int)state);
    }

    public void SetTileType(TileType type)
    {
        OnTileTypeAnimationChanging(type);
        Rig?.SetInt(TILE_TYPE_AT_REST_STATE, (int)type);
    }

    public void SetUpperBodyState(UpperBodyState state) => Rig?.SetInt(UPPER_BODY_STATE, (int)state);

    /// <summary>Extra tiles for one cycle of the next walk state to cover.</summary>
    public void SetTileProgressAdjustment(float tiles) => Rig?.SetFloat(TILE_PROGRESS_ADJUSTMENT, tiles);

    public void SetAnimSpeed(float factor) => Rig?.SetFloat(ANIM_SPEED_STATE, factor);

    public void SetSailingRoll(float factor) => Rig?.SetFloat(SAILING_ROLL_STATE, factor);

    public void SetSailingPitch(float factor) => Rig?.SetFloat(SAILING_PITCH_STATE, factor);

    /// <summary>The boat's lean, each from -1 to 1.</summary>
    public void SetSailingFactors(float roll, float pitch)
    {
        SetSailingRoll(roll);
        SetSailingPitch(pitch);
    }

    public void SetInInFullBodyState(bool isIn) => Rig?.SetBool(IS_IN_FULL_BODY, isIn);

    public LocomotionState GetLocomotionState() => (LocomotionState)Read(LOCOMOTION_STATE);

    public FullBodyState GetFullBodyState() => (FullBodyState)Read(FULL_BODY_STATE);

    public UpperBodyState GetUpperBodyState() => (UpperBodyState)Read(UPPER_BODY_STATE);

    public LowerBodyState GetLowerBodyState() => (LowerBodyState)Read(LOWER_BODY_STATE);

    public TileType GetTileType() => (TileType)Read(TILE_TYPE_AT_REST_STATE);

    /// <summary>True from the request on, before the animator has reached the state.</summary>
    public bool IsInFullBodyState() =>
        (Read(FULL_BODY_STATE) != 0 && Read(LOWER_BODY_STATE) == 0) || Read(IS_IN_FULL_BODY) != 0;

    /// <inheritdoc cref="IsInFullBodyState"/>
    public bool IsInLowerBodyState() =>
        (Read(LOWER_BODY_STATE) != 0 && Read(FULL_BODY_STATE) == 0) || Read(IS_IN_LOWER_BODY) != 0;

    public bool IsInUpperBodyState() => Read(IS_IN_UPPER_BODY) != 0;

    /// <summary>Ends every body state.</summary>
    public void ResetAnimation()
    {
        SetFullBodyState(FullBodyState.None);
        SetUpperBodyState(UpperBodyState.None);
        SetLowerBodyState(LowerBodyState.None);
    }

    public void EnableHeadLookAt() => _headLookAtController?.EnableHeadLookAt();

    public void DisableHeadLookAt() => _headLookAtController?.DisableHeadLookAt();

    public void SetHeadLookAtDirection(Vector3 direction) => _headLookAtController?.SetHeadLookAtDirection(direction);

    public Transform? GetHeadJoint() => _headJoint.IfAlive();

    /// <summary>Tiles per second, as the playing walk state reported it; 0 outside one.</summary>
    public float GetLocomotionSpeed() => _locomotionModeSpeed;

    public void OnLocomotionSpeedChange(float speed) => _locomotionModeSpeed = speed;

    public void InternalOnComplexStateReset() => OnComplexStateReset();

    public bool HasLocomotionVariance() => Rig is not null && _animationLocomotionVariance.IsAlive();

    /// <summary>Swaps in the character's own idle and walk.</summary>
    public void SetLocomotionVariant()
    {
        if (_animationLocomotionVariance?.GetData() is { } data)
            ApplyOverrides(data, data.ComputedVarianceIdleKeyValuePair, data.ComputedVarianceWalkKeyValuePair);
    }

    public void UnSetLocomotionVariant()
    {
        if (_animationLocomotionVariance?.GetData() is { } data)
            ApplyOverrides(data, data.ComputedDefaultIdleKeyValuePair, data.ComputedDefaultWalkKeyValuePair);
    }

    protected override void OnEnable()
    {
        foreach (var notifier in Rig?.GetCallbacks<LocomotionClipSpeedNotifier>() ?? [])
            notifier.OnClipSpeedUpdated += OnLocomotionSpeedChange;
        foreach (var complex in Rig?.GetCallbacks<IsInComplexState>() ?? [])
            complex.OnComplexStateReset += InternalOnComplexStateReset;

        ResetAnimation();
        SetTileProgressAdjustment(0f);
        SetInInFullBodyState(false);
        SetLocomotionState(LocomotionState.Idle);
        SetTileType(TileType.Flat);
        // A random phase keeps a crowd from breathing in step.
        Rig?.Play(IDLE_STATE, layer: 0, Rng.Shared.Value());
    }

    protected override void OnUpdate() => _headLookAtController?.Tick();

    protected override void OnDisable()
    {
        foreach (var notifier in _animator?.GetCallbacks<LocomotionClipSpeedNotifier>() ?? [])
            notifier.OnClipSpeedUpdated -= OnLocomotionSpeedChange;
        foreach (var complex in _animator?.GetCallbacks<IsInComplexState>() ?? [])
            complex.OnComplexStateReset -= InternalOnComplexStateReset;
        // The walk state's exit will go unheard.
        _locomotionModeSpeed = 0f;
    }

    protected override void OnDestroy() => _headLookAtController?.Destroy();

    private int Read(string parameter) => Rig?.GetInt(parameter) ?? 0;

    private Animator? FindRig()
    {
        if ((_animator = FindInChildren<Animator>(includeInactive: true)) is not { } animator)
            return null;

        if ((_animationLocomotionVariance = Get<CharacterAnimationLocomotionVariance>()) is { } variance)
        {
            _animationOverrides =
            [
                .. animator.Graph.Clips.Select(clip => KeyValuePair.Create(clip, animator.GetOverride(clip))),
            ];
            variance.SetupLocomotionVarianceWorkData(_animationOverrides);
        }
        if (_headJoint is null && Transform.Children is [var figure, ..])
        {
            _headJoint = figure.Find(HeadPath);
            _headLookAtController = _headJoint is null ? null : new();
            _headLookAtController?.Init(animator, _headJoint);
        }
        return animator;
    }

    private void ApplyOverrides(
        LocomotionVarianceData data,
        KeyValuePair<AnimationClip, AnimationClip?> idle,
        KeyValuePair<AnimationClip, AnimationClip?> walk
    )
    {
        if (data.ComputedIdleIndex >= 0)
            _animationOverrides[data.ComputedIdleIndex] = idle;
        if (data.ComputeWalkIndex >= 0)
            _animationOverrides[data.ComputeWalkIndex] = walk;
        Rig?.SetOverrides(_animationOverrides);
    }
}
