namespace Edgewise.Game.DevTools;

/// <summary>What a piece type adds to each step of the path search: -1 makes steps onto it free, 1 doubles them.</summary>
public sealed class NodeTypeCost
{
    public NodeType nodeType;
    public float cost;
}
