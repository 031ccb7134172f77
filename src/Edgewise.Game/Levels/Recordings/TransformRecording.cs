namespace Edgewise.Game.Levels;

/// <summary>The local poses of one piece, a sample at a time.</summary>
public sealed class TransformRecording
{
    [Authored(Required = true)]
    public TransformRecorder recorder = null!;
    public List<Vector3> positions = [];
    public List<Quaternion> rotations = [];
}
