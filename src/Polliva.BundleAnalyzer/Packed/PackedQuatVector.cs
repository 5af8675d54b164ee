/*
 * Reads a packed quaternion block and expands it on request. UnpackQuats decodes three components
 * and derives the fourth from unit length.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Quaternions packed as three flag bits and the three smaller components; the largest is rebuilt.</summary>
public sealed class PackedQuatVector
{
    public uint m_NumItems;
    public byte[] m_Data;

    public PackedQuatVector(BinaryReader reader)
    {
        m_NumItems = reader.ReadUInt32();
        m_Data = reader.ReadBytes(reader.ReadCount(1));
        reader.AlignStream();
    }

    public Quaternion[] UnpackQuats()
    {
        if (m_NumItems == 0)
        {
            return [];
        }

        // Each quaternion takes 3 + 9 + 10 + 10 bits.
        PackedChecks.CheckBits(32, m_Data.Length, (long)m_NumItems * 32);
        var data = new Quaternion[m_NumItems];
        var bits = new BitReader(m_Data, 0, 0);
        for (var i = 0; i < data.Length; i++)
        {
            var flags = bits.Read(3);
            // The low two flag bits index the omitted component and the third gives its sign:
            // flags 5 means component 1 is left out and negative.
            var m = (int)(flags & 3);
            var negative = (flags & 4) != 0;
            var q = default(Quaternion);
            var sum = 0f;
            for (var j = 0; j < 4; j++)
            {
                if (j == m)
                {
                    continue;
                }

                // The component after the omitted one, wrapping from 3 to 0, has 9 bits; the
                // others have 10.
                var width = j == ((m + 1) % 4) ? 9 : 10;
                var x = bits.Read(width);
                // Maps the integer range onto -1 to 1: at 9 bits, 0 gives -1 and 511 gives 1.
                var component = (x / (0.5f * ((1 << width) - 1))) - 1;
                q[j] = component;
                sum += component * component;
            }

            var last = MathF.Sqrt(1 - sum);
            q[m] = negative ? -last : last;
            data[i] = q;
        }

        return data;
    }
}
