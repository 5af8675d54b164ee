/*
 * Reads a constant buffer in stored order: name index, matrices, vectors, structs where present,
 * then size.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A constant buffer; its matrices come before its vectors.</summary>
public sealed class ConstantBuffer
{
    public int m_NameIndex;
    public MatrixParameter[] m_MatrixParams;
    public VectorParameter[] m_VectorParams;
    public StructParameter[]? m_StructParams;
    public int m_Size;

    public ConstantBuffer(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_MatrixParams = reader.ReadArray(() => new MatrixParameter(reader), 16);
        m_VectorParams = reader.ReadArray(() => new VectorParameter(reader), 16);
        // Older versions store no struct list, so the field stays null and the size follows the
        // vectors directly. Reading a list there would take the size as its count.
        if (reader.version.AtLeast(2017, 3))
        {
            m_StructParams = reader.ReadArray(() => new StructParameter(reader), 24);
        }

        m_Size = reader.ReadInt32();
    }
}
