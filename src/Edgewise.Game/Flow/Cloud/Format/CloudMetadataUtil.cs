/*
 * Converts metadata records to and from JSON, as text or as the UTF-8 bytes that SyncFileWriter
 * puts at the head of a save. Reading goes from FromBytesToCloudMetadata through FromBytes to
 * FromJson, where bad input ends as null.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

public static class CloudMetadataUtil
{
    public static byte[] ToBytes(ICloudMetadata metadata) => RecordJson.ToUtf8(metadata);

    public static string ToJson(ICloudMetadata metadata) => RecordJson.ToJson(metadata);

    public static string ToJsonPretty(ICloudMetadata metadata) => RecordJson.ToJson(metadata, indented: true);

    /// <summary>
    /// Only decodes the bytes; whether they hold a record is decided in FromJson.
    /// </summary>
    public static string FromBytes(byte[] data) => Encoding.UTF8.GetString(data);

    public static CloudMetadata? FromBytesToCloudMetadata(byte[] data) => FromJson(FromBytes(data));

    /// <summary>The record, or null when the text is not one.</summary>
    public static CloudMetadata? FromJson(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : RecordJson.FromJson<CloudMetadata>(json);
        }
        catch (JsonException)
        {
            // Malformed JSON counts as no record, which SyncFileReader reports as a failed read.
            // Other exceptions pass through.
            return null;
        }
    }

    public static DateTime GetDateTimeFromMetadata(ICloudMetadata metadata) => metadata.GetDateTime();

    /// <summary>The time of the last write, in the player's time zone and format.</summary>
    public static string GetLocalTimeFromMetadata(ICloudMetadata metadata) =>
        TimeZoneInfo
            .ConvertTimeFromUtc(metadata.GetDateTime(), Time.Clock.LocalTimeZone)
            .ToString(CultureInfo.CurrentUICulture);
}
