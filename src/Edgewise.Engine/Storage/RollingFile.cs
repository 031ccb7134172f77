using System.Text;

namespace Edgewise.Engine.Storage;

/// <summary>A file of appended lines. A full one becomes the ".old" one, so the two never hold more than twice the cap.</summary>
public sealed class RollingFile(string path, int maxBytes = 1 << 20)
{
    /// <summary>Appends a line unbuffered, so that the last ones before a crash are there. Failures are thrown.</summary>
    public void AppendLine(string text)
    {
        byte[] line = Encoding.UTF8.GetBytes(text + "\n");
        int length = Math.Min(line.Length, maxBytes);
        var file = new FileInfo(path);
        file.Directory?.Create();
        if (file.Exists && file.Length + length > maxBytes)
            File.Move(path, path + ".old", overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        stream.Write(line, 0, length);
    }
}
