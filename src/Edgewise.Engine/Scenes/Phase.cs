namespace Edgewise.Engine.Scenes;

/// <summary>The callbacks whose order among components can be declared. The first four recur every frame.</summary>
public enum Phase
{
    FixedUpdate,
    Update,
    Animate,
    LateUpdate,

    /// <summary>Creation and enabling, among the components that become active together.</summary>
    Create,
    Start,
}

/// <summary>
/// Moves a component type, and the types derived from it, earlier (negative) or later in a phase. Components of equal
/// priority run in the order in which they started or were enabled again.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RunOrderAttribute(Phase phase, int priority) : Attribute
{
    public Phase Phase => phase;
    public int Priority => priority;
}
