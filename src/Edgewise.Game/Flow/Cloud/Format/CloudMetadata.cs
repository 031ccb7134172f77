/*
 * Holds the version, time and device of a save as texts in a KeyValueData record. Create builds a
 * stamped record, and SyncFileWriter calls Stamp again before each write, so the time read back is
 * that of the write.
 */
using System.Globalization;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

public sealed class CloudMetadata : KeyValueData, ICloudMetadata
{
    public string? VersionString
    {
        get => GetString(CloudConstant.VERSION_KEY);
        set => SetString(CloudConstant.VERSION_KEY, value ?? "");
    }

    public string DeviceUniqueID => GetString(CloudConstant.DEVICE_UNIQUE_ID_KEY, DeviceId.Current);

    /// <summary>A record stamped with now and this device; the version defaults to the configured one.</summary>
    public static CloudMetadata Create(string? version = null)
    {
        if (string.IsNullOrEmpty(version))
            version =
                CloudService.InstanceOrNull?.GetCloudConfig()?.metaDataVersion ?? CloudConfig.META_DEFAULT_VERSION;
        var metadata = new CloudMetadata { VersionString = version };
        Stamp(metadata);
        return metadata;
    }

    public void WriteDeviceUniqueID() => SetString(CloudConstant.DEVICE_UNIQUE_ID_KEY, DeviceId.Current);

    /// <summary>
    /// The range check keeps the DateTime constructor from throwing: "-5" and "abc" both give
    /// MinValue. The result's kind is unspecified, which ConvertTimeFromUtc accepts as UTC.
    /// </summary>
    public DateTime GetDateTime() =>
        long.TryParse(GetString(CloudConstant.TIME_STAMP_KEY), CultureInfo.InvariantCulture, out var ticks)
        && ticks >= 0
        && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks)
            : DateTime.MinValue;

    /// <summary>Marks a record as written now, by this device.</summary>
    internal static void Stamp(ICloudMetadata metadata)
    {
        // Kept as text because ticks do not fit the record's 32-bit integers.
        metadata.SetString(CloudConstant.TIME_STAMP_KEY, Time.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        metadata.SetString(CloudConstant.DEVICE_UNIQUE_ID_KEY, DeviceId.Current);
    }
}
