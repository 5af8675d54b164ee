namespace Polliva.BundleAnalyzer;

/// <summary>A buffer bound to a slot.</summary>
public sealed class BufferBinding(ObjectReader reader)
{
    public int m_NameIndex = reader.ReadInt32();
    public int m_Index = reader.ReadInt32();
}
