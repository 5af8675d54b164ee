namespace Polliva.BundleAnalyzer;

/// <summary>A pose of every skeleton node.</summary>
public sealed class SkeletonPose(ObjectReader reader)
{
    public xform[] m_X = reader.ReadArray(() => new xform(reader), 40);
}
