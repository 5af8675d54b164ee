/*
 * Serves the given bytes from a MemoryStream through Read alone and throws NotSupportedException
 * from Length, Position, Seek, SetLength and Write, so code under test that leans on one of them
 * fails at once.
 */
namespace Polliva.Tests.Shared;

/// <summary>A readable stream that cannot seek nor tell its length, like a network or decompression stream.</summary>
public sealed class ForwardOnlyStream(byte[] bytes) : Stream
{
    private readonly MemoryStream inner = new(bytes);

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    /// <summary>
    /// Does nothing instead of throwing, since a stream that takes no writes has nothing to flush.
    /// </summary>
    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
