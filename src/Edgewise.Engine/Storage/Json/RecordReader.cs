/*
 * Fills an object's fields from parsed JSON, guided by the field list that RecordLayout gives for
 * its type. ReadInto handles one object, and ReadValue picks a conversion from the declared field
 * type, going back to ReadInto for nested records and to ReadList for arrays and lists. Numbers
 * and enums are read in the forms that RecordWriter produces.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Edgewise.Engine.Storage;

internal static class RecordReader
{
    public static void ReadInto(JsonElement json, object record)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A {record.GetType().Name} must be an object, not {json.ValueKind}.");

        var fields = RecordLayout.FieldsOf(record.GetType());
        // All values are converted before the first is stored, so a throw in ReadValue leaves the
        // record's fields as they were.
        var values = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var (key, field) = fields[i];
            // A missing or null member keeps what the field already holds; a default is made only
            // if that is null too.
            values[i] =
                json.TryGetProperty(key, out var member) && member.ValueKind != JsonValueKind.Null
                    ? ReadValue(member, field.FieldType)
                    : field.GetValue(record) ?? RecordLayout.CreateDefault(field.FieldType);
        }

        for (var i = 0; i < fields.Length; i++)
            fields[i].Field.SetValue(record, values[i]);
        (record as IJsonOnDeserialized)?.OnDeserialized();
    }

    private static object ReadValue(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return RecordLayout.CreateDefault(type);
        if (type == typeof(string))
            return json.GetString()!;
        if (type == typeof(bool))
            return json.GetBoolean();
        if (type.IsEnum)
            return Enum.ToObject(type, json.GetInt64());
        if (type.IsPrimitive)
            return Convert.ChangeType(
                json.ValueKind == JsonValueKind.String && IsReal(type) ? json.GetString()! : json.GetRawText(),
                type,
                CultureInfo.InvariantCulture
            );
        if (RecordLayout.ElementOf(type) is { } elementType)
            return ReadList(json, type, elementType);

        // A struct is filled inside its box, so this same object has to be returned.
        var record = RecordLayout.CreateDefault(type);
        ReadInto(json, record);
        return record;
    }

    private static bool IsReal(Type type) => type == typeof(float) || type == typeof(double);

    private static IList ReadList(JsonElement json, Type type, Type elementType)
    {
        // The argument is the length of an array but only the capacity of a list, so array slots
        // are assigned by index while list items must be added.
        var list = (IList)Activator.CreateInstance(type, json.GetArrayLength())!;
        var index = 0;
        foreach (var element in json.EnumerateArray())
        {
            if (type.IsArray)
                list[index++] = ReadValue(element, elementType);
            else
                list.Add(ReadValue(element, elementType));
        }
        return list;
    }
}
