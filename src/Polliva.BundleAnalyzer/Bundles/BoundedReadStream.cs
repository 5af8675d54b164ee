/*
 * Wraps a stream so that a decoder sees only a fixed number of bytes from the current position.
 * Reads go through the span overload of Read, which clamps each request to what is left, counts it
 * down and throws at the end instead of returning 0. The inner stream is neither rewound nor
 * disposed here, so it stays with the caller.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The next <c>length</c> bytes of a stream, failing when a decoder asks for more, so damaged data cannot read on into what follows.</summary>
internal sealed class BoundedReadStream(Stream inner, long length) : Stream
{
    private readonly long total = length;
    private long left = length;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => total;

    public override long Position
    {
        get => total - left;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (left <= 0)
        {
            throw new EndOfStreamException("The compressed data ended before its decoder finished.");
        }

        // Min never exceeds buffer.Length, so the cast fits: with 10 bytes left, a 4096-byte
        // request becomes 10.
        var got = inner.Read(buffer[..(int)Math.Min(buffer.Length, left)]);
        if (got == 0)
        {
            throw new EndOfStreamException("The compressed data ended before its decoder finished.");
        }

        left -= got;
        return got;
    }

    public override int ReadByte()
    {
        // End of data surfaces as Read's exception, not as -1.
        Span<byte> one = stackalloc byte[1];
        return Read(one) == 1 ? one[0] : -1;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
