namespace Edgewise.Engine.Storage;

/// <summary>The host's writable storage. Failures are thrown; see <see cref="Files.IsFailure"/>.</summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>Whether something other than a file, or a link to one, stands at the path: a folder, say.</summary>
    bool IsOtherThanFile(string path);

    /// <summary>Renames whatever stands at the path, file or not, in one step. The destination must be free.</summary>
    void MoveEntry(string from, string to);

    Stream OpenRead(string path);

    /// <summary>Creates or truncates the file and returns once the bytes are stored. Not atomic.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file in one step, replacing the destination.</summary>
    void Move(string from, string to);

    /// <summary>Deletes the file if there is one.</summary>
    void Delete(string path);

    DateTime LastWriteTimeUtc(string path);

    /// <summary>Paths of the files directly in the folder, in ordinal order.</summary>
    string[] ListFiles(string folder);

    /// <summary>Creates the folder and any missing parents.</summary>
    void CreateFolder(string path);

    /// <summary>Deletes the folder, if there is one, with everything in it.</summary>
    void DeleteFolder(string path);
}
