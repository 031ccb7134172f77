using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Edgewise.Engine.Storage;

/// <summary>Reads and writes the files that the game owns, reporting failure by result instead of throwing.</summary>
public static class Files
{
    private const string TemporarySuffix = ".tmp";
    private const int LongestName = 200;

    // Per thread, so that a write elsewhere cannot change the reason for this one's failure.
    [ThreadStatic]
    private static StorageFailure _lastFailure;

    /// <summary>The host's storage, for the operations that have no counterpart here.</summary>
    public static IFileSystem System => Application.Host.Files;

    public static bool Exists([NotNullWhen(true)] string? path) =>
        !string.IsNullOrEmpty(path) && System.FileExists(path);

    /// <summary>Whether something other than a file, or a link to one, stands at the path: a folder, say.</summary>
    public static bool IsOtherThanFile([NotNullWhen(true)] string? path) =>
        !string.IsNullOrEmpty(path) && System.IsOtherThanFile(path);

    /// <summary>Why the latest failed write on this thread failed, if any did since the last call; clears it.</summary>
    public static StorageFailure TakeLastFailure()
    {
        var failure = _lastFailure;
        _lastFailure = StorageFailure.None;
        return failure;
    }

    public static bool TryRead([NotNullWhen(true)] string? path, [NotNullWhen(true)] out byte[]? bytes)
    {
        bytes = null;
        if (!Exists(path))
            return false;
        try
        {
            using var stream = System.OpenRead(path);
            var content = new byte[stream.Length];
            stream.ReadExactly(content);
            bytes = content;
            return true;
        }
        catch (Exception error) when (IsFailure(error))
        {
            return false;
        }
    }

    public static bool TryReadText(string? path, [NotNullWhen(true)] out string? text)
    {
        text = TryRead(path, out var bytes) ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;
        return text is not null;
    }

    /// <summary>Replaces the file atomically: whatever goes wrong, it holds all the old bytes or all the new.</summary>
    public static bool TryReplace(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            System.Write(temporary, bytes);
            System.Move(temporary, path);
            return true;
        }
        catch (Exception error) when (IsFailure(error))
        {
            _lastFailure = IsOtherThanFile(path) ? StorageFailure.Blocked : Classify(error);
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Replaces the file atomically with UTF-8 text that has no byte-order mark.</summary>
    public static bool TryReplaceText(string path, string text) => TryReplace(path, Encoding.UTF8.GetBytes(text));

    /// <summary>True when the file is gone afterwards, also if it never existed.</summary>
    public static bool TryDelete(string path) => Attempt(() => System.Delete(path));

    public static bool TryCreateFolder(string path) => Attempt(() => System.CreateFolder(path));

    public static bool TryDeleteFolder(string path) => Attempt(() => System.DeleteFolder(path));

    /// <summary>Paths of the files directly in the folder; none when it cannot be read.</summary>
    public static string[] List(string folder)
    {
        string[] paths = [];
        Attempt(() => paths = System.ListFiles(folder));
        return paths;
    }

    /// <summary>
    /// Keeps a copy of a file that is about to be lost as "<paramref name="stem"/>.1", ".2" and so on.
    /// No earlier copy is overwritten, and one with the same bytes is reused.
    /// </summary>
    public static bool TryKeepAside(string path, string stem, [NotNullWhen(true)] out string? keptPath)
    {
        for (var number = 1; ; number++)
        {
            keptPath = $"{stem}.{number}";
            if (!Exists(keptPath) && !IsOtherThanFile(keptPath))
                break;
            if (TryRead(keptPath, out var kept) && TryRead(path, out var current) && kept.SequenceEqual(current))
                return true;
        }

        // A file that cannot even be read can still be renamed out of harm's way.
        var destination = keptPath;
        if (IsOtherThanFile(path))
            return Attempt(() => System.MoveEntry(path, destination));
        return TryRead(path, out var bytes)
            ? TryReplace(destination, bytes)
            : Attempt(() => System.Move(path, destination));
    }

    /// <summary>Whether text from outside names one entry of a folder, and so cannot lead out of it.</summary>
    public static bool IsPlainName([NotNullWhen(true)] string? name) =>
        name is { Length: > 0 and <= LongestName } and not ("." or "..")
        && name.AsSpan().IndexOfAny('/', '\\') < 0
        && name.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>Whether an exception is storage refusing an operation, as opposed to a bug.</summary>
    public static bool IsFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>What an exception from storage means to a player.</summary>
    public static StorageFailure Classify(Exception error) =>
        error switch
        {
            UnauthorizedAccessException => StorageFailure.ReadOnly,
            IOException { HResult: DiskFull or DiskFullOnWindows } => StorageFailure.Full,
            IOException { HResult: ReadOnlyFileSystem } => StorageFailure.ReadOnly,
            IOException { HResult: IsADirectory } => StorageFailure.Blocked,
            _ => StorageFailure.Other,
        };

    // The system's error numbers, which the runtime gives as the result of an IOException.
    private const int DiskFull = 28;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int ReadOnlyFileSystem = 30;
    private const int IsADirectory = 21;

    private static bool Attempt(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception error) when (IsFailure(error))
        {
            return false;
        }
    }
}

/// <summary>Why storage refused a write, in the terms that a player is told.</summary>
public enum StorageFailure
{
    None,

    /// <summary>The folder or the drive takes no writes.</summary>
    ReadOnly,

    /// <summary>The drive has no room left.</summary>
    Full,

    /// <summary>Something that is not a file stands where the file goes.</summary>
    Blocked,
    Other,
}
