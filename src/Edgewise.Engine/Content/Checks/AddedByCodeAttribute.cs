namespace Edgewise.Engine.Content;

/// <summary>Marks a component that the running game adds by itself, so that no scene is expected to hold it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AddedByCodeAttribute : Attribute;
