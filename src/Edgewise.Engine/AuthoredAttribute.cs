namespace Edgewise.Engine;

/// <summary>Lets content set a non-public member. Public fields and settable properties need no mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute
{
    /// <summary>Content that leaves the member unset fails to load.</summary>
    public bool Required { get; init; }
}

/// <summary>Marks a public member as run-time state: content cannot set it, and clones do not copy it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotAuthoredAttribute : Attribute;
