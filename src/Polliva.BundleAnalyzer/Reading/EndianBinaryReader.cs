/*
 * Replaces BinaryReader's fixed-width number reads with versions that follow a switchable byte
 * order. Each multi-byte read fills a stack buffer straight from BaseStream, then decodes it by
 * the current value of endian. Too few bytes cause an EndOfStreamException, never a partial value.
 * Disposing the reader also closes the stream.
 */
using System.Buffers.Binary;

namespace Polliva.BundleAnalyzer;

/// <summary>A binary reader whose byte order can be switched while reading; it owns its stream.</summary>
public class EndianBinaryReader : BinaryReader
{
    public EndianBinaryReader(Stream stream, EndianType endian = EndianType.BigEndian)
        : base(stream)
    {
        this.endian = endian;
    }

    /// <summary>
    /// Looked up at each read, so a change applies from the next value on and does not touch values
    /// already read.
    /// </summary>
    public EndianType endian;

    public long Position
    {
        // Moving the position is enough to redirect the next read, since the overrides below keep
        // no buffered bytes.
        get => BaseStream.Position;
        set => BaseStream.Position = value;
    }

    /// <summary>Bytes between the position and the end of the stream.</summary>
    public long Remaining => BaseStream.Length - BaseStream.Position;

    private bool Big => endian == EndianType.BigEndian;

    public override short ReadInt16()
    {
        Span<byte> b = stackalloc byte[2];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadInt16BigEndian(b) : BinaryPrimitives.ReadInt16LittleEndian(b);
    }

    public override ushort ReadUInt16()
    {
        Span<byte> b = stackalloc byte[2];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadUInt16BigEndian(b) : BinaryPrimitives.ReadUInt16LittleEndian(b);
    }

    public override int ReadInt32()
    {
        Span<byte> b = stackalloc byte[4];
        BaseStream.ReadExactly(b);
        // The bytes 00 00 00 01 give 1 in big-endian order and 16777216 in little-endian order.
        return Big ? BinaryPrimitives.ReadInt32BigEndian(b) : BinaryPrimitives.ReadInt32LittleEndian(b);
    }

    public override uint ReadUInt32()
    {
        Span<byte> b = stackalloc byte[4];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadUInt32BigEndian(b) : BinaryPrimitives.ReadUInt32LittleEndian(b);
    }

    public override long ReadInt64()
    {
        Span<byte> b = stackalloc byte[8];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadInt64BigEndian(b) : BinaryPrimitives.ReadInt64LittleEndian(b);
    }

    public override ulong ReadUInt64()
    {
        Span<byte> b = stackalloc byte[8];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadUInt64BigEndian(b) : BinaryPrimitives.ReadUInt64LittleEndian(b);
    }

    public override float ReadSingle()
    {
        Span<byte> b = stackalloc byte[4];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadSingleBigEndian(b) : BinaryPrimitives.ReadSingleLittleEndian(b);
    }

    public override double ReadDouble()
    {
        Span<byte> b = stackalloc byte[8];
        BaseStream.ReadExactly(b);
        return Big ? BinaryPrimitives.ReadDoubleBigEndian(b) : BinaryPrimitives.ReadDoubleLittleEndian(b);
    }

    public override byte ReadByte()
    {
        // Stream.ReadByte signals the end with -1, which has to be tested before the cast would
        // make it 255.
        var value = BaseStream.ReadByte();
        return value < 0 ? throw new EndOfStreamException("Unable to read beyond the end of the stream.") : (byte)value;
    }

    public override sbyte ReadSByte() => unchecked((sbyte)ReadByte());

    /// <summary>
    /// Any byte other than zero counts as true, not just 1.
    /// </summary>
    public override bool ReadBoolean() => ReadByte() != 0;

    /// <summary>Exactly <paramref name="count"/> bytes; a count beyond the bytes left fails before anything is allocated.</summary>
    public override byte[] ReadBytes(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // BinaryReader's own ReadBytes returns a shorter array at the end of the stream; this
        // override throws, so callers can rely on the length they asked for.
        BinaryReaderExtensions.EnsureAvailable(this, count, 1);
        var bytes = new byte[count];
        BaseStream.ReadExactly(bytes);
        return bytes;
    }
}
