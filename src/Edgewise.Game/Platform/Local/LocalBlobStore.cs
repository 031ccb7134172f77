using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>
/// One player's blobs, each with a copy on the device and one in the server folder. They conflict when the device's
/// has a change that was not made from the server's present copy.
/// </summary>
public sealed class LocalBlobStore(string deviceFolder, string serverFolder)
{
    private const string Extension = ".blob";

    public LocalResult List() =>
        new(
            Files
                .List(deviceFolder)
                .Concat(Files.List(serverFolder))
                .Where(path => Path.GetExtension(path) == Extension)
                .Select(path => Path.GetFileNameWithoutExtension(path))
                .Distinct()
                .Where(name =>
                    (Load(deviceFolder, name) is { unsent: true } changed ? changed : Load(serverFolder, name))
                        is { deleted: false }
                )
                .ToList()
        );

    public LocalResult Read(string name) =>
        Sync(
            name,
            _ => { },
            copy =>
                copy.deleted
                    ? LocalResult.Failure(TavrixErrorCode.ErrorBlobStoreBlobNameNotFound)
                    : new(new { blobContainer = copy.Container })
        );

    /// <summary>Null deletes the blob.</summary>
    public LocalResult Write(string name, string? base64) =>
        Sync(
            name,
            copy => (copy.base64, copy.deleted, copy.unsent) = (base64 ?? "", base64 is null, true),
            _ => new(new { })
        );

    public LocalResult Resolve(string name, ConflictResolution resolution) =>
        Sync(
            name,
            copy =>
            {
                if (resolution == ConflictResolution.KeepLocal && copy.unsent)
                    copy.stamp = Load(serverFolder, name)?.stamp ?? "";
                else
                    copy.unsent = false;
            },
            _ => new(null)
        );

    private static string PathOf(string folder, string name) => Path.Combine(folder, name + Extension);

    private static Copy? Load(string folder, string name) => RecordFile.Read<Copy>(PathOf(folder, name));

    /// <summary>Changes the device's copy, brings the two together if they do not conflict, and answers from the result.</summary>
    private LocalResult Sync(string name, Action<Copy> change, Func<Copy, LocalResult> answer)
    {
        if (!Files.IsPlainName(name))
            return LocalResult.Failure(TavrixErrorCode.ErrorBlobStoreBlobNameInvalid);
        var server = Load(serverFolder, name);
        // A server copy that is there but cannot be read just now must not pass for an absent one.
        if (server is null && Files.Exists(PathOf(serverFolder, name)))
            return LocalResult.Failure(TavrixErrorCode.ErrorCommonServiceUnavailable);

        var device = Load(deviceFolder, name) ?? new() { deleted = true };
        var before = device with { };
        change(device);
        bool conflicts = device.unsent && server is { deleted: false } && server.stamp != device.stamp;
        if (!device.unsent)
            device = server ?? device;
        else if (!conflicts)
        {
            var sent = device with { unsent = false, stamp = $"{Time.UtcNow:O} {Guid.NewGuid():N}" };
            if (RecordFile.TryWrite(PathOf(serverFolder, name), sent))
                device = sent;
        }

        if (device != before && !RecordFile.TryWrite(PathOf(deviceFolder, name), device))
            return LocalResult.Failure(TavrixErrorCode.ErrorCommonDiskAccess);
        return conflicts
            ? new(
                new { conflict = new { local = device.deleted ? null : device.Container, remote = server!.Container } }
            )
            : answer(device);
    }

    private sealed record Copy
    {
        public string base64 = "";
        public bool deleted;

        /// <summary>The server's stamp: of this copy, or of the one that an unsent change was made from.</summary>
        public string stamp = "";
        public bool unsent;

        public object Container => new { serverSyncTimestamp = stamp, base64String = base64 };
    }
}
