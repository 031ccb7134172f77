namespace Edgewise.Game.DevTools;

/// <summary>Where a piece of the path grid is, in half units, and its type: a stair and a ladder may share a point.</summary>
public readonly record struct NodeKey(int X, int Y, NodeType Type);
