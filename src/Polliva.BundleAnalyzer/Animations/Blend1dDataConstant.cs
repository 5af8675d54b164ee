namespace Polliva.BundleAnalyzer;

/// <summary>The thresholds of a 1D blend.</summary>
public sealed class Blend1dDataConstant(ObjectReader reader)
{
    public float[] m_ChildThresholdArray = reader.ReadSingleArray();
}
