using Edgewise.Engine.Storage;

namespace Edgewise.Desktop;

/// <summary>Appends the log to a size-capped file, until it is disposed or the file cannot be written.</summary>
public sealed class LogFile(string path, int maxBytes = 1 << 20) : IDisposable
{
    private RollingFile? _file = new(path, maxBytes);

    public void Write(LogEntry entry)
    {
        try
        {
            _file?.AppendLine($"{DateTime.Now:s} {entry}");
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            // A full disk is no reason to stop playing.
            Console.Error.WriteLine($"The log cannot be written: {failure.Message}");
            Dispose();
        }
    }

    public void Dispose() => _file = null;
}
