/*
 * Completes each blob request without touching storage, so a blob just written is missing from
 * GetPlayerBlobs and reads back as empty content rather than as an error.
 */
namespace Edgewise.Game.Platform;

/// <summary>Stores nothing: every write succeeds, and every read gives an empty blob.</summary>
public class NoOpBlobStoreApi : IBlobStoreApi
{
    public Task<TavrixResult<List<string>>> GetPlayerBlobs() => NoOp.Answer(new List<string>());

    public Task<TavrixResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer) =>
        NoOp.Answer(new WritePlayerBlobResult(null));

    public Task<TavrixResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name) =>
        NoOp.Answer(new ReadPlayerBlobResult(new([]), null));

    public Task<TavrixResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name) =>
        NoOp.Answer(new DeletePlayerBlobResult(null));

    /// <summary>
    /// This operation gives no data, so it answers with the plain TavrixResult, whose null error
    /// means success.
    /// </summary>
    public Task<TavrixResult> ResolveConflict(string name, ConflictResolution resolution) =>
        Task.Run(() => new TavrixResult(null));
}
