namespace Polliva.BundleAnalyzer;

/// <summary>The fixed header of a serialized file.</summary>
public sealed class SerializedFileHeader
{
    public uint m_MetadataSize;
    public long m_FileSize;
    public uint m_Version;
    public long m_DataOffset;
    public byte m_Endianess;
    public byte[] m_Reserved = [];
}
