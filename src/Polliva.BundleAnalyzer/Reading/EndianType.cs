namespace Polliva.BundleAnalyzer;

/// <summary>Byte order of the multi-byte values of a stream.</summary>
public enum EndianType
{
    LittleEndian = 0,
    BigEndian = 1,
}
