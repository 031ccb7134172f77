using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Engine;

/// <summary>Anything with a name and a life of its own: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    [NotAuthored]
    public virtual string Name { get; set; } = "";

    /// <summary>True once destruction has run. Test references with <see cref="Liveness.IsAlive"/>.</summary>
    public bool IsDestroyed { get; private protected set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>The one test for a missing reference.</summary>
public static class Liveness
{
    /// <summary>False for null and for a destroyed object, also when it is held through an interface.</summary>
    public static bool IsAlive([NotNullWhen(true)] this object? reference) =>
        reference is not (null or EngineObject { IsDestroyed: true });

    /// <summary>The reference, or null when it is destroyed: for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? reference)
        where T : class => reference.IsAlive() ? reference : null;
}
