namespace Edgewise.Game.Levels;

/// <summary>Scrubs through a recorded tumble of the pieces under it. <c>./dev bake</c> makes the recording.</summary>
[RunOrder(Phase.LateUpdate, 10)]
public sealed class TransformRecorderGroup : Component, IChecked
{
    private const float SnapDistance = 0.01f;
    private const float SnapAngle = 1;

    /// <summary>0 shows the first sample and 1 the last.</summary>
    public float normalizedPlayhead;

    [Authored]
    private List<TransformRecording> _recordings = [];

    /// <summary>The rate, per second, at which a piece catches up with its sample.</summary>
    [Authored]
    private float _smoothing = 10;

    /// <summary>Set before the start, this lets the pieces fall and samples them in every frame.</summary>
    public bool Record { get; set; }

    public IReadOnlyList<TransformRecording> Recordings => _recordings;

    // The pieces are authored where they stand for the recording; played back, they start at their first sample and
    // glide only as the playhead moves, so that the authored pose is never drawn.
    private bool _hasPlayed;

    /// <summary>Turns a collapse into an assembly.</summary>
    public void ReverseRecordings()
    {
        foreach (var recording in _recordings)
        {
            recording.positions.Reverse();
            recording.rotations.Reverse();
        }
    }

    public void Check(ContentReport report) =>
        report.Require(
            _recordings.All(take => take.positions.Count > 0 && take.positions.Count == take.rotations.Count),
            "a recording needs at least one sample, and as many rotations as positions",
            this
        );

    protected override void OnStart()
    {
        if (Record)
            _recordings =
            [
                .. FindAllInChildren<TransformRecorder>().Select(piece => new TransformRecording { recorder = piece }),
            ];
        foreach (var recording in _recordings)
            recording.recorder.EnablePhysics(Record);
    }

    protected override void OnLateUpdate()
    {
        foreach (var recording in _recordings)
        {
            if (Record)
                TakeSample(recording);
            else if (recording.positions.Count > 0)
                PlayBack(recording);
        }
        _hasPlayed = true;
    }

    private static void TakeSample(TransformRecording recording)
    {
        recording.positions.Add(recording.recorder.Transform.LocalPosition);
        recording.rotations.Add(recording.recorder.Transform.LocalRotation);
    }

    private void PlayBack(TransformRecording recording)
    {
        int count = recording.positions.Count;
        int sample = Scalar.Clamp(Scalar.RoundToInt(normalizedPlayhead * count - 1), 0, count - 1);
        var (position, rotation) = (recording.positions[sample], recording.rotations[sample]);
        var piece = recording.recorder.Transform;
        float share = _hasPlayed ? Time.Delta * _smoothing : 1f;

        piece.LocalPosition =
            Vector3.Distance(piece.LocalPosition, position) > SnapDistance
                ? Vectors.Lerp(piece.LocalPosition, position, share)
                : position;
        piece.LocalRotation =
            Rotations.Angle(piece.LocalRotation, rotation) > SnapAngle
                ? Rotations.Lerp(piece.LocalRotation, rotation, share)
                : rotation;
    }
}
