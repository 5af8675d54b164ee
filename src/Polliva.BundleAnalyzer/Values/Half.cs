namespace Polliva.BundleAnalyzer;

/// <summary>A half-precision float held as its binary16 bit pattern.</summary>
public readonly struct Half
{
    public readonly ushort Bits;

    public Half(ushort bits) => Bits = bits;

    /// <summary>Two bytes at an offset, taken little-endian.</summary>
    public static Half ToHalf(byte[] value, int startIndex) => new((ushort)(value[startIndex] | (value[startIndex + 1] << 8)));

    public static implicit operator float(Half h) => (float)BitConverter.UInt16BitsToHalf(h.Bits);
}
