/*
 * Keeps one list of points in local space and draws it through several line objects that differ in
 * rotation and scale. OnCreate settles the palettes and builds the lines; inputs then feed
 * AddPoint, which flattens, limits and trims the trail and refreshes the progress. On release,
 * StartRewinding and CheckComplete are called, and OnUpdate takes points back or turns the
 * finished copies before it redraws the lines. A change of palette, count or mirroring goes
 * through BuildLines, which replaces the line objects but leaves the points alone.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Puzzles;

/// <summary>
/// A drawing toy in its object's x-y plane: one trail, repeated round the centre. Let go at full length, it completes
/// and turns; let go earlier, it rewinds.
/// </summary>
public sealed class MandalaDuetSystem : Component
{
    public const string GRADIENT_COLOR_A = "_ColorA";
    public const string GRADIENT_COLOR_B = "_ColorB";

    /// <summary>A trail longer than this share of the maximum counts as full.</summary>
    private const float FullShare = 0.95f;
    /// <summary>
    /// Progress above FullShare is rounded up to 1, so nothing between 0.95 and 1 occurs and this
    /// test passes only for a full trail.
    /// </summary>
    private const float CompleteProgress = 0.99f;
    private const float ArcStep = 0.001f;
    private const int MostRandomReflections = 19;

    private static readonly PropertyId BottomColorId = GRADIENT_COLOR_A;
    private static readonly PropertyId TopColorId = GRADIENT_COLOR_B;

    private readonly List<MandalaDuetLine> _duetLines = [];
    /// <summary>
    /// Oldest first, in this object's space with Z at 0. Every copy is given this same list, so a
    /// change here reaches them all.
    /// </summary>
    private readonly List<Vector3> _points = new(1000);
    private readonly List<Vector3> _arc = [];

    [Authored]
    private MandalaDuetPalette _linePalette = null!;

    [Authored]
    private MandalaDuetPalette _progressLinePalette = null!;

    /// <summary>Follows the trail's end while it rewinds.</summary>
    [Authored]
    private Transform? _optionalTouchPivot;

    [Authored]
    private int _reflectionCount = 5;

    [Authored]
    private bool _mirroring = true;

    [Authored]
    private float _maxlength = 50f;

    /// <summary>How far from the centre the trail may go; 0 for any distance.</summary>
    [Authored]
    private float _maxRadius;

    /// <summary>Draws the arc. Only a duet that has one can be completed by drawing.</summary>
    [Authored]
    private bool _showProgress;

    [Authored]
    private float _progressStartAngle;

    [Authored]
    private float _progressEndAngle = 180f;

    [Authored]
    private float _progressRadius = 5f;

    [Authored]
    private Vector3 _progressAxis = Vector3.Back;

    [Authored]
    private float _progressZOffset = -15f;

    /// <summary>
    /// A share of the progress palette's range, not a width: with a range of 0.1 to 8, 0.2 gives
    /// 1.68.
    /// </summary>
    [Authored]
    private float _progressLineThickness = 0.2f;

    [Authored]
    private ProgressBookmark[] _progressBookmarks = [];

    [Authored]
    private RewindMode _rewindMode = RewindMode.FromEnd;

    /// <summary>Seconds to each point that is taken back.</summary>
    [Authored]
    private float _rewindInterval = 0.01f;

    [Authored]
    private Bookmark? _onComplete;

    [Authored]
    private bool _rotateOnComplete = true;

    /// <summary>Degrees a second.</summary>
    [Authored]
    private float _rotateSpeed = 10f;

    [Authored]
    private Renderer? _backgroundPlane;

    [Authored]
    private ParticleSystem? _particlesOnInteract;

    /// <summary>The points that pass between one spark and note and the next.</summary>
    [Authored]
    private int _pointInterval = 10;

    [Authored]
    private AudioClip[] _interactionAudioClips = [];

    [Authored]
    private float _audioVolume = 0.5f;

    [Authored]
    private float _lineThicknessNormalised = 0.5f;

    private MandalaDuetLine? _progressline;
    private AudioSource? _audioSource;
    private float _mandalaProgress;
    private float _rewindTimer;
    private bool _isRewinding;
    private bool _receivingPoints = true;
    private int _pointCountSinceLastEmit;
    private int _lastAudioClipIndex;

    public enum RewindMode
    {
        None = -1,
        FromStart,
        FromEnd,
    }

    public float ReflectionCount => _reflectionCount;

    public bool Mirroring => _mirroring;

    public bool IsComplete { get; private set; }

    [NotAuthored]
    public ParticleSystem? AttractTipParticles { get; set; }

    /// <summary>Extends the trail, and returns the point of the world that was used.</summary>
    public Vector3 AddPoint(Vector3 worldPoint)
    {
        if (!_receivingPoints)
            return worldPoint;
        var point = Transform.InverseTransformPoint(worldPoint) with { Z = 0f };
        if (_maxRadius > 0f)
            point = Vectors.ClampLength(point, _maxRadius);
        _points.Add(point);

        int cut = 0;
        // UpdateProgress runs once, as the loop starts, and the oldest segments are then dropped
        // until the rest fits. With a maximum of 50, a length of 50.3 and first segments of 0.2
        // each, two points go and 49.9 remains. The bound on cut keeps at least the newest point.
        for (float length = UpdateProgress(); length > _maxlength && cut < _points.Count - 1; cut++)
            length -= Vector3.Distance(_points[cut], _points[cut + 1]);
        _points.RemoveRange(0, cut);

        // With an interval of 10, the eleventh point gives feedback and the count starts again
        // from 0.
        if (++_pointCountSinceLastEmit > _pointInterval)
            GiveFeedback();
        return Transform.TransformPoint(point);
    }

    public void SetPalette(MandalaDuetPalette palette)
    {
        _linePalette = palette;
        BuildLines();
    }

    public void SetReflectionCount(int count)
    {
        // A rebuild destroys the lines and loses any turning they have done, so an unchanged count
        // is ignored.
        if (count == _reflectionCount)
            return;
        _reflectionCount = count;
        BuildLines();
    }

    public void SetMirroring(bool on)
    {
        if (on == _mirroring)
            return;
        _mirroring = on;
        BuildLines();
    }

    /// <summary>
    /// Needs no rebuild, because OnUpdate works out the thickness afresh each time.
    /// </summary>
    public void SetLineThicknessNormalised(float value) => _lineThicknessNormalised = value;

    public void SetReceivingPoints(bool on) => _receivingPoints = on;

    /// <summary>
    /// Lasts until the next BuildLines, which makes a new progress line that is active.
    /// </summary>
    public void SetProgressVisible(bool visible) => _progressline?.SceneObject.Active = visible;

    /// <summary>
    /// The timer starts at 0, so the first update only adds its time and the first point goes in
    /// the one after.
    /// </summary>
    public void StartRewinding() => (_isRewinding, _rewindTimer) = (_rewindMode != RewindMode.None, 0f);

    public void ResetRewinding() => _isRewinding = false;

    /// <summary>Completes a full drawing, if the duet shows its progress and has a bookmark to play.</summary>
    public void CheckComplete()
    {
        if (_showProgress && !IsComplete && _onComplete is not null && _mandalaProgress >= CompleteProgress)
            ForceComplete();
    }

    public void ForceComplete()
    {
        // Set even without a bookmark to play. It ends rewinding and lets the copies turn from the
        // next update.
        IsComplete = true;
        if (_onComplete is not null)
            SequencerService.Instance?.PlayFromBookmark(_onComplete);
    }

    /// <summary>Draws a new look at random, in a copy of the palette.</summary>
    public void RandomiseCurrentPalette()
    {
        // Randomise overwrites its palette's values, so it works on a copy and the palette in use
        // keeps its own.
        var palette = _linePalette.CloneAsset();
        palette.Randomise();
        _reflectionCount = Rng.Shared.Range(1, MostRandomReflections + 1);
        _lineThicknessNormalised = Rng.Shared.Value();
        _mirroring = Rng.Shared.Value() >= 0.5f;
        // Comes last because it rebuilds the lines from the count and mirroring set above.
        SetPalette(palette);
    }

    protected override void OnCreate()
    {
        _linePalette ??= Assets.Load<MandalaDuetPalette>("MandalaDuetPalette_Default");
        _progressLinePalette ??= Assets.Load<MandalaDuetPalette>("MandalaDuetPalette_ProgressLine_Default");
        _backgroundPlane?.Material = new(Shader.Get("Custom/Gradient"));
        BuildLines();
    }

    protected override void OnUpdate()
    {
        // A release starts rewinding before it checks for completion; this cancels it before a
        // finished drawing loses a point.
        _isRewinding &= !IsComplete;
        if (IsComplete && _rotateOnComplete)
            TurnCopies();
        // Without a positive interval the timer would never run down, and Rewind would take back
        // all but one point in a single update.
        if (_isRewinding && _rewindInterval > 0f)
            Rewind();

        // Read after Rewind, so the lines show the shortened trail in the same update.
        float thickness = _linePalette.ThicknessAt(_lineThicknessNormalised);
        foreach (var line in _duetLines)
            line.UpdateLine(_points, thickness, _linePalette.ColorGradient);
        AttractTipParticles?.StartColor = _linePalette.ColorGradient.Evaluate(1f) with { A = 1f };
        _progressline?.UpdateLine(
            TraceArc(),
            _progressLinePalette.ThicknessAt(_progressLineThickness),
            _progressLinePalette.ColorGradient
        );

        _backgroundPlane?.Material?.SetColor(TopColorId, _linePalette.BgGradientTop);
        _backgroundPlane?.Material?.SetColor(BottomColorId, _linePalette.BgGradientBottom);
    }

    private void BuildLines()
    {
        foreach (var line in _duetLines)
            line.SceneObject.Destroy();
        _duetLines.Clear();
        _progressline?.SceneObject.Destroy();

        // A count of 0 or less still gives one copy. Five copies stand 72 degrees apart, and with
        // mirroring they make ten lines.
        int copies = Math.Max(1, _reflectionCount);
        for (int i = 0; i < copies; i++)
        {
            float angle = 360f / copies * i;
            _duetLines.Add(BuildLine(_linePalette, $"MandalaLine_{i}_Normal", angle, Vector3.One));
            // The negative X flips the drawing. The negative Z leaves the flat trail as it is, but
            // TurnCopies reads it as a sign and turns mirrored copies the other way.
            if (_mirroring)
                _duetLines.Add(BuildLine(_linePalette, $"MandalaLine_{i}_Mirror", angle, new(-1f, 1f, -1f)));
        }
        _progressline = _showProgress ? BuildLine(_progressLinePalette, "ProgressLine", 0f, Vector3.One) : null;
        _progressline?.Transform.LocalPosition = Vector3.Forward * _progressZOffset;
    }

    private MandalaDuetLine BuildLine(MandalaDuetPalette palette, string name, float angle, Vector3 scale)
    {
        var line = palette.LineTemplate.Clone(Transform);
        (line.Name, line.SceneObject.Active) = (name, true);
        line.Transform.LocalPosition = Vector3.Zero;
        line.Transform.LocalRotation = Rotations.AngleAxis(angle, Vector3.Forward);
        line.Transform.LocalScale = scale;
        return line;
    }

    /// <summary>Returns the trail's length, in which the newest segment does not count yet.</summary>
    private float UpdateProgress()
    {
        float length = 0f;
        for (int i = 1; i < _points.Count - 1; i++)
            length += Vector3.Distance(_points[i - 1], _points[i]);
        float share = Scalar.InverseLerp(0f, _maxlength, length);
        // With a maximum of 50, a trail longer than 47.5 already counts as full.
        _mandalaProgress = share > FullShare ? 1f : share;
        foreach (var bookmark in _progressBookmarks)
            bookmark.TryExecute(_mandalaProgress);
        return length;
    }

    private void GiveFeedback()
    {
        _pointCountSinceLastEmit = 0;
        _particlesOnInteract?.Emit(1);
        int clips = _interactionAudioClips.Length;
        if (clips == 0)
            return;

        // Any clip but the last one, unless there is no other.
        _lastAudioClipIndex = (_lastAudioClipIndex + Rng.Shared.Range(1, clips)) % clips;
        // Added at the first note, so a duet without clips never gets a source.
        _audioSource ??= SceneObject.Add<AudioSource>();
        (_audioSource.Clip, _audioSource.Volume) = (_interactionAudioClips[_lastAudioClipIndex], _audioVolume);
        _audioSource.Play();
    }

    private void TurnCopies()
    {
        foreach (var line in _duetLines)
            line.Transform.LocalRotation *= Rotations.AngleAxis(
                line.Transform.LocalScale.Z * _rotateSpeed * Time.Delta,
                Vector3.Forward
            );
    }

    private void Rewind()
    {
        // Each point costs one interval, and what is left over carries to the next update, which
        // keeps the average rate. With 0.016 on the timer and an interval of 0.01, two points go
        // and -0.004 remains.
        for (; _rewindTimer > 0f && _points.Count > 1; _rewindTimer -= _rewindInterval)
        {
            _points.RemoveAt(_rewindMode == RewindMode.FromStart ? 0 : _points.Count - 1);
            _optionalTouchPivot?.Position = Transform.TransformPoint(_points[^1]);
            // Progress falls with the trail, and the progress bookmarks are tried at each step
            // down.
            UpdateProgress();
        }
        _isRewinding = _points.Count > 1;
        _rewindTimer += Time.Delta;
    }

    private List<Vector3> TraceArc()
    {
        var point = Rotations.AngleAxis(_progressStartAngle, _progressAxis) * Vector3.Up * _progressRadius;
        var step = Rotations.AngleAxis((_progressEndAngle - _progressStartAngle) * ArcStep, _progressAxis);
        _arc.Clear();
        _arc.Add(point);
        // Each point turns the one before it by a thousandth of the arc. Over 180 degrees that is
        // 0.18 a step, so half progress takes about 500 points; no progress leaves just the
        // starting point.
        while (_arc.Count * ArcStep < _mandalaProgress)
            _arc.Add(point = step * point);
        return _arc;
    }
}
