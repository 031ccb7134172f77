namespace Edgewise.Game.Puzzles;

/// <summary>Room for the selector's tuning; none of it is used yet.</summary>
public sealed class ScreenQuadSelectorOptions { }
