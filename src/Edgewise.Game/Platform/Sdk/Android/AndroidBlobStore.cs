/*
 * Lists, reads, writes and deletes the player's named blobs, and settles conflicts between copies.
 * Each call sends its arguments through Request, and AndroidBlobStoreParsers reads the answer. A
 * conflict comes back inside a successful result, not as an error, so callers must look at both.
 */
namespace Edgewise.Game.Platform;

/// <summary>The native SDK's blob store. Bytes cross the bridge as Base64.</summary>
public sealed class AndroidBlobStore(IJavaObject txgSdk) : IBlobStoreApi
{
    public Task<TavrixResult<List<string>>> GetPlayerBlobs()
    {
        TxLog.Log("GetBlobs:");
        return txgSdk.Request("getBlobs", AndroidBlobStoreParsers.ParseNames);
    }

    public Task<TavrixResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer)
    {
        // The size and the outcome, never the bytes: a save is written at every checkpoint and holds the player's record.
        TxLog.Log($"WriteBlob name: {name}, {blobContainer.Blob?.Length.ToString() ?? "no"} bytes");
        // Null bytes are sent as null, not as empty text. Base64 makes 4 characters of every 3
        // bytes, so a 300-byte blob crosses as 400.
        string? base64 = blobContainer.Blob is { } bytes ? Convert.ToBase64String(bytes) : null;
        var write = txgSdk.Request(
            "writeBlob",
            data => new WritePlayerBlobResult(AndroidBlobStoreParsers.ParseConflict(data)),
            name,
            base64
        );
        // Only logs the outcome. It runs once the task has completed, so reading Result does not
        // block, and the caller gets the write task itself, not this continuation.
        write.ContinueWith(
            done => TxLog.Log($"WriteBlob name: {name}, {Outcome(done.Result)}"),
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion
        );
        return write;
    }

    /// <summary>
    /// The error is tested first, because a failed result carries no data to look for a conflict
    /// in.
    /// </summary>
    private static string Outcome(TavrixResult<WritePlayerBlobResult> result) =>
        result.Error is not null ? ErrorCodeStrings.GetErrorString(result)
        : result.Data?.Conflict is not null ? "conflict"
        : "written";

    public Task<TavrixResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name)
    {
        TxLog.Log($"ReadBlob name: {name}");
        return txgSdk.Request("readBlob", AndroidBlobStoreParsers.ParseRead, name);
    }

    public Task<TavrixResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name)
    {
        TxLog.Log($"DeleteBlob name: {name}");
        return txgSdk.Request(
            "deleteBlob",
            data => new DeletePlayerBlobResult(AndroidBlobStoreParsers.ParseConflict(data)),
            name
        );
    }

    public Task<TavrixResult> ResolveConflict(string name, ConflictResolution resolution)
    {
        TxLog.Log($"ResolveConflict name: {name}, resolution: {resolution}");
        // The resolution crosses as its number, so the enum's values must match those the native
        // side expects.
        return txgSdk.RequestUntyped("resolveConflict", name, (int)resolution);
    }
}
