namespace Edgewise.Game.Platform;

/// <summary>A blob's bytes, with the server's opaque stamp of that copy.</summary>
public sealed record BlobContainer(byte[]? Blob, string? ServerSyncTimestamp = null);

/// <summary>The device's copy and the server's, which disagree.</summary>
public sealed record Conflict(BlobContainer? Local, BlobContainer? Remote);

/// <summary>Exactly one of the two is set.</summary>
public sealed record ReadPlayerBlobResult(BlobContainer? BlobContainer, Conflict? Conflict);

public sealed record WritePlayerBlobResult(Conflict? Conflict);

public sealed record DeletePlayerBlobResult(Conflict? Conflict);

public enum ConflictResolution
{
    KeepLocal,
    KeepRemote,
}

/// <summary>The current player's named blobs. A conflict stays pending until it is resolved.</summary>
public interface IBlobStoreApi
{
    Task<TavrixResult<List<string>>> GetPlayerBlobs();

    Task<TavrixResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer);

    Task<TavrixResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name);

    Task<TavrixResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name);

    Task<TavrixResult> ResolveConflict(string name, ConflictResolution resolution);
}
