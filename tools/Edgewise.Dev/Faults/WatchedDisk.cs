using Edgewise.Engine.Storage;

namespace Edgewise.Dev.Faults;

/// <summary>The real disk, noting every change that the game makes outside the folders it was given.</summary>
internal sealed class WatchedDisk(params string[] allowed) : IFileSystem
{
    private readonly DiskFileSystem _disk = new(durable: false);
    private readonly string[] _allowed =
    [
        .. allowed.Select(folder => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))),
    ];

    /// <summary>Each change outside, as the operation and its full path.</summary>
    public List<string> Outside { get; } = [];

    /// <summary>A folder whose drive is to be full: every write in it fails as a full drive's does.</summary>
    public string? FullUnder { get; set; }

    public bool FileExists(string path) => _disk.FileExists(path);

    public bool IsOtherThanFile(string path) => _disk.IsOtherThanFile(path);

    public Stream OpenRead(string path) => _disk.OpenRead(path);

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Note("write", path);
        if (
            FullUnder is { } full
            && Path.GetFullPath(path).StartsWith(Path.GetFullPath(full), StringComparison.Ordinal)
        )
            throw new IOException("No space left on device.", 28);
        _disk.Write(path, bytes);
    }

    public void Move(string from, string to)
    {
        Note("move from", from);
        Note("move to", to);
        _disk.Move(from, to);
    }

    public void MoveEntry(string from, string to)
    {
        Note("move from", from);
        Note("move to", to);
        _disk.MoveEntry(from, to);
    }

    public void Delete(string path)
    {
        Note("delete", path);
        _disk.Delete(path);
    }

    public DateTime LastWriteTimeUtc(string path) => _disk.LastWriteTimeUtc(path);

    public string[] ListFiles(string folder) => _disk.ListFiles(folder);

    public void CreateFolder(string path)
    {
        // Making a folder that is there already changes nothing.
        if (!Directory.Exists(path))
            Note("create folder", path);
        _disk.CreateFolder(path);
    }

    public void DeleteFolder(string path)
    {
        Note("delete folder", path);
        _disk.DeleteFolder(path);
    }

    private void Note(string operation, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            return;
        }
        if (!_allowed.Any(folder => full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            Outside.Add($"{operation} {full}");
    }
}
