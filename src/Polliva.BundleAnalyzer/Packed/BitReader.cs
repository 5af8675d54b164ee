namespace Polliva.BundleAnalyzer;

/// <summary>Reads values of n bits from packed bytes, least significant bit first within each byte.</summary>
internal ref struct BitReader(ReadOnlySpan<byte> data, int byteIndex, int bitPosition)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int byteIndex = byteIndex;
    private int bitPosition = bitPosition;

    public uint Read(int bits)
    {
        ulong x = 0;
        var b = 0;
        while (b < bits)
        {
            x |= (ulong)(data[byteIndex] >> bitPosition) << b;
            var k = Math.Min(bits - b, 8 - bitPosition);
            bitPosition += k;
            b += k;
            if (bitPosition == 8)
            {
                byteIndex++;
                bitPosition = 0;
            }
        }

        // The mask is built in 64 bits so that a width of 32 keeps every bit.
        return (uint)(x & ((1UL << bits) - 1));
    }
}
