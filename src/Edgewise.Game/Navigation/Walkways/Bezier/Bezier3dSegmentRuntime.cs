namespace Edgewise.Game.Navigation;

/// <summary>The kind of segment that templates hold, for code that lays walkways while the game runs.</summary>
public sealed class Bezier3dSegmentRuntime : Bezier3dSegment;
