namespace Edgewise.Game.Levels;

/// <summary>The per-cube arrays of a maze: where each cube is bound, is, and was a frame ago, and how it is turned.</summary>
public sealed class CubeSet(int count)
{
    public int Count { get; } = count;
    public Vector3[] Targets { get; } = new Vector3[count];
    public Vector3[] Current { get; } = new Vector3[count];
    public Vector3[] Previous { get; } = new Vector3[count];

    /// <summary>All four components start at 0.</summary>
    public Quaternion[] Rotations { get; } = new Quaternion[count];
}
