using System.Buffers.Binary;
using Edgewise.Game.Core;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Writes save files: a 16-bit little-endian length, that much metadata as UTF-8 JSON, then the payload.</summary>
public static class SyncFileWriter
{
    /// <summary>Stamps <paramref name="meta"/> with now and this device and replaces the file. A failure leaves the old file.</summary>
    public static bool WriteFile(string? path, ICloudMetadata? meta, byte[]? data)
    {
        if (meta is null)
            return Refuse("WriteFile Metadata is null");
        if (data is null)
            return Refuse("WriteFile Data is null");
        if (path is null)
            return Refuse("WriteFile Path is null");

        CloudMetadata.Stamp(meta);
        var header = CloudMetadataUtil.ToBytes(meta);
        if (header.Length > ushort.MaxValue)
            return Refuse("WriteFile mismatch byte representation of Uint16");

        byte[] file = [0, 0, .. header, .. data];
        BinaryPrimitives.WriteUInt16LittleEndian(file, (ushort)header.Length);
        return CloudFileUtils.FileWriteBytes(path, file);
    }

    private static bool Refuse(string reason)
    {
        D.Error(reason);
        return false;
    }
}
