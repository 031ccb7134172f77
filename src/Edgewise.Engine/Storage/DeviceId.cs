namespace Edgewise.Engine.Storage;

/// <summary>Tells this installation from others: a random id, stored once in the data folder.</summary>
public static class DeviceId
{
    /// <summary>The id of a device that cannot store one.</summary>
    public const string Unavailable = "n/a";

    private const string FileName = "device-id";

    private static string? _current;

    public static string Current => _current ??= LoadOrCreate();

    private static string LoadOrCreate()
    {
        var path = Path.Combine(Application.Host.DataFolder, FileName);
        if (Files.TryReadText(path, out var stored) && !string.IsNullOrWhiteSpace(stored))
            return stored.Trim();

        // Not from the seeded source: two installations must differ even when their runs are alike.
        var id = Guid.NewGuid().ToString("N");
        return Files.TryCreateFolder(Application.Host.DataFolder) && Files.TryReplaceText(path, id) ? id : Unavailable;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => _current = null;
}
