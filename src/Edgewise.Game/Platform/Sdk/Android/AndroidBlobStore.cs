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
        TxLog.Log($"WriteBlob name: {name}");
        string? base64 = blobContainer.Blob is { } bytes ? Convert.ToBase64String(bytes) : null;
        if (base64 is not null)
            TxLog.Log($"  base64String :{base64}");
        return txgSdk.Request(
            "writeBlob",
            data => new WritePlayerBlobResult(AndroidBlobStoreParsers.ParseConflict(data)),
            name,
            base64
        );
    }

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
        return txgSdk.RequestUntyped("resolveConflict", name, (int)resolution);
    }
}
