namespace Polliva.BundleAnalyzer;

/// <summary>A movie texture: its sound and its movie bytes.</summary>
public sealed class MovieTexture : Texture
{
    public PPtr<AudioClip> m_AudioClip;
    public byte[] m_MovieData;

    public MovieTexture(ObjectReader reader)
        : base(reader)
    {
        reader.ReadBoolean();
        reader.AlignStream();
        m_AudioClip = new PPtr<AudioClip>(reader);
        m_MovieData = reader.ReadBytes(reader.ReadCount(1));
    }
}
