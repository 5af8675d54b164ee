namespace Polliva.BundleAnalyzer;

/// <summary>The bone indices of one hand.</summary>
public sealed class Hand(ObjectReader reader)
{
    public int[] m_HandBoneIndex = reader.ReadInt32Array();
}
