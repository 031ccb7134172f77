using Edgewise.Engine.Storage;

namespace Edgewise.Tests.Support;

/// <summary>The real disk, except that chosen operations fail: a write does so halfway, as on a full drive.</summary>
public sealed class FaultyDisk() : DiskFileSystem(durable: false)
{
    public Predicate<string>? FailWrite { get; set; }
    public Predicate<string>? FailRead { get; set; }
    public Predicate<string>? FailDelete { get; set; }

    public override void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var fails = FailWrite?.Invoke(path) == true;
        base.Write(path, fails ? bytes[..(bytes.Length / 2)] : bytes);
        if (fails)
            throw new IOException("No space left on device.");
    }

    public override Stream OpenRead(string path) =>
        FailRead?.Invoke(path) == true ? throw new UnauthorizedAccessException() : base.OpenRead(path);

    public override void Delete(string path)
    {
        if (FailDelete?.Invoke(path) == true)
            throw new UnauthorizedAccessException();
        base.Delete(path);
    }
}
