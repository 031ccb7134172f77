/*
 * Turns native blob answers into names, blobs and conflicts, decoding Base64 on the way. The
 * parsers run inside toTavrixResult, so what they throw reaches the caller as an internal error in
 * the result.
 */
using static Edgewise.Game.Platform.AndroidJavaConverter;

namespace Edgewise.Game.Platform;

/// <summary>Reads the data of the blob store's answers, and notes the size of each payload in the log.</summary>
internal static class AndroidBlobStoreParsers
{
    public static List<string> ParseNames(IJavaObject? data)
    {
        // A null list gives no names and no error, unlike the other parsers, which require the
        // data object.
        List<string> names = [.. Elements<string>(data)];
        TxLog.Log($"slotIds: {string.Concat(names.Select(name => $"{name}, "))}");
        return names;
    }

    /// <summary>
    /// A conflict wins: the container is still parsed and its size logged, but the result carries
    /// only the conflict. With neither of them the read fails.
    /// </summary>
    public static ReadPlayerBlobResult ParseRead(IJavaObject? data)
    {
        var conflict = ParseConflict(data);
        var container = ParseBlobContainer(Required(data).Get<IJavaObject>("blobContainer"), "blob_container");
        return conflict is not null
            ? new(null, conflict)
            : new(container ?? throw new InvalidDataException("Failed to parse ReadslotResult"), null);
    }

    public static Conflict? ParseConflict(IJavaObject? data)
    {
        // No conflict is the normal case and gives null; missing data throws instead. Writes and
        // deletes use this too.
        if (Required(data).Get<IJavaObject>("conflict") is not { } conflict)
            return null;
        var local = ParseBlobContainer(conflict.Get<IJavaObject>("local"), "local_data");
        var remote = ParseBlobContainer(conflict.Get<IJavaObject>("remote"), "remote_data");
        LogDecoded("Local", local);
        LogDecoded("Remote", remote);
        return new(local, remote);
    }

    /// <summary>
    /// Null in gives null out. A container without text keeps its timestamp and gets a null Blob,
    /// and malformed Base64 throws.
    /// </summary>
    private static BlobContainer? ParseBlobContainer(IJavaObject? container, string infoTag)
    {
        string? base64 = container?.Get<string>("base64String");
        // Logs the length of the encoded text, not of the blob: 1,000 bytes show as 1,336.
        LogBase64String(infoTag, base64);
        return container is null
            ? null
            : new(
                base64 is null ? null : Convert.FromBase64String(base64),
                container.Get<string>("serverSyncTimestamp")
            );
    }

    // Sizes only: a blob is the player's whole record, and the log is no place for it.
    private static void LogBase64String(string infoTag, string? data) =>
        TxLog.Log(string.IsNullOrEmpty(data) ? $"\n {infoTag}   : " : $"\n {infoTag}: ({data.Length})");

    private static void LogDecoded(string infoTag, BlobContainer? container) =>
        TxLog.Log(
            container is null
                ? $"{infoTag} slotInfo null"
                : $"\n {infoTag}:: timestamp: {container.ServerSyncTimestamp}, {container.Blob?.Length.ToString() ?? "no"} bytes"
        );
}
