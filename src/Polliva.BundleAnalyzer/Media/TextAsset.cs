namespace Polliva.BundleAnalyzer;

/// <summary>A text or binary asset's bytes.</summary>
public sealed class TextAsset : NamedObject
{
    public byte[] m_Script;

    public TextAsset(ObjectReader reader)
        : base(reader)
    {
        m_Script = reader.ReadBytes(reader.ReadCount(1));
    }
}
