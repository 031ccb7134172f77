using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Edgewise.Engine.Content;

/// <summary>A field or property that content may set and that cloning copies.</summary>
public sealed class AuthoredMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private AuthoredMember(MemberInfo member, FieldInfo? field, PropertyInfo? property)
    {
        (_field, _property) = (field, property);
        string bare = Bare(member.Name);
        Name = char.ToLowerInvariant(bare[0]) + bare[1..];
        Type = field?.FieldType ?? property!.PropertyType;
        IsRequired = member.GetCustomAttribute<AuthoredAttribute>() is { Required: true };
        KnownName = member.GetCustomAttribute<KnownNameAttribute>();
    }

    /// <summary>The name as content writes it: <c>_walkSpeed</c> and <c>WalkSpeed</c> are both "walkSpeed".</summary>
    public string Name { get; }
    public Type Type { get; }
    public bool IsRequired { get; }
    internal KnownNameAttribute? KnownName { get; }

    /// <summary>What code would write to: the property where there is one, so that its setter runs.</summary>
    internal MemberInfo Info => (MemberInfo?)_property ?? _field!;

    /// <summary>The authored members of a type: base classes first, and fields before properties.</summary>
    public static IReadOnlyList<AuthoredMember> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>Finds a member whatever its case. A field wins over a property that wraps it.</summary>
    public static AuthoredMember? Find(Type type, string name)
    {
        string bare = Bare(name);
        return Of(type).FirstOrDefault(member => member.Name.Equals(bare, StringComparison.OrdinalIgnoreCase));
    }

    public object? Get(object target) =>
        _field is not null
            ? _field.GetValue(target)
            : _property!.GetValue(target, BindingFlags.DoNotWrapExceptions, null, null, null);

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>False for a property with code of its own, whose getter may not be safe to call while loading.</summary>
    internal bool IsPlainStorage => _field is not null;

    private static string Bare(string name) =>
        name.StartsWith("m_", StringComparison.Ordinal) ? name[2..] : name.TrimStart('_');

    private static AuthoredMember[] Collect(Type type)
    {
        List<AuthoredMember> members = [.. type.BaseType is { } parent ? Of(parent) : []];
        foreach (var field in type.GetFields(Declared))
        {
            if (IsAuthored(field, field.FieldType, field.IsPublic, !field.IsInitOnly))
                members.Add(new AuthoredMember(field, field, null));
        }

        foreach (var property in type.GetProperties(Declared))
        {
            bool isOverride = property.GetMethod?.GetBaseDefinition().DeclaringType != type;
            if (isOverride || property.GetIndexParameters().Length > 0)
                continue;

            var storage = type.GetField($"<{property.Name}>k__BackingField", Declared);
            bool isWritable = property.SetMethod is { IsPublic: true };
            if (!IsAuthored(property, property.PropertyType, property.GetMethod!.IsPublic, isWritable))
                continue;

            bool isAutomatic = property.SetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) ?? true;
            if (isAutomatic && storage is null)
                continue;

            var member = new AuthoredMember(property, isAutomatic ? storage : null, property);
            if (isAutomatic || !members.Exists(existing => existing.Name == member.Name))
                members.Add(member);
        }
        return [.. members];
    }

    private static bool IsAuthored(MemberInfo member, Type type, bool isPublic, bool isWritable)
    {
        if (member.IsDefined(typeof(NotAuthoredAttribute)) || type.IsAssignableTo(typeof(Delegate)) || type.IsByRefLike)
            return false;
        return member.IsDefined(typeof(AuthoredAttribute))
            || (isPublic && (isWritable || type.IsAssignableTo(typeof(SceneEventBase))));
    }
}
