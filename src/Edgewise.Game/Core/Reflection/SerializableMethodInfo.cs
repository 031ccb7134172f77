/*
 * Keeps a live method reference beside a storable description of it. The serializer's callbacks
 * fill the description just before writing and look the method up again after reading.
 */
using System.Reflection;
using System.Text.Json.Serialization;

namespace Edgewise.Game.Core;

/// <summary>A method reference that can be stored.</summary>
public sealed class SerializableMethodInfo(MethodInfo? methodInfo) : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonIgnore]
    public MethodInfo? methodInfo = methodInfo;

    public SerializableType? type;
    public string methodName = "";
    public List<SerializableType>? parameters;
    public BindingFlags flags;

    void IJsonOnSerializing.OnSerializing()
    {
        // Without a method the description stays as it was, so a reference that failed to resolve
        // keeps its stored type and name.
        if (methodInfo is null)
            return;
        type = new SerializableType(methodInfo.DeclaringType);
        methodName = methodInfo.Name;
        flags |= methodInfo.IsPublic ? BindingFlags.Public : BindingFlags.NonPublic;
        flags |= methodInfo.IsStatic ? BindingFlags.Static : BindingFlags.Instance;
        var declared = methodInfo.GetParameters();
        parameters =
            declared.Length == 0 ? null : [.. declared.Select(each => new SerializableType(each.ParameterType))];
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (type?.type is not { } owner || string.IsNullOrEmpty(methodName))
            return;
        // An empty parameter list is stored as null. The overload without parameters is tried
        // first; the lookup by name alone throws if several overloads match.
        methodInfo = parameters is { Count: > 0 }
            ? owner.GetMethod(methodName, flags, [.. parameters.Select(each => each.type!)])
            : owner.GetMethod(methodName, flags, Type.EmptyTypes) ?? owner.GetMethod(methodName, flags);
    }
}
