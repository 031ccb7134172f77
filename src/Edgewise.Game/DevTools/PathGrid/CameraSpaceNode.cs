namespace Edgewise.Game.DevTools;

/// <summary>One candidate piece of the path grid, with its links and the path search's notes on it.</summary>
public sealed class CameraSpaceNode
{
    /// <summary>In grid units; y is the world z.</summary>
    public Vector2 gridPosition;

    public NodeType nodeType;

    /// <summary>Kept symmetric and without repeats by the lattice rebuild.</summary>
    public List<CameraSpaceNode> neighbours = [];

    public CameraSpaceNode? cameFrom;
    public float f = float.MaxValue;
    public float g = float.MaxValue;
    public float h = float.MaxValue;
    public float typeCost;

    public CameraSpaceNode(Vector2 gridPosition, NodeType nodeType) =>
        (this.gridPosition, this.nodeType) = (gridPosition, nodeType);

    /// <summary>Forgets what the last search found here, ready for the next.</summary>
    public void ResetPathData(float typeCost)
    {
        cameFrom = null;
        f = g = h = float.MaxValue;
        this.typeCost = typeCost;
    }
}
