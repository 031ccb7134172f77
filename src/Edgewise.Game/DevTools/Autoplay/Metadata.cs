namespace Edgewise.Game.DevTools;

/// <summary>Where a command was written. Lines count from 1, blank ones and comments included.</summary>
public readonly record struct Metadata(string SceneName, string Source, int LineNumber);
