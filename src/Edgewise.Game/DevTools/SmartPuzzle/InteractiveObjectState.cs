namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>An interactive object, by id, in one of its node states, by id.</summary>
public readonly record struct InteractiveObjectState(string interactiveObjectId, string nodeStateId);
