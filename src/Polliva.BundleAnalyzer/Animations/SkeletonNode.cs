namespace Polliva.BundleAnalyzer;

/// <summary>One skeleton node: its parent and axes.</summary>
public sealed class SkeletonNode(ObjectReader reader)
{
    public int m_ParentId = reader.ReadInt32();
    public int m_AxesId = reader.ReadInt32();
}
