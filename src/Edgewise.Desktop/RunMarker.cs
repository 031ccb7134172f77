using Edgewise.Engine.Storage;

namespace Edgewise.Desktop;

/// <summary>
/// A file beside the log for as long as the game plays. One that is still there at a start says that the run before
/// ended without quitting: killed, or dead of a fault in native code, which nothing in the process can log as it
/// happens. The start says so in the log, after the runtime's report of the crash if there is one.
/// </summary>
public sealed class RunMarker : IDisposable
{
    public const string FileName = "edgewise.running";

    /// <summary>The start of the warning that the log gets when the last run did not quit.</summary>
    public const string Unfinished = "The last run, started at ";

    private readonly string _path;
    private bool _isLeft;

    private RunMarker(string path, bool isLeft) => (_path, _isLeft) = (path, isLeft);

    /// <summary>Logs a warning when the last run left its marker, and leaves this run's.</summary>
    /// <remarks>The data folder must be locked, so that the marker can be no other running copy's.</remarks>
    public static RunMarker Leave(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
                Log.Warning(
                    $"{Unfinished}{File.GetLastWriteTime(path):s}, ended without quitting: it was killed, or died of "
                        + "a fault in native code. Its last lines are the log's before this start."
                );
            File.WriteAllText(path, $"{Environment.ProcessId}\n");
            return new(path, isLeft: true);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            // A folder that cannot hold it only loses the warning at the next start.
            return new(path, isLeft: false);
        }
    }

    /// <summary>Takes the marker away: the run has ended as it should.</summary>
    public void Dispose()
    {
        if (!_isLeft)
            return;
        _isLeft = false;
        try
        {
            File.Delete(_path);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            // The next start then warns of an ending that was clean, which is the lesser harm.
        }
    }
}
