namespace Polliva.BundleAnalyzer;

/// <summary>The bone paths a layer affects.</summary>
public sealed class SkeletonMask(ObjectReader reader)
{
    public SkeletonMaskElement[] m_Data = reader.ReadArray(() => new SkeletonMaskElement(reader), 8);
}
