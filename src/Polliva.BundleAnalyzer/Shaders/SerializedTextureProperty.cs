/*
 * Reads the default texture's name, then its dimension, cast without a check.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A texture property's default.</summary>
public sealed class SerializedTextureProperty(ObjectReader reader)
{
    public string m_DefaultName = reader.ReadAlignedString();
    public TextureDimension m_TexDim = (TextureDimension)reader.ReadInt32();
}
