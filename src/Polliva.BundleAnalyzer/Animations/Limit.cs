namespace Polliva.BundleAnalyzer;

/// <summary>A joint's rotation limits, kept as the vector kind the version stores.</summary>
public sealed class Limit
{
    public object m_Min;
    public object m_Max;

    public Limit(ObjectReader reader)
    {
        if (reader.version.AtLeast(5, 4))
        {
            m_Min = reader.ReadVector3();
            m_Max = reader.ReadVector3();
        }
        else
        {
            m_Min = reader.ReadVector4();
            m_Max = reader.ReadVector4();
        }
    }
}
