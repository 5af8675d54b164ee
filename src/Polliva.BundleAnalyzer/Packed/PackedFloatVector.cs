/*
 * Reads a packed float block and expands it on request. UnpackFloats checks the bit range, then
 * reads fixed-width integers through BitReader and scales them back to floats.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Quantised floats packed in a fixed number of bits each, over a start and a range.</summary>
public sealed class PackedFloatVector
{
    public uint m_NumItems;
    public float m_Range;
    public float m_Start;
    public byte[] m_Data;
    public byte m_BitSize;

    public PackedFloatVector(BinaryReader reader)
    {
        m_NumItems = reader.ReadUInt32();
        m_Range = reader.ReadSingle();
        m_Start = reader.ReadSingle();
        m_Data = reader.ReadBytes(reader.ReadCount(1));
        reader.AlignStream();
        m_BitSize = reader.ReadByte();
        reader.AlignStream();
    }

    public float[] UnpackFloats(int itemCountInChunk, int chunkStride, int start = 0, int numChunks = -1)
    {
        if (numChunks == -1)
        {
            // Integer division drops an incomplete chunk: 10 items in chunks of 3 give 3 chunks.
            numChunks = (int)(m_NumItems / (uint)itemCountInChunk);
        }

        var count = (long)numChunks * itemCountInChunk;
        if (count == 0)
        {
            return [];
        }

        PackedChecks.CheckBits(m_BitSize, m_Data.Length, ((long)start * m_BitSize) + (count * m_BitSize));
        // The start counts values, not bits: start 3 at 10 bits is bit 30, which is byte 3, bit 6.
        var bitPos = m_BitSize * start;
        var bits = new BitReader(m_Data, bitPos / 8, bitPos % 8);
        var scale = 1.0f / m_Range;
        // With 8 bits, range 2 and start -1 the divisor is 127.5, so 255 decodes to 1 and 0 to -1.
        var divisor = scale * (float)((1UL << m_BitSize) - 1);
        var data = new float[count];
        var o = 0;
        // The stride only paces the loop and leaves no gaps in the output; it must be a multiple
        // of 4 so that index lands on end.
        var end = chunkStride * numChunks / 4;
        for (var index = 0; index != end; index += chunkStride / 4)
        {
            for (var i = 0; i < itemCountInChunk; ++i)
            {
                data[o++] = (bits.Read(m_BitSize) / divisor) + m_Start;
            }
        }

        return data;
    }
}
