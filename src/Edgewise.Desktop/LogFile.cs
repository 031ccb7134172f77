using System.Text;

namespace Edgewise.Desktop;

/// <summary>
/// Appends the log to a file. A full file becomes the ".old" one, so the two never hold more than twice the cap.
/// </summary>
public sealed class LogFile(string path, int maxBytes = 1 << 20) : IDisposable
{
    private FileStream? _file;
    private bool _closed;

    public void Write(LogEntry entry)
    {
        if (_closed)
            return;
        byte[] line = Encoding.UTF8.GetBytes($"{DateTime.Now:s} {entry}\n");
        try
        {
            int length = Math.Min(line.Length, maxBytes);
            WithRoomFor(length).Write(line, 0, length);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A full disk is no reason to stop playing.
            Console.Error.WriteLine($"The log cannot be written: {failure.Message}");
            Dispose();
        }
    }

    public void Dispose()
    {
        _closed = true;
        _file?.Dispose();
    }

    private FileStream WithRoomFor(int bytes)
    {
        _file ??= Open();
        if (_file.Length + bytes <= maxBytes)
            return _file;
        _file.Dispose();
        File.Move(path, path + ".old", overwrite: true);
        return _file = Open();
    }

    // Unbuffered, so that the last lines before a crash are there.
    private FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
}
