/*
 * Forces garbage collection and then, if the weakly referenced object survives, explains the
 * survival by walking the object graph through reflection. The walk is breadth first: it starts
 * from the caller's roots and the static fields of loaded assemblies whose names start with
 * Edgewise, and follows instance fields and array items. Each queue entry carries the text of its
 * route, which becomes a line of the failure message.
 */
using System.Reflection;

namespace Edgewise.Tests.Support;

/// <summary>Checks that what a scene made is let go once it ends, and names what holds it when it is not.</summary>
public static class Collected
{
    /// <summary>Collects fully, then fails with the paths from static fields or the extra roots to the object.</summary>
    public static void Assert(WeakReference reference, string what, params (string Name, object Value)[] roots)
    {
        // Repeated because an object freed by a finalizer is reclaimed only by a later collection.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        if (reference.Target is not { } kept)
            return;
        var paths = PathsTo(kept, roots);
        Xunit.Assert.Fail(
            $"{what} is still held{(paths.Count == 0 ? ", by no static path" : ":\n" + string.Join('\n', paths))}"
        );
    }

    /// <summary>The shortest path to the object from each static field of the game's assemblies that reaches it.</summary>
    private static List<string> PathsTo(object target, (string Name, object Value)[] roots)
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var queue = new Queue<(object Value, string Path)>(roots.Select(root => (root.Value, root.Name)));
        var assemblies = AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name!.StartsWith("Edgewise", StringComparison.Ordinal));
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            // Reflection can't read a static field of an open generic type, so fields held there
            // are not searched.
            if (type.ContainsGenericParameters)
                continue;
            foreach (var field in type.GetFields(Static | BindingFlags.DeclaredOnly).Where(field => !field.IsLiteral))
            {
                if (field.GetValue(null) is { } value)
                    queue.Enqueue((value, $"{type.FullName}.{field.Name}"));
            }
        }

        // Compared by reference, so a type's own Equals can't merge two distinct objects or be
        // called midway.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var paths = new List<string>();
        while (queue.TryDequeue(out var next))
        {
            var (value, path) = next;
            var type = value.GetType();
            // Tested before the seen check, so the target is reported once for each reference that
            // reaches it and is never expanded.
            if (ReferenceEquals(value, target))
            {
                paths.Add(path);
                continue;
            }
            // Reading a struct field boxes a new copy each time, so value types skip the seen set.
            // Reference types enter it once, which ends cycles; roots that share a holder report
            // only the route found first.
            if (type.IsPrimitive || value is string or MemberInfo or Assembly || !type.IsValueType && !seen.Add(value))
                continue;
            if (value is Array array)
            {
                // The single index works only for one dimension, so arrays of higher rank are
                // passed over.
                for (int i = 0; array.Rank == 1 && i < array.Length; i++)
                {
                    if (array.GetValue(i) is { } item)
                        queue.Enqueue((item, $"{path}[{i}]"));
                }
                continue;
            }
            // GetFields leaves out the private fields of base classes, so each level is asked for
            // its own.
            for (var declaring = type; declaring is not null; declaring = declaring.BaseType)
            {
                foreach (var field in declaring.GetFields(Instance | BindingFlags.DeclaredOnly))
                {
                    if (!field.FieldType.IsPointer && !field.FieldType.IsByRefLike && field.GetValue(value) is { } item)
                        queue.Enqueue((item, $"{path}.{field.Name}"));
                }
            }
        }
        return paths;
    }
}
