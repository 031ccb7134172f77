/*
 * Splits a save file into its metadata and its payload. Both file methods pass a stream to
 * ReadFileMetadataFromStream, which leaves it just after the header, and ReadFile takes the rest
 * as the payload.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Reads what <see cref="SyncFileWriter"/> writes. On any failure every output is null, and nothing is logged.</summary>
public static class SyncFileReader
{
    /// <summary>Reads the head of the file only.</summary>
    public static bool ReadFileMetadata(string? path, [NotNullWhen(true)] out ICloudMetadata? meta)
    {
        meta = null;
        if (!Files.Exists(path))
            return false;
        try
        {
            using var stream = Files.System.OpenRead(path);
            return ReadFileMetadataFromStream(stream, out meta);
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            return false;
        }
    }

    public static bool ReadFile(
        string? path,
        [NotNullWhen(true)] out ICloudMetadata? meta,
        [NotNullWhen(true)] out byte[]? data
    )
    {
        (meta, data) = (null, null);
        if (!Files.TryRead(path, out var file))
            return false;
        using var stream = new MemoryStream(file);
        if (!ReadFileMetadataFromStream(stream, out meta))
            return false;
        // The position is now 2 plus the header length: a 300-byte header puts the payload at
        // offset 302. A file that ends there gives an empty array, not null.
        data = file[(int)stream.Position..];
        return true;
    }

    public static bool ReadFileMetadataFromStream(Stream stream, [NotNullWhen(true)] out ICloudMetadata? meta)
    {
        try
        {
            Span<byte> length = stackalloc byte[sizeof(ushort)];
            stream.ReadExactly(length);
            // The bytes 2C 01 mean 300. Sixteen bits keep a damaged length from asking for more
            // than 65,535 bytes.
            var header = new byte[BinaryPrimitives.ReadUInt16LittleEndian(length)];
            stream.ReadExactly(header);
            meta = CloudMetadataUtil.FromBytesToCloudMetadata(header);
        }
        catch (IOException)
        {
            // ReadExactly throws EndOfStreamException, an IOException, when the stream is shorter
            // than it claims. A length of 0 gets past it but parses to null, so it fails as well.
            meta = null;
        }
        return meta is not null;
    }
}
