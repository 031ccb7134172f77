namespace Edgewise.Engine.Storage;

/// <summary>The real disk.</summary>
/// <param name="durable">Whether a write waits for the drive, so that it survives a power cut.</param>
public class DiskFileSystem(bool durable = true) : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public bool IsOtherThanFile(string path) =>
        !File.Exists(path) && (Directory.Exists(path) || new FileInfo(path).LinkTarget is not null);

    public void MoveEntry(string from, string to)
    {
        // A link is moved as itself, whatever it leads to, or to nothing at all.
        if (new FileInfo(from).LinkTarget is { } target)
        {
            File.CreateSymbolicLink(to, target);
            File.Delete(from);
        }
        else if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: false);
    }

    public virtual Stream OpenRead(string path) => File.OpenRead(path);

    public virtual void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = Create(path);
        file.Write(bytes);
        if (file is FileStream stored)
            stored.Flush(flushToDisk: durable);
        else
            file.Flush();
    }

    /// <summary>Creates or truncates a file for <see cref="Write"/>.</summary>
    protected virtual Stream Create(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void Delete(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    public DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    public string[] ListFiles(string folder) => [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal)];

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }
}
