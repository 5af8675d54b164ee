namespace Polliva.BundleAnalyzer;

/// <summary>The leaf ids of an old state.</summary>
public sealed class LeafInfoConstant(ObjectReader reader)
{
    public uint[] m_IDArray = reader.ReadUInt32Array();
    public uint m_IndexOffset = reader.ReadUInt32();
}
