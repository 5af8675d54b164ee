using System.Buffers.Binary;
using System.Text;

namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Writes values in a chosen byte order, with the aligned and NUL-ended strings of the asset formats.</summary>
internal sealed class EndianWriter(bool bigEndian = false)
{
    private readonly MemoryStream stream = new();

    public bool BigEndian { get; set; } = bigEndian;

    public long Position => stream.Position;

    public byte[] ToArray() => stream.ToArray();

    public EndianWriter Bytes(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        return this;
    }

    public EndianWriter U8(byte value)
    {
        stream.WriteByte(value);
        return this;
    }

    public EndianWriter Bool(bool value) => U8(value ? (byte)1 : (byte)0);

    public EndianWriter I16(short value) => Put(2, b => { if (BigEndian) BinaryPrimitives.WriteInt16BigEndian(b, value); else BinaryPrimitives.WriteInt16LittleEndian(b, value); });

    public EndianWriter U16(ushort value) => Put(2, b => { if (BigEndian) BinaryPrimitives.WriteUInt16BigEndian(b, value); else BinaryPrimitives.WriteUInt16LittleEndian(b, value); });

    public EndianWriter I32(int value) => Put(4, b => { if (BigEndian) BinaryPrimitives.WriteInt32BigEndian(b, value); else BinaryPrimitives.WriteInt32LittleEndian(b, value); });

    public EndianWriter U32(uint value) => Put(4, b => { if (BigEndian) BinaryPrimitives.WriteUInt32BigEndian(b, value); else BinaryPrimitives.WriteUInt32LittleEndian(b, value); });

    public EndianWriter I64(long value) => Put(8, b => { if (BigEndian) BinaryPrimitives.WriteInt64BigEndian(b, value); else BinaryPrimitives.WriteInt64LittleEndian(b, value); });

    public EndianWriter F32(float value) => Put(4, b => { if (BigEndian) BinaryPrimitives.WriteSingleBigEndian(b, value); else BinaryPrimitives.WriteSingleLittleEndian(b, value); });

    public EndianWriter F64(double value) => Put(8, b => { if (BigEndian) BinaryPrimitives.WriteDoubleBigEndian(b, value); else BinaryPrimitives.WriteDoubleLittleEndian(b, value); });

    public EndianWriter F32s(params float[] values)
    {
        foreach (var v in values)
        {
            F32(v);
        }

        return this;
    }

    public EndianWriter CString(string text)
    {
        stream.Write(Encoding.UTF8.GetBytes(text));
        stream.WriteByte(0);
        return this;
    }

    /// <summary>Length, UTF-8 bytes, then padding to 4 from the start of this writer.</summary>
    public EndianWriter AlignedString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        I32(bytes.Length);
        stream.Write(bytes);
        return Align();
    }

    public EndianWriter Align(int alignment = 4)
    {
        while (stream.Position % alignment != 0)
        {
            stream.WriteByte(0);
        }

        return this;
    }

    /// <summary>A reference: file id, then the path id as i32 before format 14 and as i64 from it.</summary>
    public EndianWriter PPtr(int fileId, long pathId, uint format = 22) => format < 14 ? I32(fileId).I32((int)pathId) : I32(fileId).I64(pathId);

    private delegate void SpanAction(Span<byte> bytes);

    private EndianWriter Put(int size, SpanAction write)
    {
        Span<byte> b = stackalloc byte[8];
        write(b[..size]);
        stream.Write(b[..size]);
        return this;
    }
}
