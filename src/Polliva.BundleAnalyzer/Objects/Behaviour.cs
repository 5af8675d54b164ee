namespace Polliva.BundleAnalyzer;

/// <summary>A component that can be switched off.</summary>
public abstract class Behaviour : Component
{
    public byte m_Enabled;

    protected Behaviour(ObjectReader reader)
        : base(reader)
    {
        m_Enabled = reader.ReadByte();
        reader.AlignStream();
    }
}
