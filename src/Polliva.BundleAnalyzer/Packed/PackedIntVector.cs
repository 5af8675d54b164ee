/*
 * Reads a packed integer block and expands it on request, taking the values back to back from the
 * first bit.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Unsigned integers packed in a fixed number of bits each.</summary>
public sealed class PackedIntVector
{
    public uint m_NumItems;
    public byte[] m_Data;
    public byte m_BitSize;

    public PackedIntVector(BinaryReader reader)
    {
        m_NumItems = reader.ReadUInt32();
        m_Data = reader.ReadBytes(reader.ReadCount(1));
        reader.AlignStream();
        m_BitSize = reader.ReadByte();
        reader.AlignStream();
    }

    public int[] UnpackInts()
    {
        if (m_NumItems == 0)
        {
            return [];
        }

        // Widening to long before multiplying keeps a large item count from overflowing the check.
        PackedChecks.CheckBits(m_BitSize, m_Data.Length, (long)m_NumItems * m_BitSize);
        var data = new int[m_NumItems];
        var bits = new BitReader(m_Data, 0, 0);
        for (var i = 0; i < data.Length; i++)
        {
            // A 32-bit value above int.MaxValue keeps its bits and comes out negative: 0xFFFFFFFF
            // becomes -1.
            data[i] = unchecked((int)bits.Read(m_BitSize));
        }

        return data;
    }
}
