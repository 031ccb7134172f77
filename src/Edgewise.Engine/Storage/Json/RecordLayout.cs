using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Edgewise.Engine.Storage;

/// <summary>
/// Which fields of a record are stored: public ones, and others marked <c>[JsonInclude]</c> or <c>[Authored]</c>,
/// unless marked <c>[JsonIgnore]</c> or <c>[NotAuthored]</c>. <c>[field: JsonInclude]</c> stores a property under its backing
/// field's name. References to scene objects and assets are not plain data and are left out.
/// </summary>
internal static class RecordLayout
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, (string Key, FieldInfo Field)[]> Layouts = [];
    private static readonly Type[] References = [typeof(EngineObject), typeof(Delegate)];

    public static (string Key, FieldInfo Field)[] FieldsOf(Type type) => Layouts.GetOrAdd(type, Describe);

    /// <summary>The element type of an array or list; null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GenericTypeArguments[0]
            : type.GetElementType();

    /// <summary>What stands in for a missing value: empty text, an empty list or a new record.</summary>
    public static object CreateDefault(Type type)
    {
        if (type == typeof(string))
            return "";
        if (type.IsArray)
            return Array.CreateInstanceFromArrayType(type, 0);
        return type.GetConstructor(Declared, Type.EmptyTypes)?.Invoke(null)
            ?? RuntimeHelpers.GetUninitializedObject(type);
    }

    private static (string, FieldInfo)[] Describe(Type type)
    {
        var inherited = type.BaseType is { } parent ? FieldsOf(parent) : [];
        var own = type.GetFields(Declared).OrderBy(field => field.MetadataToken);

        // Vectors, colours and their like are stored whole, by the lower-case names of their components.
        if (
            type.IsValueType
            && (type.Namespace == typeof(Vector3).Namespace || type.Namespace == typeof(Color).Namespace)
        )
            return [.. own.Select(field => (field.Name.Split('>')[0].TrimStart('<').ToLowerInvariant(), field))];
        return [.. inherited, .. own.Where(IsStored).Select(field => (field.Name, field))];
    }

    private static bool IsStored(FieldInfo field)
    {
        var type = ElementOf(field.FieldType) ?? field.FieldType;
        return (
                field.IsPublic
                || field.IsDefined(typeof(JsonIncludeAttribute))
                || field.IsDefined(typeof(AuthoredAttribute))
            )
            && !field.IsDefined(typeof(JsonIgnoreAttribute))
            && !field.IsDefined(typeof(NotAuthoredAttribute))
            && !type.IsAbstract
            && !References.Any(type.IsAssignableTo);
    }
}
