/*
 * Reads three indices and a dimension byte, then moves past the padding.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A texture parameter of a program.</summary>
public sealed class TextureParameter
{
    public int m_NameIndex;
    public int m_Index;
    public int m_SamplerIndex;
    public sbyte m_Dim;

    public TextureParameter(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_Index = reader.ReadInt32();
        m_SamplerIndex = reader.ReadInt32();
        if (reader.version.AtLeast(2017, 3))
        {
            // Dropped, but consumed from 2017.3 on so that m_Dim does not take this byte.
            reader.ReadBoolean();
        }

        m_Dim = reader.ReadSByte();
        reader.AlignStream();
    }
}
