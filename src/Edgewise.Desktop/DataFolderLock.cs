namespace Edgewise.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is playing on. The lock is the open file itself, so it
/// goes with the process however that ends, even when it is killed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "edgewise.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem) => (_file, Problem) = (file, problem);

    /// <summary>Why the folder could not be locked, when it could not: one that cannot hold the file, such as a read-only one.</summary>
    public string? Problem { get; }

    /// <summary>Takes the folder, or tells the player that another copy of the game is playing on it.</summary>
    /// <exception cref="StartupException">Another process holds the folder.</exception>
    public static DataFolderLock Take(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            // An exclusive share is an exclusive lock on the file, and every copy of the game asks for one. Reading
            // is enough for that, so a lock that is already there also works in a folder that has become read-only.
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None), null);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException("is already running", $"another copy of it plays on {dataFolder}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new(null, failure.Message);
        }
    }

    public void Dispose() => _file?.Dispose();
}
