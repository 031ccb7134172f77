namespace Edgewise.Game.Levels;

/// <summary>
/// The per-cube arrays of a maze: where each cube is bound, is, and was a frame ago, how it is turned, and how fast it
/// falls.
/// </summary>
public sealed class CubeSet(int count)
{
    public int Count { get; } = count;
    public Vector3[] Targets { get; } = new Vector3[count];
    public Vector3[] Current { get; } = new Vector3[count];
    public Vector3[] Previous { get; } = new Vector3[count];

    /// <summary>All four components start at 0.</summary>
    public Quaternion[] Rotations { get; } = new Quaternion[count];

    /// <summary>Downward speed, in units per second, of each cube that falls away as the maze settles; 0 for the rest.</summary>
    public float[] FallSpeeds { get; } = new float[count];
}
