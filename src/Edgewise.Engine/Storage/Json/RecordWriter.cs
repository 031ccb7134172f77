/*
 * Writes an object's fields as JSON that RecordReader can read back. WriteRecord lays out one
 * object and hands each field to WriteValue, which calls WriteRecord for nested records and itself
 * for list items, so the two recurse until they reach simple values. The declared type travels
 * with each value because a null has no type of its own.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Edgewise.Engine.Storage;

internal static class RecordWriter
{
    // A record type that contains itself would otherwise be filled with defaults for ever.
    private const int DeepestDefault = 12;

    public static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        (record as IJsonOnSerializing)?.OnSerializing();
        writer.WriteStartObject();
        foreach (var (key, field) in RecordLayout.FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(key);
            WriteValue(writer, field.GetValue(record), field.FieldType);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        // Open objects and arrays both count towards the depth. Below the limit a null is written
        // as its type's default; from there on it stays null, which ends the recursion. Values
        // that are not null are written at any depth.
        if (writer.CurrentDepth < DeepestDefault)
            value ??= RecordLayout.CreateDefault(type);

        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            // Finite numbers matched above, so only NaN and the infinities get here; RecordReader
            // parses the quoted text back for float and double fields.
            case float or double:
                // JSON has no number for NaN or infinity.
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case Enum or byte or sbyte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case IList items when RecordLayout.ElementOf(type) is { } elementType:
                writer.WriteStartArray();
                foreach (var item in items)
                    WriteValue(writer, item, elementType);
                writer.WriteEndArray();
                break;
            default:
                WriteRecord(writer, value);
                break;
        }
    }
}
