namespace Edgewise.Game.DevTools;

/// <summary>Where one segment of a <see cref="MoveToInputNavFace"/> chain is headed.</summary>
public sealed class SegParam
{
    public Vector3 worldEnd;

    // Drawn for each segment, and kept for a later use of the chain.
    public float targetStart;
    public float targetEnd;
    public bool completed;
}
