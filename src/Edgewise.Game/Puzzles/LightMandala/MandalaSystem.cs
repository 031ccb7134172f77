using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>
/// The drawing that closes a chapter, in its object's x-y plane. The trails of a lead and its followers are repeated
/// round the centre; a ring fills while the lead moves, and once it is full a tap on the staff ends the drawing.
/// </summary>
public sealed class MandalaSystem : Component, IDiscoverable<MandalaSystem>
{
    [SoundEventName]
    public const string MANDALA_PROGRESS_COMPLETE_AUDIO = "mandala_complete";

    [SoundEventName]
    public const string MANDALA_PROGRESS_STOP_AUDIO = "mandala_draw_progress_stop";

    /// <summary>The share of a gap that is left after a smoothing time.</summary>
    internal const float SmoothingPrecision = 0.01f;

    private const float CompleteProgress = 0.999f;
    private const float ProgressSmoothingTime = 0.4f;
    private const float ProgressPointSpacing = 0.01f;

    // Points along the half of the track that one line draws: enough for it to read as a circle.
    private const int TrackSteps = 64;
    private const float HighlightInTime = 0.1f;
    private const float HighlightOutTime = 0.4f;
    private const float FlashGrowth = 1.5f;

    /// <summary>
    /// How far apart, in the drawing's units, the two heads of the ring that fills stay at its foot until it closes.
    /// Run on to meet there, their glow joined them while the drawing still wanted a sliver, and a hand that took the
    /// ring for whole waited on it, or went on round it another time before it closed.
    /// </summary>
    private const float HeadsApartUntilWhole = 1.6f;

    /// <summary>The longest wait between two moves of the lead that still counts as moving all the while.</summary>
    private const float LongestStepBetweenMoves = 0.2f;

    /// <summary>
    /// The share of the lead's reach inside which its way round the centre does not count: so near the middle a
    /// twitch of the hand sweeps half a round.
    /// </summary>
    private const float RoundCountsFrom = 0.25f;

    [Authored(Required = true)]
    private MandalaPalette _linePalette = null!;

    [Authored(Required = true)]
    private MandalaPalette _progressLinePalette = null!;

    /// <summary>
    /// The look of the whole ring that the progress line fills, drawn faintly under it until it is full, so that how
    /// much is drawn and how much is still to draw both show. None draws only what is filled.
    /// </summary>
    [Authored]
    private MandalaPalette? _progressTrackPalette;

    /// <summary>A transform whose position and scale the drawing takes.</summary>
    [Authored]
    private Transform? _animationSource;

    [Authored]
    private bool _showProgress = true;

    /// <summary>The seconds of moving the lead, at any speed, that complete the drawing.</summary>
    [Authored]
    private float _progressLengthGoal = 50f;

    [Authored]
    private float _progressRadiusPadding = 0.75f;

    [Authored]
    private float _staffOffsetTowardsCamera;

    [Authored(Required = true)]
    private EndMandalaModeTouchInput _endMandalaModeTouchInput = null!;

    [Authored(Required = true)]
    private ParticleSystem _tapOnStaffParticles = null!;

    [Authored(Required = true)]
    private ParticleSystem _tappedParticles = null!;

    [Authored(Required = true)]
    private ParticleSystem _progressBurstParticles = null!;

    [Authored]
    private float _flashDuration = 1f;

    [Authored]
    private Curve _flashCurve = Curve.EaseInOut();

    /// <summary>Seconds to a turn.</summary>
    [Authored]
    private float _rotationDuration = 1f;

    [Authored]
    private Curve _rotationCurve = Curve.EaseInOut();

    private Transform _normalArmContainer = null!;
    private Transform _mirrorArmContainer = null!;
    private PointCollection[] _pointCollections = [];
    private Vector3[] _followChain = [];
    private MandalaArm[] _arms = [];
    private MandalaTip[] _tips = [];
    private MandalaArm _progressArm = null!;
    private MandalaArm? _trackArm;
    private InputAction? _endAction;
    private bool _regenerateLines = true;
    private float _progressTarget;

    // The ring is as full as the greater of two counts: the seconds the lead has spent moving, and the rounds it has
    // gone about the centre, either way.
    private float _timeDrawn;
    private float _roundsDrawn;

    // Where the lead last was in the stroke that holds it; none between strokes, so that a press far from where the
    // lead rests does not count the lead's leap to it as a way round.
    private Vector3? _strokeAt;
    private bool _inputActive;
    private int _frameDrawn = -1;
    private float _drawnAt = float.NegativeInfinity;
    private float _rotateProgress;

    /// <summary>The last finished mandala, without the interface. It outlives the scene.</summary>
    public static Bitmap? ScreenshotTexture { get; set; }

    /// <summary>How far from the centre the lead may go; 0 for any distance.</summary>
    public float MaxRadius { get; set; } = 5.75f;

