/*
 * Lets the bridge use a .NET object by Java member names through reflection. Get reads a property,
 * Call runs a method, and both pass their result through Export, which wraps it again when the
 * bridge asks for another object. A chain of bridge calls can therefore walk a whole answer, and
 * EntryIterator does the same for a map's entries.
 */
using System.Collections;
using System.Reflection;

namespace Edgewise.Game.Platform;

/// <summary>Shows an ordinary object to the bridge: its properties are fields, and lists and maps answer as Java's do.</summary>
public sealed class LocalObject(object target) : IJavaObject
{
    private const BindingFlags ByName =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase | BindingFlags.DoNotWrapExceptions;

    /// <summary>A field that the object lacks reads as null.</summary>
    public T? Get<T>(string field) => Export<T>(target.GetType().GetProperty(field, ByName)?.GetValue(target));

    /// <summary>
    /// Anything without a case of its own goes to Find, which drops underscores and ignores case,
    /// so getHandle reaches the accessor get_Handle. Overloads are told apart by argument count
    /// alone.
    /// </summary>
    public T? Call<T>(string method, params object?[] arguments) =>
        Export<T>(
            (target, method) switch
            {
                (IList list, "size") => list.Count,
                (IList list, "get") => list[(int)arguments[0]!],
                (IDictionary map, "entrySet") => new EntryIterator(map),
                (Enum value, "ordinal") => Convert.ToInt32(value),
                _ => Find(method, arguments.Length).Invoke(target, ByName, null, arguments, null),
            }
        );

    /// <summary>
    /// A value type must be unboxed as exactly its own type: a boxed int cannot be read as long.
    /// </summary>
    private static T? Export<T>(object? value) =>
        value is null ? default : (T)(typeof(T) == typeof(IJavaObject) ? new LocalObject(value) : value);

    // A getter such as getHandle may be a property.
    private MethodInfo Find(string method, int argumentCount) =>
        Array.Find(
            target.GetType().GetMethods(ByName),
            found =>
                found.Name.Replace("_", "").Equals(method, StringComparison.OrdinalIgnoreCase)
                && found.GetParameters().Length == argumentCount
        ) ?? throw new MissingMethodException(target.GetType().Name, method);

    private sealed class EntryIterator(IDictionary map)
    {
        /// <summary>
        /// The keys are copied here, so later changes to the map do not disturb the walk.
        /// </summary>
        private readonly Queue<object> _keys = new(map.Keys.Cast<object>());

        public EntryIterator Iterator() => this;

        public bool HasNext() => _keys.Count > 0;

        /// <summary>
        /// Arguments are evaluated left to right, so Peek must come first: both then see the same
        /// key.
        /// </summary>
        public DictionaryEntry Next() => new(_keys.Peek(), map[_keys.Dequeue()]);
    }
}
