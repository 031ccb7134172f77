/*
 * Converts a node's text to a simple type chosen by the requested type alone. TryRead hands
 * enumerations to ReadEnum and less common primitives to Convert, and both turn bad text into an
 * error at the node.
 */
using System.Globalization;

namespace Edgewise.Engine.Content;

/// <summary>Reads text, numbers, switches, enumerations and dates.</summary>
internal static class PlainValues
{
    public static bool TryRead(Type type, ContentNode node, out object? value)
    {
        value = type switch
        {
            _ when type == typeof(string) => node.Text,
            _ when type == typeof(float) => node.Float,
            _ when type == typeof(int) => node.Int,
            _ when type == typeof(bool) => node.Bool,
            { IsEnum: true } => ReadEnum(type, node),
            _ when type.IsPrimitive || type == typeof(decimal) || type == typeof(DateTime) => Convert(type, node),
            _ => null,
        };
        // Null stands for a type not handled here, which lets ContentReader try its next step.
        return value is not null;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on any machine.
    /// </summary>
    private static object Convert(Type type, ContentNode node)
    {
        try
        {
            return System.Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw node.Expected($"a value of type {type.Name}");
        }
    }

    private static object ReadEnum(Type type, ContentNode node)
    {
        bool isFlags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        long bits = 0;
        foreach (var item in isFlags ? node.Items : [node])
        {
            // Exact case goes first, so names that differ only in case stay distinct. TryParse
            // also takes bare numbers, hence IsDefined for a plain enumeration; flags skip it,
            // since a combination may have no name of its own.
            bool isKnown =
                (Enum.TryParse(type, item.Text, out object? value) || Enum.TryParse(type, item.Text, true, out value))
                && (isFlags || Enum.IsDefined(type, value!));
            // Flags gather by OR: items worth 1 and 4 give 5. A plain enumeration has just one
            // item.
            bits |= isKnown ? System.Convert.ToInt64(value) : throw item.Unknown(type.Name, Enum.GetNames(type));
        }
        return Enum.ToObject(type, bits);
    }
}
