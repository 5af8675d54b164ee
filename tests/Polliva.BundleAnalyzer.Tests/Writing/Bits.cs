namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Packs values of n bits each, least significant bit first, as packed vectors store them.</summary>
internal static class Bits
{
    public static byte[] Pack(IEnumerable<(ulong Value, int Width)> values)
    {
        var bytes = new List<byte>();
        var bit = 0;
        foreach (var (value, width) in values)
        {
            for (var i = 0; i < width; i++, bit++)
            {
                if (bit / 8 == bytes.Count)
                {
                    bytes.Add(0);
                }

                if (((value >> i) & 1) != 0)
                {
                    bytes[bit / 8] |= (byte)(1 << (bit % 8));
                }
            }
        }

        return [.. bytes];
    }

    public static byte[] Pack(int width, params ulong[] values) => Pack(values.Select(v => (v, width)));

    /// <summary>A packed int vector record: count, data, bit size.</summary>
    public static EndianWriter IntVector(EndianWriter w, int width, params ulong[] values)
    {
        var data = Pack(width, values);
        return w.U32((uint)values.Length).I32(data.Length).Bytes(data).Align().U8((byte)width).Align();
    }

    /// <summary>A packed float vector record of quantised values over [start, start + range].</summary>
    public static EndianWriter FloatVector(EndianWriter w, int width, float range, float start, params ulong[] values)
    {
        var data = Pack(width, values);
        return w.U32((uint)values.Length).F32(range).F32(start).I32(data.Length).Bytes(data).Align().U8((byte)width).Align();
    }

    public static EndianWriter EmptyFloatVector(EndianWriter w) => FloatVector(w, 0, 0, 0);

    public static EndianWriter EmptyIntVector(EndianWriter w) => IntVector(w, 0);
}
