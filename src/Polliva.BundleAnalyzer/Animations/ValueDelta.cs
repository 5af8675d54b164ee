namespace Polliva.BundleAnalyzer;

/// <summary>The range of one value over a clip.</summary>
public sealed class ValueDelta(ObjectReader reader)
{
    public float m_Start = reader.ReadSingle();
    public float m_Stop = reader.ReadSingle();
}
