namespace Edgewise.Game.DevTools;

/// <summary>The kinds of piece that the path grid lays out. Flat tiles sit at whole points, the rest at half points.</summary>
public enum NodeType
{
    Flat = 0,
    StairsLeft = 10,
    StairsRight = 11,
    LadderLeft = 20,
    LadderRight = 21,
}
