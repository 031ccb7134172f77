namespace Edgewise.Game.Levels;

/// <summary>Room to sort the blocks by distance every frame without allocating.</summary>
public sealed class BlockRanking(int blocks, int cubes)
{
    public float[] Distances { get; } = new float[blocks];
    public int[] Order { get; } = new int[blocks];
    public Vector3[] Nearest { get; } = new Vector3[Math.Min(blocks, cubes)];

    /// <summary>Which of the nearest blocks are taken, then which cubes kept theirs.</summary>
    public bool[] Taken { get; } = new bool[Math.Min(blocks, cubes) + cubes];
}
