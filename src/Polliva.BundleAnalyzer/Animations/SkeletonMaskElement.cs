namespace Polliva.BundleAnalyzer;

/// <summary>One weighted path of a skeleton mask.</summary>
public sealed class SkeletonMaskElement(ObjectReader reader)
{
    public uint m_PathHash = reader.ReadUInt32();
    public float m_Weight = reader.ReadSingle();
}