    /// <summary>The lead is held. Only then do its followers move.</summary>
    [NotAuthored]
    public bool InputActive
    {
        get => _inputActive;
        set
        {
            if (value != _inputActive)
                _strokeAt = null;
            _inputActive = value;
        }
    }

    [NotAuthored]
    public bool MandalaRotating { get; set; }

    [NotAuthored]
    public float NormalizedProgress { get; set; }

    [NotAuthored]
    public bool HasTappedOnStaff { get; set; }

    [NotAuthored]
    public ParticleSystem? AttractTipParticles { get; set; }

    public bool IsProgressComplete => NormalizedProgress > CompleteProgress;

    /// <summary>How full the ring is to be once it has caught up with what has been drawn, 0 to 1.</summary>
    public float ProgressTarget => _progressTarget;

    /// <summary>One trail for each tip, the lead's first. Empty before the first frame.</summary>
    public IReadOnlyList<PointCollection> PointCollections => _pointCollections;

    public PointCollection? ProgressPoints { get; private set; }

    /// <summary>The whole ring that the progress line fills, once it is built; none without a track palette.</summary>
    public PointCollection? TrackPoints { get; private set; }

    public SceneObject? ArmContainer { get; private set; }

    public IReadOnlyList<MandalaTip> Tips => _tips;

    internal MandalaPalette LinePalette => _linePalette;

    /// <summary>One tip's share of a value that is given for the lead, the first follower and the last.</summary>
    public static float GetTipScaledValue(int index, int count, Vector3 value) =>
        index <= 0 ? value.X : Scalar.Lerp(value.Y, value.Z, count == 2 ? 0f : (index - 1f) / (count - 2));

    /// <inheritdoc cref="TryAddPoint(Vector3, float)"/>
    public Vector3 TryAddPoint(Vector3 localPoint) => TryAddPoint(localPoint, _linePalette.Spacing.X);

    /// <summary>
    /// Moves the lead, and returns where to. The drawing counts the time that the lead spends moving: a frame in which
    /// it moves counts once, however many pointer moves it takes, so a mouse that reports more often draws no faster;
    /// and one that reports less often than the game draws its frames counts the frames between its moves as well,
    /// so long as they come close enough together to be one motion.
    /// </summary>
    public Vector3 TryAddPoint(Vector3 localPoint, float spacing)
    {
        var point = localPoint with { Z = 0f };
        if (MaxRadius > 0f)
            point = Vectors.ClampLength(point, MaxRadius);
        if (_pointCollections is not [var lead, ..])
            return point;

        if (lead.PointCount > 0 && lead.Newest != point && _frameDrawn != Time.Frame)
        {
            float sinceLastMove = Time.Now - _drawnAt;
            float moving = sinceLastMove <= LongestStepBetweenMoves ? sinceLastMove : Time.Delta;
            (_frameDrawn, _drawnAt) = (Time.Frame, Time.Now);
            _timeDrawn += moving / _progressLengthGoal;
        }
        if (InputActive)
        {
            if (_strokeAt is { } from)
                _roundsDrawn += TurnAbout(from, point);
            _strokeAt = point;
        }
        _progressTarget = Scalar.Clamp01(MathF.Max(_progressTarget, MathF.Max(_timeDrawn, _roundsDrawn)));
        lead.TryAddPoint(point, spacing);
        return point;
    }

    /// <summary>
    /// The share of a round, either way, by which a move from one point to the other goes about the centre; none for a
    /// move that starts or ends near the centre. One round of the hand at any pace and on any ring that the drawing
    /// shows, its lead's, its guide's or the ring that fills, closes the ring.
    /// </summary>
    private float TurnAbout(Vector3 from, Vector3 to)
    {
        float near = RoundCountsFrom * MaxRadius;
        if (from.Length() < near || to.Length() < near)
            return 0f;
        float turn = MathF.Atan2(from.X * to.Y - from.Y * to.X, from.X * to.X + from.Y * to.Y);
        return MathF.Abs(turn) / MathF.Tau;
    }

    /// <summary>Leaves only the lead's unmirrored line on each arm.</summary>
    public void DisableFollowerLines()
    {
        foreach (var arm in _arms)
            arm.DisableFollowerLines();
    }

    /// <summary>Answers the first tap on the staff after the drawing is complete.</summary>
    public void EndMandalaMode()
    {
        if (!IsProgressComplete || HasTappedOnStaff)
            return;
        HasTappedOnStaff = true;
        TappedOnStaff();
    }

    /// <summary>Takes the picture and plays the staff's effect, complete or not.</summary>
    public void TappedOnStaff() => StartRoutine(CaptureAndRelease());

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnStart()
    {
        _animationSource?.Position = Transform.Position;
        _endMandalaModeTouchInput.SceneObject.Active = false;
        _endAction = Systems.InputActionManager.ActionDefinitions.EndMandalaMode;
        _endAction.Subscribe(EndMandalaMode);
    }

