namespace Edgewise.Game.DevTools;

/// <summary>A marker for test scenes; it does nothing.</summary>
public sealed class RandomDraggerMover : Component;
