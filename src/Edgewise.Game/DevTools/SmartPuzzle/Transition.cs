namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>A way out of a puzzle state: its kind, and the hash of the state that it leads to.</summary>
public readonly record struct Transition(string description, string hash);
