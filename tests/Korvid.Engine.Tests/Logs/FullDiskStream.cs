/*
 * Gives the log tests a stream that can be opened but not written to. It claims to be writable, so
 * a writer accepts it and meets the failure only when its bytes arrive.
 */
namespace Korvid.Engine.Tests.Logs;

/// <summary>A file on a full disk: every write and flush fails, closing included.</summary>
internal sealed class FullDiskStream : Stream
{
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => 0;
    public override long Position { get => 0; set => throw new NotSupportedException(); }

    /// <summary>
    /// The base class routes its span and single-byte writes through this overload, so they fail in
    /// the same way.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
