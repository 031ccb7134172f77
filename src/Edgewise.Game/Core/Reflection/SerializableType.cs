/*
 * Converts a type to bytes just before serialization and back afterwards. Write and Read are
 * recursive mirrors of each other, so a change to the order or format of one must be made in the
 * other.
 */
using System.Text.Json.Serialization;

namespace Edgewise.Game.Core;

/// <summary>A type reference that can be stored.</summary>
public sealed class SerializableType(Type? type) : IJsonOnSerializing, IJsonOnDeserialized
{
    /// <summary>
    /// Stands in the argument count's place to mark a null type.
    /// </summary>
    private const byte NoType = 255;

    [JsonIgnore]
    public Type? type = type;

    public byte[] data = [];

    /// <summary>Writes the number of type arguments, the type's name, then each argument in the same way.</summary>
    public static void Write(BinaryWriter writer, Type? type)
    {
        if (type is null)
        {
            writer.Write(NoType);
            return;
        }

        // The definition is named without its arguments, which follow as entries of their own:
        // Dictionary<string, int> writes 2 and its definition, then 0 and string, then 0 and int.
        var named = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        writer.Write((byte)type.GenericTypeArguments.Length);
        writer.Write($"{named.FullName}, {named.Assembly.GetName().Name}");
        foreach (var argument in type.GenericTypeArguments)
            Write(writer, argument);
    }

    public static Type? Read(BinaryReader reader)
    {
        var argumentCount = reader.ReadByte();
        if (argumentCount == NoType)
            return null;

        var name = reader.ReadString();
        var type = Type.GetType(name) ?? throw new TypeLoadException($"Can't find type; '{name}'");
        // A count of 0 also covers an open generic definition, which is returned as it is.
        if (argumentCount == 0 || !type.IsGenericTypeDefinition)
            return type;
        // Each Read consumes one argument's bytes, so they must run in stored order.
        return type.MakeGenericType([.. Enumerable.Range(0, argumentCount).Select(_ => Read(reader)!)]);
    }

    void IJsonOnSerializing.OnSerializing()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        Write(writer, type);
        data = stream.ToArray();
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        using var reader = new BinaryReader(new MemoryStream(data));
        type = Read(reader);
    }
}
