using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Edgewise.Engine.Storage;

/// <summary>
/// JSON for plain records: one member per stored field (see <see cref="RecordLayout"/>), in declared order and
/// named as the field. Missing text, lists and records are written as empty ones, enumerations as numbers.
/// Reading ignores unknown keys, leaves absent ones at a new record's value, and throws
/// <see cref="JsonException"/> for anything that is not such a record. Records may take the callbacks
/// <c>IJsonOnSerializing</c> and <c>IJsonOnDeserialized</c>.
/// </summary>
public static class RecordJson
{
    public static string ToJson(object record, bool indented = false) =>
        Encoding.UTF8.GetString(ToUtf8(record, indented));

    public static byte[] ToUtf8(object record, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(buffer, options))
            RecordWriter.WriteRecord(writer, record);
        return buffer.WrittenSpan.ToArray();
    }

    public static T FromJson<T>(string json)
        where T : notnull
    {
        var record = RecordLayout.CreateDefault(typeof(T));
        Overwrite(json, record);
        return (T)record;
    }

    /// <summary>Sets the fields that the text mentions. When one of them cannot be read, none is set.</summary>
    public static void Overwrite(string json, object record)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            RecordReader.ReadInto(document.RootElement, record);
        }
        catch (Exception error)
            when (error is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new JsonException($"The text is not a {record.GetType().Name}: {error.Message}", error);
        }
    }
}
