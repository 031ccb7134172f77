using System.Collections.Concurrent;
using System.Reflection;

namespace Edgewise.Engine;

/// <summary>The moments of the application's life at which static hooks run, in order.</summary>
public enum LifecycleStage
{
    /// <summary>First of all: drop whatever an earlier run in this process left in static state.</summary>
    ResetStatics,
    BeforeSplash,
    BeforeFirstScene,

    /// <summary>After every scene object has been destroyed.</summary>
    Shutdown,
}

/// <summary>Marks a static, parameterless method of a non-generic type to be run at a stage.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LifecycleHookAttribute(LifecycleStage stage) : Attribute
{
    public LifecycleStage Stage => stage;
}

/// <summary>Finds and runs the hooks: assembly by assembly, and within one in order of type name.</summary>
internal static class LifecycleHooks
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Assembly, ILookup<LifecycleStage, Action>> Found = [];

    public static void Run(LifecycleStage stage)
    {
        foreach (var assembly in Application.Assemblies)
        foreach (var hook in Found.GetOrAdd(assembly, Find)[stage])
            Guarded.Call(hook, static hook => hook());
    }

    private static ILookup<LifecycleStage, Action> Find(Assembly assembly) =>
        assembly
            .GetTypes()
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .SelectMany(type => type.GetMethods(Statics))
            .Where(method => method.IsDefined(typeof(LifecycleHookAttribute), inherit: false))
            .ToLookup(
                method => method.GetCustomAttribute<LifecycleHookAttribute>()!.Stage,
                method => method.CreateDelegate<Action>()
            );
}