    protected override void OnUpdate()
    {
        if (_regenerateLines || _linePalette.RegenerateLines)
            BuildArms();
        if (InputActive)
            UpdateFollowers();
        else
        {
            // The pause between two strokes is not drawing.
            _drawnAt = float.NegativeInfinity;
            _strokeAt = null;
        }
        UpdateLines();
        UpdateTips();
        UpdateProgress();
        FollowAnimationSource();
        FollowStaff();
        _linePalette.UpdateBlendedGradient(NormalizedProgress);
        _progressLinePalette.UpdateBlendedGradient(NormalizedProgress);
        if (MandalaRotating)
            Rotate();
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    protected override void OnDestroy()
    {
        foreach (var trail in _pointCollections)
            trail.Destroy();
        ProgressPoints?.Destroy();
        TrackPoints?.Destroy();
        _endAction?.Unsubscribe(EndMandalaMode);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => ScreenshotTexture = null;

    private void BuildArms()
    {
        _regenerateLines = _linePalette.RegenerateLines = false;
        ArmContainer?.Destroy();
        ArmContainer = new("ArmContainer", Transform);
        _normalArmContainer = new SceneObject("NormalArmContainer", ArmContainer.Transform).Transform;
        _mirrorArmContainer = new SceneObject("MirrorArmContainer", ArmContainer.Transform).Transform;

        ResizeTrails();
        _arms = new MandalaArm[_linePalette.ArmCount];
        for (int i = 0; i < _arms.Length; i++)
            _arms[i] = new(_pointCollections, _linePalette, i, _normalArmContainer, _mirrorArmContainer, "MandalaLine");

        ProgressPoints ??= new(_progressLinePalette.MaxLineLength.X);
        _progressArm = new(
            [ProgressPoints],
            _progressLinePalette,
            0,
            _normalArmContainer,
            _mirrorArmContainer,
            "ProgressLine"
        );
        _trackArm = null;
        if (_progressTrackPalette is not null)
        {
            TrackPoints ??= new(_progressTrackPalette.MaxLineLength.X);
            for (int step = TrackPoints.PointCount; step <= TrackSteps; step++)
                AddRingPoint(TrackPoints, (float)step / TrackSteps);
            _trackArm = new(
                [TrackPoints],
                _progressTrackPalette,
                0,
                _normalArmContainer,
                _mirrorArmContainer,
                "ProgressTrack"
            );
        }
        if (IsProgressComplete || !_showProgress)
            PutAwayProgress();

        _tips = [.. ArmContainer.FindAllInChildren<MandalaTip>()];
        _arms[0].GetFirstTip()?.ScaleMultiplier = MandalaTip._scaleOnInteraction;

        AttractTipParticles?.SceneObject.Destroy();
        AttractTipParticles = _linePalette.TipAttractTemplate?.Clone(Transform);
    }

    private void ResizeTrails()
    {
        int count = _linePalette.TipCount;
        Array.Resize(ref _pointCollections, count);
        Array.Resize(ref _followChain, count);
        for (int i = 0; i < count; i++)
        {
            float length = GetTipScaledValue(i, count, _linePalette.MaxLineLength);
            (_pointCollections[i] ??= new(length)).SetMaxLength(length);
        }
    }

    private void UpdateFollowers()
    {
        int count = _followChain.Length;
        _followChain[0] = _pointCollections[0].Newest;
        for (int i = 1; i < count; i++)
        {
            float time = GetTipScaledValue(
                i,
                count,
                new(0f, _linePalette.ChainFollowTime.X, _linePalette.ChainFollowTime.Y)
            );
            float share = MathUtil.LerpSmooth(0f, 1f, Time.Delta, SmoothingPrecision, time);
            _followChain[i] = Vectors.Lerp(_followChain[i], _followChain[i - 1], share);
            _pointCollections[i].TryAddPoint(_followChain[i], GetTipScaledValue(i, count, _linePalette.Spacing));
        }
    }

    private void UpdateLines()
    {
        foreach (var arm in _arms)
            arm.UpdateLines();
        _progressArm.UpdateLines();
        _trackArm?.UpdateLines();
        AttractTipParticles?.StartColor = _linePalette.GetParticlesColor();
    }

    private void UpdateTips()
    {
        var (highlight, time) = InputActive ? (1f, HighlightInTime) : (0f, HighlightOutTime);
        var centre = ArmContainer!.Transform.Position;
        foreach (var tip in _tips)
        {
            float reach = MaxRadius <= 0.01f ? 0f : Vector3.Distance(tip.Transform.Position, centre) / MaxRadius;
            tip.UpdateTip(highlight, time, reach);
        }
    }

    private void UpdateProgress()
    {
        if (ProgressPoints!.PointCount == 0)
            AddRingPoint(ProgressPoints, 0f);
        bool wasComplete = IsProgressComplete;
        // The ring eases after the drawing, so that a mouse that reports seldom still fills it evenly. An easing nears
        // its end ever more slowly, though, and one waited out to the last thousandth closed the ring some 0.4 s after
        // the drawing had filled it, with a brisk hand already back at the top. It closes as the drawing fills it.
        NormalizedProgress =
            _progressTarget > CompleteProgress
                ? _progressTarget
                : MathUtil.LerpSmooth(
                    NormalizedProgress,
                    _progressTarget,
                    Time.Delta,
                    SmoothingPrecision,
                    ProgressSmoothingTime
                );
        AddRingPoint(ProgressPoints, NormalizedProgress * ShownShareOfRing());
        if (IsProgressComplete && !wasComplete)
            Complete();
    }

    /// <summary>
    /// The share of each side of the ring that the fill runs down when the drawing is whole: short of the foot by half
    /// the gap that keeps its heads apart, so that it looks whole only once it closes, in the frame it is put away.
    /// </summary>
    private float ShownShareOfRing()
    {
        float side = MathF.PI * (MaxRadius + _progressRadiusPadding);
        return side <= 0f ? 1f : 1f - Scalar.Clamp01(HeadsApartUntilWhole / 2f / side);
    }

    // Half a circle, from the top down the right side. A palette that mirrors draws the other half.
    private void AddRingPoint(PointCollection points, float progress)
    {
        var (sin, cos) = MathF.SinCos(progress * MathF.PI);
        points.AddPoint(new Vector3(sin, cos, 0f) * (MaxRadius + _progressRadiusPadding), ProgressPointSpacing);
    }

    private void PutAwayProgress()
    {
        _progressArm.DisableLines();
        _trackArm?.DisableLines();
    }

    private void Complete()
    {
        PutAwayProgress();
        _endMandalaModeTouchInput.SceneObject.Active = true;
        _tapOnStaffParticles.Play();
        _progressBurstParticles.StartColor = _linePalette.GetParticlesColor();
        _progressBurstParticles.Play();
        StartRoutine(FlashTips());
        AudioEventManager.PostEvent(MANDALA_PROGRESS_COMPLETE_AUDIO);
        AudioEventManager.PostEvent(MANDALA_PROGRESS_STOP_AUDIO);
    }

    private IEnumerator<Wait> FlashTips()
    {
        for (float t = 0f; t < 1f; )
        {
            t += Scalar.Clamp01(Time.Delta / _flashDuration);
            foreach (var tip in _tips)
                tip.CompletionScale = 1f + FlashGrowth * Scalar.Clamp01(_flashCurve.Evaluate(t));
            yield return Wait.Frame;
        }
    }

    private void FollowAnimationSource()
    {
        if (!_animationSource.IsAlive())
            return;
        ArmContainer!.Transform.Position = _animationSource.Position;
        ArmContainer.Transform.LocalScale = _animationSource.LocalScale;
    }

    private void FollowStaff()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<StaffPositionLocator>() is not { } staff)
            return;
        // Toward the view as it is now, which a scene may still be turning when the drawing is first shown.
        var forward = CameraUtil.GetCameraTransform()?.Forward ?? Vector3.Zero;
        var place = staff.Transform.Position - forward * _staffOffsetTowardsCamera;
        _endMandalaModeTouchInput.Transform.Position = place;
        _tapOnStaffParticles.Transform.Position = place;
        _tappedParticles.Transform.Position = place;
    }

    private void Rotate()
    {
        _rotateProgress = Scalar.Repeat(_rotateProgress + Time.Delta / _rotationDuration, 1f);
        float angle = _rotationCurve.Evaluate(_rotateProgress) * 360f;
        _normalArmContainer.LocalRotation = Rotations.AngleAxis(angle, Vector3.Forward);
        _mirrorArmContainer.LocalRotation = Rotations.AngleAxis(angle, Vector3.Back);
    }

    private IEnumerator<Wait> CaptureAndRelease()
    {
        // The ripples that call for the tap are a hint too, and the keepsake is taken without them.
        _tapOnStaffParticles.Stop(clear: true);
        if (Application.Host.Graphics is not HeadlessGraphicsDevice)
        {
            // The hints stand in the world, so leaving out the interface would not hide them.
            MandalaTutorialController.InstanceOrNull?.SetActiveAll(false);
            yield return Wait.EndOfFrame;
            ScreenshotTexture?.Release();
            ScreenshotTexture = ScreenshotUtils.CaptureScreenshotAsTextureWithoutUI();
            MandalaTutorialController.InstanceOrNull?.SetActiveAll(true);
        }
        _endMandalaModeTouchInput.SceneObject.Active = false;
        _tappedParticles.Play();
    }
}
