/*
 * Reads three integers and two single bytes. That makes 14 bytes, so the closing alignment is
 * needed before the next element of an array can be read.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A matrix parameter of a program.</summary>
public sealed class MatrixParameter
{
    public int m_NameIndex;
    public int m_Index;
    public int m_ArraySize;
    public sbyte m_Type;
    public sbyte m_RowCount;

    public MatrixParameter(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_Index = reader.ReadInt32();
        m_ArraySize = reader.ReadInt32();
        m_Type = reader.ReadSByte();
        m_RowCount = reader.ReadSByte();
        reader.AlignStream();
    }
}
