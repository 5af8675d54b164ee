/*
 * Reads three ints and two signed bytes in stream order; the closing alignment pads those 14 bytes
 * to 16, where the next array element starts.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A vector parameter of a program.</summary>
public sealed class VectorParameter
{
    public int m_NameIndex;
    public int m_Index;
    public int m_ArraySize;
    public sbyte m_Type;
    public sbyte m_Dim;

    public VectorParameter(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_Index = reader.ReadInt32();
        m_ArraySize = reader.ReadInt32();
        m_Type = reader.ReadSByte();
        m_Dim = reader.ReadSByte();
        reader.AlignStream();
    }
}
