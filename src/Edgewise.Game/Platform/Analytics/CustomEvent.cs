namespace Edgewise.Game.Platform;

/// <summary>The parameters of an analytics event, in order: texts, numbers and booleans by name.</summary>
public sealed class CustomEvent : OrderedDictionary<string, object?>;
