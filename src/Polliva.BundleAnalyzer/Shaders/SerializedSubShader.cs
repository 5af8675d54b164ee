namespace Polliva.BundleAnalyzer;

/// <summary>A sub-shader: its passes, tags and level of detail.</summary>
public sealed class SerializedSubShader(ObjectReader reader)
{
    public SerializedPass[] m_Passes = reader.ReadArray(() => new SerializedPass(reader), 64);
    public SerializedTagMap m_Tags = new(reader);
    public int m_LOD = reader.ReadInt32();
}
