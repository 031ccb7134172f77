using System.Globalization;
using System.Text;
using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

public static class CloudMetadataUtil
{
    public static byte[] ToBytes(ICloudMetadata metadata) => RecordJson.ToUtf8(metadata);

    public static string ToJson(ICloudMetadata metadata) => RecordJson.ToJson(metadata);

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
            return null;
        }
    }
}
