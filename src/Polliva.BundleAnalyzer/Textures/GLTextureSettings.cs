/*
 * Reads a texture's sampling settings in stream order.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A texture's sampling settings.</summary>
public sealed class GLTextureSettings
{
    public int m_FilterMode;
    public int m_Aniso;
    public float m_MipBias;
    public int m_WrapMode;

    public GLTextureSettings(ObjectReader reader)
    {
        m_FilterMode = reader.ReadInt32();
        m_Aniso = reader.ReadInt32();
        m_MipBias = reader.ReadSingle();
        m_WrapMode = reader.ReadInt32();
        // From 2017 two more ints follow m_WrapMode. They are dropped, but consumed so that
        // Texture2D continues at the right place.
        if (reader.version[0] >= 2017)
        {
            reader.ReadInt32();
            reader.ReadInt32();
        }
    }
}
