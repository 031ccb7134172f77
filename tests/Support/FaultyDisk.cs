/*
 * Wraps real file operations with predicates that tests set to pick the paths that fail. A failing
 * write goes through the base class, whose stream from Create is then wrapped so that it runs out
 * of room halfway. The room is handed from Write to Create through a field that is set only during
 * that call. Reads and deletes fail before they touch the disk.
 */
using Edgewise.Engine.Storage;

namespace Edgewise.Tests.Support;

/// <summary>The real disk, except that chosen operations fail: a write does so halfway, as on a full drive.</summary>
public sealed class FaultyDisk() : DiskFileSystem(durable: false)
{
    /// <summary>What a write meets when the drive is full.</summary>
    public static readonly int DiskFull = OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28;

    /// <summary>
    /// Bytes the next created stream may take; null outside a failing write, which leaves streams
    /// unlimited.
    /// </summary>
    private int? _room;

    /// <summary>
    /// Asked with the path on every write; null or a false answer lets the operation through, as
    /// with the other two.
    /// </summary>
    public Predicate<string>? FailWrite { get; set; }
    public Predicate<string>? FailRead { get; set; }
    public Predicate<string>? FailDelete { get; set; }

    public override void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (FailWrite?.Invoke(path) != true)
        {
            base.Write(path, bytes);
            return;
        }
        // Rounds down: 9 bytes leave room for 4, and a single byte for none.
        _room = bytes.Length / 2;
        try
        {
            base.Write(path, bytes);
        }
        finally
        {
            // Cleared even when the write throws, as it normally does, so that later writes are
            // whole again.
            _room = null;
        }
        // Only an empty write gets here: the drive refuses the file itself.
        throw new IOException("No space left on device.", DiskFull);
    }

    public override Stream OpenRead(string path) =>
        FailRead?.Invoke(path) == true ? throw new UnauthorizedAccessException() : base.OpenRead(path);

    public override void Delete(string path)
    {
        if (FailDelete?.Invoke(path) == true)
            throw new UnauthorizedAccessException();
        base.Delete(path);
    }

    protected override Stream Create(string path) =>
        _room is { } room ? new FullDrive(base.Create(path), room) : base.Create(path);

    /// <summary>Takes so many bytes, and then fails as a drive with no space left does.</summary>
    private sealed class FullDrive(Stream file, int room) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// Forwarded so that both overloads draw on the same room.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>
        /// Writes what fits before throwing, so the partial data does reach the file. The room
        /// shrinks across calls: with 5 left, a write of 3 passes, and a following write of 4
        /// stores 2 and throws.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int taken = Math.Min(buffer.Length, room);
            file.Write(buffer[..taken]);
            room -= taken;
            if (taken < buffer.Length)
                throw new IOException("No space left on device.", DiskFull);
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Closes the wrapped file too, which would otherwise stay open after the failed write.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing)
                file.Dispose();
            base.Dispose(disposing);
        }
    }
}
